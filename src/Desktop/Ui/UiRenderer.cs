using System.Numerics;
using Forecourt.Desktop.Rendering;
using Forecourt.Engine;
using Raylib_cs;
using Color = Forecourt.Engine.Color;
using Image = Forecourt.Engine.Image;
using Transform = Forecourt.Engine.Transform;
using Rectangle = Raylib_cs.Rectangle;

namespace Forecourt.Desktop.Ui;

/// <summary>
/// Draws the engine's canvases over the world, in their order, each element after its parent and
/// before its later siblings. Rectangles are laid out in canvas units (720 high) and drawn scaled
/// to the window.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    internal const float DisabledAlpha = 0.5f;

    private readonly GpuResources _gpu;
    private readonly UiText _text;
    private readonly UiWidgets _widgets;
    private float _scale;
    private UiState _ui = null!;
    private InputState _input = null!;

    public UiRenderer(GpuResources gpu, UiFont regular, UiFont bold)
    {
        _gpu = gpu;
        _text = new UiText(regular, bold);
        // Shapes keep raylib's own white texture: the software GL samples it unfiltered far faster
        // than the glyph atlas's smoothed one, which more than pays for a draw per change of texture.
        _widgets = new UiWidgets(_text);
    }

    public void Draw(GameRuntime runtime, double time)
    {
        _ui = runtime.Ui;
        _input = runtime.Input;
        _scale = _ui.Scale;
        _widgets.Time = time;
        _imageOrder = 0;
        // Panels are left unpainted under covers only when those were found for this very frame.
        if (!_coversFresh) _cover.Clear();
        _coversFresh = false;
        // The world was drawn darkened by the veil already; so is the UI up to it, and the veil is left out.
        UiText.Shade = _cover.Shade;
        var size = _ui.CanvasSize;
        var canvases = _ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.isActiveAndEnabled) DrawElement(canvas.transform, new UiRect(0, 0, size.X, size.Y), 1f, 0f);
        }
        UiText.Shade = 1f;
    }

    /// <summary>
    /// Finds where this frame's canvases will paint solid panels (<see cref="UiCover.Rects"/>), so
    /// the world is not shaded under them nor the panels drawn before them. Call after the frame's
    /// update, before drawing.
    /// </summary>
    public UiCover Cover(GameRuntime runtime)
    {
        _cover.Find(runtime);
        _coversFresh = true;
        return _cover;
    }

    /// <summary>
    /// Fills a square-cornered panel except where a solid panel drawn later paints over it: a
    /// software GL pays for every pixel blended, even one painted over at once.
    /// </summary>
    private void PanelUncovered(Rectangle px, int order, Raylib_cs.Color tint)
    {
        _cover.Uncovered(px, order, _pieces);
        foreach (var piece in _pieces) Raylib.DrawRectangleRec(piece, tint);
    }

    private readonly UiCover _cover = new();
    private readonly List<Rectangle> _pieces = [];
    private int _imageOrder;
    private bool _coversFresh;

    /// <param name="alpha">1, or less inside a disabled control.</param>
    /// <param name="labelInset">Canvas units a button's key cap takes from the left of its labels.</param>
    private void DrawElement(Transform t, UiRect parentRect, float alpha, float labelInset)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var rect = RectOf(go, parentRect);
        var selectable = go.GetComponent<Selectable>();
        if (selectable is { interactable: false }) alpha *= DisabledAlpha;
        var (hovered, pressed) = PointerOn(_ui, selectable);

        if (go.GetComponent<Image>() is { enabled: true } image)
        {
            int order = _imageOrder++;
            if (order == _cover.VeilOrder) UiText.Shade = 1f;
            else DrawImage(image, order, rect, ImageColour(image, selectable, hovered, pressed, alpha));
        }
        float childInset = 0f;
        switch (selectable)
        {
            case Slider slider when slider.enabled:
                _widgets.DrawSlider(slider, rect, _scale, hovered, pressed);
                break;
            case InputField field when field.enabled:
                _widgets.DrawInputField(field, rect, _scale, alpha);
                break;
            case Button { enabled: true, hotkeyHint.Length: > 0 } button:
                childInset = _widgets.DrawKeyCap(button.HintIn(_input), rect, _scale, alpha);
                break;
        }
        if (go.GetComponent<Text>() is { enabled: true } label && !_cover.Hides(Pixels(rect), _imageOrder - 1))
        {
            var box = labelInset > 0f ? ClearOfKeyCap(rect, label.alignment, parentRect.x + labelInset) : rect;
            _text.Draw(label, box, _scale, alpha);
        }
        for (int i = 0; i < t.childCount; i++) DrawElement(t.GetChild(i), rect, alpha, childInset);
    }

    /// <summary>An element's rectangle within its parent's; a canvas, or an element without a rect transform, fills it.</summary>
    internal static UiRect RectOf(GameObject go, in UiRect parentRect) =>
        go.GetComponent<RectTransform>() is { } rt && go.GetComponent<Canvas>() is null ? rt.ComputeRect(parentRect) : parentRect;

    /// <summary>Whether the pointer, or the pad's focus, is on a selectable, and whether it is pressing it.</summary>
    internal static (bool hovered, bool pressed) PointerOn(UiState ui, Selectable? selectable)
    {
        bool hovered = selectable is not null && (ReferenceEquals(ui.Hovered, selectable) || ReferenceEquals(ui.PadFocus, selectable));
        return (hovered, hovered && ReferenceEquals(ui.Pressed, selectable));
    }

    /// <summary>
    /// A plain button or field is drawn in its state's colour; a picture keeps its own colours,
    /// a little brighter under the pointer, darker pressed and faded when disabled.
    /// </summary>
    internal static Color ImageColour(Image image, Selectable? selectable, bool hovered, bool pressed, float alpha)
    {
        if (selectable is not (Button or InputField)) return image.color;
        if (image.sprite is null) return selectable.CurrentColor(hovered, pressed);
        var c = image.color;
        float k = pressed ? 0.8f : hovered ? 1.12f : 1f;
        return new Color(MathF.Min(c.r * k, 1f), MathF.Min(c.g * k, 1f), MathF.Min(c.b * k, 1f), c.a * alpha);
    }

    /// <summary>A button's label moved clear of its key cap; a centred one loses as much on the right, so it stays centred.</summary>
    private static UiRect ClearOfKeyCap(in UiRect box, TextAnchor alignment, float clearX)
    {
        float cut = clearX - box.x;
        if (cut <= 0f) return box;
        bool left = alignment is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft;
        return new UiRect(box.x + cut, box.y, MathF.Max(0f, box.width - (left ? cut : 2f * cut)), box.height);
    }

    /// <param name="order">How many images were drawn before it this frame.</param>
    private void DrawImage(Image image, int order, in UiRect rect, Color colour)
    {
        if (colour.a <= 0.002f || rect.width <= 0f || rect.height <= 0f) return;
        var tint = UiText.Colour(colour);
        float fill = image.type == ImageType.Filled ? image.fillAmount : 1f;
        if (fill <= 0f) return;
        if (image.sprite is { } sprite)
        {
            DrawSprite(image, sprite, rect, fill, tint);
            return;
        }
        var px = Pixels(rect);
        float radius = image.cornerRadius * _scale;
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(px, radius, fill, tint);
            return;
        }
        if (image.type == ImageType.Filled && fill < 1f)
        {
            px = image.fillMethod == FillMethod.Vertical
                ? new Rectangle(px.X, px.Y + px.Height * (1f - fill), px.Width, px.Height * fill)
                : new Rectangle(px.X, px.Y, px.Width * fill, px.Height);
        }
        if (radius < 0.5f) PanelUncovered(px, order, tint);
        else if (_cover.CoversPart(px, order)) RoundedUncovered(px, radius, order, tint);
        else Panel(px, radius, tint);
    }

    /// <summary>
    /// A panel with round corners, cut like a square one round the solid panels drawn after it:
    /// its middle and the bands between its corners as rectangles, each corner as a fan unless covered.
    /// </summary>
    private void RoundedUncovered(Rectangle px, float radius, int order, Raylib_cs.Color tint)
    {
        float r = MathF.Min(radius, MathF.Min(px.Width, px.Height) / 2f);
        float x0 = px.X, y0 = px.Y, x1 = px.X + px.Width, y1 = px.Y + px.Height;
        PanelUncovered(new Rectangle(x0 + r, y0, px.Width - 2f * r, r), order, tint);
        PanelUncovered(new Rectangle(x0, y0 + r, px.Width, px.Height - 2f * r), order, tint);
        PanelUncovered(new Rectangle(x0 + r, y1 - r, px.Width - 2f * r, r), order, tint);
        int steps = CornerSteps(radius);
        Corner(new Vector2(x0 + r, y0 + r), -r, -r, steps, order, tint);
        Corner(new Vector2(x1 - r, y0 + r), r, -r, steps, order, tint);
        Corner(new Vector2(x1 - r, y1 - r), r, r, steps, order, tint);
        Corner(new Vector2(x0 + r, y1 - r), -r, r, steps, order, tint);
    }

    /// <summary>A quarter disc about <paramref name="centre"/> towards (dx, dy), its straight edges exactly on the bands beside it.</summary>
    private unsafe void Corner(Vector2 centre, float dx, float dy, int steps, int order, Raylib_cs.Color tint)
    {
        var square = new Rectangle(MathF.Min(centre.X, centre.X + dx), MathF.Min(centre.Y, centre.Y + dy), MathF.Abs(dx), MathF.Abs(dy));
        if (_cover.Hides(square, order)) return;
        var points = stackalloc Vector2[steps + 2];
        points[0] = centre;
        // raylib's fan wants its points counter-clockwise on screen (y down); turning from the
        // vertical edge to the horizontal one is that way for two corners and not the other two.
        bool fromVertical = (dx > 0f) == (dy > 0f);
        for (int i = 0; i <= steps; i++)
        {
            int k = fromVertical ? i : steps - i;
            float a = MathF.PI / 2f * k / steps;
            var offset = k == 0 ? new Vector2(0f, dy) : k == steps ? new Vector2(dx, 0f) : new Vector2(dx * MathF.Sin(a), dy * MathF.Cos(a));
            points[i + 1] = centre + offset;
        }
        Raylib.DrawTriangleFan(points, steps + 2, tint);
    }

    /// <summary>A rectangle with corners of the given radius in pixels, kept round however small it is.</summary>
    public static void Panel(Rectangle px, float radius, Raylib_cs.Color tint)
    {
        float shorter = MathF.Min(px.Width, px.Height);
        if (radius < 0.5f || shorter < 1f)
        {
            Raylib.DrawRectangleRec(px, tint);
            return;
        }
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        Raylib.DrawRectangleRounded(px, roundness, CornerSteps(radius), tint);
    }

    // Corners of up to eight steps look round at these sizes and keep raylib's vertex count down.
    private static int CornerSteps(float radius) => Math.Clamp((int)(radius / 3f) + 3, 3, 8);

    /// <summary>A pie from twelve o'clock, clockwise: a circle when the image is round, else clipped to the rectangle.</summary>
    private static unsafe void DrawRadial(Rectangle px, float radius, float fill, Raylib_cs.Color tint)
    {
        var centre = new Vector2(px.X + px.Width / 2f, px.Y + px.Height / 2f);
        if (radius * 2f >= MathF.Min(px.Width, px.Height) - 1f)
        {
            Raylib.DrawCircleSector(centre, MathF.Min(px.Width, px.Height) / 2f, -90f, -90f + 360f * fill, 48, tint);
            return;
        }
        const int steps = 48;
        var points = stackalloc Vector2[steps + 2];
        points[0] = centre;
        int n = (int)MathF.Ceiling(steps * fill);
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.Tau * fill * i / n - MathF.PI / 2f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Out along the ray to the rectangle's edge.
            float k = MathF.Min(px.Width / 2f / MathF.Max(MathF.Abs(d.X), 1e-5f), px.Height / 2f / MathF.Max(MathF.Abs(d.Y), 1e-5f));
            // raylib's fan wants its points counter-clockwise on screen, which is y-down: walk backwards.
            points[n + 1 - i] = centre + d * k;
        }
        Raylib.DrawTriangleFan(points, n + 2, tint);
    }

    private void DrawSprite(Image image, Sprite sprite, in UiRect rect, float fill, Raylib_cs.Color tint)
    {
        var gpu = _gpu.Texture(sprite.texture);
        var texture = gpu.ForRaylib;
        var dest = Pixels(rect);
        if (image.preserveAspect)
        {
            float k = MathF.Min(dest.Width / gpu.Width, dest.Height / gpu.Height);
            float w = gpu.Width * k, h = gpu.Height * k;
            dest = new Rectangle(dest.X + (dest.Width - w) / 2f, dest.Y + (dest.Height - h) / 2f, w, h);
        }
        var source = new Rectangle(0, 0, gpu.Width, gpu.Height);
        if (fill < 1f)
        {
            if (image.fillMethod == FillMethod.Vertical)
            {
                source = new Rectangle(0, gpu.Height * (1f - fill), gpu.Width, gpu.Height * fill);
                dest = new Rectangle(dest.X, dest.Y + dest.Height * (1f - fill), dest.Width, dest.Height * fill);
            }
            else
            {
                source = new Rectangle(0, 0, gpu.Width * fill, gpu.Height);
                dest = new Rectangle(dest.X, dest.Y, dest.Width * fill, dest.Height);
            }
        }
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    private Rectangle Pixels(in UiRect r) => new(r.x * _scale, r.y * _scale, r.width * _scale, r.height * _scale);

    public void Dispose() => _text.Dispose();
}
