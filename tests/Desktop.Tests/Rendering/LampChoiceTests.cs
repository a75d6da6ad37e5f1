/*
 * Checks how lamps are gathered for a view and then picked for each draw. Scene builds a camera
 * and a row of point lamps in a headless host, Gather offers them to SceneLights, and Chosen picks
 * those reaching some bounds and reads them back as distances ahead. Scene has to run before
 * Gather, which needs its camera. The last test covers merging two bounding spheres.
 */
using System.Numerics;
using Forecourt.Desktop.Rendering;
using Forecourt.Engine;

namespace Forecourt.Desktop.Tests.Rendering;

/// <summary>Which lamps each draw is shaded with: every lamp in view that reaches it, the nearest first, at most eight.</summary>
public sealed class LampChoiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Light> _lamps = [];
    private Camera _camera = null!;

    public void Dispose() => _host.Dispose();

    private SceneLights Gather()
    {
        var lights = new SceneLights();
        lights.Begin(Color.black);
        var view = new FrameView(_camera, 1280, 720, _host.Runtime.Render);
        foreach (var lamp in _lamps) lights.Add(lamp, view);
        return lights;
    }

    /// <param name="at">How far ahead of the camera each lamp stands (the camera looks along -Z).</param>
    private void Scene(float range, params float[] at) => _host.Build(() =>
    {
        _camera = new GameObject("Eye").AddComponent<Camera>();
        _camera.farClipPlane = 1000f;
        foreach (float z in at)
        {
            var lamp = new GameObject($"Lamp{z}").AddComponent<Light>();
            lamp.type = LightType.Point;
            lamp.range = range;
            lamp.intensity = 1f;
            lamp.transform.position = new Vector3(0f, 0f, -z);
            _lamps.Add(lamp);
        }
    });

    /// <summary>
    /// Reads the choice back through Fill, as positions in slot order, so the tests check the order
    /// as well as the members. Negating Z turns a position back into the distance given to Scene.
    /// </summary>
    private static List<float> Chosen(SceneLights lights, in DrawBounds sphere)
    {
        var set = LampSet.Reaching(lights, sphere);
        Span<Vector4> positions = stackalloc Vector4[ShaderSource.MaxPointLights];
        Span<Vector3> colours = stackalloc Vector3[ShaderSource.MaxPointLights];
        lights.Fill(set, positions, colours);
        var z = new List<float>();
        for (int i = 0; i < set.Count; i++) z.Add(-positions[i].Z);
        return z;
    }

    [Fact]
    public void A_draw_gets_the_lamps_that_reach_it_nearest_first_and_none_that_do_not()
    {
        Scene(5f, 10f, 20f, 30f, 40f);
        var lights = Gather();

        Assert.Equal(4, lights.LampCount);
        // A sphere of radius 2 at z = 24: the lamp at 20 is 4 away, the one at 30 is 6, the rest beyond reach + radius.
        Assert.Equal([20f, 30f], Chosen(lights, DrawBounds.Sphere(new Vector3(0, 0, -24f), 2f)));
        // The nearest lamp, at 40, is 60 away, far more than its reach of 5 plus the radius of 2.
        Assert.Empty(Chosen(lights, DrawBounds.Sphere(new Vector3(0, 0, -100f), 2f)));
    }

    [Fact]
    public void Past_eight_a_draw_keeps_the_eight_it_lies_deepest_in()
    {
        // Lamps at 6, 8 and so on up to 28. With a reach of 100 they all touch the sphere at 6, so
        // only the limit of eight drops any: those at 22 and beyond.
        float[] along = [.. Enumerable.Range(1, 12).Select(i => i * 2f + 4f)];
        Scene(100f, along);
        var lights = Gather();
        var sphere = DrawBounds.Sphere(new Vector3(0, 0, -6f), 1f);

        Assert.Equal(along.Take(8), Chosen(lights, sphere));
    }

    [Fact]
    public void A_far_draw_gets_its_own_lamps_however_many_stand_nearer_the_camera()
    {
        Scene(6f, [.. Enumerable.Range(1, 12).Select(i => i * 10f)]);
        var lights = Gather();

        // The limit of eight holds per draw, not for the view, so gathering must keep all twelve.
        Assert.Equal(12, lights.LampCount);
        // The lamps at 110 and 120 are both 5 away, within reach plus radius, 6 + 1; the one at
        // 100 is 15 away. The expected order of this tie is the order in which they were added.
        Assert.Equal([110f, 120f], Chosen(lights, DrawBounds.Sphere(new Vector3(0, 0, -115f), 1f)));
    }

    [Fact]
    public void A_flat_draw_gets_only_the_lamps_that_reach_its_box()
    {
        // Lamps of reach 5 at 10, 20 and 30 ahead; a flat strip from 14 to 26 ahead, 4 below them.
        Scene(5f, 10f, 20f, 30f);
        var lights = Gather();
        var (min, max) = (new Vector3(-1, -4, -26f), new Vector3(1, -4, -14f));
        // The half diagonal of the box is √(1 + 36), about 6.08, so a radius of 6.1 encloses it.
        // The lamp at 10 is 10.8 from the centre, inside 5 + 6.1, but √(4² + 4²), about 5.7, from
        // the box, outside its reach.
        var strip = new DrawBounds((min + max) / 2, 6.1f, min, max);

        // Its sphere reaches all three; its box only the middle one, 4 above it.
        Assert.Equal([20f], Chosen(lights, strip));
    }

    [Fact]
    public void The_slots_past_the_chosen_lamps_are_dark_and_each_lamp_carries_one_over_its_reach_squared()
    {
        Scene(4f, 10f);
        var lights = Gather();
        var set = LampSet.Reaching(lights, DrawBounds.Sphere(new Vector3(0, 0, -10f), 1f));
        // Four slots for one lamp leave three over to check. Their colours alone matter, as black
        // adds no light from any position.
        Span<Vector4> positions = stackalloc Vector4[4];
        Span<Vector3> colours = stackalloc Vector3[4];
        lights.Fill(set, positions, colours);

        Assert.Equal(1, set.Count);
        Assert.Equal(new Vector4(0, 0, -10f, 1f / 16f), positions[0]);
        Assert.Equal(Vector3.One, colours[0]);
        for (int i = 1; i < 4; i++) Assert.Equal(Vector3.Zero, colours[i]);
    }

    /// <summary>
    /// Counts in between round up to the next size: three lamps use the program for four, leaving
    /// one slot dark.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 8)]
    [InlineData(8, 8)]
    public void Programs_are_compiled_for_zero_one_two_four_or_eight_lamps(int lamps, int slots) =>
        Assert.Equal(slots, SceneLights.PointSlots(lamps));

    [Fact]
    public void A_lamp_whose_reach_is_all_behind_the_camera_is_left_out()
    {
        // A negative distance puts the lamp 20 behind the camera, where a reach of 5 cannot extend
        // into view.
        Scene(5f, -20f, 20f);

        Assert.Equal(1, Gather().LampCount);
    }

    /// <summary>
    /// Spheres apart along X, one inside the other, and apart along Z with unequal radii.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 3f, 0f, 1f)]
    [InlineData(0f, 0f, 5f, 1f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 10f, 2f)]
    public void The_sphere_round_two_spheres_holds_both(float ax, float az, float ar, float bx, float bz, float br)
    {
        var a = DrawBounds.Sphere(new Vector3(ax, 0, az), ar);
        var b = DrawBounds.Sphere(new Vector3(bx, 0, bz), br);
        var both = a.Enclosing(b);

        foreach (var s in new[] { a, b })
            Assert.True(Vector3.Distance(both.Centre, s.Centre) + s.Radius <= both.Radius + 1e-4f);
        // Also bounds the size from above. Spheres apart need half of distance plus both radii: (3
        // + 1 + 1) / 2 = 2.5 in the first case. In the second that gives 4.5, less than the outer
        // radius of 5, so there the outer sphere itself is accepted.
        Assert.True(both.Radius <= (Vector3.Distance(a.Centre, b.Centre) + ar + br) / 2f + 1e-4f || both == a || both == b);
    }
}
