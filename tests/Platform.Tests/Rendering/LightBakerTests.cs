/*
 * Checks the light baker, which turns lamps and blocking boxes into grids of light probes, and the
 * volume that puts such a grid into a scene. Most tests bake one lamp through BakeOne and then
 * read the grid, either as light on a surface with a normal or as a raw sample. The lamp and wall
 * are shared and their positions are used in the expected results, so moving them means choosing
 * the test points again.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Rendering;

public sealed class LightBakerTests : EngineTest
{
    private static readonly BakedLamp Lamp = new(new Vector3(0, 2, 0), 10f, Color.white, 1f);

    // A wall along Z, 0.3 thick, its near face at x = 2: taller and wider than the lamp reaches.
    private static readonly LightBlocker Wall = new(new Vector3(2.15f, 5f, 0), new Vector3(0.15f, 10f, 20f), Quaternion.Identity);

    /// <summary>
    /// One lamp must give exactly one grid, so a bake that splits or drops it fails here before any
    /// light is read.
    /// </summary>
    private static LightGrid BakeOne(params LightBlocker[] blockers) => Assert.Single(LightBaker.Bake([Lamp], blockers));

    [Fact]
    public void A_lamp_lights_only_what_it_can_see()
    {
        var walled = BakeOne(Wall);
        var open = BakeOne();
        // All three points lie beyond the wall's far face at x = 2.3. The open bake shows that
        // they are within the lamp's reach, so the zero in the walled bake is due to the wall.
        foreach (var p in new Vector3[] { new(3f, 0, 0), new(5f, 0, 3f), new(2.6f, 0, -2f) })
        {
            Assert.True(open.LampLightOn(p, Vector3.UnitY).X > 0.01f, $"the open ground at {p} is lit");
            Assert.Equal(0f, walled.LampLightOn(p, Vector3.UnitY).X);
        }
        // The wall's far face: read a cell off it, no light seeps round through the wall.
        Assert.Equal(0f, walled.LampLightOn(new Vector3(2.31f, 2f, 0), Vector3.UnitX).X);
        // Its near face gets what it got with no wall at all.
        var near = new Vector3(1.99f, 2f, 0);
        Assert.Equal(open.LampLightOn(near, -Vector3.UnitX).X, walled.LampLightOn(near, -Vector3.UnitX).X, 3);
        Assert.True(walled.LampLightOn(near, -Vector3.UnitX).X > 0.1f);
    }

    [Fact]
    public void A_surface_gets_the_light_by_how_it_faces_the_lamp()
    {
        var grid = BakeOne();
        var p = new Vector3(0, 0.01f, 0);
        Assert.True(grid.LampLightOn(p, Vector3.UnitY).X > 0.5f);
        // Straight below the lamp, the same point facing down gets exactly nothing, so the
        // darkness comes from the normal and not from distance.
        Assert.Equal(0f, grid.LampLightOn(p, -Vector3.UnitY).X);
    }

    [Fact]
    public void The_ground_by_a_wall_and_in_a_corner_gets_less_ambient_light_than_in_the_open()
    {
        // The second argument holds half sizes, so this wall's face is at z = -2 and it meets the
        // first wall at x = 2. The corner point is 0.2 from both faces, the wall point 0.2 from
        // one, and the open point 6 m from each.
        var corner = new LightBlocker(new Vector3(-1f, 1.5f, -2.15f), new Vector3(3f, 1.5f, 0.15f), Quaternion.Identity);
        var grid = BakeOne(Wall, corner);
        // Samples one cell above the ground, clear of the surface itself.
        float Sky(Vector3 p) => grid.Sample(p + Vector3.UnitY * LightBaker.Cell).Sky;
        float open = Sky(new Vector3(-4f, 0, 4f)), byWall = Sky(new Vector3(1.8f, 0, 4f)), inCorner = Sky(new Vector3(1.8f, 0, -1.8f));
        Assert.Equal(1f, open);
        Assert.True(byWall < open, $"by the wall {byWall}");
        Assert.True(inCorner < byWall, $"in the corner {inCorner}, by the wall {byWall}");
    }

    [Fact]
    public void A_probe_read_between_points_lies_between_them_and_on_a_point_is_that_point()
    {
        var grid = BakeOne(Wall);
        // The fixed seed repeats the same 200 places on each run.
        var random = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            // Stays at least one point inside the grid, so that the neighbour at +1 exists on each
            // axis.
            int x = random.Next(1, grid.Columns - 2), y = random.Next(1, grid.Layers - 2), z = random.Next(1, grid.Rows - 2);
            var t = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
            var s = grid.Sample(grid.PointAt(x, y, z) + t * grid.Cell);
            float low = float.MaxValue, high = float.MinValue, skyLow = float.MaxValue, skyHigh = float.MinValue;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of corner choose the lower or upper neighbour on x, y and z: 5 is
                // binary 101, so x + 1, y, z + 1.
                var c = grid.At(x + (corner & 1), y + ((corner >> 1) & 1), z + (corner >> 2));
                (low, high) = (MathF.Min(low, c.Lamps.X), MathF.Max(high, c.Lamps.X));
                (skyLow, skyHigh) = (MathF.Min(skyLow, c.SideSky), MathF.Max(skyHigh, c.SideSky));
            }
            // A blend of the eight corners cannot leave their range; the small margin is for
            // rounding.
            Assert.InRange(s.Lamps.X, low - 1e-5f, high + 1e-5f);
            Assert.InRange(s.SideSky, skyLow - 1e-5f, skyHigh + 1e-5f);
            // On a point, no share of a neighbour may creep in, hence the exact comparison.
            Assert.Equal(grid.At(x, y, z), grid.Sample(grid.PointAt(x, y, z)));
        }
    }

    [Fact]
    public void Past_the_grid_there_is_no_lamp_light_and_open_sky()
    {
        var grid = BakeOne(Wall);
        var far = grid.Sample(new Vector3(100f, 2f, 0));
        Assert.Equal(Vector3.Zero, far.Lamps);
        Assert.Equal(1f, far.Sky);
    }

    [Fact]
    public void Lamps_far_apart_get_a_grid_each_that_holds_only_them()
    {
        var other = Lamp with { Position = new Vector3(100, 2, 0) };
        // The lamps at x = 0 and x = 4 reach 10 m and overlap, so they share a grid, while the one
        // at x = 100 stands alone. LampIndices refer to the order of this list, giving 0 and 2
        // together and 1 apart.
        var grids = LightBaker.Bake([Lamp, other, Lamp with { Position = new Vector3(4, 2, 0) }], []);
        Assert.Equal(2, grids.Count);
        Assert.Contains(grids, g => g.LampIndices.SequenceEqual([0, 2]));
        Assert.Contains(grids, g => g.LampIndices.SequenceEqual([1]));
    }

    [Fact]
    public void Lamps_reaching_far_are_baked_on_wider_cells_that_still_hold_their_light()
    {
        var wide = Lamp with { Range = 200f };
        var grid = Assert.Single(LightBaker.Bake([wide], []));
        Assert.True(grid.Cell > LightBaker.Cell);
        // Reaching 200 m at the usual cell size would need far more points, so the cells must
        // widen to keep the count within this limit.
        Assert.InRange(grid.Columns * grid.Layers * grid.Rows, 1, 2_000_000);
        Assert.True(grid.LampLightOn(new Vector3(50f, 0, 0), Vector3.UnitY).X > 0f);
    }

    /// <summary>
    /// The lamps were baked at 1 and 0.5. Each row gives both the same fraction of that, and the
    /// scale is that fraction: 0.5 and 0.25 give 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    public void The_lamps_part_of_a_volume_follows_how_bright_its_lamps_are_now(float first, float second, float scale)
    {
        var grid = Assert.Single(LightBaker.Bake([Lamp, Lamp with { Position = new Vector3(3, 2, 0), Intensity = 0.5f }], []));
        var lights = new[] { first, second }.Select(i => new GameObject("Lamp").AddComponent<Light>()).ToArray();
        // Lights are matched to lamps by position in the array, so they must follow the order of
        // the bake.
        lights[0].intensity = first;
        lights[1].intensity = second;
        var volume = new GameObject("Baked").AddComponent<LightVolume>();
        volume.grid = grid;
        volume.lights = lights;
        Assert.Equal(scale, volume.lampScale, 4);
        // The volume is listed as soon as it is added, with no frame stepped in between.
        Assert.Contains(volume, Runtime.Rendering.LightVolumes);
    }
}
