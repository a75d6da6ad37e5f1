using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>The picker's fixed images; tinting and stacking them draws every hue's square without remaking a texture.</summary>
internal static class PickerGradients
{
    private const int Steps = 64;

    /// <summary>White on the left fading out to the right: over a pure hue it gives saturation.</summary>
    public static Texture2D Saturation() => Strip("PickerSaturation", Steps, 1, (x, _) => new Color(1, 1, 1, 1f - x));

    /// <summary>Clear at the top to black at the bottom: over the saturation it gives value.</summary>
    public static Texture2D Value() => Strip("PickerValue", 1, Steps, (_, y) => new Color(0, 0, 0, y));

    /// <summary>Every hue from the top (red) round to the bottom (red again).</summary>
    public static Texture2D Hue() => Strip("PickerHue", 1, Steps * 2, (_, y) => Color.HSVToRGB(y, 1f, 1f));

    /// <summary>White from clear on the left to opaque on the right, tinted with the colour being picked.</summary>
    public static Texture2D Alpha() => Strip("PickerAlpha", Steps, 1, (x, _) => new Color(1, 1, 1, x));

    /// <summary>Grey and white squares that show through what is transparent.</summary>
    public static Texture2D Checker()
    {
        var t = new Texture2D(16, 2, "PickerChecker") { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, (x + y) % 2 == 0 ? new Color(0.55f, 0.55f, 0.58f) : new Color(0.85f, 0.85f, 0.88f));
        t.Apply();
        return t;
    }

    private static Texture2D Strip(string name, int width, int height, Func<float, float, Color> at)
    {
        var t = new Texture2D(width, height, name) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, at(width == 1 ? 0f : x / (width - 1f), height == 1 ? 0f : y / (height - 1f)));
        t.Apply();
        return t;
    }
}
