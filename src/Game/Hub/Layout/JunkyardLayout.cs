/*
 * Builds the scrap yard scene into a StaticGeometry around a centre point o, from the gravel and
 * walls to the crane, lamps and office. Add is the way in and places things in metres relative to
 * o, mostly through its local function P. Cars go through ParkedCars.Wreck, and ScrapHeap builds
 * each mound. Variety comes from Noise.Hash and arithmetic on counters and positions, so moving a
 * wreck or heap can change its look, and an extra pile shifts the cars in the piles after it.
 */
using System.Numerics;
using Forecourt.Game.Hub.Cars;
using Forecourt.Game.Hub.Meshes;
using Forecourt.Game.Hub.Textures;

namespace Forecourt.Game.Hub.Layout;

/// <summary>A scrap yard behind rusty sheet walls: stacks of crushed cars, wrecks, scrap heaps, tyres and a magnet crane.</summary>
internal static class JunkyardLayout
{
    /// <summary>
    /// Every second entry is FadedPaint, so stepping through by index puts a plain faded shell
    /// between the coloured ones.
    /// </summary>
    private static readonly Surface[] Faded = [Surface.FadedPaint, Surface.CarRed, Surface.FadedPaint, Surface.CarBlue, Surface.FadedPaint, Surface.CarGreen];

    /// <summary>
    /// The list must hold at least three cars: the standing wrecks mask x * 7 + z with 7, which for
    /// the spots listed gives indices 0 to 2 (the first is -6 &amp; 7 = 2). A new spot can give up
    /// to 7.
    /// </summary>
    public static void Add(StaticGeometry g, Vector3 o, IReadOnlyList<CarMeshSet> cars)
    {
        Vector3 P(float x, float y, float z) => o + new Vector3(x, y, z);
        g.Floor(Surface.Gravel, o.X - 40f, o.Z - 32f, o.X + 40f, o.Z + 32f);
        PlaceRoad.Add(g, o, 40f, 66f);
        const float h = 2.8f;
        g.Solid(Surface.Rust, "YardWall", P(0, h / 2, -32f), new(80f, h, 0.2f));
        g.Solid(Surface.Rust, "YardWall", P(0, h / 2, 32f), new(80f, h, 0.2f));
        g.Solid(Surface.Rust, "YardWall", P(-40f, h / 2, 0), new(0.2f, h, 64f));
        // Two 26 m pieces centred at z -19 and 19 cover -32 to -6 and 6 to 32, leaving a 12 m
        // gateway.
        g.Solid(Surface.Rust, "YardWall", P(40f, h / 2, -19f), new(0.2f, h, 26f));
        g.Solid(Surface.Rust, "YardWall", P(40f, h / 2, 19f), new(0.2f, h, 26f));
        foreach (float z in new[] { -6.5f, 6.5f })
            g.Solid(Surface.Steel, "GatePost", P(40.3f, 2.6f, z), new(0.4f, 5.2f, 0.4f));
        // The 13 m between post centres plus half a post at each end, so the beam ends flush with
        // their outer sides.
        g.Box(Surface.Steel, P(40.3f, 5f, 0), new(0.25f, 0.3f, 13.4f));
        Furnishings.Sign(g, Sign.ScrapYard, P(40.55f, 5f, 0), 8f, 90f);

        // Crushed cars stacked in piles.
        int n = 0;
        // The counter n runs on across the piles, so each starts with the next car and paint
        // instead of repeating the first pile.
        foreach (var (x, z) in new[] { (-28f, -22f), (-16f, 22f), (22f, 9f), (14f, -13f), (-30f, 18f) })
        {
            int count = 3 + (int)(Noise.Hash(n, 0, 901) * 3f);
            float y = 0;
            for (int k = 0; k < count; k++, n++)
            {
                var car = cars[n % cars.Count];
                float squash = 0.28f;
                // At 0.28 the car falls under Wreck's crushing limit, so its sills rest at y and
                // it rises (Height - Sill) * squash, the same figure the next step adds to y.
                ParkedCars.Wreck(g, car, P(x + (Noise.Hash(n, 1, 901) - 0.5f) * 0.6f, y, z), 90f + (Noise.Hash(n, 2, 901) - 0.5f) * 16f, squash, Faded[n % Faded.Length]);
                // A finger's gap: the next one's underside must not lie in the roof below it.
                y += (car.Model.Height - car.Model.Sill) * squash + 0.015f;
            }
        }
        // Wrecks waiting their turn, still in their shape.
        foreach (var (x, z, yaw) in new[] { (-2f, 8f, 30f), (6f, 14f, 150f), (20f, -3f, 80f), (-8f, -6f, 200f), (-18f, -10f, 10f), (2f, -12f, 120f) })
            ParkedCars.Wreck(g, cars[(int)(x * 7 + z) & 7], P(x, 0, z), yaw, 0.9f, Faded[(int)(yaw / 10) % Faded.Length], (int)yaw);

        foreach (var (x, z, size) in new[] { (-26f, 0f, 6f), (20f, 24f, 5f), (26f, -22f, 5.5f), (0f, -22f, 4f) })
            ScrapHeap(g, P(x, 0, z), size, (int)(x * 13 + z));
        // Rows of five, five and four stacks 0.75 m apart, with heights cycling from 2 to 5 tyres.
        for (int k = 0; k < 14; k++)
            Furnishings.TyreStack(g, cars[0].Shared.TyreLow, P(-34f + (k % 5) * 0.75f, 0, 6f + (k / 5) * 0.75f), 2 + k % 4);

        // The magnet crane.
        g.Solid(Surface.CraneYellow, "CraneBase", P(6f, 1f, 0), new(4f, 2f, 3f));
        g.Box(Surface.Window, P(6f, 2.8f, 0.6f), new(2f, 1.6f, 1.6f));
        Shapes.Cylinder(g[Surface.CraneYellow], P(6f, 2f, -1f), 0.35f, 11f, 8, 0.3f);
        // The boom leans out across the yard, seen side-on from the gate.
        var boom = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
        // Tilting the 9 m boom 0.9 rad about X puts its ends near z -1, at the mast, and z 6,
        // above the cable and magnet. Change its angle or length and those two must move too.
        g.Parts.Box(Surface.CraneYellow, P(6f, 12f, 2.5f), new(0.5f, 9f, 0.5f), boom);
        g.Box(Surface.Steel, P(6f, 11.7f, 6f), new(0.06f, 5.6f, 0.06f));
        Shapes.Cylinder(g[Surface.Steel], P(6f, 8.4f, 6f), 1f, 0.5f, 12);

        // Street lamps either side of the gate over the drive, and along the walls inside.
        foreach (float z in new[] { -7.5f, 7.5f })
            g.Lamp("GateLamp", Furnishings.LampPost(g, P(43f, 0, z), z < 0 ? 180f : 0f), 20f, 1.1f);
        foreach (var (x, z, yaw) in new[] { (30f, 30.5f, 0f), (-4f, 30.5f, 0f), (-36f, 30.5f, 0f), (-20f, -30.5f, 180f), (14f, -30.5f, 180f), (-38.5f, 0f, -90f) })
            g.Lamp("LampPost", Furnishings.LampPost(g, P(x, 0, z), yaw), 22f, 1.3f);

        g.Solid(Surface.ContainerWhite, "Office", P(32f, 1.3f, -12f), new(6f, 2.6f, 2.44f));
        g.Box(Surface.Window, P(32f, 1.5f, -10.77f), new(3f, 0.9f, 0.02f));
    }

    /// <summary>A mound of rusty sheets, beams and panels, thrown together.</summary>
    private static void ScrapHeap(StaticGeometry g, Vector3 at, float size, int seed)
    {
        // Each property draws on its own Hash channel, 911 to 918, so a piece's size does not
        // follow from its place or tilt.
        for (int i = 0; i < 28; i++)
        {
            // The square root spreads pieces evenly over the disc instead of crowding the middle.
            // For size 6, a hash of 0.25 gives r = 1.5 and, on the next line, y = 1.05, halfway
            // down the cone. Size must be above zero, as r is divided by it.
            float a = Noise.Hash(seed, i, 911) * MathF.Tau, r = MathF.Sqrt(Noise.Hash(seed, i, 912)) * size * 0.5f;
            float y = (1f - r / (size * 0.5f)) * size * 0.35f;
            var piece = new Vector3(0.4f + Noise.Hash(seed, i, 913) * 1.6f, 0.1f + Noise.Hash(seed, i, 914) * 0.5f, 0.3f + Noise.Hash(seed, i, 915) * 1.2f);
            var turn = Quaternion.CreateFromYawPitchRoll(Noise.Hash(seed, i, 916) * 6.28f, Noise.Hash(seed, i, 917) - 0.5f, Noise.Hash(seed, i, 918) - 0.5f);
            g.Parts.Box(i % 4 == 0 ? Surface.Metal : Surface.Rust, at + new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), piece, turn);
        }
        // One plain block stands in for the 28 tilted pieces, from the ground to 0.36 of size,
        // just above the highest piece centre at 0.35.
        g.Block("Scrap", at + new Vector3(0, size * 0.18f, 0), new(size * 0.9f, size * 0.36f, size * 0.9f));
    }
}
