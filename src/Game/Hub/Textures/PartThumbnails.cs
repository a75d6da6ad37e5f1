/*
 * Paints small square pictures pixel by pixel from formulas, without rendering the meshes they
 * stand for. Rims are decided by a pixel's distance and angle from the centre, while spoilers and
 * scoops share one side view in which a predicate marks the part. Each call to a list method
 * builds new textures, and the greyed variant is computed from a finished picture.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Textures;

/// <summary>Small pictures for the catalogue buttons of parts that are meshes: rims, spoilers and hood scoops.</summary>
internal static class PartThumbnails
{
    private const int Size = 96;
    private static readonly Color Clear = new(0, 0, 0, 0);
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Metal = new(0.85f, 0.86f, 0.9f);
    private static readonly Color Body = new(0.85f, 0.2f, 0.16f);
    private static readonly Color Trim = new(0.15f, 0.15f, 0.17f);

    /// <summary>One per rim design, in the rims' order: spokes as the design has them, seen face on.</summary>
    public static IReadOnlyList<Texture2D> Rims() =>
    [
        Rim("Thumb_Rim_FiveSpoke", 5, 0.16f, 0f, false, Metal),
        Rim("Thumb_Rim_MultiSpoke", 10, 0.06f, 0f, false, new(0.12f, 0.12f, 0.13f)),
        Rim("Thumb_Rim_CrossLace", 16, 0.04f, 0.4f, false, new(0.88f, 0.68f, 0.25f)),
        Rim("Thumb_Rim_SplitSpoke", 12, 0.06f, 0f, false, new(0.97f, 0.97f, 1f)),
        Rim("Thumb_Rim_Steel", 8, 0.08f, 0f, true, new(0.92f, 0.92f, 0.9f)),
    ];

    private static Texture2D Rim(string name, int spokes, float spokeWidth, float skew, bool steel, Color metal) =>
        new TextureCanvas(Size, Size).Fill((u, v) =>
        {
            float x = u * 2 - 1, y = v * 2 - 1, r = MathF.Sqrt(x * x + y * y);
            // The tests run from the outside in, each relying on the one before. Taking the hub
            // out here also keeps r away from zero for the division below.
            if (r > 0.96f) return Clear;
            if (r > 0.7f) return Tyre;
            if (r > 0.62f || r < 0.17f) return metal;
            // Adding the spoke count keeps the sector number positive, so truncation makes no
            // double-width sector at angle zero. Eight sectors alternate, giving four dark holes.
            if (steel) return r < 0.42f && (int)(MathF.Atan2(y, x) / MathF.Tau * spokes + spokes) % 2 == 0 ? Trim : metal;
            // Angle counted in spokes, so whole numbers are spoke centres; skew turns them further
            // as r grows, which bends the spokes.
            float a = MathF.Atan2(y, x) / MathF.Tau * spokes + skew * r * spokes;
            float d = MathF.Abs(a - MathF.Round(a));
            // Dividing by r keeps a spoke equally wide from hub to rim: five spokes of 0.16 give a
            // limit of 0.08 / r, or 0.2 at r = 0.4.
            return d < spokeWidth * spokes / 5f / r * 0.5f ? metal : new Color(0.05f, 0.05f, 0.06f);
        }).ToTexture(name);

    /// <summary>The tail of a car side on, with each spoiler's shape.</summary>
    public static IReadOnlyList<Texture2D> Spoilers() =>
    [
        Side("Thumb_Spoiler_Lip", (u, v) => v is > 0.46f and < 0.52f && u is > 0.3f and < 0.82f),
        Side("Thumb_Spoiler_Wing", (u, v) => v is > 0.22f and < 0.28f && u is > 0.3f and < 0.88f || u is > 0.48f and < 0.53f && v is > 0.27f and < 0.52f),
        Side("Thumb_Spoiler_Ducktail", (u, v) => v > 0.34f && v < 0.52f && u > 0.42f + (0.52f - v) && u < 0.86f),
    ];

    /// <summary>The bonnet side on, with each scoop's shape.</summary>
    public static IReadOnlyList<Texture2D> HoodScoops() =>
    [
        Side("Thumb_Scoop_Low", (u, v) => v is > 0.42f and < 0.52f && u is > 0.28f and < 0.7f),
        Side("Thumb_Scoop_Ram", (u, v) => v is > 0.3f and < 0.52f && u is > 0.36f and < 0.62f),
        Side("Thumb_Scoop_Twin", (u, v) => v is > 0.4f and < 0.52f && (u is > 0.2f and < 0.45f || u is > 0.55f and < 0.8f)),
    ];

    private static Texture2D Side(string name, Func<float, float, bool> part) =>
        new TextureCanvas(Size, Size).Fill((u, v) =>
        {
            if (part(u, v)) return v < 0.3f ? Trim : Body;
            // The car's band starts at 0.52, where the parts end, so they sit directly on it.
            if (v is > 0.52f and < 0.78f && u is > 0.04f and < 0.96f) return TextureCanvas.Shade(Body, v > 0.68f ? 0.6f : 0.85f);
            return Clear;
        }).ToTexture(name);

    /// <summary>A grey, faded copy: the look of a part the car cannot take.</summary>
    public static Texture2D Greyed(Texture2D picture)
    {
        var grey = new Texture2D(picture.width, picture.height, picture.name + "_Off");
        for (int y = 0; y < picture.height; y++)
            for (int x = 0; x < picture.width; x++)
            {
                var c = picture.GetPixel(x, y);
                // Brightness is squeezed into 0.15 to 0.75, so black turns dark grey and white
                // light grey.
                float l = (c.r * 0.3f + c.g * 0.59f + c.b * 0.11f) * 0.6f + 0.15f;
                grey.SetPixel(x, y, new Color(l, l, l, c.a * 0.55f));
            }
        grey.Apply();
        return grey;
    }
}
