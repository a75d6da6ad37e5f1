/*
 * Checks where rectangles end up: one RectTransform against a fixed parent, a nested chain up to
 * the canvas, and the canvas size itself for different window sizes. Positions count from the top
 * left with y growing downwards, so an anchor of 0, 0 is the parent's top left corner and 1, 1 its
 * bottom right.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.UI;

public sealed class RectLayoutTests : EngineTest
{
    private static readonly UiRect Parent = new(100, 50, 800, 600);

    /// <summary>
    /// Width and height are the span between the anchors plus sizeDelta, so a negative sizeDelta
    /// leaves margins: 800 - 20 = 780. The pivot is the point of the rectangle that gets placed.
    /// For the bottom-right corner the anchor is at (900, 650), the offset moves it to (890, 630),
    /// and taking off the full size of 100 by 50 gives (790, 580).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(450, 325, 100, 50) },
        { "top-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(110, 70, 100, 50) },
        { "bottom-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(790, 580, 100, 50) },
        { "pivot apart from anchor", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), Vector2.Zero, new(100, 50), new(500, 300, 100, 50) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new(110, 70, 780, 560) },
        { "bar along the top", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 10), new(0, 40), new(100, 60, 800, 40) },
        { "column on the right", new(1, 0), Vector2.One, new(1, 0.5f), new(-5, 0), new(200, 0), new(695, 50, 200, 600) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_rectangle_is_placed_by_anchors_pivot_offset_and_size(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 offset, Vector2 size, UiRect expected)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = offset;
        rt.sizeDelta = size;

        // ComputeRect is handed its parent rectangle, so this needs no canvas and no frame.
        Assert.Equal(expected, rt.ComputeRect(Parent));
    }

    [Fact]
    public void Nested_rectangles_follow_their_parents_up_to_the_canvas()
    {
        Image inner = null!;
        Build(() =>
        {
            var canvas = UiKit.Canvas();
            var panel = new GameObject("Panel", canvas.transform).AddComponent<RectTransform>().Stretch(inset: 20);
            inner = UiKit.Panel(panel, "Inner", new UiRect(0, 0, 10, 10));
            // Replaces the 10 by 10 rectangle given above. The corner serves as pivot as well as
            // anchor, so x is 1260 - 10 - 200 = 1050 and y is 700 - 10 - 100 = 590.
            inner.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(-10, -10), new Vector2(200, 100));
        });

        // Canvas 1280 x 720; the panel insets 20; the inner box sits 10 in from the panel's bottom right.
        Assert.Equal(new UiRect(1050, 590, 200, 100), Runtime.Ui.RectOf(inner));
    }

    [Fact]
    public void The_canvas_is_720_units_high_and_as_wide_as_the_window_allows()
    {
        Runtime.Ui.ScreenSize = new Vector2(1920, 1080);

        // The scale comes from the height alone: 1080 / 720 = 1.5, and the width follows as 1920 /
        // 1.5 = 1280.
        Assert.Equal(1.5f, Runtime.Ui.Scale);
        Assert.Equal(new Vector2(1280, 720), Runtime.Ui.CanvasSize);

        // At a height of 720 the scale is 1, so the extra window width becomes extra canvas width
        // and nothing is stretched.
        Runtime.Ui.ScreenSize = new Vector2(1440, 720);
        Assert.Equal(new Vector2(1440, 720), Runtime.Ui.CanvasSize);
    }
}
