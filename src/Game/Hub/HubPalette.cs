using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Textures;

namespace Forecourt.Game.Hub;

/// <summary>The textures the shared materials are made from.</summary>
internal sealed record SurfaceTextureSet(
    Texture2D Asphalt, Texture2D Concrete, Texture2D Brick, Texture2D Grass, Texture2D Tiles, Texture2D Plaster,
    Texture2D Corrugated, Texture2D Wood, Texture2D Gravel, Texture2D Rust, Texture2D RoofTiles,
    Texture2D Foliage, Texture2D Hazard, Texture2D Facade, Texture2D Palisade, Texture2D Tyre, Texture2D Wall,
    Texture2D Palette, Texture2D Glow);

/// <summary>
/// Which material each <see cref="Surface"/> draws with. Textured surfaces have their own;
/// plain colours are swatches of the palette texture and glowing surfaces regions of the glow
/// atlas, and their geometry's texture coordinates are moved onto their swatch or region.
/// </summary>
internal static class HubPalette
{
    private const int PaletteCells = 16, SwatchPixels = 4;

    /// <summary>Plain, lit colours: one palette swatch each, in this order.</summary>
    private static readonly (Surface surface, Color colour)[] Swatches =
    [
        (Surface.Metal, new(0.7f, 0.72f, 0.74f)), (Surface.Steel, new(0.24f, 0.26f, 0.29f)), (Surface.DarkWood, new(0.36f, 0.25f, 0.18f)),
        (Surface.Cardboard, new(0.72f, 0.55f, 0.35f)), (Surface.Window, new(0.16f, 0.22f, 0.3f)), (Surface.LineWhite, new(0.93f, 0.93f, 0.93f)),
        (Surface.LineYellow, new(0.95f, 0.78f, 0.1f)), (Surface.Rubber, new(0.08f, 0.08f, 0.09f)), (Surface.Bark, new(0.35f, 0.25f, 0.17f)),
        (Surface.HouseWall, new(0.93f, 0.86f, 0.7f)), (Surface.CraneYellow, new(0.95f, 0.72f, 0.08f)), (Surface.FabricRed, new(0.82f, 0.12f, 0.12f)),
        (Surface.FabricWhite, new(0.96f, 0.96f, 0.96f)), (Surface.FabricBlue, new(0.15f, 0.32f, 0.8f)), (Surface.Flowers, new(0.88f, 0.25f, 0.45f)),
        (Surface.Cushion, new(0.22f, 0.27f, 0.42f)), (Surface.Bedding, new(0.86f, 0.87f, 0.95f)), (Surface.Skin, new(0.86f, 0.66f, 0.52f)),
        (Surface.CarRed, new(0.68f, 0.07f, 0.08f)), (Surface.CarBlue, new(0.12f, 0.26f, 0.58f)), (Surface.CarSilver, new(0.66f, 0.68f, 0.71f)),
        (Surface.CarWhite, new(0.9f, 0.9f, 0.88f)), (Surface.CarBlack, new(0.07f, 0.07f, 0.08f)), (Surface.CarGreen, new(0.14f, 0.4f, 0.22f)),
        (Surface.CarTrim, new(0.07f, 0.07f, 0.08f)), (Surface.CarChrome, new(0.86f, 0.87f, 0.9f)),
    ];

    /// <summary>Glowing surfaces: flat-coloured swatches and pictures, each with its place (in pixels) in the glow atlas.</summary>
    private static readonly (Surface surface, int x, int y, int w, int h)[] GlowRegions =
    [
        (Surface.Signs, 0, 0, 512, 512), (Surface.TravelMap, 512, 0, 256, 256), (Surface.Screen, 768, 0, 128, 96),
        (Surface.PosterSale, 512, 256, 128, 192), (Surface.PosterDeals, 640, 256, 128, 192),
        (Surface.Lamp, 904, 8, 8, 8), (Surface.Headlamp, 920, 8, 8, 8), (Surface.Taillamp, 936, 8, 8, 8), (Surface.Ceiling, 952, 8, 8, 8),
    ];
    private const int GlowWidth = 1024, GlowHeight = 512;

    private static readonly Dictionary<Surface, Color> GlowColours = new()
    {
        [Surface.Lamp] = new(1f, 0.97f, 0.88f), [Surface.Headlamp] = new(1f, 0.98f, 0.9f), [Surface.Taillamp] = new(0.85f, 0.06f, 0.05f),
        // Ceilings face away from the sun; a soft even glow stands in for the light bounced up to them.
        [Surface.Ceiling] = new(0.58f, 0.58f, 0.57f),
    };

    /// <summary>The material a surface draws with: its own, <see cref="Surface.Palette"/> or <see cref="Surface.Glow"/>.</summary>
    public static Surface MaterialOf(Surface s) =>
        Array.FindIndex(Swatches, x => x.surface == s) >= 0 ? Surface.Palette
        : Array.FindIndex(GlowRegions, x => x.surface == s) >= 0 ? Surface.Glow
        : s;

    /// <summary>Moves texture coordinates onto the surface's swatch or atlas region; null when it has a material of its own.</summary>
    public static Func<Vector2, Vector2>? UvMap(Surface s)
    {
        int swatch = Array.FindIndex(Swatches, x => x.surface == s);
        if (swatch >= 0)
        {
            var centre = new Vector2((swatch % PaletteCells + 0.5f) / PaletteCells, (swatch / PaletteCells + 0.5f) / PaletteCells);
            return _ => centre;
        }
        int region = Array.FindIndex(GlowRegions, x => x.surface == s);
        if (region < 0) return null;
        var (_, x, y, w, h) = GlowRegions[region];
        var min = new Vector2(x / (float)GlowWidth, y / (float)GlowHeight);
        var size = new Vector2(w / (float)GlowWidth, h / (float)GlowHeight);
        if (GlowColours.ContainsKey(s))
        {
            var centre = min + size / 2;
            return _ => centre;
        }
        return uv => min + new Vector2(Math.Clamp(uv.X, 0f, 1f), Math.Clamp(uv.Y, 0f, 1f)) * size;
    }

    public static Texture2D PaletteTexture()
    {
        var c = new TextureCanvas(PaletteCells * SwatchPixels, PaletteCells * SwatchPixels).Fill((_, _) => Color.white);
        for (int i = 0; i < Swatches.Length; i++)
            c.Rect(i % PaletteCells * SwatchPixels, i / PaletteCells * SwatchPixels, SwatchPixels, SwatchPixels, Swatches[i].colour);
        // Every lookup lands on a swatch's centre: the nearest texel is the colour, at a quarter of the reads of filtering.
        return c.ToTexture("Palette", FilterMode.Point, TextureWrapMode.Clamp);
    }

    /// <summary>The glow atlas, from the sign atlas, the map, the screen and the posters plus the lamp colours.</summary>
    public static Texture2D GlowAtlas(IReadOnlyDictionary<Surface, Texture2D> pictures)
    {
        var c = new TextureCanvas(GlowWidth, GlowHeight).Fill((_, _) => Color.white);
        foreach (var (surface, x, y, w, h) in GlowRegions)
        {
            if (GlowColours.TryGetValue(surface, out var colour))
            {
                c.Rect(x, y, w, h, colour);
                continue;
            }
            var picture = pictures[surface];
            for (int j = 0; j < h; j++)
                for (int i = 0; i < w; i++)
                    c[x + i, y + j] = picture.GetPixel(i * picture.width / w, j * picture.height / h);
        }
        return c.ToTexture("GlowAtlas", FilterMode.Bilinear, TextureWrapMode.Clamp);
    }

    /// <summary>The materials: one per textured or see-through surface, plus the palette and the glow.</summary>
    public static Dictionary<Surface, Material> Make(SurfaceTextureSet t)
    {
        var m = new Dictionary<Surface, Material>();
        void Add(Surface s, Color colour, Texture2D? texture = null, ShaderKind shader = ShaderKind.Lit, bool twoSided = false) =>
            m[s] = new Material(s.ToString(), shader) { color = colour, mainTexture = texture, doubleSided = twoSided };
        var white = Color.white;

        Add(Surface.Asphalt, white, t.Asphalt);
        Add(Surface.Concrete, white, t.Concrete);
        Add(Surface.Brick, white, t.Brick);
        Add(Surface.Grass, white, t.Grass);
        Add(Surface.Tiles, white, t.Tiles);
        Add(Surface.GarageWall, white, t.Wall);
        Add(Surface.Plaster, new(0.95f, 0.93f, 0.88f), t.Plaster);
        Add(Surface.Corrugated, new(0.66f, 0.69f, 0.72f), t.Corrugated);
        Add(Surface.Wood, white, t.Wood);
        Add(Surface.Hazard, white, t.Hazard);
        Add(Surface.Foliage, white, t.Foliage);
        m[Surface.Hill] = new Material("Hill") { color = new(0.72f, 0.82f, 0.62f), mainTexture = t.Grass, mainTextureScale = new(60, 20) };
        Add(Surface.Gravel, white, t.Gravel);
        Add(Surface.Rust, white, t.Rust);
        Add(Surface.RoofTiles, white, t.RoofTiles);
        Add(Surface.Facade, white, t.Facade);
        Add(Surface.Fence, new(0.2f, 0.24f, 0.22f), t.Palisade, twoSided: true);
        Add(Surface.PicketFence, new(0.97f, 0.97f, 0.95f), t.Palisade, twoSided: true);
        Add(Surface.ContainerRed, new(0.72f, 0.16f, 0.12f), t.Corrugated);
        Add(Surface.ContainerBlue, new(0.14f, 0.32f, 0.66f), t.Corrugated);
        Add(Surface.ContainerGreen, new(0.16f, 0.5f, 0.26f), t.Corrugated);
        Add(Surface.ContainerOrange, new(0.92f, 0.48f, 0.1f), t.Corrugated);
        Add(Surface.ContainerWhite, new(0.9f, 0.9f, 0.88f), t.Corrugated);
        Add(Surface.FadedPaint, new(0.78f, 0.72f, 0.66f), t.Rust);
        Add(Surface.Tyre, white, t.Tyre);
        Add(Surface.Glass, new(0.55f, 0.72f, 0.82f, 0.3f));
        Add(Surface.CarGlass, new(0.1f, 0.14f, 0.18f, 0.55f));
        Add(Surface.Water, new(0.25f, 0.35f, 0.45f, 0.45f));
        // Only glass and water catch the sun's highlight; everything else built here is matte.
        foreach (var shiny in new[] { Surface.Glass, Surface.CarGlass, Surface.Water }) m[shiny].smoothness = 0.8f;
        Add(Surface.Palette, white, t.Palette);
        Add(Surface.Glow, white, t.Glow, ShaderKind.Unlit);
        return m;
    }
}
