using System.Numerics;
using Forecourt.Game.Hub.Cars;
using Forecourt.Game.Hub.Meshes;
using Forecourt.Game.Hub.Textures;

namespace Forecourt.Game.Hub.Layout;

/// <summary>A port-side container yard: rows of stacked coloured boxes, a gantry crane, light masts.</summary>
internal static class ContainerYardLayout
{
    private static readonly Surface[] Colours =
        [Surface.ContainerRed, Surface.ContainerBlue, Surface.ContainerGreen, Surface.ContainerOrange, Surface.ContainerWhite];

    public static void Add(StaticGeometry g, Vector3 o, IReadOnlyList<CarMeshSet> cars)
    {
        Vector3 P(float x, float y, float z) => o + new Vector3(x, y, z);
        g.Floor(Surface.Concrete, o.X - 45f, o.Z - 35f, o.X + 45f, o.Z + 35f);
        PlaceRoad.Add(g, o, -45f, -70f);
        Furnishings.Fence(g, Surface.Fence, P(-45, 0, -35), P(45, 0, -35), 2.4f);
        Furnishings.Fence(g, Surface.Fence, P(-45, 0, 35), P(45, 0, 35), 2.4f);
        Furnishings.Fence(g, Surface.Fence, P(45, 0, -35), P(45, 0, 35), 2.4f);
        Furnishings.Fence(g, Surface.Fence, P(-45, 0, -35), P(-45, 0, -6), 2.4f);
        Furnishings.Fence(g, Surface.Fence, P(-45, 0, 6), P(-45, 0, 35), 2.4f);

        const float length = 12.2f, width = 2.44f, height = 2.6f;
        float[] rows = [-24f, -12f, 12f, 24f];
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < 5; c++)
            {
                float x = -26f + c * 13f;
                int tiers = 0;
                for (int side = 0; side < 2; side++)
                {
                    int stack = 1 + (int)(Noise.Hash(r * 5 + c, side, 801) * 3f);
                    tiers = Math.Max(tiers, stack);
                    for (int t = 0; t < stack; t++)
                    {
                        var colour = Colours[(int)(Noise.Hash(r * 5 + c, side * 8 + t, 802) * Colours.Length)];
                        float jitter = (Noise.Hash(r, c * 8 + t, 803) - 0.5f) * 0.6f;
                        g.Box(colour, P(x + jitter, height / 2 + t * height, rows[r] + (side - 0.5f) * (width + 0.05f)), new(length, height - 0.02f, width));
                    }
                }
                g.Block("Stack", P(x, tiers * height / 2, rows[r]), new(length + 0.6f, tiers * height, 2 * width + 0.1f));
            }

        // A gantry crane straddling the back row.
        float top = 17f;
        foreach (float x in new[] { -8f, 8f })
            foreach (float z in new[] { 19.5f, 28.5f })
                g.Solid(Surface.CraneYellow, "GantryLeg", P(x, top / 2, z), new(0.8f, top, 0.8f));
        foreach (float z in new[] { 19.5f, 28.5f })
            g.Box(Surface.CraneYellow, P(0, top + 0.5f, z), new(17.6f, 1f, 0.9f));
        foreach (float x in new[] { -8f, 8f })
            g.Box(Surface.CraneYellow, P(x, top + 0.5f, 24f), new(0.9f, 1f, 9.8f));
        g.Box(Surface.ContainerWhite, P(2f, top + 1.4f, 24f), new(3f, 1.6f, 8.8f));
        g.Box(Surface.Window, P(-0.2f, top - 0.6f, 22f), new(1.8f, 1.6f, 1.8f));
        g.Box(Surface.Steel, P(2f, top - 3f, 24f), new(0.1f, 6f, 0.1f));
        g.Box(Surface.CraneYellow, P(2f, top - 6.2f, 24f), new(12f, 0.4f, 2.4f));

        // Light masts in the corners and one between the rows, close enough that their reach meets
        // (the ground then reads them all from one light map).
        foreach (var (x, z) in new[] { (-40f, 30f), (40f, -30f), (40f, 30f), (0f, -18f) })
            Mast(g, P(x, 0, z), 22f, 32f, 2.2f);

        g.Solid(Surface.ContainerWhite, "Cabin", P(-38f, 1.3f, -14f), new(6f, 2.6f, 2.44f));
        g.Box(Surface.Window, P(-38f, 1.5f, -12.77f), new(3f, 0.9f, 0.02f));
        foreach (float z in new[] { -7.5f, 7.5f })
            g.Solid(Surface.Steel, "SignPost", P(-45.5f, 2.5f, z), new(0.3f, 5f, 0.3f));
        g.Box(Surface.Steel, P(-45.5f, 5.2f, 0), new(0.25f, 0.3f, 15.3f));
        Furnishings.Sign(g, Sign.Containers, P(-45.75f, 5.2f, 0), 9f, -90f);
        // Floodlights under the sign's beam light the way in as one lamp: every surface a lamp
        // reaches (the fence, the gate) pays for it in every pixel, and one costs half what two do.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        foreach (float z in new[] { -5f, 5f })
        {
            g.Parts.Box(Surface.Steel, P(-45.6f, 4.8f, z), new(0.22f, 0.4f, 0.6f), tilt);
            g.Parts.Box(Surface.Lamp, P(-45.73f, 4.72f, z), new(0.02f, 0.32f, 0.5f), tilt);
        }
        g.Lamp("GateFloodlight", P(-47f, 4.4f, 0), 16f, 2.6f);
    }

    /// <summary>A light mast: a tapering pole with a bar of lamps across its top, lit at night.</summary>
    private static void Mast(StaticGeometry g, Vector3 at, float height, float range, float intensity)
    {
        Shapes.Cylinder(g[Surface.Steel], at, 0.3f, height, 8, 0.2f);
        g.Box(Surface.Steel, at + new Vector3(0, height, 0), new(2.4f, 0.6f, 0.6f));
        g.Box(Surface.Lamp, at + new Vector3(0, height - 0.35f, 0), new(2.2f, 0.1f, 0.5f));
        g.Block("Mast", at + new Vector3(0, height / 2, 0), new(0.6f, height, 0.6f));
        g.Lamp("Mast", at + new Vector3(0, height - 0.7f, 0), range, intensity);
    }
}
