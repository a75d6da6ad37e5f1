namespace Forecourt.Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels made on the CPU, each the 2x2 average of the one above, down to 1x1.
/// The GL's own mipmap generation draws every level into the texture, and a software GL then
/// goes on counting the texture as a drawing target: each later frame that binds it waits there
/// for everything drawn so far.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a texture of this size has, the full-size one included.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(Math.Max(width, height), 1));

    /// <summary>The size of a level: halved from the one above, never under one texel.</summary>
    public static (int Width, int Height) Size(int width, int height, int level) =>
        (Math.Max(width >> level, 1), Math.Max(height >> level, 1));

    /// <summary>Bytes of all levels, one after the other, as the GL takes them in one upload.</summary>
    public static int Length(int width, int height, int channels)
    {
        int length = 0, levels = Levels(width, height);
        for (int level = 0; level < levels; level++)
        {
            var (w, h) = Size(width, height, level);
            length += w * h * channels;
        }
        return length;
    }

    /// <summary>Every level of an image of 8-bit channels (4 for RGBA), the image itself first.</summary>
    public static byte[] Build(ReadOnlySpan<byte> image, int width, int height, int channels = 4)
    {
        if (image.Length != width * height * channels) throw new ArgumentException("Not an image of that size.", nameof(image));
        var chain = new byte[Length(width, height, channels)];
        image.CopyTo(chain);
        int from = 0, to = image.Length, levels = Levels(width, height);
        for (int level = 1; level < levels; level++)
        {
            var (sw, sh) = Size(width, height, level - 1);
            var (dw, dh) = Size(width, height, level);
            Halve(chain.AsSpan(from, sw * sh * channels), sw, sh, chain.AsSpan(to, dw * dh * channels), dw, dh, channels);
            from = to;
            to += dw * dh * channels;
        }
        return chain;
    }

    /// <summary>
    /// One level from the one above: each texel the rounded average of the 2x2 above it; along a side
    /// of one texel the same texel is read twice.
    /// </summary>
    private static void Halve(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int dw, int dh, int channels)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = (y0 * sw + x0) * channels, b = (y0 * sw + x1) * channels;
                int c = (y1 * sw + x0) * channels, d = (y1 * sw + x1) * channels;
                int t = (y * dw + x) * channels;
                for (int k = 0; k < channels; k++)
                    target[t + k] = (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) >> 2);
            }
        }
    }
}
