using System.Numerics;
using Forecourt.Desktop.Rendering.Culling;
using Forecourt.Engine;

namespace Forecourt.Desktop.Tests.Rendering.Culling;

/// <summary>Whether outlines together cover a cell: exactly, and never by losing track of a piece.</summary>
public sealed class CellCoverTests
{
    /// <summary>A counter-clockwise box from (x0, y0) to (x1, y1), in cells.</summary>
    private static Vector2[] Box(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    private static bool Covers(params Vector2[][] outlines)
    {
        var cover = new CellCover();
        cover.Reset(3, 5);
        foreach (var o in outlines)
            if (cover.Subtract(o)) break;
        return cover.Empty;
    }

    [Fact]
    public void Two_halves_cover_the_cell_and_one_with_a_sliver_left_does_not()
    {
        Assert.True(Covers(Box(2, 4, 3.5f, 7), Box(3.5f, 4, 5, 7)));
        Assert.True(Covers(Box(2, 4, 5, 5.5f), Box(2, 5.5f, 5, 7)));
        Assert.False(Covers(Box(2, 4, 3.5f, 7), Box(3.55f, 4, 5, 7)));
        Assert.False(Covers(Box(2, 4, 3.5f, 7)));
    }

    [Fact]
    public void Many_slanted_cuts_never_end_in_a_cover_that_is_not_there()
    {
        // Thin wedges fanned round the cell's centre, each cutting corners off what is left, with
        // the middle of the cell open: however many pieces that makes, the cell is not covered.
        var outlines = new List<Vector2[]>();
        var centre = new Vector2(3.5f, 5.5f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12, b = a + MathF.Tau / 13;
            var d0 = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var d1 = new Vector2(MathF.Cos(b), MathF.Sin(b));
            outlines.Add([centre + d0 * 0.1f, centre + d0 * 3f, centre + d1 * 3f, centre + d1 * 0.1f]);
        }

        Assert.False(Covers([.. outlines]));
    }
}
