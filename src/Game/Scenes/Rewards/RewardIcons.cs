/*
 * Paints the reward icons pixel by pixel, with no image files. Each public method gives Paint a
 * function from a point to a colour, and each call makes a new texture and sprite, so a caller
 * should keep the result.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Rewards;

/// <summary>The three reward pictures, drawn in code: a banknote, a diamond and a star.</summary>
internal static class RewardIcons
{
    private const int Size = 64;

    public static Sprite Cash() => Paint("IconCash", static p =>
    {
        bool note = MathF.Abs(p.X) < 0.9f && MathF.Abs(p.Y) < 0.55f;
        bool coin = p.LengthSquared() < 0.12f;
        return !note ? Color.clear : coin ? new Color(0.75f, 0.93f, 0.6f) : new Color(0.23f, 0.62f, 0.3f);
    });

    public static Sprite Diamond() => Paint("IconDiamond", static p =>
    {
        // The weight of 1.1 on X makes the shape narrower than tall: it reaches 0.9 / 1.1, about
        // 0.82, sideways and 0.9 up and down.
        bool inside = MathF.Abs(p.X) * 1.1f + MathF.Abs(p.Y) < 0.9f;
        bool facet = p.Y < -0.1f && inside;
        return !inside ? Color.clear : facet ? new Color(0.7f, 0.95f, 1f) : new Color(0.25f, 0.75f, 0.95f);
    });

    public static Sprite Special() => Paint("IconSpecial", static p =>
    {
        float angle = MathF.Atan2(p.Y, p.X);
        // The absolute cosine repeats every 72 degrees, which gives five points. The edge lies at
        // 0.9 at angle 0 and falls to 0.5 at 36 degrees.
        float reach = 0.5f + 0.4f * MathF.Pow(MathF.Abs(MathF.Cos(2.5f * angle)), 3f);
        return p.Length() < reach ? new Color(0.98f, 0.72f, 0.15f) : Color.clear;
    });

    /// <summary>Fills a square picture from a function of the point, -1 to 1 on both axes.</summary>
    private static Sprite Paint(string name, Func<Vector2, Color> colourAt)
    {
        var texture = new Texture2D(Size, Size, name) { wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
        // Dividing by Size - 1 puts the outer pixels exactly on the edges: x = 0 gives -1 and x =
        // 63 gives 126 / 63 - 1 = 1.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                texture.SetPixel(x, y, colourAt(new Vector2(x * 2f / (Size - 1) - 1f, y * 2f / (Size - 1) - 1f)));
        texture.Apply();
        return new Sprite(texture, name);
    }
}
