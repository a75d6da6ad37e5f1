using System.Numerics;
using Forecourt.Desktop.Rendering;
using Forecourt.Engine;
using Raylib_cs;
using Image = Forecourt.Engine.Image;
using Transform = Forecourt.Engine.Transform;

namespace Forecourt.Desktop.Ui;

/// <summary>
/// Where this frame's canvases paint solid colour: the whole pixels inside each opaque panel's
/// rounded corners, with the order of its image among all the images drawn, so what a later
/// panel paints over need not be painted first. Also the first veil: a see-through black panel
/// over the whole screen, which darkens everything drawn before it.
/// </summary>
internal sealed class UiCover
{
    private readonly List<int> _order = [];
    private UiState _ui = null!;
    private float _scale;
    private int _images;

    /// <summary>Pixels, origin top left, in drawing order.</summary>
    public List<ScreenRect> Rects { get; } = [];

    /// <summary>The order of the veil's image among the images drawn, or -1 when there is none.</summary>
    public int VeilOrder { get; private set; } = -1;

    /// <summary>How much of the colour drawn before the veil shows through it: 1 without one.</summary>
    public float Shade { get; private set; } = 1f;

    public void Clear()
    {
        Rects.Clear();
        _order.Clear();
        VeilOrder = -1;
        Shade = 1f;
    }

    /// <summary>Lays out the canvases as drawing does and keeps the solid panels.</summary>
    public void Find(GameRuntime runtime)
    {
        Clear();
        _ui = runtime.Ui;
        _scale = _ui.Scale;
        _images = 0;
        var size = _ui.CanvasSize;
        var canvases = _ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.isActiveAndEnabled) Element(canvas.transform, new UiRect(0, 0, size.X, size.Y), 1f);
        }
    }

    private void Element(Transform t, UiRect parentRect, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var rect = UiRenderer.RectOf(go, parentRect);
        var selectable = go.GetComponent<Selectable>();
        if (selectable is { interactable: false }) alpha *= UiRenderer.DisabledAlpha;
        if (go.GetComponent<Image>() is { enabled: true } image)
        {
            int order = _images++;
            var (hovered, pressed) = UiRenderer.PointerOn(_ui, selectable);
            var colour = UiRenderer.ImageColour(image, selectable, hovered, pressed, alpha);
            bool plain = image.sprite is null && (image.type != ImageType.Filled || image.fillAmount >= 1f);
            if (plain && VeilOrder < 0 && colour.a < 1f && colour is { r: 0f, g: 0f, b: 0f } && Covers(rect, _ui.CanvasSize))
            {
                VeilOrder = order;
                Shade = 1f - colour.a;
            }
            if (plain && colour.a >= 1f)
            {
                float inset = image.cornerRadius;
                int x0 = (int)MathF.Ceiling((rect.x + inset) * _scale), y0 = (int)MathF.Ceiling((rect.y + inset) * _scale);
                int x1 = (int)MathF.Floor((rect.x + rect.width - inset) * _scale), y1 = (int)MathF.Floor((rect.y + rect.height - inset) * _scale);
                if (x1 > x0 && y1 > y0)
                {
                    Rects.Add(new ScreenRect(x0, y0, x1 - x0, y1 - y0));
                    _order.Add(order);
                }
            }
        }
        for (int i = 0; i < t.childCount; i++) Element(t.GetChild(i), rect, alpha);
    }

    private static bool Covers(in UiRect rect, Vector2 size) =>
        rect.x <= 0f && rect.y <= 0f && rect.x + rect.width >= size.X && rect.y + rect.height >= size.Y;

    /// <summary>Whether a solid panel drawn after image number <paramref name="order"/> paints over some of <paramref name="px"/>.</summary>
    public bool CoversPart(Rectangle px, int order)
    {
        for (int c = 0; c < _order.Count; c++)
            if (_order[c] > order && Overlap(Rects[c], px)) return true;
        return false;
    }

    /// <summary>Whether one solid panel drawn after image number <paramref name="order"/> paints over all of <paramref name="px"/>.</summary>
    public bool Hides(Rectangle px, int order)
    {
        for (int c = 0; c < _order.Count; c++)
        {
            var r = Rects[c];
            if (_order[c] > order && r.X <= px.X && r.Y <= px.Y && r.X + r.Width >= px.X + px.Width && r.Y + r.Height >= px.Y + px.Height) return true;
        }
        return false;
    }

    private static bool Overlap(ScreenRect r, Rectangle px) =>
        r.X < px.X + px.Width && px.X < r.X + r.Width && r.Y < px.Y + px.Height && px.Y < r.Y + r.Height;

    /// <summary>
    /// The parts of <paramref name="px"/> that no solid panel drawn after image number
    /// <paramref name="order"/> paints over, as rectangles that do not overlap.
    /// </summary>
    public void Uncovered(Rectangle px, int order, List<Rectangle> pieces)
    {
        pieces.Clear();
        pieces.Add(px);
        for (int c = 0; c < _order.Count && pieces.Count > 0; c++)
        {
            if (_order[c] <= order) continue;
            var cover = Rects[c];
            float cx0 = cover.X, cy0 = cover.Y, cx1 = cover.X + cover.Width, cy1 = cover.Y + cover.Height;
            for (int i = pieces.Count - 1; i >= 0; i--)
            {
                var p = pieces[i];
                float px0 = p.X, py0 = p.Y, px1 = p.X + p.Width, py1 = p.Y + p.Height;
                if (cx0 >= px1 || cx1 <= px0 || cy0 >= py1 || cy1 <= py0) continue;
                pieces.RemoveAt(i);
                // What is left round the cover: the bands above and below it, then beside it.
                if (cy0 > py0) pieces.Add(new Rectangle(px0, py0, px1 - px0, cy0 - py0));
                if (cy1 < py1) pieces.Add(new Rectangle(px0, cy1, px1 - px0, py1 - cy1));
                float my0 = MathF.Max(py0, cy0), my1 = MathF.Min(py1, cy1);
                if (cx0 > px0) pieces.Add(new Rectangle(px0, my0, cx0 - px0, my1 - my0));
                if (cx1 < px1) pieces.Add(new Rectangle(cx1, my0, px1 - cx1, my1 - my0));
            }
        }
    }
}
