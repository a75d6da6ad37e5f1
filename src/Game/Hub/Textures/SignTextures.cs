/*
 * Paints the lettered and pictorial textures of the hub on a TextureCanvas. Atlas stacks the sign
 * boards as equal rows of one texture, and AtlasRow gives the slice of v that shows one of them;
 * the two agree only while the Sign enum, Rows and AtlasRows keep the same order and count. The
 * other methods stand alone: each fills a background, paints shapes over it in order, later ones
 * on top, and returns a new texture.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Textures;

/// <summary>The painted signs of the hub and the places, all rows of one atlas so they share a material.</summary>
internal enum Sign { PaintBooth, CarWash, TuningBay, Office, ScrapYard, CarMarket, Containers, Exit }

/// <summary>Sign boards, the travel map, the office screen, posters and particle sprites.</summary>
internal static class SignTextures
{
    /// <summary>
    /// Must equal the number of Sign values and of entries in Rows, since it sets both the atlas
    /// height and the divisor in AtlasRow.
    /// </summary>
    public const int AtlasRows = 8;
    private const int AtlasW = 512, RowH = 64;

    /// <summary>
    /// Indexed by the numeric value of Sign, so the order must follow the enum: TuningBay is 2, the
    /// third entry, and AtlasRow gives it v from 0.25 to 0.375.
    /// </summary>
    private static readonly (string text, Color ground, Color ink)[] Rows =
    [
        ("PAINT BOOTH", new(0.75f, 0.12f, 0.12f), Color.white),
        ("CAR WASH", new(0.1f, 0.45f, 0.85f), Color.white),
        ("TUNING BAY", new(0.08f, 0.08f, 0.09f), new(1f, 0.8f, 0.15f)),
        ("OFFICE", new(0.1f, 0.2f, 0.45f), Color.white),
        ("SCRAP YARD", new(0.85f, 0.6f, 0.1f), new(0.1f, 0.08f, 0.05f)),
        ("CAR MARKET", new(0.1f, 0.55f, 0.25f), Color.white),
        ("PORT CONTAINERS", new(0.15f, 0.25f, 0.5f), Color.white),
        ("EXIT", new(0.1f, 0.6f, 0.2f), Color.white),
    ];

    public static Texture2D Atlas()
    {
        var c = new TextureCanvas(AtlasW, AtlasRows * RowH);
        for (int i = 0; i < Rows.Length; i++)
        {
            var (text, ground, ink) = Rows[i];
            // The whole row is painted in ink first; the ground laid 4 pixels further in leaves
            // the rest showing as a frame.
            c.Rect(0, i * RowH, AtlasW, RowH, ink);
            c.Rect(4, i * RowH + 4, AtlasW - 8, RowH - 8, ground);
            // Text that would come within 12 pixels of either end at scale 6 drops to scale 4.
            int scale = PixelFont.Width(text, 6) <= AtlasW - 24 ? 6 : 4;
            c.TextCentred(text, AtlasW / 2, i * RowH + RowH / 2, scale, ink);
        }
        return c.ToTexture("SignAtlas", wrap: TextureWrapMode.Clamp);
    }

    /// <summary>The rectangle (v from the top) of a sign's row in the atlas.</summary>
    public static (float v0, float v1) AtlasRow(Sign sign) => ((int)sign / (float)AtlasRows, ((int)sign + 1) / (float)AtlasRows);

    /// <summary>The travel board: a stylised map with the garage in the middle and the four far places marked.</summary>
    public static Texture2D TravelMap()
    {
        const int s = 256;
        var c = new TextureCanvas(s, s).Fill((u, v) =>
        {
            float n = Noise.Fbm(u, v, 4, 3, 501);
            return new Color(0.45f + n * 0.1f, 0.62f + n * 0.1f, 0.38f);
        });
        var road = new Color(0.35f, 0.35f, 0.38f);
        c.Rect(0, 124, s, 10, road);
        c.Rect(124, 0, 10, s, road);
        // Painted after the roads so that it covers the top end of the vertical one.
        c.Rect(0, 0, s, 30, new Color(0.12f, 0.16f, 0.3f));
        c.TextCentred("TRAVEL", s / 2, 15, 3, Color.white);
        (string label, int x, int y, Color colour)[] pins =
        [
            ("GARAGE", 128, 130, new(0.9f, 0.2f, 0.2f)),
            ("CONTAINERS", 205, 170, new(0.2f, 0.4f, 0.9f)),
            ("JUNKYARD", 50, 205, new(0.85f, 0.55f, 0.1f)),
            ("MARKET", 60, 60, new(0.2f, 0.7f, 0.3f)),
            ("NEIGHBOUR", 200, 60, new(0.8f, 0.3f, 0.7f)),
        ];
        foreach (var (label, x, y, colour) in pins)
        {
            // The white disc is 2.5 pixels larger in radius than the coloured one, which leaves a
            // ring that sets the pin off from the map.
            c.Disc(x, y, 9, Color.white);
            c.Disc(x, y, 6.5f, colour);
            // The clamp holds the label's centre at least 34 pixels from either side so that a pin
            // near the edge keeps its name on the map; the pins above, with x from 50 to 205, pass
            // unchanged.
            c.TextCentred(label, Math.Clamp(x, 34, s - 34), y + 18, 1, new Color(0.05f, 0.05f, 0.05f));
        }
        return c.ToTexture("TravelMap", wrap: TextureWrapMode.Clamp);
    }

    /// <summary>The office computer's desktop, so the screen reads as switched on.</summary>
    public static Texture2D ComputerScreen()
    {
        var c = new TextureCanvas(128, 96).Fill((u, v) => new Color(0.1f + v * 0.1f, 0.3f + v * 0.15f, 0.6f + v * 0.1f));
        c.Rect(0, 86, 128, 10, new Color(0.15f, 0.15f, 0.2f));
        // The window comes before its title bar, caption and lines, which are blended over it.
        c.Rect(24, 16, 88, 56, new Color(0.92f, 0.92f, 0.95f));
        c.Rect(24, 16, 88, 8, new Color(0.2f, 0.3f, 0.55f));
        c.Text("CARS", 30, 30, 1, new Color(0.1f, 0.1f, 0.1f));
        // Lines of mock text, 70, 61, 52 and 43 pixels wide; the last ends at row 65, inside the
        // window, whose last row is 71.
        for (int i = 0; i < 4; i++) c.Rect(30, 42 + i * 7, 70 - i * 9, 3, new Color(0.5f, 0.55f, 0.65f));
        for (int i = 0; i < 3; i++) c.Rect(6, 14 + i * 18, 12, 12, new Color(0.95f, 0.8f, 0.3f));
        return c.ToTexture("ComputerScreen", FilterMode.Bilinear, TextureWrapMode.Clamp);
    }

    /// <summary>Showroom posters: a car silhouette over a slogan.</summary>
    public static Texture2D Poster(string slogan, Color ground, int seed)
    {
        // Before the noise, brightness falls from about 1.15 of the ground colour at the top to
        // 0.75 at the bottom. Channels pushed above 1 are clamped when the texture is made. The
        // seed changes only the noise.
        var c = new TextureCanvas(128, 192).Fill((u, v) => TextureCanvas.Shade(ground, 0.75f + 0.4f * (1 - v) + (Noise.Fbm(u, v, 4, 2, seed) - 0.5f) * 0.1f));
        var body = new Color(0.95f, 0.95f, 0.95f);
        c.Rect(16, 96, 96, 22, body);
        c.Rect(36, 80, 52, 18, body);
        // The wheels follow the body so that they cover its lower edge.
        c.Disc(38, 120, 11, new Color(0.1f, 0.1f, 0.1f));
        c.Disc(92, 120, 11, new Color(0.1f, 0.1f, 0.1f));
        c.TextCentred(slogan, 64, 40, 2, Color.white);
        c.TextCentred("FORECOURT", 64, 160, 1, Color.white);
        return c.ToTexture("Poster_" + slogan, wrap: TextureWrapMode.Clamp);
    }

    /// <summary>A soft round puff for dust.</summary>
    public static Texture2D Puff() => new TextureCanvas(32, 32).Fill((u, v) =>
    {
        // Doubled so that d is 1 at the middle of each side; the corners lie beyond that and clamp
        // to fully clear.
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2;
        // Colour stays white even where alpha is 0, so bilinear filtering does not darken the rim.
        return new Color(1, 1, 1, Math.Clamp(1 - d, 0f, 1f) * 0.8f);
    }).ToTexture("Puff", FilterMode.Bilinear, TextureWrapMode.Clamp);

    /// <summary>A four-pointed glint for the wash sparkles.</summary>
    public static Texture2D Sparkle() => new TextureCanvas(32, 32).Fill((u, v) =>
    {
        float x = MathF.Abs(u - 0.5f) * 2, y = MathF.Abs(v - 0.5f) * 2;
        // Each term is one pair of arms, fading eight times faster across than along. At x = 0, y
        // = 0.5 the first gives 0.5; at x = 0.1 it is already below 0.
        float star = MathF.Max(1 - x * 8 - y, 1 - y * 8 - x);
        // A round centre that reaches 0 at a distance of 0.4; taking the larger of the two joins
        // it to the arms without adding brightness.
        float core = 1 - MathF.Sqrt(x * x + y * y) * 2.5f;
        return new Color(1, 1, 1, Math.Clamp(MathF.Max(star, core), 0f, 1f));
    }).ToTexture("Sparkle", FilterMode.Bilinear, TextureWrapMode.Clamp);
}
