/*
 * Checks that axis-aligned boxes count their surface as part of themselves and grow to enclose
 * points and other boxes.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Physics;

public sealed class BoundsTests
{
    /// <summary>
    /// The second argument is the full size, so this box runs from -1 to 1 on each axis.
    /// </summary>
    private static readonly Bounds Unit = new(Vector3.Zero, new Vector3(2));

    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(0.5f, -1f, 0f, true)]
    [InlineData(1.001f, 0f, 0f, false)]
    [InlineData(0f, 0f, -1.5f, false)]
    public void Contains_counts_the_surface_as_inside(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, Unit.Contains(new Vector3(x, y, z)));

    /// <summary>
    /// Two such boxes touch when their centres are 2 apart on one axis; 2.01 leaves a gap.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, true)]
    [InlineData(1.5f, 1.5f, 1.5f, true)]
    [InlineData(2.01f, 0f, 0f, false)]
    [InlineData(0f, -3f, 0f, false)]
    public void Boxes_that_touch_or_overlap_intersect(float x, float y, float z, bool meets) =>
        Assert.Equal(meets, Unit.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(2))));

    [Fact]
    public void Encapsulating_grows_the_box_to_hold_points_and_boxes()
    {
        var b = Unit;
        b.Encapsulate(new Vector3(3, 0, 0));
        Assert.Equal((new Vector3(-1), new Vector3(3, 1, 1)), (b.min, b.max));

        // This box spans -5.5 to -4.5 in y, so only the lower y bound moves, and the centre
        // becomes (-5.5 + 1) / 2 = -2.25.
        b.Encapsulate(new Bounds(new Vector3(0, -5, 0), new Vector3(1)));
        Assert.Equal((new Vector3(-1, -5.5f, -1), new Vector3(3, 1, 1)), (b.min, b.max));
        Assert.Equal(new Vector3(1, -2.25f, 0), b.center);
        Assert.Equal(new Vector3(4, 6.5f, 2), b.size);
    }
}
