/*
 * Holds an image as floating-point colours while it is painted, then converts it to a texture.
 * Fill overwrites every pixel and so normally comes first; Rect and Disc blend over what is there
 * through Over, and the text methods hand over to PixelFont. ToTexture ends the chain by rounding
 * to bytes. Channels may leave the range 0 to 1 until then, because only ToByte clamps them.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Textures;

/// <summary>A square-or-not RGBA image being painted in code; rows from the top, like <see cref="Texture2D"/>.</summary>
internal sealed class TextureCanvas(int width, int height)
{
    private readonly Color[] _pixels = new Color[width * height];

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>
    /// Replaces the pixel without blending and does not check x against Width: x equal to Width
    /// reaches the first pixel of the next row, so callers must clip first.
    /// </summary>
    public Color this[int x, int y]
    {
        get => _pixels[Index(x, y)];
        set => _pixels[Index(x, y)] = value;
    }

    /// <summary>Paints every pixel from its texture coordinates (u, v in [0, 1), v down), rows in parallel.</summary>
    public TextureCanvas Fill(Func<float, float, Color> shade)
    {
        // Rows run on several threads, so shade must not change shared state or depend on the
        // order of calls.
        Parallel.For(0, Height, y =>
        {
            // Samples pixel centres, so u and v never reach 0 or 1, and (int)(u * 8) gives 0 to 7.
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++) _pixels[y * Width + x] = shade((x + 0.5f) / Width, v);
        });
        return this;
    }

    public void Rect(int x, int y, int w, int h, Color c)
    {
        // The loop bounds clip to the canvas; a width or height of zero or less paints nothing.
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
                _pixels[j * Width + i] = Over(_pixels[j * Width + i], c);
    }

    public void Disc(float cx, float cy, float r, Color c)
    {
        for (int j = (int)(cy - r - 1); j <= (int)(cy + r + 1); j++)
            for (int i = (int)(cx - r - 1); i <= (int)(cx + r + 1); i++)
            {
                if (i < 0 || j < 0 || i >= Width || j >= Height) continue;
                float d = MathF.Sqrt((i + 0.5f - cx) * (i + 0.5f - cx) + (j + 0.5f - cy) * (j + 0.5f - cy));
                // Softens the rim over one pixel: with r = 9, cover is 1 at a distance of 8.5, 0.5
                // at 9 and 0 at 9.5.
                float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (cover > 0) _pixels[j * Width + i] = Over(_pixels[j * Width + i], c.WithAlpha(c.a * cover));
            }
    }

    /// <summary>Text in the pixel font, each font pixel <paramref name="scale"/> texels, left edge at x.</summary>
    public void Text(string text, int x, int y, int scale, Color c) => PixelFont.Draw(this, text, x, y, scale, c);

    /// <summary>Text centred on the point (cx, cy).</summary>
    public void TextCentred(string text, int cx, int cy, int scale, Color c) =>
        Text(text, cx - PixelFont.Width(text, scale) / 2, cy - PixelFont.GlyphHeight * scale / 2, scale, c);

    /// <summary>
    /// Leaves the canvas as it was, so painting can go on and a second call gives another texture.
    /// </summary>
    public Texture2D ToTexture(string name, FilterMode filter = FilterMode.Trilinear, TextureWrapMode wrap = TextureWrapMode.Repeat)
    {
        var t = new Texture2D(Width, Height, name) { filterMode = filter, wrapMode = wrap };
        var bytes = t.Pixels;
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            bytes[i * 4] = ToByte(p.r);
            bytes[i * 4 + 1] = ToByte(p.g);
            bytes[i * 4 + 2] = ToByte(p.b);
            bytes[i * 4 + 3] = ToByte(p.a);
        }
        t.Apply();
        return t;
    }

    /// <summary>Source-over blend of <paramref name="top"/> on <paramref name="under"/>.</summary>
    public static Color Over(Color under, Color top)
    {
        // Over an opaque pixel the resulting alpha stays 1, as a + 1 * (1 - a).
        float a = top.a;
        return new Color(under.r + (top.r - under.r) * a, under.g + (top.g - under.g) * a, under.b + (top.b - under.b) * a,
            a + under.a * (1 - a));
    }

    /// <summary>
    /// Scales brightness and keeps alpha; the result may exceed 1.
    /// </summary>
    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    private int Index(int x, int y) => y * Width + x;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
