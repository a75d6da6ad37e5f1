using System.Numerics;
using Forecourt.Game.Hub.Meshes;
using Forecourt.Game.Hub.Textures;
using static Forecourt.Game.Hub.Layout.HubPlan;

namespace Forecourt.Game.Hub.Layout;

/// <summary>The office beside the showroom: a front room with desk and shelves, a back room with the bed.</summary>
internal static class OfficeLayout
{
    public static void Add(StaticGeometry g)
    {
        float top = OfficeHeight + 0.25f;
        float west = OfficeX0 - Wall, east = OfficeX1;
        g.Floor(Surface.Wood, OfficeX0, ShowBack, OfficeX1, OfficeFront);

        var frontDoor = OfficeFrontDoor;
        var window = OfficeWindow;
        g.Wall(Surface.Brick, "OfficeWest", new(OfficeX0 - Wall / 2, 0, ShowBack - Wall), new(OfficeX0 - Wall / 2, 0, OfficeFront + Wall), top, Wall);
        g.Wall(Surface.Brick, "OfficeFront", new(west, 0, OfficeFront + Wall / 2), new(east, 0, OfficeFront + Wall / 2), top, Wall, frontDoor, window);
        g.Wall(Surface.Brick, "OfficeBack", new(west, 0, ShowBack - Wall / 2), new(east, 0, ShowBack - Wall / 2), top, Wall);
        g.Solid(Surface.Brick, "Sill", new(-25.8f, 0.45f, OfficeFront + Wall / 2), new(2.4f, 0.9f, Wall));
        g.Solid(Surface.Glass, "Window", new(-25.8f, 1.55f, OfficeFront + Wall / 2), new(2.4f, 1.3f, 0.03f));
        g.Box(Surface.LineWhite, new(-25.8f, 0.92f, OfficeFront + Wall + 0.04f), new(2.5f, 0.05f, 0.1f));

        g.Lining(Surface.Plaster, new(OfficeX0 + Lining / 2, 0, ShowBack), new(OfficeX0 + Lining / 2, 0, OfficeFront), OfficeHeight, Lining);
        g.Lining(Surface.Plaster, new(OfficeX0, 0, OfficeFront - Lining / 2), new(OfficeX1, 0, OfficeFront - Lining / 2), OfficeHeight, Lining, frontDoor, window);
        g.Box(Surface.Plaster, new(-25.8f, 0.45f, OfficeFront - Lining / 2), new(2.4f, 0.9f, Lining));
        g.Lining(Surface.Plaster, new(OfficeX0, 0, ShowBack + Lining / 2), new(OfficeX1, 0, ShowBack + Lining / 2), OfficeHeight, Lining);
        g.Lining(Surface.Plaster, new(OfficeX1 - Lining / 2, 0, ShowBack), new(OfficeX1 - Lining / 2, 0, OfficeFront), OfficeHeight, Lining, OfficeDoor);
        g.Wall(Surface.Plaster, "Partition", new(OfficeX0, 0, Partition), new(OfficeX1, 0, Partition), OfficeHeight, PartitionThickness, BackRoomDoor);
        // The roof sits between the walls, its top level with theirs and its underside just above the ceiling.
        float roofBase = OfficeHeight + 0.01f;
        g.Box(Surface.Plaster, new((OfficeX0 + east) / 2, (roofBase + top) / 2, (ShowBack + OfficeFront) / 2), new(east - OfficeX0, top - roofBase, OfficeFront - ShowBack));
        g.Ceiling(Surface.Ceiling, OfficeX0, ShowBack, OfficeX1, OfficeFront, OfficeHeight);
        g.Box(Surface.Lamp, new(-22f, OfficeHeight - 0.02f, -2f), new(1.2f, 0.04f, 0.6f));
        g.Box(Surface.Lamp, new(-22f, OfficeHeight - 0.02f, -10f), new(1.2f, 0.04f, 0.6f));
        Furnishings.Sign(g, Sign.Office, new(-21.5f, 2.75f, OfficeFront + Wall + 0.02f), 1.6f);
        g.Lamp("Office", new(-22f, OfficeHeight - 0.3f, -2f), 8f, 0.8f);
        g.Lamp("BackRoom", new(-22f, OfficeHeight - 0.3f, -10f), 8f, 0.7f);

        FrontRoom(g);
        BackRoom(g);
    }

    private static void FrontRoom(StaticGeometry g)
    {
        // Desk: the computer stands on it, facing the chair on its +Z side.
        g.Box(Surface.DarkWood, new(-22f, 0.74f, -2f), new(1.7f, 0.05f, 0.85f));
        foreach (var (x, z) in new[] { (-22.78f, -2.36f), (-21.22f, -2.36f), (-22.78f, -1.64f), (-21.22f, -1.64f) })
            g.Box(Surface.Steel, new(x, 0.36f, z), new(0.06f, 0.72f, 0.06f));
        g.Box(Surface.DarkWood, new(-22f, 0.45f, -2.38f), new(1.6f, 0.5f, 0.03f));
        g.Block("Desk", new(-22f, 0.38f, -2f), new(1.7f, 0.76f, 0.85f));
        g.Box(Surface.Cushion, new(-22f, 0.47f, -1.05f), new(0.52f, 0.08f, 0.5f));
        g.Box(Surface.Cushion, new(-22f, 0.82f, -0.8f), new(0.5f, 0.6f, 0.07f));
        g.Box(Surface.Steel, new(-22f, 0.22f, -1.05f), new(0.06f, 0.44f, 0.06f));
        g.Box(Surface.Steel, new(-22f, 0.03f, -1.05f), new(0.55f, 0.04f, 0.55f));
        g.Block("Chair", new(-22f, 0.55f, -1f), new(0.55f, 1.1f, 0.55f));

        // Shelves of binders along the west wall.
        var binders = new[] { Surface.FabricRed, Surface.FabricBlue, Surface.CraneYellow, Surface.CarGreen, Surface.FabricWhite };
        for (int unit = 0; unit < 3; unit++)
        {
            float z = -4.6f + unit * 1.9f;
            g.Solid(Surface.DarkWood, "Shelf", new(-27.75f, 1.1f, z), new(0.42f, 2.2f, 0.04f));
            g.Box(Surface.DarkWood, new(-27.75f, 1.1f, z + 1.6f), new(0.42f, 2.2f, 0.04f));
            g.Block("Shelf", new(-27.75f, 1.1f, z + 0.8f), new(0.42f, 2.2f, 1.6f));
            for (int level = 0; level < 5; level++)
            {
                float y = 0.06f + level * 0.5f;
                g.Box(Surface.DarkWood, new(-27.75f, y, z + 0.8f), new(0.42f, 0.03f, 1.6f));
                if (level == 4) continue;
                for (int b = 0; b < 9; b++)
                {
                    float seed = Textures.Noise.Hash(unit, level * 16 + b, 7);
                    if (seed < 0.2f) continue;
                    g.Box(binders[(int)(seed * 97) % binders.Length], new(-27.75f, y + 0.19f, z + 0.15f + b * 0.16f), new(0.3f, 0.34f, 0.07f));
                }
            }
        }

        g.Solid(Surface.Metal, "Cabinet", new(-17.1f, 0.65f, -5.4f), new(0.6f, 1.3f, 0.55f));
        g.Solid(Surface.Cushion, "Sofa", new(-18.7f, 0.22f, 1.45f), new(2.2f, 0.44f, 0.85f));
        g.Box(Surface.Cushion, new(-18.7f, 0.7f, 1.8f), new(2.2f, 0.55f, 0.2f));
        g.Mark(Surface.FabricRed, new(-22f, 0, -1.6f), 2.8f, 2.4f);
        g.Box(Surface.FabricWhite, new(-19f, 1.6f, Partition + 0.085f), new(1.6f, 1f, 0.02f));
        Furnishings.Planter(g, new(-27.3f, 0, 1.4f), 0.55f);
    }

    private static void BackRoom(StaticGeometry g)
    {
        g.Solid(Surface.DarkWood, "Nightstand", new(-27.7f, 0.25f, -8.7f), new(0.5f, 0.5f, 0.45f));
        g.Box(Surface.Lamp, new(-27.7f, 0.62f, -8.7f), new(0.2f, 0.25f, 0.2f));
        g.Solid(Surface.DarkWood, "Wardrobe", new(-18.4f, 1.05f, -13.65f), new(2.2f, 2.1f, 0.65f));
        g.Box(Surface.Metal, new(-18.4f, 1.1f, -13.31f), new(0.04f, 1.8f, 0.02f));
        g.Mark(Surface.Cushion, new(-24.8f, 0, -10.2f), 1.2f, 1.8f);
        Furnishings.Poster(g, Surface.PosterDeals, new(-23.5f, 1.8f, ShowBack + Lining + 0.005f), 0.9f, 1.35f, 0f);
    }
}
