/*
 * Checks what UiCover works out from the panels of a canvas. Each test builds panels in a headless
 * host, and Find then makes a fresh UiCover from the runtime, so a change to a panel shows up only
 * after another Find. The order passed to the queries is a panel's place in the drawing sequence,
 * counted from 0, and only panels with a higher order can cover it. The last tests look at the
 * veil, a see-through black panel over the whole screen, and the shade it leaves.
 */
using System.Numerics;
using Forecourt.Desktop.Rendering;
using Forecourt.Desktop.Ui;
using Forecourt.Engine;
using Raylib_cs;
using Color = Forecourt.Engine.Color;
using Image = Forecourt.Engine.Image;

namespace Forecourt.Desktop.Tests.Ui;

/// <summary>Which panels count as painting solid colour, and what is left of a panel under later solid ones.</summary>
public sealed class UiCoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Image Panel(Component parent, string name, float x, float y, float w, float h, Color colour, float radius = 0f)
    {
        var go = new GameObject(name, parent.transform);
        // The position counts from the parent's corner: a bar at 300, 10 in a card at 200, 100 is
        // expected at 500, 110 on the screen.
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        var image = go.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = radius;
        return image;
    }

    private UiCover Find()
    {
        var cover = new UiCover();
        cover.Find(_host.Runtime);
        return cover;
    }

    [Fact]
    public void Only_opaque_plain_panels_shown_and_enabled_cover_and_only_inside_their_corners()
    {
        Image filled = null!;
        _host.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Panel(canvas, "Dim", 0, 0, 1280, 720, new Color(0, 0, 0, 0.45f));
            var card = Panel(canvas, "Card", 200, 100, 880, 520, Color.white, radius: 8f);
            Panel(card, "Hidden", 10, 10, 100, 100, Color.white).gameObject.SetActive(false);
            Panel(card, "Off", 10, 10, 100, 100, Color.white).enabled = false;
            Panel(card, "Picture", 10, 200, 100, 100, Color.white).sprite = new Sprite(new Forecourt.Engine.Texture2D(4, 4));
            filled = Panel(card, "Bar", 300, 10, 100, 100, Color.white);
            filled.type = ImageType.Filled;
            Panel(card, "Greyed", 500, 10, 100, 40, Color.white).gameObject.AddComponent<Button>().interactable = false;
        });

        // The card's radius of 8 is taken off on all four sides, giving 200 + 8, 100 + 8, 880 - 16
        // and 520 - 16. The bar counts although its type is Filled, because it is still completely
        // filled; at half it drops out below.
        Assert.Equal([new ScreenRect(208, 108, 864, 504), new ScreenRect(500, 110, 100, 100)], Find().Rects);
        filled.fillAmount = 0.5f;
        Assert.Equal([new ScreenRect(208, 108, 864, 504)], Find().Rects);
    }

    [Fact]
    public void A_panel_under_a_later_solid_one_keeps_exactly_the_rest()
    {
        _host.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Panel(canvas, "Dim", 0, 0, 1280, 720, new Color(0, 0, 0, 0.45f));
            Panel(canvas, "Card", 200, 100, 880, 520, Color.white);
            // This panel runs off the screen, so just 80 x 70 of it takes anything from the
            // full-screen rectangle.
            Panel(canvas, "Corner", 1200, 650, 200, 200, Color.white);
        });
        var cover = Find();
        var pieces = new List<Rectangle>();

        cover.Uncovered(new Rectangle(0, 0, 1280, 720), order: 0, pieces);

        // The sum equals the remaining area, 921600 - 457600 - 5600 = 558400, only if no two
        // pieces overlap, which the pairwise loop below establishes.
        float area = pieces.Sum(p => p.Width * p.Height);
        Assert.Equal(1280f * 720 - 880f * 520 - 80f * 70, area);
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(pieces[i], pieces[j]), $"{pieces[i]} overlaps {pieces[j]}");
        foreach (var p in pieces)
            foreach (var c in cover.Rects)
                Assert.False(Overlap(p, new Rectangle(c.X, c.Y, c.Width, c.Height)));

        // A panel is never cut by itself or by what was drawn before it.
        cover.Uncovered(new Rectangle(200, 100, 880, 520), order: 1, pieces);
        // The same list is passed again and must now hold a single piece, so Uncovered has to drop
        // what the first call left in it.
        Assert.Equal([new Rectangle(200, 100, 880, 520)], pieces);
    }

    [Fact]
    public void Only_a_later_solid_panel_hides_a_rectangle_and_only_one_holding_all_of_it()
    {
        _host.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Panel(canvas, "Column", 60, 40, 400, 640, Color.white, radius: 12f);
            Panel(canvas, "Card", 200, 100, 880, 520, Color.white);
        });
        var cover = Find();

        // Column has order 0 and Card order 1. The first rectangle lies wholly in the card; the
        // next starts at x = 150, left of the card's edge at 200; with order 1 the card no longer
        // counts as later.
        Assert.True(cover.Hides(new Rectangle(250, 200, 100, 40), order: 0));
        Assert.False(cover.Hides(new Rectangle(150, 200, 100, 40), order: 0));
        Assert.False(cover.Hides(new Rectangle(250, 200, 100, 40), order: 1));
        Assert.True(cover.CoversPart(new Rectangle(60, 40, 400, 640), order: 0));
        // This strip ends at x = 60 + 140 = 200, exactly where the card begins, and a shared edge
        // covers nothing.
        Assert.False(cover.CoversPart(new Rectangle(60, 40, 140, 640), order: 0));
        Assert.False(cover.CoversPart(new Rectangle(200, 100, 880, 520), order: 1));
    }

    [Fact]
    public void The_veil_is_the_first_see_through_black_panel_over_the_whole_screen()
    {
        Image veil = null!;
        _host.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Panel(canvas, "Column", 60, 40, 400, 640, new Color(0, 0, 0, 0.8f));
            Panel(canvas, "Tinted", 0, 0, 1280, 720, new Color(0.2f, 0, 0, 0.5f));
            veil = Panel(canvas, "Backdrop", 0, 0, 1280, 720, new Color(0, 0, 0, 0.45f));
            Panel(canvas, "Second", 0, 0, 1280, 720, new Color(0, 0, 0, 0.3f));
        });

        var cover = Find();
        // Column is too small and Tinted is not black, so Backdrop at order 2 is the veil and
        // leaves 1 - 0.45 = 0.55 of the light.
        Assert.Equal((2, 0.55f), (cover.VeilOrder, cover.Shade));

        veil.gameObject.SetActive(false);
        cover = Find();
        // An inactive panel takes no place in the order, so Second moves up to 2 and the shade
        // becomes 1 - 0.3 = 0.7.
        Assert.Equal((2, 0.7f), (cover.VeilOrder, cover.Shade));
    }

    [Fact]
    public void Without_a_veil_nothing_is_darkened()
    {
        _host.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Panel(canvas, "Short", 0, 0, 1280, 700, new Color(0, 0, 0, 0.45f));
            Panel(canvas, "Solid", 0, 0, 1280, 720, Color.black);
        });

        var cover = Find();
        // One panel stops 20 pixels short of the bottom and the other is opaque, so neither is a
        // veil: order -1 and full brightness.
        Assert.Equal((-1, 1f), (cover.VeilOrder, cover.Shade));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
