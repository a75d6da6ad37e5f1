/*
 * Paints the wall finishes the player can choose between. All calls one method per finish and
 * returns them in index order. Each method hands TextureCanvas.Fill a function that finds the cell
 * a pixel lies in, colours the joint or relief, and adds noise or a tone per cell. Cells and
 * ridges come in whole numbers per texture, and staggered or chequered patterns use even counts,
 * so that they meet across the seams.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Textures;

/// <summary>
/// The looks the garage walls can be given from the office computer; each covers a 3 m square of
/// wall and tiles both ways. Index 0 is what a new garage has.
/// </summary>
internal static class WallTextures
{
    private const int Size = 256;

    /// <summary>
    /// Must match the length of the list All returns; a new finish has to change both.
    /// </summary>
    public const int Count = 8;

    public static IReadOnlyList<Texture2D> All() =>
    [
        PaintedBlock(), ExposedBrick(), WoodPanels(), SteelSheet(), RacingChecker(), SlatePanels(), TreadPlate(), GlossTiles(),
    ];

    private static Texture2D PaintedBlock() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        float cy = v * 8;
        int row = (int)cy;
        float cx = u * 4 + (row % 2) * 0.5f;
        // The limits differ because a block is 64 pixels wide and 32 tall: 0.015 and 0.03 both
        // come to about one pixel.
        bool joint = cx % 1f < 0.015f || cy % 1f < 0.03f;
        float k = joint ? 0.64f : 0.8f + (Noise.Fbm(u, v, 16, 3, 201) - 0.5f) * 0.06f;
        return new Color(k, k, k * 0.98f);
    }).ToTexture("Wall_PaintedBlock");

    private static Texture2D ExposedBrick() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        float cy = v * 12;
        int row = (int)cy;
        float cx = u * 6 + (row % 2) * 0.5f;
        int col = (int)cx;
        if (cx % 1f < 0.04f || cy % 1f < 0.1f) return new Color(0.8f, 0.78f, 0.74f);
        // In shifted rows the brick cut by the right edge is column 6; the remainder gives it the
        // tone of column 0, its other half at the left edge.
        float tone = Noise.Hash(col % 6, row, 211), n = Noise.Fbm(u, v, 16, 3, 212);
        return TextureCanvas.Shade(new Color(0.62f + tone * 0.15f, 0.3f + tone * 0.08f, 0.2f), 0.8f + n * 0.35f);
    }).ToTexture("Wall_ExposedBrick");

    private static Texture2D WoodPanels() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        int plank = (int)(u * 8);
        float fu = u * 8 - plank;
        float grain = MathF.Sin((v * 5 + fu + Noise.Fbm(u, v, 4, 3, 221) * 2f) * MathF.PI * 6);
        // The hash depends on the plank alone, so each keeps one tone along its length; the last
        // factor darkens the joint at its left edge.
        float k = (0.8f + Noise.Hash(plank, 7, 222) * 0.3f) * (0.92f + grain * 0.07f) * (fu < 0.04f ? 0.55f : 1f);
        return new Color(0.62f * k, 0.43f * k, 0.26f * k);
    }).ToTexture("Wall_WoodPanels");

    private static Texture2D SteelSheet() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        // Twelve full sine waves, so the ridge ends at the same height it starts from.
        float ridge = 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2 * 12);
        float k = 0.55f + ridge * 0.22f + (Noise.Fbm(u, v, 4, 3, 231) - 0.5f) * 0.1f;
        return new Color(k * 0.92f, k * 0.97f, k);
    }).ToTexture("Wall_SteelSheet");

    /// <summary>A white wall with a chequered band at waist height, as in a racing pit.</summary>
    private static Texture2D RacingChecker() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        if (v is > 0.62f and < 0.82f)
        {
            // Splits the band into three rows of 16 squares: a row is 0.2 / 3, about 0.067 of the
            // texture, close to the column width of 0.0625.
            bool dark = ((int)(u * 16) + (int)((v - 0.62f) / 0.2f * 3)) % 2 == 0;
            return dark ? new Color(0.1f, 0.1f, 0.1f) : new Color(0.95f, 0.95f, 0.95f);
        }
        if (v is > 0.58f and < 0.62f or > 0.82f and < 0.86f) return new Color(0.8f, 0.1f, 0.1f);
        float k = 0.92f + (Noise.Fbm(u, v, 8, 2, 241) - 0.5f) * 0.04f;
        return new Color(k, k, k);
    }).ToTexture("Wall_RacingChecker");

    private static Texture2D SlatePanels() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        int px = (int)(u * 3), py = (int)(v * 2);
        float fu = u * 3 % 1f, fv = v * 2 % 1f;
        // Joints return before the panel tone is worked out, so they stay an even dark colour.
        if (fu < 0.012f || fv < 0.018f) return new Color(0.1f, 0.1f, 0.11f);
        float k = 0.25f + Noise.Hash(px, py, 251) * 0.05f + (Noise.Fbm(u, v, 8, 4, 252) - 0.5f) * 0.08f;
        return new Color(k, k * 1.02f, k * 1.08f);
    }).ToTexture("Wall_SlatePanels");

    /// <summary>Raised diamond studs on steel.</summary>
    private static Texture2D TreadPlate() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        float cu = u * 16, cv = v * 16;
        int iu = (int)cu, iv = (int)cv;
        float fu = cu - iu - 0.5f, fv = cv - iv - 0.5f;
        bool tilt = (iu + iv) % 2 == 0;
        // a runs along the stud and b across it; swapping them in alternate cells turns the stud
        // by a quarter. The limits keep fu and fv within (0.45 + 0.09) / 2 = 0.27 of the centre,
        // so no stud is cut by its cell.
        float a = tilt ? (fu + fv) : (fu - fv), b = tilt ? (fu - fv) : (fu + fv);
        bool stud = MathF.Abs(a) < 0.45f && MathF.Abs(b) < 0.09f;
        float k = 0.6f + (Noise.Fbm(u, v, 4, 2, 261) - 0.5f) * 0.1f + (stud ? 0.2f : 0f);
        return new Color(k, k, k);
    }).ToTexture("Wall_TreadPlate");

    private static Texture2D GlossTiles() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        float fu = u * 10 % 1f, fv = v * 20 % 1f;
        if (fu < 0.04f || fv < 0.08f) return new Color(0.7f, 0.72f, 0.74f);
        // Tones step along the diagonals in threes: column 4, row 3 gives 7 % 3 = 1, so k is 0.92.
        float k = 0.9f + ((int)(u * 10) + (int)(v * 20)) % 3 * 0.02f;
        return new Color(k * 0.9f, k * 0.96f, k);
    }).ToTexture("Wall_GlossTiles");
}
