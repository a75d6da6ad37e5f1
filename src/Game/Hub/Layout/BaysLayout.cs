/*
 * Lays out the yard's three bays as static geometry, gathered per surface in the StaticGeometry
 * that Add passes to one method per bay. The paint booth and tuning bay get their closed shell
 * from Building, while the wash bay puts up its own posts, roof and part-height sides. MarkedFloor
 * draws the same hazard frame in all three. Shared footprints come from HubPlan in world
 * coordinates with the back at the lower Z, but many props use literal positions, so moving a bay
 * in HubPlan means moving those props by hand.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Cars;
using Forecourt.Game.Hub.Meshes;
using Forecourt.Game.Hub.Textures;
using static Forecourt.Game.Hub.Layout.HubPlan;

namespace Forecourt.Game.Hub.Layout;

/// <summary>The three bays at the back of the yard: the enclosed paint booth, the wash bay under its canopy, the tuning workshop.</summary>
internal static class BaysLayout
{
    public static void Add(StaticGeometry g, SharedCarMeshes wheels)
    {
        PaintBooth(g);
        WashBay(g);
        TuningBay(g, wheels.TyreLow);
    }

    /// <summary>The marked floor of a bay: hazard bands round the spot a car stands on.</summary>
    private static void MarkedFloor(StaticGeometry g, Vector3 centre)
    {
        // The side bands run the extra band length to fill the corners, and the cross bands are
        // shortened to stop at their inner edges, so no two marks overlap. For a width of 5 the
        // sides cover 2.35 to 2.65 either way, and the cross bands span 4.7, which is 2.35 each
        // way.
        float w = BayFloor.X, l = BayFloor.Y, band = 0.3f;
        g.Mark(Surface.Hazard, centre + new Vector3(-w / 2, 0, 0), band, l + band);
        g.Mark(Surface.Hazard, centre + new Vector3(w / 2, 0, 0), band, l + band);
        g.Mark(Surface.Hazard, centre + new Vector3(0, 0, -l / 2), w - band, band);
        g.Mark(Surface.Hazard, centre + new Vector3(0, 0, l / 2), w - band, band);
    }

    /// <summary>
    /// Puts up a closed box between BayBack and BayFront with its one door in the front wall. The
    /// door's position is a world X, not an offset from x0.
    /// </summary>
    private static void Building(StaticGeometry g, string name, Surface outside, Surface inside, float x0, float x1, float height,
        float doorAt, float doorWidth, float doorHeight)
    {
        float z0 = BayBack, z1 = BayFront, t = Wall;
        var door = (doorAt, doorWidth, doorHeight);
        // Each wall's centre line sits half a thickness inside the footprint, so the outer faces
        // land exactly on x0, x1, BayBack and BayFront. Signs rely on this when they are placed
        // 0.02 in front of a face.
        g.Wall(outside, name + "Back", new(x0, 0, z0 + t / 2), new(x1, 0, z0 + t / 2), height, t);
        g.Wall(outside, name + "West", new(x0 + t / 2, 0, z0), new(x0 + t / 2, 0, z1), height, t);
        g.Wall(outside, name + "East", new(x1 - t / 2, 0, z0), new(x1 - t / 2, 0, z1), height, t);
        g.Wall(outside, name + "Front", new(x0, 0, z1 - t / 2), new(x1, 0, z1 - t / 2), height, t, door);
        // The lining's centre line is inset by the wall plus half the lining, so it lies flush
        // against the wall. The front lining takes the same door as the front wall, or it would
        // cover the opening.
        g.Lining(inside, new(x0 + t, 0, z0 + t + Lining / 2), new(x1 - t, 0, z0 + t + Lining / 2), height, Lining);
        g.Lining(inside, new(x0 + t + Lining / 2, 0, z0 + t), new(x0 + t + Lining / 2, 0, z1 - t), height, Lining);
        g.Lining(inside, new(x1 - t - Lining / 2, 0, z0 + t), new(x1 - t - Lining / 2, 0, z1 - t), height, Lining);
        g.Lining(inside, new(x0 + t, 0, z1 - t - Lining / 2), new(x1 - t, 0, z1 - t - Lining / 2), height, Lining, door);
        // The slab is 0.2 thick and centred 0.1 above the walls, so its underside rests at their
        // height, and it overhangs by 0.2 on each side. One tuple feeds both Box and Hides so the
        // two volumes stay equal.
        var roof = (centre: new Vector3((x0 + x1) / 2, height + 0.1f, (z0 + z1) / 2), size: new Vector3(x1 - x0 + 0.4f, 0.2f, z1 - z0 + 0.4f));
        g.Box(Surface.Corrugated, roof.centre, roof.size);
        g.Hides(roof.centre, roof.size);
        g.Ceiling(Surface.Ceiling, x0 + t, z0 + t, x1 - t, z1 - t, height);
    }

    /// <summary>
    /// The door, floor, sign and point light follow PaintBoothCentre; the lamp strips, filters and
    /// painter's gear have literal X positions, and the strips a literal height too.
    /// </summary>
    private static void PaintBooth(StaticGeometry g)
    {
        var c = PaintBoothCentre;
        Building(g, "PaintBooth", Surface.Corrugated, Surface.Plaster, PaintBoothX0, PaintBoothX1, PaintBoothHeight, c.X, 4.4f, 3.8f);
        MarkedFloor(g, c);
        foreach (float x in new[] { -41.5f, -32.5f })
            g.Box(Surface.Lamp, new(x, 4.57f, c.Z), new(0.5f, 0.05f, 10f));
        // Extraction filters on the back wall, hoses by the door.
        for (int i = 0; i < 4; i++)
            g.Box(Surface.FabricWhite, new(-40.5f + i * 2.3f, 2.2f, BayBack + Wall + Lining + 0.03f), new(1.9f, 2.6f, 0.05f));
        g.Solid(Surface.Steel, "HoseRack", new(-42.3f, 1.2f, -33f), new(0.35f, 2.4f, 1.2f));
        g.Box(Surface.FabricRed, new(-42.05f, 1.3f, -33f), new(0.12f, 0.6f, 0.6f));
        PaintKit(g);
        Furnishings.Sign(g, Sign.PaintBooth, new(c.X, 4.2f, BayFront + 0.02f), 3.6f);
        g.Lamp("PaintBooth", new(c.X, 4f, c.Z), 11f, 0.9f);
    }

    /// <summary>The painter's gear along the east wall: a mixing bench with tins, a compressor, a masking-paper stand.</summary>
    private static void PaintKit(StaticGeometry g)
    {
        // Both rows below take six tins. The bench indexes this array directly, so it needs at
        // least six entries; the shelf wraps round.
        Surface[] tins = [Surface.FabricRed, Surface.FabricBlue, Surface.CraneYellow, Surface.CarGreen, Surface.FabricWhite, Surface.CarBlack];
        g.Solid(Surface.Steel, "MixingBench", new(-31.85f, 0.45f, -41f), new(0.7f, 0.9f, 2.4f));
        g.Box(Surface.Steel, new(-31.55f, 1.7f, -41f), new(0.3f, 0.04f, 2.4f));
        for (int i = 0; i < 6; i++)
        {
            // Cylinders are placed by their base: the bench is 0.9 high and the shelf's top is 1.7
            // + 0.02 = 1.72. Bench tins zigzag 0.09 either side of the centre line.
            Shapes.Cylinder(g[tins[i]], new(-31.85f + (i % 2) * 0.18f - 0.09f, 0.9f, -42f + i * 0.38f), 0.085f, 0.17f, 10);
            // Starting three colours on keeps a shelf tin from matching the bench tin of the same
            // index: for i = 4 the bench has white and the shelf, at 7 % 6 = 1, blue.
            Shapes.Cylinder(g[tins[(i + 3) % tins.Length]], new(-31.55f, 1.72f, -41.9f + i * 0.34f), 0.07f, 0.14f, 10);
        }
        g.Solid(Surface.ContainerRed, "Compressor", new(-32.1f, 0.25f, -35.2f), new(0.6f, 0.5f, 0.9f));
        Shapes.Cylinder(g[Surface.Steel], new(-32.1f, 0.5f, -35.2f), 0.22f, 0.5f, 12);
        g.Solid(Surface.Steel, "PaperStand", new(-41.9f, 0.55f, -43.9f), new(0.3f, 1.1f, 0.7f));
        Shapes.Cylinder(g[Surface.FabricWhite], new(-41.9f, 1.1f, -43.9f), 0.11f, 0.9f, 12);
    }

    private static void WashBay(StaticGeometry g)
    {
        var c = WashBayCentre;
        // The walls and posts use these literal sides, but the roof, gantry and sign use c.X. They
        // line up only while the bay's centre X is midway, at -20.
        float x0 = -26f, x1 = -14f;
        foreach (var (x, z) in new[] { (x0 + 0.2f, BayFront - 0.2f), (x1 - 0.2f, BayFront - 0.2f) })
            g.Solid(Surface.Steel, "WashPost", new(x, 2.25f, z), new(0.3f, 4.5f, 0.3f));
        // The underside is at 4.6 - 0.1 = 4.5, the height of the posts and the back wall that
        // carry it.
        g.Box(Surface.Corrugated, new(c.X, 4.6f, (BayFront + BayBack) / 2), new(x1 - x0 + 0.4f, 0.2f, BayFront - BayBack + 0.4f));
        g.Wall(Surface.Brick, "WashBack", new(x0, 0, BayBack + Wall / 2), new(x1, 0, BayBack + Wall / 2), 4.5f, Wall);
        // Full-height screens at the back half, butting against the back wall, and a low wall toward the open front.
        foreach (float x in new[] { x0 + Wall / 2, x1 - Wall / 2 })
        {
            // The tall and low parts meet at Z = -38, each centred on the mean of its ends. The
            // lengths stay positive only while BayBack + Wall is below -38 and BayFront - 0.4
            // above it. The low part ends 0.05 short of the front post.
            g.Solid(Surface.Concrete, "WashSide", new(x, 2.25f, (BayBack + Wall - 38f) / 2), new(Wall, 4.5f, -38f - BayBack - Wall));
            g.Solid(Surface.Concrete, "WashSide", new(x, 0.55f, (-38f + BayFront - 0.4f) / 2), new(Wall, 1.1f, BayFront - 0.4f + 38f));
        }

        // The gantry the brushes hang from, across the middle of the bay.
        foreach (float x in new[] { c.X - 3.4f, c.X + 3.4f })
            g.Solid(Surface.FabricBlue, "Gantry", new(x, 1.75f, c.Z), new(0.35f, 3.5f, 0.5f));
        // The beam's underside, at 3.47, dips 0.03 into the 3.5 high posts, leaving no gap.
        g.Box(Surface.FabricBlue, new(c.X, 3.62f, c.Z), new(7.2f, 0.3f, 0.55f));
        g.Box(Surface.Lamp, new(c.X, 3.45f, c.Z + 0.3f), new(6f, 0.06f, 0.06f));

        MarkedFloor(g, c);
        g.Mark(Surface.Steel, c, 0.35f, BayFloor.Y - 1f);
        // The extra lift keeps the puddles out of the plane of the other marks, where they would
        // flicker: the third reaches from -1.16 to -0.04 across, over the edge of the steel strip.
        foreach (var (dx, dz, r) in new[] { (-1.2f, -2.5f, 1.1f), (1.4f, 1.8f, 0.9f), (-0.6f, 3.2f, 0.7f) })
            g.Mark(Surface.Water, c + new Vector3(dx, StaticGeometry.MarkLift, dz), r * 1.6f, r);
        Furnishings.Sign(g, Sign.CarWash, new(c.X, 5.05f, BayFront + 0.25f), 3.2f);
        Furnishings.Drum(g, Surface.ContainerBlue, new(x0 + 0.8f, 0, BayBack + 1f));
        Furnishings.Drum(g, Surface.ContainerBlue, new(x0 + 1.5f, 0, BayBack + 0.9f));
    }

    private static void TuningBay(StaticGeometry g, Mesh tyre)
    {
        var c = TuningBayCentre;
        float x0 = TuningBayX0, x1 = TuningBayX1;
        Building(g, "TuningBay", Surface.Brick, Surface.GarageWall, x0, x1, TuningBayHeight, TuningBayDoor.at, TuningBayDoor.width, TuningBayDoor.height);
        MarkedFloor(g, c);
        foreach (float x in new[] { c.X - 3.6f, c.X + 3.6f })
        {
            g.Solid(Surface.FabricRed, "LiftPost", new(x, 1.8f, c.Z), new(0.35f, 3.6f, 0.45f));
            // The sign of the offset turns both pairs of arms inward, under the car. The west
            // post's arms run from 0.05 to 1.15 east of its centre, starting inside the post.
            foreach (float dz in new[] { -1.1f, 1.1f })
                g.Box(Surface.Steel, new(x + (x < c.X ? 0.6f : -0.6f), 0.1f, c.Z + dz), new(1.1f, 0.07f, 0.12f));
        }
        g.Box(Surface.FabricRed, new(c.X, 3.75f, c.Z), new(7.6f, 0.3f, 0.35f));
        foreach (float x in new[] { -5.5f, 3.5f })
            g.Box(Surface.Lamp, new(x, 5.17f, c.Z), new(0.5f, 0.05f, 9f));

        // Tool wall: pegboards with tools along the west side.
        for (int p = 0; p < 3; p++)
        {
            // Boards 2.8 long at steps of 3.2 leave gaps of 0.4. The 0.02 holds the 0.03 thick
            // board just off the lining.
            float z = -43f + p * 3.2f, wallX = x0 + Wall + Lining + 0.02f;
            g.Box(Surface.Wood, new(wallX, 1.9f, z), new(0.03f, 1.6f, 2.8f));
            for (int t = 0; t < 7; t++)
            {
                // The length depends on the board and tool indexes, so tools vary without a random
                // generator; a hash of 0.5 gives 0.375.
                float h = 0.2f + Noise.Hash(p, t, 17) * 0.35f;
                g.Box(t % 3 == 0 ? Surface.FabricRed : Surface.Steel, new(wallX + 0.04f, 1.9f + (t % 2) * 0.45f - 0.2f, z - 1.2f + t * 0.4f), new(0.05f, h, 0.06f));
            }
        }
        g.Solid(Surface.FabricRed, "ToolChest", new(x0 + 0.75f, 0.55f, -34.2f), new(0.7f, 1.1f, 1.4f));
        // The strips lie on the chest's front face, at x0 + 0.75 + 0.35 = x0 + 1.1.
        for (int d = 0; d < 4; d++)
            g.Box(Surface.Steel, new(x0 + 1.11f, 0.25f + d * 0.24f, -34.2f), new(0.02f, 0.02f, 1.2f));

        // Workbench on the back wall, tyre rack on the east wall.
        g.Solid(Surface.DarkWood, "Workbench", new(c.X, 0.45f, BayBack + 0.75f), new(4f, 0.9f, 0.8f));
        g.Box(Surface.Steel, new(c.X + 1.4f, 1f, BayBack + 0.7f), new(0.25f, 0.2f, 0.2f));
        // An open tyre rack: two shelves of tyres standing on their treads.
        float rackX = x1 - 0.75f;
        foreach (float z in new[] { -43.1f, -38.9f })
            g.Box(Surface.Steel, new(rackX, 1.2f, z), new(0.7f, 2.4f, 0.06f));
        foreach (float y in new[] { 0.1f, 1.2f })
            g.Box(Surface.Steel, new(rackX, y, -41f), new(0.7f, 0.05f, 4.2f));
        // One volume without a surface stands for the whole rack, so it has to be changed along
        // with the uprights and shelves.
        g.Block("TyreRack", new(rackX, 1.2f, -41f), new(0.8f, 2.4f, 4.2f));
        // Turns the tyre's X axis along the shelf and shrinks it. System.Numerics applies the left
        // matrix first, so the translation must come last or the shelf position would be turned
        // and scaled too.
        var upright = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateScale(0.9f);
        // The row step of 1.1 matches the shelf spacing, so both rows sit 0.315 above their
        // shelf's top, measured to the tyre's origin. A different tyre scale needs a different
        // height.
        for (int row = 0; row < 2; row++)
            for (int k = 0; k < 6; k++)
                Shapes.AppendSubMesh(g[Surface.Rubber], tyre, 0, upright * Matrix4x4.CreateTranslation(rackX, 0.44f + row * 1.1f, -42.6f + k * 0.62f));
        // Wide enough to read from across the yard, and again on the side wall that faces the yard's way in.
        Furnishings.Sign(g, Sign.TuningBay, new(c.X, 4.78f, BayFront + 0.02f), 6f);
        // The quarter turn faces this sign toward +X, just off the east wall's outer face at x1.
        Furnishings.Sign(g, Sign.TuningBay, new(x1 + 0.02f, 4.2f, BayFront - 3f), 5f, 90f);
        g.Lamp("TuningBay", new(c.X, 4.6f, c.Z), 11f, 0.9f);
    }
}
