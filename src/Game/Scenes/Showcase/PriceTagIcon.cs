using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Showcase;

/// <summary>A small price-tag picture with a see-through background, for the sprite path of the interface.</summary>
internal static class PriceTagIcon
{
    public static Texture2D Make()
    {
        const int size = 64;
        var tex = new Texture2D(size, size, "PriceTag") { wrapMode = TextureWrapMode.Clamp };
        var tag = new Color(0.98f, 0.78f, 0.2f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // A square turned 45 degrees with its top corner cut off, and a hole for the string.
                float u = (x + 0.5f) / size - 0.5f, v = (y + 0.5f) / size - 0.5f;
                bool body = MathF.Abs(u) + MathF.Abs(v) < 0.45f && v > -0.3f;
                bool hole = (u * u + (v + 0.12f) * (v + 0.12f)) < 0.004f;
                bool rim = body && MathF.Abs(u) + MathF.Abs(v) > 0.39f;
                tex.SetPixel(x, y, !body || hole ? Color.clear : rim ? tag * 0.7f : tag);
            }
        tex.Apply();
        return tex;
    }
}
