using System.Numerics;
using System.Text;
using Forecourt.Desktop.Rendering;
using Raylib_cs;

namespace Forecourt.Desktop.Ui;

/// <summary>
/// One face of the UI font, rasterised once at two sizes (small text draws from the small atlas,
/// large text from the large one, both mipmapped). Widths come from one table scaled linearly, so
/// a label measures the same at every window size.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    private const int SmallBase = 32, LargeBase = 96;
    private const int LargeFrom = 40;

    private readonly Font _small, _large;
    private readonly bool _owned;
    private readonly float[] _latinAdvance = new float[0x250];
    private readonly Dictionary<int, float> _otherAdvance = [];
    private readonly float _fallbackAdvance;

    private UiFont(Font small, Font large, bool owned, float spacing)
    {
        _small = small;
        _large = large;
        _owned = owned;
        Spacing = spacing;
        for (int i = 0; i < large.GlyphCount; i++)
        {
            var glyph = large.Glyphs[i];
            float advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : large.Recs[i].Width) / (float)large.BaseSize;
            if (glyph.Value >= 0 && glyph.Value < _latinAdvance.Length) _latinAdvance[glyph.Value] = advance;
            else _otherAdvance[glyph.Value] = advance;
        }
        _fallbackAdvance = _latinAdvance['?'] > 0 ? _latinAdvance['?'] : 0.5f;
    }

    /// <summary>Extra space after each glyph, as a fraction of the size (raylib's own font needs it).</summary>
    public float Spacing { get; }

    /// <summary>The codepoints the atlases hold: Latin-1 and the punctuation and symbols UI text uses.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2713]);
        return [.. list];
    }

    /// <summary>The face in a TrueType file, or null if raylib cannot read it.</summary>
    public static UiFont? Load(string path, int[] codepoints)
    {
        var small = Raylib.LoadFontEx(path, SmallBase, codepoints, codepoints.Length);
        if (!Usable(small)) return null;
        var large = Raylib.LoadFontEx(path, LargeBase, codepoints, codepoints.Length);
        if (!Usable(large))
        {
            Raylib.UnloadFont(small);
            return null;
        }
        Smooth(ref small);
        Smooth(ref large);
        return new UiFont(small, large, owned: true, spacing: 0f);
    }

    /// <summary>raylib's built-in bitmap font, when the system has no usable TrueType font.</summary>
    public static UiFont BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        return new UiFont(font, font, owned: false, spacing: 0.1f);
    }

    private static bool Usable(Font font) => font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;

    /// <summary>The atlas again with mipmaps made on the CPU (see <see cref="MipChain"/>), for text drawn smaller than its base size.</summary>
    private static void Smooth(ref Font font)
    {
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        int width = atlas.Width, height = atlas.Height, levels = MipChain.Levels(width, height);
        var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, width * height * 2), width, height, channels: 2);
        Raylib.UnloadImage(atlas);
        uint id;
        fixed (byte* p = chain) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedGrayAlpha, levels);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        int glyphs = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            width += Advance(rune.Value);
            glyphs++;
        }
        return (width + Spacing * glyphs) * size;
    }

    /// <summary>Draws a run of text with its top-left corner at <paramref name="position"/>, in pixels.</summary>
    public float Draw(ReadOnlySpan<char> text, Vector2 position, float sizePx, Raylib_cs.Color tint)
    {
        var font = sizePx >= LargeFrom ? _large : _small;
        float x = position.X;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            int cp = rune.Value;
            if (cp != ' ') Raylib.DrawTextCodepoint(font, cp, new Vector2(x, position.Y), sizePx, tint);
            x += (Advance(cp) + Spacing) * sizePx;
        }
        return x - position.X;
    }

    private float Advance(int codepoint)
    {
        if ((uint)codepoint < (uint)_latinAdvance.Length)
        {
            float a = _latinAdvance[codepoint];
            return a > 0 ? a : _fallbackAdvance;
        }
        return _otherAdvance.TryGetValue(codepoint, out float advance) ? advance : _fallbackAdvance;
    }

    public void Dispose()
    {
        if (!_owned) return;
        Raylib.UnloadFont(_small);
        Raylib.UnloadFont(_large);
    }
}
