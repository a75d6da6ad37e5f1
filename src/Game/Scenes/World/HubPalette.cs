/*
 * Makes the materials for the world's surfaces from one set of textures and returns them keyed by
 * Surface. Nearly all go through the local Add function, whose defaults give a lit, untextured,
 * single-sided material without glow; each call names only what differs. Several surfaces share a
 * texture and differ by colour, so changing one texture can alter many of them. The parameters of
 * SurfaceTextureSet all have the same type, so the compiler will not notice two swapped textures.
 */
using Forecourt.Engine;
using Forecourt.Game.Scenes.World.Textures;

namespace Forecourt.Game.Scenes.World;

/// <summary>The textures the shared materials are made from.</summary>
internal sealed record SurfaceTextureSet(
    Texture2D Asphalt, Texture2D Concrete, Texture2D Brick, Texture2D Grass, Texture2D Tiles, Texture2D Plaster,
    Texture2D Metal, Texture2D Corrugated, Texture2D Wood, Texture2D Gravel, Texture2D Rust, Texture2D RoofTiles,
    Texture2D Foliage, Texture2D Hazard, Texture2D Facade, Texture2D Palisade, Texture2D Signs, Texture2D TravelMap,
    Texture2D Screen, Texture2D PosterSale, Texture2D PosterDeals, Texture2D Tyre, Texture2D Wall);

/// <summary>One material per <see cref="Surface"/>, shared by every piece of that surface.</summary>
internal static class HubPalette
{
    /// <summary>
    /// Each call makes a new dictionary and new materials, so sharing depends on callers keeping
    /// one result.
    /// </summary>
    public static Dictionary<Surface, Material> Make(SurfaceTextureSet t)
    {
        var m = new Dictionary<Surface, Material>();
        // Writes through the indexer, so adding a surface twice keeps the later material and
        // raises no error.
        void Add(Surface s, Color colour, Texture2D? texture = null, ShaderKind shader = ShaderKind.Lit, Color? emission = null, bool twoSided = false) =>
            m[s] = new Material(s.ToString(), shader) { color = colour, mainTexture = texture, emission = emission ?? Color.black, doubleSided = twoSided };
        var white = Color.white;

        Add(Surface.Asphalt, white, t.Asphalt);
        Add(Surface.Concrete, white, t.Concrete);
        Add(Surface.Brick, white, t.Brick);
        Add(Surface.Grass, white, t.Grass);
        Add(Surface.Tiles, white, t.Tiles);
        Add(Surface.GarageWall, white, t.Wall);
        Add(Surface.Plaster, new(0.95f, 0.93f, 0.88f), t.Plaster);
        Add(Surface.Corrugated, new(0.66f, 0.69f, 0.72f), t.Corrugated);
        Add(Surface.Metal, white, t.Metal);
        Add(Surface.Steel, new(0.24f, 0.26f, 0.29f));
        Add(Surface.Wood, white, t.Wood);
        // Uses the same texture as Wood; only the colour sets the two apart.
        Add(Surface.DarkWood, new(0.55f, 0.42f, 0.36f), t.Wood);
        Add(Surface.Cardboard, new(0.72f, 0.55f, 0.35f));
        // Glass, CarGlass and Water pass an explicit alpha below 1, yet keep the default lit
        // shader.
        Add(Surface.Glass, new(0.55f, 0.72f, 0.82f, 0.3f));
        Add(Surface.Window, new(0.16f, 0.22f, 0.3f));
        Add(Surface.LineWhite, new(0.93f, 0.93f, 0.93f));
        Add(Surface.LineYellow, new(0.95f, 0.78f, 0.1f));
        Add(Surface.Hazard, white, t.Hazard);
        Add(Surface.Rubber, new(0.08f, 0.08f, 0.09f));
        // Unlit, so scene lighting does not shade it; the signs, screen, posters, map and car
        // lamps below do the same.
        Add(Surface.Lamp, new(1f, 0.97f, 0.88f), shader: ShaderKind.Unlit);
        Add(Surface.Foliage, white, t.Foliage);
        Add(Surface.Bark, new(0.35f, 0.25f, 0.17f));
        // Made without Add, which has no parameter for texture scale: the grass texture repeats 60
        // by 20 times across the mesh's UV range instead of once.
        m[Surface.Hill] = new Material("Hill") { color = new(0.72f, 0.82f, 0.62f), mainTexture = t.Grass, mainTextureScale = new(60, 20) };
        Add(Surface.Gravel, white, t.Gravel);
        Add(Surface.Rust, white, t.Rust);
        Add(Surface.RoofTiles, white, t.RoofTiles);
        Add(Surface.HouseWall, new(0.96f, 0.9f, 0.76f), t.Plaster);
        Add(Surface.Facade, white, t.Facade);
        // The two fences are the only double-sided materials here, so their faces show from behind
        // as well.
        Add(Surface.Fence, new(0.2f, 0.24f, 0.22f), t.Palisade, twoSided: true);
        Add(Surface.PicketFence, new(0.97f, 0.97f, 0.95f), t.Palisade, twoSided: true);
        // The five container colours share the texture of Corrugated, so editing it changes six
        // surfaces.
        Add(Surface.ContainerRed, new(0.72f, 0.16f, 0.12f), t.Corrugated);
        Add(Surface.ContainerBlue, new(0.14f, 0.32f, 0.66f), t.Corrugated);
        Add(Surface.ContainerGreen, new(0.16f, 0.5f, 0.26f), t.Corrugated);
        Add(Surface.ContainerOrange, new(0.92f, 0.48f, 0.1f), t.Corrugated);
        Add(Surface.ContainerWhite, new(0.9f, 0.9f, 0.88f), t.Corrugated);
        Add(Surface.CraneYellow, new(0.95f, 0.72f, 0.08f));
        Add(Surface.FabricRed, new(0.82f, 0.12f, 0.12f));
        Add(Surface.FabricWhite, new(0.96f, 0.96f, 0.96f));
        Add(Surface.FabricBlue, new(0.15f, 0.32f, 0.8f));
        Add(Surface.Flowers, new(0.88f, 0.25f, 0.45f));
        Add(Surface.Cushion, new(0.22f, 0.27f, 0.42f));
        Add(Surface.Bedding, new(0.86f, 0.87f, 0.95f));
        Add(Surface.Skin, new(0.86f, 0.66f, 0.52f));
        Add(Surface.Signs, white, t.Signs, ShaderKind.Unlit);
        Add(Surface.TravelMap, white, t.TravelMap, ShaderKind.Unlit);
        Add(Surface.Screen, white, t.Screen, ShaderKind.Unlit);
        Add(Surface.PosterSale, white, t.PosterSale, ShaderKind.Unlit);
        Add(Surface.PosterDeals, white, t.PosterDeals, ShaderKind.Unlit);
        Add(Surface.CarRed, new(0.68f, 0.07f, 0.08f));
        Add(Surface.CarBlue, new(0.12f, 0.26f, 0.58f));
        Add(Surface.CarSilver, new(0.66f, 0.68f, 0.71f));
        Add(Surface.CarWhite, new(0.9f, 0.9f, 0.88f));
        Add(Surface.CarBlack, new(0.07f, 0.07f, 0.08f));
        Add(Surface.CarGreen, new(0.14f, 0.4f, 0.22f));
        // Takes the rust texture under a pale colour, unlike the plain car paints above, which
        // have no texture.
        Add(Surface.FadedPaint, new(0.78f, 0.72f, 0.66f), t.Rust);
        Add(Surface.CarGlass, new(0.1f, 0.14f, 0.18f, 0.55f));
        // Same colour as CarBlack but a material of its own, so either can change alone.
        Add(Surface.CarTrim, new(0.07f, 0.07f, 0.08f));
        Add(Surface.CarChrome, new(0.9f, 0.91f, 0.95f), t.Metal);
        Add(Surface.Headlamp, new(1f, 0.98f, 0.9f), shader: ShaderKind.Unlit);
        Add(Surface.Taillamp, new(0.85f, 0.06f, 0.05f), shader: ShaderKind.Unlit);
        Add(Surface.Tyre, white, t.Tyre);
        Add(Surface.Water, new(0.25f, 0.35f, 0.45f, 0.45f));
        // A new Surface value needs its own entry above, since looking up a missing key in this
        // dictionary throws.
        return m;
    }
}
