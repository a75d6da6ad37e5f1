/*
 * Checks how renderers share and copy materials, how materials store named values, and that the
 * static render settings reach the runtime. Reading material or materials gives a renderer its own
 * copies, while sharedMaterial and sharedMaterials read or replace what it holds without copying.
 * MaterialsVersion rises when that content changes, which lets the tests tell a new copy from a
 * repeated read.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Rendering;

public sealed class MaterialTests : EngineTest
{
    [Fact]
    public void Asking_a_renderer_for_its_material_gives_it_an_own_copy_once()
    {
        var shared = new Material("Paint") { color = Color.blue, smoothness = 0.6f };
        // Set apart from the smoothness property and to a different value, so the copy has to
        // carry both.
        shared.SetFloat("_Glossiness", 0.4f);
        var first = new GameObject("Car A").AddComponent<MeshRenderer>();
        var second = new GameObject("Car B").AddComponent<MeshRenderer>();
        first.sharedMaterial = shared;
        second.sharedMaterial = shared;
        int version = first.MaterialsVersion;

        var own = first.material!;
        own.color = Color.red;

        Assert.NotSame(shared, own);
        Assert.Equal(0.4f, own.GetFloat("_Glossiness"));
        Assert.Equal(0.6f, own.smoothness);
        Assert.Equal(Color.blue, shared.color);
        Assert.Same(shared, second.sharedMaterial);
        // The copy takes the shared material's place in the renderer, so the shared getter now
        // returns it too.
        Assert.Same(own, first.sharedMaterial);
        Assert.True(first.MaterialsVersion > version);

        int owned = first.MaterialsVersion;
        // Later reads find the copy already there: the same object comes back and the version
        // stays as it was.
        Assert.Same(own, first.material);
        Assert.Same(own, first.materials[0]);
        Assert.Equal(owned, first.MaterialsVersion);
    }

    [Fact]
    public void Every_material_of_the_list_is_copied_and_replacing_the_list_shares_again()
    {
        var body = new Material("Body");
        var glass = new Material("Glass");
        var renderer = new GameObject("Car").AddComponent<MeshRenderer>();
        renderer.sharedMaterials = [body, glass];

        var own = renderer.materials;
        Assert.Equal(["Body", "Glass"], own.Select(m => m.name));
        Assert.DoesNotContain(own, m => ReferenceEquals(m, body) || ReferenceEquals(m, glass));

        // Assigning a list discards the renderer's copies, so the next read of material has to
        // copy anew.
        renderer.sharedMaterials = [body];
        // Must come before material is read, because that read would put a copy in this slot.
        Assert.Same(body, renderer.sharedMaterial);
        Assert.NotSame(body, renderer.material);
    }

    [Fact]
    public void Named_floats_and_colours_read_back_and_absent_ones_read_zero()
    {
        var sky = new Material("Day sky", ShaderKind.Sky);
        sky.SetFloat("_Exposure", 1.3f);
        sky.SetColor("_SkyTint", Color.yellow);

        Assert.Equal(1.3f, sky.GetFloat("_Exposure"));
        Assert.Equal(Color.yellow, sky.GetColor("_SkyTint"));
        Assert.True(sky.HasProperty("_Exposure"));
        // An absent float reads as 0, so HasProperty is the way to tell it from one stored as 0.
        Assert.False(sky.HasProperty("_Other"));
        Assert.Equal(0f, sky.GetFloat("_Other"));

        var copy = new Material(sky);
        // Writing to the copy must leave the source at 1.3, so the two cannot share their stored
        // values.
        copy.SetFloat("_Exposure", 0.2f);
        Assert.Equal(1.3f, sky.GetFloat("_Exposure"));
        Assert.Equal(ShaderKind.Sky, copy.shader);
        Assert.Equal(Color.yellow, copy.GetColor("_SkyTint"));
    }

    [Fact]
    public void The_render_settings_hold_the_ambient_colour_and_the_sky()
    {
        var sky = new Material("Night sky", ShaderKind.Sky);

        RenderSettings.skybox = sky;
        RenderSettings.ambientLight = Color.gray;

        // Values set through the static class are read back from the runtime's own settings
        // object.
        Assert.Same(sky, Runtime.Render.skybox);
        Assert.Equal(Color.gray, Runtime.Render.ambientLight);
    }
}
