/*
 * Draws a label by fetching its cached layout, recomputing it if an input changed, then placing
 * each line by alignment and passing it to the chosen UiFont in pixels. Layout stays in canvas
 * units; scale enters only when positions and sizes are handed to drawing. Shade is static, so it
 * darkens every colour made by Colour until it is set back to 1. The two fonts are owned here and
 * released by Dispose.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Forecourt.Engine;
using Raylib_cs;
using Color = Forecourt.Engine.Color;

namespace Forecourt.Desktop.Ui;

/// <summary>
/// Draws labels: laid out in canvas units with <see cref="TextLayout"/> (so a label wraps and shrinks
/// the same at every window size) and kept until its text, size or box changes.
/// </summary>
internal sealed class UiText : IDisposable
{
    private sealed class Cached
    {
        public readonly TextLayout Layout = new();
        /// <summary>
        /// Null until the first draw, so a new entry differs from any label text and gets laid out.
        /// </summary>
        public string? Text;
        public float Size, MinSize, Width, Height;
        public bool Wrap, Bold;
    }

    /// <summary>
    /// Keys are held weakly and matched by reference, so an entry can go once its label is
    /// collected, with no removal code.
    /// </summary>
    private readonly ConditionalWeakTable<Text, Cached> _layouts = new();
    private readonly TextMeasure _measureRegular, _measureBold;

    public UiText(UiFont regular, UiFont bold)
    {
        Regular = regular;
        Bold = bold;
        _measureRegular = regular.Measure;
        _measureBold = bold.Measure;
    }

    public UiFont Regular { get; }
    public UiFont Bold { get; }

    public UiFont Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Draws a label in its rectangle (canvas units); <paramref name="alpha"/> dims disabled ones.</summary>
    public void Draw(Text label, in UiRect rect, float scale, float alpha)
    {
        if (label.text.Length == 0 || label.color.a * alpha <= 0.002f) return;
        bool bold = label.fontStyle == FontStyle.Bold;
        var cached = _layouts.GetOrCreateValue(label);
        // These are the inputs of Compute; one left out would keep a stale layout on screen.
        // Colour, alignment and scale apply after layout, so changing them costs no recompute.
        if (!string.Equals(cached.Text, label.text, StringComparison.Ordinal) || cached.Size != label.fontSize || cached.MinSize != label.minFontSize
            || cached.Width != rect.width || cached.Height != rect.height || cached.Wrap != label.wrap || cached.Bold != bold)
        {
            cached.Text = label.text;
            cached.Size = label.fontSize;
            cached.MinSize = label.minFontSize;
            cached.Width = rect.width;
            cached.Height = rect.height;
            cached.Wrap = label.wrap;
            cached.Bold = bold;
            cached.Layout.Compute(label.text, label.fontSize, label.minFontSize, rect.width, rect.height, label.wrap, bold ? _measureBold : _measureRegular);
        }
        var layout = cached.Layout;
        var tint = Colour(label.color, alpha);
        var face = Face(bold);
        if (layout.Truncated) BeginClip(rect, scale);
        // Alignment counts in rows of three: value 5 gives 5 / 3 = 1, the vertical middle, and 5 %
        // 3 = 2, the right edge.
        float top = rect.y + ((int)label.alignment / 3) switch
        {
            0 => 0f,
            1 => (rect.height - layout.Height) * 0.5f,
            _ => rect.height - layout.Height,
        };
        int column = (int)label.alignment % 3;
        float lineHeight = layout.LineHeight;
        float glyphTop = (lineHeight - layout.FontSize) * 0.5f;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // The ellipsis is drawn separately after the line, so its width is added here to
            // centre or right-align the two as one.
            float width = line.Width + (line.Ellipsis ? face.Measure(TextLayout.EllipsisText, layout.FontSize) : 0f);
            float left = rect.x + column switch
            {
                0 => 0f,
                1 => (rect.width - width) * 0.5f,
                _ => rect.width - width,
            };
            // Rounding comes after scaling, so each line starts on a whole pixel.
            var at = new Vector2(MathF.Round(left * scale), MathF.Round((top + i * lineHeight + glyphTop) * scale));
            float drawn = face.Draw(label.text.AsSpan(line.Start, line.Length), at, layout.FontSize * scale, tint);
            if (line.Ellipsis) face.Draw(TextLayout.EllipsisText, at + new Vector2(drawn, 0), layout.FontSize * scale, tint);
        }
        if (layout.Truncated) Raylib.EndScissorMode();
    }

    public static void BeginClip(in UiRect rect, float scale) =>
        Raylib.BeginScissorMode((int)MathF.Floor(rect.x * scale), (int)MathF.Floor(rect.y * scale),
            (int)MathF.Ceiling(rect.width * scale), (int)MathF.Ceiling(rect.height * scale));

    /// <summary>
    /// How much of the UI's colour reaches the screen: below 1 for what is drawn before a veil,
    /// which darkens it here instead of being blended over it (see <see cref="UiCover.Shade"/>).
    /// </summary>
    public static float Shade { get; set; } = 1f;

    /// <summary>
    /// Shade scales red, green and blue but not alpha. Adding 0.5 makes the truncating cast round
    /// to nearest: 0.5 at Shade 0.4 gives 51.5, so 51. The clamp keeps values above 1 from wrapping
    /// in the byte cast.
    /// </summary>
    public static Raylib_cs.Color Colour(Color c, float alpha = 1f) => new(
        (byte)Math.Clamp((int)(c.r * Shade * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * Shade * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * Shade * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * alpha * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        Regular.Dispose();
        // One font may serve as both faces; the check keeps it from being unloaded twice.
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
    }
}
