/*
 * Builds the tyre textures from pairs of functions. All pairs a tread test with a sidewall colour,
 * and Make calls one or the other for each pixel, depending on v. Band and Blocks return such
 * functions with their settings captured, while the others are passed directly. They run on
 * several threads through TextureCanvas.Fill, so they must stay free of shared state.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Textures;

/// <summary>
/// Tyre designs, one texture each: v runs across the tyre (sidewall, tread from 0.3 to 0.7,
/// sidewall), u around it, repeating several times per turn. Index 0 is the stock tyre.
/// </summary>
internal static class TyreTextures
{
    private const int Size = 128;
    private static readonly Color Rubber = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Groove = new(0.03f, 0.03f, 0.03f);

    public static IReadOnlyList<Texture2D> All() =>
    [
        Make("Tyre_Touring", ZigZag, Plain),
        Make("Tyre_Whitewall", ZigZag, Band(0.1f, 0.22f, new Color(0.92f, 0.92f, 0.9f))),
        Make("Tyre_RedLine", Blocks(6, 0.12f), Band(0.16f, 0.2f, new Color(0.8f, 0.1f, 0.1f))),
        Make("Tyre_OffRoad", Blocks(4, 0.3f), Plain),
        Make("Tyre_Slick", (_, _) => false, Lettering),
        Make("Tyre_BlueSport", Arrows, Band(0.14f, 0.19f, new Color(0.15f, 0.35f, 0.9f))),
    ];

    private static Texture2D Make(string name, Func<float, float, bool> grooved, Func<float, float, Color?> sidewall) =>
        new TextureCanvas(Size, Size).Fill((u, v) =>
        {
            float n = (Noise.Fbm(u, v, 8, 2, 401) - 0.5f) * 0.04f;
            // The tread's v is rescaled so that t runs from 0 to 1 across it.
            if (v is >= 0.3f and <= 0.7f)
                return grooved(u, (v - 0.3f) / 0.4f) ? Groove : Lift(Rubber, n + 0.02f);
            // Distance from the nearer edge, which mirrors the two walls: v = 0.1 and v = 0.9 both
            // give 0.1. A null from sidewall means bare rubber.
            float side = v < 0.3f ? v : 1f - v;
            return sidewall(u, side) ?? Lift(Rubber, n);
        }).ToTexture(name);

    private static Color? Plain(float u, float side) => null;

    private static Func<float, float, Color?> Band(float from, float to, Color c) =>
        (_, side) => side >= from && side <= to ? c : null;

    /// <summary>Faint raised letters round the slick's wall.</summary>
    private static Color? Lettering(float u, float side) =>
        side is > 0.12f and < 0.2f && (int)(u * 24) % 3 != 0 ? new Color(0.85f, 0.75f, 0.1f) : null;

    private static bool ZigZag(float u, float t)
    {
        // Runs between 0 and 0.15, eight times per texture, so the two outer grooves swing from
        // 0.33 and 0.67 in to 0.48 and 0.52, where they meet the straight centre groove.
        float zig = MathF.Abs((u * 8 % 1f) - 0.5f) * 0.3f;
        return MathF.Abs(t - 0.33f - zig) < 0.05f || MathF.Abs(t - 0.67f + zig) < 0.05f || MathF.Abs(t - 0.5f) < 0.03f;
    }

    /// <summary>
    /// The gap is a share of the cell both ways: 0.3 leaves 0.7 * 0.7, or 49 %, standing as blocks.
    /// Odd rows shift by half a block, and eight rows, an even count, keep that pattern across the
    /// seam.
    /// </summary>
    private static Func<float, float, bool> Blocks(int across, float gap) => (u, t) =>
    {
        int row = (int)(u * 8);
        float fu = u * 8 % 1f, ft = (t * across + (row % 2) * 0.5f) % 1f;
        return fu < gap || ft < gap;
    };

    /// <summary>
    /// The groove lags by up to 0.6 of its spacing towards the tread's edges, which bends it into a
    /// V.
    /// </summary>
    private static bool Arrows(float u, float t) => (u * 8 + MathF.Abs(t - 0.5f) * 1.2f) % 1f < 0.18f;

    private static Color Lift(Color c, float k) => new(c.r + k, c.g + k, c.b + k);
}
