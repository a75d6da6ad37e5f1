using System.Numerics;
using Forecourt.Desktop.Rendering.Culling;
using Forecourt.Engine;

namespace Forecourt.Desktop.Tests.Rendering.Culling;

/// <summary>What solid boxes hide from an eye at the origin looking along -Z: only what lies wholly behind them.</summary>
public sealed class OcclusionBufferTests
{
    private static OcclusionBuffer Buffer(params (Vector3 min, Vector3 max)[] boxes)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, MathF.Tan(MathF.PI / 6), 16f / 9f);
        foreach (var (min, max) in boxes)
        {
            var half = (max - min) / 2;
            buffer.AddBox((min + max) / 2, new(half.X, 0, 0), new(0, half.Y, 0), new(0, 0, half.Z));
        }
        return buffer;
    }

    private static (Vector3, Vector3) Box(float x0, float y0, float z0, float x1, float y1, float z1) => (new(x0, y0, z0), new(x1, y1, z1));

    // A wall 10 wide and 6 high, 10 ahead: what is behind it within twice its size 20 ahead is out of sight.
    private static readonly (Vector3, Vector3) Wall = Box(-5, -3, -10.15f, 5, 3, -9.85f);

    public static TheoryData<string, float[], bool> BehindOneWall => new()
    {
        { "behind it", [-1, -1, -21, 1, 1, -19], true },
        { "behind it, as wide as it looks from there", [-9.5f, -5.5f, -21, 9.5f, 5.5f, -20], true },
        { "behind it, peeking out past its edge", [8, -1, -21, 12, 1, -19], false },
        { "in front of it", [-1, -1, -6, 1, 1, -4], false },
        { "reaching through it to the front", [-1, -1, -21, 1, 1, -9], false },
        { "beside it", [20, -1, -21, 22, 1, -19], false },
        { "behind the eye", [-1, -1, 4, 1, 1, 6], false },
    };

    [Theory]
    [MemberData(nameof(BehindOneWall))]
    public void A_wall_hides_only_what_lies_wholly_behind_it(string what, float[] b, bool hidden)
    {
        var buffer = Buffer(Wall);
        var (min, max) = Box(b[0], b[1], b[2], b[3], b[4], b[5]);

        Assert.True(hidden == buffer.Hides(min, max), what);
    }

    public static TheoryData<string, float[], bool> UnderTheLeftHalf => new()
    {
        { "wholly under it", [-6, -1, -11, -2, 1, -9], true },
        { "under it, however near", [-0.3f, -0.1f, -1, -0.1f, 0.1f, -0.9f], true },
        { "across its edge", [-2, -1, -11, 2, 1, -9], false },
        { "beside it", [2, -1, -11, 6, 1, -9], false },
    };

    [Theory]
    [MemberData(nameof(UnderTheLeftHalf))]
    public void A_panel_painted_over_the_picture_hides_only_what_lies_wholly_under_it(string what, float[] b, bool hidden)
    {
        var buffer = Buffer();
        buffer.AddScreenCover(0f, 0f, 0.5f, 1f);
        var (min, max) = Box(b[0], b[1], b[2], b[3], b[4], b[5]);

        Assert.True(hidden == buffer.Hides(min, max), what);
    }

    [Fact]
    public void A_panel_smaller_than_a_cell_hides_nothing()
    {
        var buffer = Buffer();
        // Less than one of the 96 columns across, round the middle of the picture.
        buffer.AddScreenCover(0.496f, 0.4f, 0.504f, 0.6f);

        Assert.False(buffer.Hides(new(-0.01f, -0.01f, -10.01f), new(0.01f, 0.01f, -10f)));
    }

    [Fact]
    public void A_wall_and_the_roof_on_it_hide_together_what_neither_hides_alone()
    {
        var lower = Box(-5, -3, -10.15f, 5, 0.37f, -9.85f);
        var upper = Box(-5, 0.37f, -10.15f, 5, 3, -9.85f);
        // Behind the joint, reaching above and below it.
        var (min, max) = Box(-1, -1, -21, 1, 2, -19);

        Assert.False(Buffer(lower).Hides(min, max));
        Assert.False(Buffer(upper).Hides(min, max));
        Assert.True(Buffer(lower, upper).Hides(min, max));
    }

    [Theory]
    [InlineData(0f, true)]
    // Four centimetres 10 ahead: a fifth of a cell, still a gap to see through.
    [InlineData(0.02f, false)]
    public void A_gap_between_two_walls_stays_open_however_narrow(float halfGap, bool hidden)
    {
        var left = Box(-5, -3, -10.15f, -halfGap, 3, -9.85f);
        var right = Box(halfGap, -3, -10.15f, 5, 3, -9.85f);
        var (min, max) = Box(-0.01f, -1, -30, 0.01f, 1, -29);

        Assert.Equal(hidden, Buffer(left, right).Hides(min, max));
    }

    [Fact]
    public void A_box_reaching_behind_the_eye_hides_nothing()
    {
        // A side wall running from behind the eye far ahead: its outline on screen is no box's.
        var buffer = Buffer(Box(-2.15f, -3, -50, -1.85f, 3, 1), Box(-50, -50, -60, 50, 50, -59));

        Assert.True(buffer.Hides(new(-1, -1, -70), new(1, 1, -65)));
        Assert.False(buffer.Hides(new(-1.5f, -1, -40), new(-1.4f, 1, -39)));
        Assert.Equal(float.PositiveInfinity, Buffer(Box(-2.15f, -3, -50, -1.85f, 3, 1)).DepthAt(20, 27));
    }

    [Fact]
    public void Each_cell_holds_the_farthest_depth_of_the_wall_across_it()
    {
        // A wall turned away to the right: 10 ahead at its left end, 30 at its right.
        var buffer = new OcclusionBuffer();
        buffer.Begin(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, MathF.Tan(MathF.PI / 6), 16f / 9f);
        var along = Vector3.Normalize(new Vector3(10, 0, -20));
        buffer.AddBox(new Vector3(5, 0, -20), along * 11.18f, new(0, 3, 0), Vector3.Cross(along, Vector3.UnitY) * 0.15f);

        float last = 0f;
        int row = buffer.Rows / 2;
        for (int column = 0; column < OcclusionBuffer.Columns; column++)
        {
            float d = buffer.DepthAt(column, row);
            if (float.IsPositiveInfinity(d)) continue;
            Assert.InRange(d, 9.8f, 30.2f);
            Assert.True(d > last, "depth grows along a wall turned away");
            last = d;
        }
        Assert.True(last > 20f);
    }
}
