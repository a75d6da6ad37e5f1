using System.Numerics;
using Forecourt.Game.Hub.Cars;
using Forecourt.Game.Hub.Meshes;
using Forecourt.Game.Hub.Textures;

namespace Forecourt.Game.Hub.Layout;

/// <summary>An open-air car market: rows of cars with price boards, bunting on poles, striped stalls and an entrance arch.</summary>
internal static class CarMarketLayout
{
    private static readonly Surface[] Paints = [Surface.CarRed, Surface.CarBlue, Surface.CarSilver, Surface.CarWhite, Surface.CarBlack, Surface.CarGreen];
    private static readonly Surface[] Bunting = [Surface.FabricRed, Surface.CraneYellow, Surface.FabricBlue, Surface.FabricWhite];

    public static void Add(StaticGeometry g, Vector3 o, IReadOnlyList<CarMeshSet> cars)
    {
        Vector3 P(float x, float y, float z) => o + new Vector3(x, y, z);
        g.Floor(Surface.Asphalt, o.X - 36f, o.Z - 26f, o.X + 36f, o.Z + 26f);
        PlaceRoad.Add(g, o, -36f, -62f);

        for (int i = 0; i < 16; i++)
        {
            bool near = i < 8;
            float x = -28f + (i % 8) * 8f, z = near ? -14f : 14f;
            var car = cars[(i * 3) % cars.Count];
            ParkedCars.Add(g, car, P(x, 0, z), near ? 180f : 0f, Paints[(i * 5) % Paints.Length]);
            Furnishings.Outline(g, Surface.LineWhite, P(x, 0, z), 3f, 6f, 0.1f);
            // A price board on a stand in front of each car.
            float front = near ? z + car.Model.Length / 2 + 0.7f : z - car.Model.Length / 2 - 0.7f;
            g.Box(Surface.Steel, P(x + 1f, 0.5f, front), new(0.05f, 1f, 0.05f));
            g.Box(Surface.FabricWhite, P(x + 1f, 1.15f, front), new(0.7f, 0.45f, 0.03f));
            g.Box(Surface.FabricRed, P(x + 1f, 1.3f, front + (near ? 0.02f : -0.02f)), new(0.6f, 0.1f, 0.01f));
        }

        // Poles round the lot with bunting strung between them.
        var poles = new List<Vector3>();
        for (int k = 0; k <= 6; k++) { poles.Add(P(-36f + k * 12f, 0, -26f)); poles.Add(P(-36f + k * 12f, 0, 26f)); }
        foreach (var p in poles)
        {
            Shapes.Cylinder(g[Surface.Steel], p, 0.08f, 6f, 6, 0.06f);
            g.Block("Pole", p + new Vector3(0, 3f, 0), new(0.2f, 6f, 0.2f));
        }
        for (int k = 0; k + 2 < poles.Count; k += 2)
        {
            Line(g, poles[k], poles[k + 2], k);
            Line(g, poles[k + 1], poles[k + 3], k + 1);
        }
        for (int k = 0; k < 5; k++) Line(g, poles[2 + k * 2], poles[3 + k * 2], k + 20);

        foreach (float x in new[] { -18f, 0f, 18f }) Stall(g, P(x, 0, 0));

        // The entrance arch on the -X side.
        foreach (float z in new[] { -5f, 5f })
            g.Solid(Surface.FabricRed, "Arch", P(-36.5f, 2.7f, z), new(0.5f, 5.4f, 0.5f));
        g.Box(Surface.FabricRed, P(-36.5f, 5.6f, 0), new(0.6f, 0.5f, 10.6f));
        Furnishings.Sign(g, Sign.CarMarket, P(-36.9f, 5.2f, 0), 7f, -90f);
        foreach (var (z, cloth) in new[] { (-8f, Surface.FabricRed), (8f, Surface.FabricBlue), (-11f, Surface.CraneYellow) })
            Furnishings.Flagpole(g, P(-38f, 0, z), cloth, 9f);
        Floodlights(g, o);
        g.Solid(Surface.ContainerBlue, "Office", P(31f, 1.3f, 0), new(2.44f, 2.6f, 6f));
        g.Box(Surface.Window, P(29.77f, 1.5f, 0), new(0.02f, 0.9f, 3f));
    }

    /// <summary>Masts along both long sides that light the rows, and a pair either side of the arch that light the way in.</summary>
    private static void Floodlights(StaticGeometry g, Vector3 o)
    {
        foreach (float x in new[] { -18f, 6f, 30f })
        {
            g.Lamp("Floodlight", Furnishings.Floodlight(g, o + new Vector3(x, 0, -27.5f), 180f, 10f), 26f, 1.6f);
            g.Lamp("Floodlight", Furnishings.Floodlight(g, o + new Vector3(x, 0, 27.5f), 0f, 10f), 26f, 1.6f);
        }
        foreach (float z in new[] { -6.5f, 6.5f })
            g.Lamp("Floodlight", Furnishings.Floodlight(g, o + new Vector3(-40f, 0, z), 90f, 7f, 1), 20f, 1.5f);
    }

    /// <summary>Little pennants hanging from a cord that sags between two pole tops.</summary>
    private static void Line(StaticGeometry g, Vector3 a, Vector3 b, int seed)
    {
        var d = b - a;
        // The ends must differ, since the direction is divided by this length.
        float length = d.Length();
        var along = d / length * 0.15f;
        // A 12 m span gives 17 gaps and so 16 pennants, as the loop below skips both ends.
        int flags = (int)(length / 0.7f);
        const float drop = 0.17f;
        // The sine is zero at the poles and one midway, so the cord falls from 5.87 m to 4.97 m
        // above the ground.
        Vector3 Cord(float t) => Vector3.Lerp(a, b, t) + new Vector3(0, 5.7f + drop - MathF.Sin(t * MathF.PI) * 0.9f, 0);
        // The cord in a few straight runs, each a thin ribbon seen from both sides.
        const int runs = 6;
        for (int r = 0; r < runs; r++)
        {
            var (from, to) = (Cord(r / (float)runs), Cord((r + 1) / (float)runs));
            Shapes.Sheet(g[Surface.CarBlack], (from + to) / 2, (to - from) / 2, new Vector3(0, 0.01f, 0));
        }
        for (int i = 1; i < flags; i++)
            Shapes.Sheet(g[Bunting[(i + seed) % Bunting.Length]], Cord(i / (float)flags) - new Vector3(0, drop, 0), along, new Vector3(0, drop, 0));
    }

    /// <summary>A market stall: a table under a red and white striped canopy.</summary>
    private static void Stall(StaticGeometry g, Vector3 at)
    {
        foreach (var (x, z) in new[] { (-1.8f, -1.5f), (1.8f, -1.5f), (-1.8f, 1.5f), (1.8f, 1.5f) })
            g.Solid(Surface.Steel, "StallPost", at + new Vector3(x, 1.2f, z), new(0.08f, 2.4f, 0.08f));
        // Eight half-metre stripes centred from -1.75 to 1.75 make a 4 m canopy without gaps, just
        // above the 2.4 m posts.
        for (int s = 0; s < 8; s++)
            g.Box(s % 2 == 0 ? Surface.FabricRed : Surface.FabricWhite, at + new Vector3(-1.75f + s * 0.5f, 2.45f, 0), new(0.5f, 0.06f, 3.4f));
        g.Solid(Surface.Wood, "StallTable", at + new Vector3(0, 0.45f, 0.9f), new(3.2f, 0.9f, 0.8f));
        // Both goods' heights are set so their undersides rest on the table top at 0.9 m; change
        // them together with the table.
        g.Box(Surface.Cardboard, at + new Vector3(-0.8f, 1.05f, 0.9f), new(0.5f, 0.3f, 0.4f));
        g.Box(Surface.FabricBlue, at + new Vector3(0.6f, 0.98f, 0.85f), new(0.8f, 0.16f, 0.5f));
    }
}
