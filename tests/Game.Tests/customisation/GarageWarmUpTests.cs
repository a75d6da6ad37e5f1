using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Tests.Scenes;

namespace Forecourt.Game.Tests.Customisation;

/// <summary>
/// What the garage draws ahead of time so that trying on a part costs no hitch: every picture on
/// the scene's first frame, off the screen, and every look of the car in the bay on the frame the
/// garage opens, with stand-ins that cover no pixel.
/// </summary>
public sealed class GarageWarmUpTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>Writes down, late in every frame (after the routines, before drawing), the renderers under an object of that name.</summary>
    private sealed class Probe : Component
    {
        public string objectName = "";
        public readonly List<MeshRenderer[]> Frames = [];
        public readonly List<bool> Present = [];

        /// <summary>
        /// An object that is missing and one without renderers both give an empty array, so Present
        /// is kept to tell them apart. Inactive renderers are left out, since the search does not
        /// ask for them.
        /// </summary>
        protected override void LateUpdate()
        {
            var found = GameObject.Find(objectName);
            Present.Add(found is not null);
            Frames.Add(found?.GetComponentsInChildren<MeshRenderer>() ?? []);
        }
    }

    private static Probe Watch(string objectName)
    {
        var probe = new GameObject("WarmUpProbe").AddComponent<Probe>();
        probe.objectName = objectName;
        return probe;
    }

    [Fact]
    public void Every_picture_of_the_garage_is_laid_out_off_the_screen_for_the_first_frame_only()
    {
        // Without settling, the first frame is still to come and the strip is still there to be
        // examined.
        using var s = GameplaySession.Start(_data, settle: false);
        var strip = s.Host.Find("GarageTextureWarmUp")!;
        var probe = Watch("GarageTextureWarmUp");
        var canvas = s.Game.Runtime.Ui.CanvasSize;
        var images = strip.GetComponentsInChildren<Image>();
        Assert.All(images, i =>
        {
            var rect = i.GetComponent<RectTransform>()!.GetCanvasRect(canvas);
            // The right edge has to be at or left of 0: x -100 with width 100 just passes. The
            // size must still be positive, as an empty rectangle would draw nothing.
            Assert.True(rect.x + rect.width <= 0 && rect.width > 0 && rect.height > 0, $"{i.gameObject.name} at {rect} shows on the screen");
        });

        var warmed = images.Select(i => i.sprite?.texture).ToHashSet();
        // Nothing has started yet, so the garage's parts are found by name rather than by their instances.
        var panel = s.Named("RepairPanel");
        var cz = panel.GetComponent<Customization>()!;
        var managers = s.Named("Customisation");
        // The garage's screens are closed at this point, so the search has to include inactive
        // objects. Images without a texture drop out at OfType.
        var shown = panel.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.sprite?.texture)
            .Concat([cz.spoilerDisbaled!.texture, cz.skooperDisbaled!.texture])
            .Concat(managers.GetComponent<WheelsManager>()!.baseMap).Concat(managers.GetComponent<VinylManager>()!.vinylMap)
            .OfType<Texture2D>().Distinct().ToList();
        // Guards against an empty or shortened list, with which the check below would pass without
        // proving much.
        Assert.True(shown.Count >= 30);
        Assert.All(shown, t => Assert.Contains(t, warmed));

        s.Host.Step();
        Assert.Equal([true], probe.Present);
        s.Host.Step();
        Assert.Null(s.Host.Find("GarageTextureWarmUp"));
    }

    [Fact]
    public void Opening_the_garage_draws_every_look_of_its_car_for_one_frame_alone_and_in_pairs_squashed_to_no_area()
    {
        using var s = GameplaySession.Start(_data);
        var car = s.Listing("Halden Sprint").GetComponent<VehicleProprties>()!;
        car.transform.position = Customization_Trigger.instance!.transform.position with { Y = 0f };
        s.Host.Step(3);
        s.LookAt(s.Named("CustomisationBay_Service"));
        var before = GarageState.Of(car);
        var probe = Watch("PartWarmUpStandIns");

        s.Host.Click("RepairPrompt");
        s.Host.Step(3);
        var drawn = Assert.Single(probe.Frames, f => f.Length > 0);
        Assert.Empty(probe.Frames[^1]);
        Assert.Null(s.Host.Find("PartWarmUpStandIns"));
        Assert.Equal(before, GarageState.Of(car));

        var camera = s.Controller.customaztionCamera!.GetComponent<Camera>()!;
        foreach (var r in drawn)
        {
            var ahead = camera.transform.InverseTransformPoint(r.transform.position);
            Assert.InRange(-ahead.Z, camera.nearClipPlane, camera.farClipPlane);
            var world = r.transform.localToWorldMatrix;
            var v = r.mesh!.vertices.Select(p => Vector3.Transform(p, world)).ToArray();
            var t = r.mesh.triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                Vector3 a = v[t[i + 1]] - v[t[i]], b = v[t[i + 2]] - v[t[i]];
                // How wide the triangle is across its longest side from the first corner: rounding leaves micrometres.
                float width = Vector3.Cross(a, b).Length() / MathF.Max(MathF.Max(a.Length(), b.Length()), 1e-6f);
                Assert.True(width < 1e-4f, $"{r.gameObject.name} is {width} m wide on the screen");
            }
        }

        int Drawn(Mesh mesh, Func<Material, bool> first) => drawn.Count(r => r.mesh == mesh && first(r.sharedMaterials[0]));
        foreach (var part in car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            Assert.True(Drawn(part.mesh!, m => m == part.sharedMaterials[0]) >= 3, $"{part.gameObject.name} is not drawn alone and in a pair");
        var body = car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.sharedMaterials.Contains(car.BodyPaint));
        foreach (var vinyl in VinylManager.instance!.vinylMap)
            Assert.Equal(3, Drawn(body.mesh!, m => m.mainTexture == vinyl && m.color == car.BodyPaint!.color));
        // The first wheel's mesh is taken to stand for the tyres on the other wheels.
        var tyre = car.Wheels[0].GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        foreach (var map in WheelsManager.instance!.baseMap)
            Assert.True(Drawn(tyre.mesh!, m => m.mainTexture == map) >= 3, $"tyre {map.name} is not drawn");
    }
}
