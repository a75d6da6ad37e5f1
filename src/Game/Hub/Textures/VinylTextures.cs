/*
 * Paints the body wraps, with white wherever the car's own colour is to show. All calls one method
 * per design and returns them by position, so a new design added at the end leaves the existing
 * indices alone. Most of the work is in the functions given to TextureCanvas.Fill, which decide
 * each pixel from u and v alone; Dots instead paints discs over a plain fill.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Textures;

/// <summary>
/// Vinyl wraps laid over the body paint: white shows the paint, darker marks are the decal. A car
/// body maps u from the nose (0) to the tail (1) and v from the roof (0) to the sills (1).
/// </summary>
internal static class VinylTextures
{
    private const int Size = 256;
    private static readonly Color Paint = Color.white;
    private static readonly Color Ink = new(0.07f, 0.07f, 0.08f);

    public static IReadOnlyList<Texture2D> All() =>
    [
        RacingStripes(), Flames(), Checker(), Camo(), Dots(), Tiger(), Honeycomb(), Chevrons(),
    ];

    private static Texture2D RacingStripes() => new TextureCanvas(Size, Size).Fill((u, v) =>
        v is > 0.46f and < 0.56f or > 0.6f and < 0.64f ? Ink : Paint).ToTexture("Vinyl_Stripes");

    /// <summary>Wavy tongues licking back from the nose.</summary>
    private static Texture2D Flames() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        float wave = 0.5f + 0.5f * MathF.Sin(v * MathF.PI * 2 * 5 + u * 6f);
        // Before the noise, five tongues across v end between u = 0.25 and 0.65.
        float reach = 0.25f + wave * 0.4f + (Noise.Fbm(u, v, 4, 2, 301) - 0.5f) * 0.15f;
        if (u > reach) return Paint;
        // Share of the way to the tip. The return above also ensures reach is positive here, since
        // u is. With reach 0.4, red lasts to u = 0.22, yellow to 0.34 and ink to the tip.
        float heat = u / reach;
        return heat < 0.55f ? new Color(0.9f, 0.3f, 0.05f) : heat < 0.85f ? new Color(0.95f, 0.7f, 0.1f) : Ink;
    }).ToTexture("Vinyl_Flames");

    /// <summary>A chequered flag band that fades out toward the nose.</summary>
    private static Texture2D Checker() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        bool dark = ((int)(u * 24) + (int)(v * 24)) % 2 == 0;
        // Is 0 up to u = 0.3 and 1 from u = 0.7.
        float fade = Math.Clamp((u - 0.3f) * 2.5f, 0f, 1f);
        // One value per square, so squares drop out whole or, where fade passes that value inside
        // one, are cut part way.
        float hole = Noise.Hash((int)(u * 24), (int)(v * 24), 311);
        return dark && hole < fade ? Ink : Paint;
    }).ToTexture("Vinyl_Checker");

    private static Texture2D Camo() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        float a = Noise.Fbm(u, v, 4, 4, 321), b = Noise.Fbm(u, v, 6, 4, 322);
        // The order of the tests sets which patch wins where they overlap: dark green, then tan,
        // then the light tone; what none claims stays paint.
        if (a > 0.58f) return new Color(0.2f, 0.22f, 0.16f);
        if (b > 0.56f) return new Color(0.45f, 0.42f, 0.3f);
        return a < 0.4f ? new Color(0.62f, 0.6f, 0.5f) : Paint;
    }).ToTexture("Vinyl_Camo");

    private static Texture2D Dots()
    {
        var c = new TextureCanvas(Size, Size).Fill((_, _) => Paint);
        // Odd rows shift by half the 32-pixel pitch to stagger the dots.
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
                c.Disc(col * 32 + 16 + (row % 2) * 16, row * 32 + 16, 9, Ink);
        return c.ToTexture("Vinyl_Dots");
    }

    private static Texture2D Tiger() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        float s = MathF.Sin((u * 10 + v * 3 + Noise.Fbm(u, v, 4, 3, 331) * 1.6f) * MathF.PI * 2);
        // Stripes are thinnest at mid-height, where s must pass 0.75, and widen towards roof and
        // sills, where 0.5 is enough.
        float width = 0.25f + 0.5f * MathF.Abs(v - 0.5f);
        return s > 1 - width ? Ink : Paint;
    }).ToTexture("Vinyl_Tiger");

    /// <summary>Hexagon cells like a carbon weave, darker toward the sills.</summary>
    private static Texture2D Honeycomb() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        // Dividing by 0.866 packs the rows closer than the columns, as hexagons need.
        float x = u * 16, y = v * 16 / 0.866f;
        int row = (int)MathF.Floor(y);
        float fx = x + (row % 2) * 0.5f;
        float dx = fx - MathF.Floor(fx) - 0.5f, dy = y - row - 0.5f;
        // Hexagonal distance from the cell's centre, 0 in the middle. Halfway to a neighbour in
        // the same row it is 0.433, past the 0.42 limit, so a thin line of paint parts the cells.
        float d = MathF.Max(MathF.Abs(dx) * 0.866f + MathF.Abs(dy) * 0.5f, MathF.Abs(dy));
        if (d > 0.42f) return Paint;
        return v > 0.5f ? Ink : new Color(0.3f, 0.3f, 0.32f);
    }).ToTexture("Vinyl_Honeycomb");

    private static Texture2D Chevrons() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        // The offset grows away from v = 0.55, the middle of the band, and pulls the strokes
        // towards the nose, so the tips point at the tail.
        float arrow = (u * 8 + MathF.Abs(v - 0.55f) * 4) % 1f;
        bool band = v is > 0.35f and < 0.75f;
        return band && arrow < 0.4f ? new Color(0.9f, 0.85f, 0.1f) : Paint;
    }).ToTexture("Vinyl_Chevrons");
}
