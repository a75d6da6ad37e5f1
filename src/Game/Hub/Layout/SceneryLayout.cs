using System.Numerics;
using Forecourt.Game.Hub.Meshes;
using Forecourt.Game.Hub.Textures;

namespace Forecourt.Game.Hub.Layout;

/// <summary>The ground everything stands on and what fills the horizon: a ring of hills, a distant town, woods.</summary>
internal static class SceneryLayout
{
    public const float GroundSize = 3000f;

    /// <summary>
    /// Half the side of the square the world is closed in: beyond the outer foot of the ring of
    /// hills, inside the edge of the ground.
    /// </summary>
    public const float BoundsHalf = 1460f;
    /// <summary>Anything this far below the ground has fallen out of the world.</summary>
    public const float FallLimit = -10f;

    /// <summary>Where a car or the player may be: inside the bounding walls and above <see cref="FallLimit"/>.</summary>
    public static Engine.Bounds PlayArea => Engine.Bounds.FromMinMax(new(-BoundsHalf, FallLimit, -BoundsHalf), new(BoundsHalf, 1000f, BoundsHalf));

    public static void Add(StaticGeometry g)
    {
        // The grass lies a little below the paved areas (which are at 0) so they never fight over depth.
        g.Floor(Surface.Grass, -GroundSize / 2, -GroundSize / 2, GroundSize / 2, GroundSize / 2, -0.06f);
        g.Block("Ground", new(0, -0.5f, 0), new(GroundSize, 1f, GroundSize));
        Bounds(g);

        const int hills = 24;
        for (int i = 0; i < hills; i++)
        {
            float a = (i + Noise.Hash(i, 0, 701) * 0.6f) / hills * MathF.Tau;
            float r = 980f + Noise.Hash(i, 1, 701) * 160f;
            var radii = new Vector3(200f + Noise.Hash(i, 2, 701) * 90f, 45f + Noise.Hash(i, 3, 701) * 80f, 200f + Noise.Hash(i, 4, 701) * 90f);
            Shapes.Ellipsoid(g[Surface.Hill], new(MathF.Cos(a) * r, -radii.Y * 0.2f, MathF.Sin(a) * r), radii, 12, 6);
        }

        // A town on the horizon behind the yard.
        for (int i = 0; i < 34; i++)
        {
            float x = -260f + i * 16f + Noise.Hash(i, 5, 702) * 8f, z = -760f - Noise.Hash(i, 6, 702) * 90f;
            float w = 14f + Noise.Hash(i, 7, 702) * 18f, h = 20f + MathF.Pow(Noise.Hash(i, 8, 702), 2f) * 95f;
            g.Box(Surface.Facade, new(x, h / 2, z), new(w, h, 12f + Noise.Hash(i, 9, 702) * 14f));
        }

        // Woods round the lot, outside the road and well inside the ring of far places.
        for (int i = 0; i < 54; i++)
        {
            float a = Noise.Hash(i, 10, 703) * MathF.Tau, r = 75f + Noise.Hash(i, 11, 703) * 280f;
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            float h = 6f + Noise.Hash(i, 12, 703) * 7f;
            if (i % 3 == 0) Furnishings.Conifer(g, at, h * 1.3f);
            else Furnishings.Tree(g, at, h, Noise.Hash(i, 13, 703));
        }
    }

    /// <summary>Unseen walls on the four sides, overlapping at the corners and reaching below the ground, so there is no gap to slip through.</summary>
    private static void Bounds(StaticGeometry g)
    {
        const float thickness = 20f, bottom = FallLimit, top = 300f;
        float length = 2 * (BoundsHalf + thickness), mid = BoundsHalf + thickness / 2, y = (bottom + top) / 2;
        var size = new Vector3(length, top - bottom, thickness);
        g.Block("Bounds", new(0, y, mid), size);
        g.Block("Bounds", new(0, y, -mid), size);
        g.Block("Bounds", new(mid, y, 0), size, 90f);
        g.Block("Bounds", new(-mid, y, 0), size, 90f);
    }
}
