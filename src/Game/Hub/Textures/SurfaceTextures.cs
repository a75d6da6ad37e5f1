using Forecourt.Engine;

namespace Forecourt.Game.Hub.Textures;

/// <summary>The tiling ground, wall and material textures of the hub and the places around it.</summary>
internal static class SurfaceTextures
{
    private const int Size = 256;

    public static Texture2D Asphalt() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        float n = Noise.Fbm(u, v, 8, 4, 11) - 0.5f;
        float grit = Noise.Hash((int)(u * Size), (int)(v * Size), 12);
        float k = 0.24f + n * 0.08f + (grit > 0.96f ? 0.08f : grit < 0.04f ? -0.05f : 0f);
        return new Color(k, k, k * 1.04f);
    }).ToTexture("Asphalt");

    /// <summary>Poured slabs: one slab per texture, with a dark joint along two edges.</summary>
    public static Texture2D Concrete() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        float stain = Noise.Fbm(u, v, 4, 4, 21) - 0.5f;
        float grain = Noise.Hash((int)(u * Size), (int)(v * Size), 22) - 0.5f;
        float k = 0.6f + stain * 0.12f + grain * 0.04f;
        if (u < 0.008f || v < 0.008f) k *= 0.55f;
        return new Color(k, k * 0.99f, k * 0.96f);
    }).ToTexture("Concrete");

    /// <summary>Running-bond bricks, eight courses a texture.</summary>
    public static Texture2D Brick() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        const int courses = 8, perCourse = 4;
        float cy = v * courses;
        int row = (int)cy;
        float cx = u * perCourse + (row % 2 == 0 ? 0f : 0.5f);
        int col = (int)MathF.Floor(cx);
        float fx = cx - col, fy = cy - row;
        bool mortar = fx < 0.04f || fy < 0.1f;
        float n = Noise.Fbm(u, v, 16, 3, 31) - 0.5f;
        if (mortar) return Gray(0.68f + n * 0.1f);
        float tone = Noise.Hash(col & 3, row, 32);
        var baseColour = new Color(0.55f + tone * 0.12f, 0.24f + tone * 0.06f, 0.17f + tone * 0.04f);
        return TextureCanvas.Shade(baseColour, 0.9f + n * 0.35f);
    }).ToTexture("Brick");

    public static Texture2D Grass() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        float patch = Noise.Fbm(u, v, 4, 3, 41);
        // Tufts as fine in both directions: stretched ones streak at a low angle, and every noise repeats with the tile.
        float blades = 0.6f * Noise.Value(u * 64, v * 64, 64, 42) + 0.4f * Noise.Value(u * 128, v * 128, 128, 43);
        float k = 0.75f + blades * 0.35f;
        return new Color((0.2f + patch * 0.12f) * k, (0.42f + patch * 0.14f) * k, 0.14f * k);
    }).ToTexture("Grass");

    /// <summary>Polished showroom tiles: four per texture, warm grey stone with faint veins.</summary>
    public static Texture2D Tiles() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        float fu = u * 2 % 1f, fv = v * 2 % 1f;
        if (fu < 0.012f || fv < 0.012f) return Gray(0.3f);
        float vein = MathF.Abs(MathF.Sin((u * 3 + Noise.Fbm(u, v, 4, 4, 51) * 2.5f) * MathF.PI * 2));
        float tone = 0.04f * Noise.Hash((int)(u * 2), (int)(v * 2), 53);
        float k = 0.56f + tone - (vein < 0.06f ? 0.06f : 0f) + (Noise.Fbm(u, v, 8, 2, 52) - 0.5f) * 0.05f;
        return new Color(k, k * 0.97f, k * 0.93f);
    }).ToTexture("Tiles");

    /// <summary>Pale plaster for the office, tinted by its material.</summary>
    public static Texture2D Plaster() => new TextureCanvas(128, 128).Fill((u, v) =>
        Gray(0.92f + (Noise.Fbm(u, v, 8, 4, 61) - 0.5f) * 0.1f)).ToTexture("Plaster");

    /// <summary>Brushed steel, streaked along u.</summary>
    public static Texture2D Metal() => new TextureCanvas(128, 128).Fill((u, v) =>
    {
        float streak = Noise.Value(u * 4, v * 128, 4, 71);
        float k = 0.72f + streak * 0.16f + (Noise.Fbm(u, v, 4, 2, 72) - 0.5f) * 0.08f;
        return new Color(k, k, k * 1.02f);
    }).ToTexture("Metal");

    /// <summary>Ridged sheet for roofs and containers: white-ish so a material colour tints it.</summary>
    public static Texture2D Corrugated() => new TextureCanvas(128, 128).Fill((u, v) =>
    {
        float ridge = 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2 * 8);
        float dirt = Noise.Fbm(u, v, 4, 3, 81);
        float k = (0.72f + ridge * 0.28f) * (0.85f + dirt * 0.2f);
        return Gray(k);
    }).ToTexture("Corrugated");

    /// <summary>Four planks across v with running grain.</summary>
    public static Texture2D Wood() => new TextureCanvas(Size, Size).Fill((u, v) =>
    {
        int plank = (int)(v * 4);
        float fv = v * 4 - plank;
        float grain = MathF.Sin((u * 6 + fv * 1.5f + Noise.Fbm(u + plank * 0.3f, v, 4, 3, 91) * 3f) * MathF.PI * 4);
        float tone = 0.85f + Noise.Hash(plank, 0, 92) * 0.25f;
        float k = tone * (0.9f + grain * 0.08f) * (fv < 0.03f ? 0.6f : 1f);
        return new Color(0.55f * k, 0.36f * k, 0.2f * k);
    }).ToTexture("Wood");

    /// <summary>Packed earth with pebbles, for the junkyard and the market's edges.</summary>
    public static Texture2D Gravel()
    {
        var c = new TextureCanvas(Size, Size).Fill((u, v) =>
        {
            float n = Noise.Fbm(u, v, 8, 4, 101);
            return new Color(0.42f + n * 0.12f, 0.37f + n * 0.1f, 0.3f + n * 0.08f);
        });
        // Small stones, about a centimetre or two across on the ground; one near an edge is drawn again
        // across it, so the tile repeats without a seam.
        for (int i = 0; i < 900; i++)
        {
            float x = Noise.Hash(i, 1, 102) * Size, y = Noise.Hash(i, 2, 102) * Size, r = 0.6f + Noise.Hash(i, 3, 102) * 1.1f;
            var stone = Gray(0.45f + Noise.Hash(i, 4, 102) * 0.3f).WithAlpha(0.9f);
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    c.Disc(x + dx * Size, y + dy * Size, r, stone);
        }
        return c.ToTexture("Gravel");
    }

    public static Texture2D Rust() => new TextureCanvas(128, 128).Fill((u, v) =>
    {
        float n = Noise.Fbm(u, v, 4, 5, 111);
        float pit = Noise.Fbm(u, v, 16, 2, 112);
        float k = 0.7f + n * 0.5f - (pit > 0.68f ? 0.3f : 0f);
        return new Color(0.5f * k, 0.26f * k, 0.13f * k);
    }).ToTexture("Rust");

    /// <summary>Rows of clay roof tiles, each row shaded darker at its lower lip.</summary>
    public static Texture2D RoofTiles() => new TextureCanvas(128, 128).Fill((u, v) =>
    {
        float row = v * 8 % 1f;
        int rowIndex = (int)(v * 8);
        float col = (u * 8 + (rowIndex % 2) * 0.5f) % 1f;
        float k = 0.7f + row * 0.35f - MathF.Pow(MathF.Abs(col - 0.5f) * 2, 6) * 0.2f;
        return new Color(0.62f * k, 0.27f * k, 0.18f * k);
    }).ToTexture("RoofTiles");

    /// <summary>Clumped leaves for hedges and tree crowns.</summary>
    public static Texture2D Foliage() => new TextureCanvas(128, 128).Fill((u, v) =>
    {
        float n = Noise.Fbm(u, v, 8, 4, 121);
        float k = 0.55f + n * 0.7f;
        return new Color(0.16f * k, 0.36f * k, 0.12f * k);
    }).ToTexture("Foliage");

    /// <summary>Yellow and black diagonal bands marking the bays' edges.</summary>
    public static Texture2D Hazard() => new TextureCanvas(64, 64).Fill((u, v) =>
        (u + v) * 4 % 2f < 1f ? new Color(0.95f, 0.75f, 0.08f) : new Color(0.08f, 0.08f, 0.08f)).ToTexture("Hazard");

    /// <summary>
    /// A palisade panel: bars and two rails, clear between them so the renderer cuts the gaps out.
    /// White, so the fence material gives it its colour.
    /// </summary>
    public static Texture2D Palisade() => new TextureCanvas(128, 64).Fill((u, v) =>
    {
        float bar = u * 8 % 1f;
        bool rail = v is > 0.16f and < 0.22f or > 0.86f and < 0.92f;
        bool spear = v < 0.16f && bar is > 0.35f and < 0.65f && MathF.Abs(bar - 0.5f) * 2 < v / 0.16f;
        bool post = bar is > 0.35f and < 0.65f && v >= 0.16f;
        return rail || spear || post ? Gray(0.9f + (Noise.Hash((int)(u * 128), (int)(v * 64), 131) - 0.5f) * 0.1f) : Color.clear;
    }).ToTexture("Palisade", FilterMode.Bilinear);

    private static Color Gray(float k) => new(k, k, k);
}
