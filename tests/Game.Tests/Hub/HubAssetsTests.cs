/*
 * Checks the generated textures, materials and meshes of the hub before any world is built from
 * them. HubAssets.Prepare is the entry point throughout; the first two tests also start a game,
 * one to show that preparing leaves its object count alone and one to load a preview scene. The
 * others run Prepare without a game and examine the result: that it repeats exactly, that the
 * catalogue sets are varied enough, and that triangles face along their normals.
 */
using System.Security.Cryptography;
using Forecourt.Engine;
using Forecourt.Game.Hub;
using Forecourt.Game.Scenes;

namespace Forecourt.Game.Tests.Hub;

public sealed class HubAssetsTests
{
    /// <summary>
    /// Stores values directly in the reporting call. Progress&lt;float&gt; would hand them to a
    /// synchronisation context or the thread pool, where they could arrive late or out of order and
    /// upset the checks on rising values.
    /// </summary>
    private sealed class Recorder : IProgress<float>
    {
        public readonly List<float> Values = [];
        public void Report(float value) => Values.Add(value);
    }

    [Fact]
    public async Task Preparing_reports_rising_progress_up_to_one_and_makes_no_scene_object()
    {
        using var game = new GameHost();
        var progress = new Recorder();
        int before = game.Runtime.AllObjects.Count;

        // A loading thread has no runtime: making an object there would throw.
        var assets = await Task.Run(() => HubAssets.Prepare(progress));

        Assert.Equal(before, game.Runtime.AllObjects.Count);
        Assert.True(progress.Values.Count >= 4, "progress should move in several steps");
        // Equal neighbours are allowed; only a fall fails.
        for (int i = 1; i < progress.Values.Count; i++) Assert.True(progress.Values[i] >= progress.Values[i - 1], "progress went back");
        Assert.Equal(1f, progress.Values[^1]);
        // The first report must already show some progress, yet not come when the work is nearly
        // over.
        Assert.InRange(progress.Values[0], 0.01f, 0.9f);
        // Steadily: no step moves the bar by more than a fifth.
        Assert.All(progress.Values.Prepend(0f).Zip(progress.Values), p => Assert.True(p.Second - p.First <= 0.2f, $"progress jumped from {p.First:P0} to {p.Second:P0}"));
        Assert.NotNull(assets.GarageWallMaterial.mainTexture);
    }

    [Fact]
    public void Each_wall_texture_has_a_preview_that_puts_it_on_the_garage_walls()
    {
        using var game = new GameHost();
        GameScenes.RegisterAll(game.Runtime.Scenes);
        var assets = HubAssets.Prepare(new Progress<float>());
        Assert.Equal(Forecourt.Game.Hub.Textures.WallTextures.Count, assets.WallTextures.Count);

        int last = assets.WallTextures.Count - 1;
        // The preview scene's name ends in the texture's index. The last one is used so that a
        // preview which ignored the index and showed the first texture would fail.
        game.Host.Load($"{HubPreviewScene.SceneName}.Walls.{last}");
        game.Host.Step();

        // Materials are matched by name, so a copy of the garage wall material on a renderer is
        // found as well as the original.
        var walls = game.Runtime.Rendering.Renderers.SelectMany(r => r.sharedMaterials).Where(m => m?.name == assets.GarageWallMaterial.name).ToList();
        Assert.NotEmpty(walls);
        Assert.All(walls, m => Assert.Equal(assets.WallTextures[last].name, m!.mainTexture?.name));
    }

    [Fact]
    public void Preparing_twice_gives_the_same_textures_and_meshes()
    {
        var a = HubAssets.Prepare(new Progress<float>());
        var b = HubAssets.Prepare(new Progress<float>());

        // Comparing digests rests on both runs enumerating their collections in the same order,
        // since the hash depends on the sequence of bytes as well as on their content.
        Assert.Equal(Digest(a), Digest(b));
    }

    [Fact]
    public void The_catalogue_sets_have_enough_distinct_items()
    {
        var assets = HubAssets.Prepare(new Progress<float>());

        Assert.True(assets.WallTextures.Count >= 6);
        Assert.True(assets.VinylTextures.Count >= 6);
        Assert.True(assets.TyreTextures.Count >= 4);
        Assert.True(assets.PlateTextures.Count >= 4);
        // Hashing the pixels catches two entries that carry different names but show the same
        // picture.
        foreach (var set in new[] { assets.WallTextures, assets.VinylTextures, assets.TyreTextures, assets.PlateTextures })
            Assert.Equal(set.Count, set.Select(t => Convert.ToHexString(SHA256.HashData(t.Pixels))).Distinct().Count());
        Assert.Equal(assets.PlateTextures.Count, assets.PlateMaterials.Count);
        Assert.Equal(ShaderKind.Sky, assets.DaySky.shader);
        Assert.True(assets.DaySky.HasProperty("_Exposure"));
        Assert.Equal(ShaderKind.Sky, assets.NightSky.shader);
    }

    [Fact]
    public void Generated_meshes_face_the_way_their_normals_point()
    {
        var assets = HubAssets.Prepare(new Progress<float>());
        var meshes = assets.Cars.SelectMany(c => new[] { c.Body, c.BodyLow, c.Shared.Tyre, c.Shared.Plates }.Concat(c.Shared.Rims).Concat(c.Spoilers).Concat(c.HoodScoops))
            .Concat(assets.Regions.SelectMany(r => r.Meshes.Select(p => p.mesh)));

        foreach (var mesh in meshes)
        {
            int agree = 0, faces = 0;
            var v = mesh.vertices;
            var n = mesh.normals;
            var t = mesh.triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                var face = System.Numerics.Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                // Slivers with almost no area have no dependable direction, so they count neither
                // for nor against the mesh.
                if (face.LengthSquared() < 1e-10f) continue;
                faces++;
                // The face direction from the winding is compared with the sum of its three corner
                // normals; a positive dot product means they point to the same side.
                if (System.Numerics.Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0) agree++;
            }
            Assert.True(faces > 0, $"{mesh.name} has no triangles");
            // Two in a hundred may disagree: a mesh of 200 counted triangles needs at least 196
            // that agree.
            Assert.True(agree >= faces * 0.98f, $"{mesh.name}: only {agree} of {faces} triangles face along their normals");
        }
    }

    /// <summary>
    /// Feeds texture pixels, region vertices and triangle indices, and car body vertices into one
    /// SHA-256 hash, so a single changed byte among them gives another digest.
    /// </summary>
    private static string Digest(HubAssets a)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var t in a.WallTextures.Concat(a.VinylTextures).Concat(a.TyreTextures).Concat(a.PlateTextures))
            sha.AppendData(t.Pixels);
        // OfType passes over surfaces without a texture, as well as textures of another type.
        foreach (var m in a.Surfaces.Values.Select(m => m.mainTexture).OfType<Texture2D>())
            sha.AppendData(m.Pixels);
        foreach (var r in a.Regions)
            foreach (var (_, mesh) in r.Meshes)
            {
                sha.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.vertices.AsSpan()));
                sha.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.triangles.AsSpan()));
            }
        foreach (var c in a.Cars)
            sha.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(c.Body.vertices.AsSpan()));
        return Convert.ToHexString(sha.GetHashAndReset());
    }
}
