/*
 * Checks the baked ground light against a plain per-point sum, and which ground may use it. The
 * first two tests bake the shared lamps into maps: one compares texels with PerPixel, the other
 * checks how lamps are grouped and which map a stretch of ground finds. The last one feeds single
 * triangles to the test for flat ground.
 */
using System.Numerics;
using Forecourt.Desktop.Rendering;

namespace Forecourt.Desktop.Tests.Rendering;

/// <summary>The still lamps' light on level ground, worked out ahead into maps: the same light the lit program adds per pixel.</summary>
public sealed class GroundLightTests
{
    /// <summary>
    /// Post and Beside stand 20 m apart with a range of 24, so their pools of light overlap;
    /// FarAway is hundreds of metres from both.
    /// </summary>
    private static readonly GroundLamp Post = new(new Vector3(10, 6, 20), 24f, new Vector3(1f, 0.9f, 0.74f));
    private static readonly GroundLamp Beside = new(new Vector3(30, 6, 20), 24f, new Vector3(0.5f, 0.5f, 0.5f));
    private static readonly GroundLamp FarAway = new(new Vector3(400, 4, -300), 10f, Vector3.One);

    /// <summary>The lit program's own sum for a face turned up: colour times the facing over the distance times the fall-off squared.</summary>
    private static Vector3 PerPixel(IEnumerable<GroundLamp> lamps, float x, float z)
    {
        var sum = Vector3.Zero;
        foreach (var l in lamps)
        {
            var d = l.Position - new Vector3(x, 0, z);
            // Straight below Post the squared distance is 36 and the squared range 576, so the
            // fall-off is 1 - 0.0625 = 0.9375 and enters the sum squared, about 0.88. The clamp
            // keeps points out of range at zero, since squaring a negative value would light them.
            float fall = MathF.Max(1f - d.LengthSquared() * (1f / (l.Range * l.Range)), 0f);
            sum += l.Colour * (MathF.Max(d.Y, 0f) / d.Length() * fall * fall);
        }
        return sum;
    }

    private static Vector3 Texel(GroundLightMaps.Map m, int column, int row)
    {
        // Texels lie row after row, three floats each.
        int k = (row * m.Columns + column) * 3;
        return new Vector3(m.Rgb[k], m.Rgb[k + 1], m.Rgb[k + 2]);
    }

    [Fact]
    public void Each_texel_holds_the_light_of_its_lamps_at_its_centre_and_the_rim_is_dark()
    {
        var maps = new GroundLightMaps();
        maps.Bake([Post, Beside]);

        var m = Assert.Single(maps.Maps);
        var texel = m.Size / new Vector2(m.Columns, m.Rows);
        foreach (var (c, r) in new[] { (m.Columns / 2, m.Rows / 2), (10, 40), (m.Columns / 3, 2 * m.Rows / 3) })
        {
            // The half texel moves from the corner to the centre. The map is two-dimensional, so
            // its Y is the world's Z.
            var at = m.Origin + (new Vector2(c, r) + new Vector2(0.5f)) * texel;
            var expected = PerPixel([Post, Beside], at.X, at.Y);
            Assert.True(Vector3.Distance(expected, Texel(m, c, r)) < 1e-5f, $"texel {c},{r}: {Texel(m, c, r)} against {expected}");
        }
        // The outermost rows and columns must be exactly black, not merely dim.
        for (int c = 0; c < m.Columns; c++)
        {
            Assert.Equal(Vector3.Zero, Texel(m, c, 0));
            Assert.Equal(Vector3.Zero, Texel(m, c, m.Rows - 1));
        }
        for (int r = 0; r < m.Rows; r++)
        {
            Assert.Equal(Vector3.Zero, Texel(m, 0, r));
            Assert.Equal(Vector3.Zero, Texel(m, m.Columns - 1, r));
        }
    }

    [Fact]
    public void Lamps_whose_reach_never_meets_get_maps_of_their_own_and_ground_reads_the_map_it_lies_on()
    {
        var maps = new GroundLightMaps();
        // FarAway sits between the two neighbours in the list, so grouping only adjacent entries
        // would fail. MapOfLamp follows this order.
        maps.Bake([Post, FarAway, Beside]);

        Assert.Equal(2, maps.Maps.Count);
        Assert.Equal(maps.MapOfLamp[0], maps.MapOfLamp[2]);
        Assert.NotEqual(maps.MapOfLamp[0], maps.MapOfLamp[1]);
        Assert.Equal(maps.MapOfLamp[0], maps.Covering(new Vector3(0, 0, 10), new Vector3(40, 0, 30)));
        // Running off the map's edge, ground still reads it: past the edge it gives no light.
        Assert.Equal(maps.MapOfLamp[0], maps.Covering(new Vector3(-100, 0, 10), new Vector3(20, 0, 30)));
        Assert.Equal(maps.MapOfLamp[1], maps.Covering(new Vector3(395, 0, -305), new Vector3(405, 0, -295)));
        // This ground is out of reach of all three lamps, and -1 stands for no map.
        Assert.Equal(-1, maps.Covering(new Vector3(200, 0, 200), new Vector3(210, 0, 210)));
    }

    public static TheoryData<string, float, Vector3, bool> Faces => new()
    {
        { "level ground", 0f, Vector3.UnitY, true },
        { "paint a few millimetres up", 0.006f, Vector3.UnitY, true },
        { "a raised step", 0.2f, Vector3.UnitY, false },
        { "a slope", 0f, Vector3.Normalize(new Vector3(0.1f, 1f, 0f)), false },
        { "a ceiling", 0f, -Vector3.UnitY, false },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Only_faces_on_level_ground_turned_up_read_the_maps(string what, float height, Vector3 normal, bool flat)
    {
        // Only the second corner varies, so a single raised or tilted corner has to rule out the
        // whole triangle. The slope and the ceiling keep height 0 and can be told only by their
        // normal.
        Vector3[] positions = [new(0, 0, 0), new(1, height, 0), new(0, 0, 1)];
        Vector3[] normals = [Vector3.UnitY, normal, Vector3.UnitY];

        Assert.True(flat == GpuBuffers.FlatGround(positions, normals), what);
    }
}
