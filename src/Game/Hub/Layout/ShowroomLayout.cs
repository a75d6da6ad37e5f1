using System.Numerics;
using Forecourt.Game.Hub.Meshes;
using Forecourt.Game.Hub.Textures;
using static Forecourt.Game.Hub.Layout.HubPlan;

namespace Forecourt.Game.Hub.Layout;

/// <summary>The showroom hall: polished floor, brick shell lined with the garage wall surface, an open front under the sign fascia.</summary>
internal static class ShowroomLayout
{
    public static void Add(StaticGeometry g)
    {
        float top = ShowHeight + Wall;
        g.Floor(Surface.Tiles, ShowX0, ShowBack, ShowX1, ShowFront + Wall);

        var yardDoor = YardDoor;
        var officeDoor = OfficeDoor;
        g.Wall(Surface.Brick, "ShowroomBack", new(ShowX0 - Wall, 0, ShowBack - Wall / 2), new(ShowX1 + Wall, 0, ShowBack - Wall / 2), top, Wall, yardDoor);
        g.Wall(Surface.Brick, "ShowroomWest", new(ShowX0 - Wall / 2, 0, ShowBack - Wall), new(ShowX0 - Wall / 2, 0, ShowFront + Wall), top, Wall, officeDoor);
        g.Wall(Surface.Brick, "ShowroomEast", new(ShowX1 + Wall / 2, 0, ShowBack - Wall), new(ShowX1 + Wall / 2, 0, ShowFront + Wall), top, Wall);
        g.Lining(Surface.GarageWall, new(ShowX0, 0, ShowBack + Lining / 2), new(ShowX1, 0, ShowBack + Lining / 2), ShowHeight, Lining, yardDoor);
        g.Lining(Surface.GarageWall, new(ShowX0 + Lining / 2, 0, ShowBack), new(ShowX0 + Lining / 2, 0, ShowFront - 0.3f), ShowHeight, Lining, officeDoor);
        g.Lining(Surface.GarageWall, new(ShowX1 - Lining / 2, 0, ShowBack), new(ShowX1 - Lining / 2, 0, ShowFront - 0.3f), ShowHeight, Lining);

        // The open front: two pillars and the fascia that carries the sign.
        foreach (float x in FrontPillars)
            g.Solid(Surface.Brick, "Pillar", new(x, FasciaBottom / 2, ShowFront), new(0.6f, FasciaBottom, 0.6f));
        g.Solid(Surface.Brick, "Fascia", new(0, (FasciaBottom + top) / 2, ShowFront), new(ShowX1 - ShowX0 + 2 * Wall, top - FasciaBottom, 0.6f));
        g.Box(Surface.Steel, new(0, 6.25f, ShowFront + 0.32f), new(15f, 1.5f, 0.04f));
        // Lamps on the fascia's foot light the forecourt in front of it at night.
        foreach (float x in new[] { -11f, 0f, 11f })
            g.Lamp("Fascia", Furnishings.WallLamp(g, new(x, FasciaBottom + 0.1f, ShowFront + 0.3f), 180f), 14f, 0.6f);
        // The roof's top only, between the walls' tops and the fascia's; from inside the ceiling covers its underside.
        g.Floor(Surface.Plaster, ShowX0, ShowBack, ShowX1, ShowFront - 0.3f, top);
        g.Ceiling(Surface.Ceiling, ShowX0, ShowBack, ShowX1, ShowFront - 0.3f, ShowHeight);
        // Ceiling, roof, walls and fascia close the space between them.
        g.Hides(new(0, (ShowHeight + top) / 2, (ShowBack + ShowFront) / 2), new(ShowX1 - ShowX0, top - ShowHeight, ShowFront - ShowBack));

        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 3; j++)
                g.Box(Surface.Lamp, new(-12f + i * 8f, ShowHeight - 0.03f, -10f + j * 6.5f), new(1.4f, 0.05f, 0.7f));

        foreach (float x in new[] { -8f, 8f })
            foreach (float z in new[] { -8.5f, 0.5f })
                g.Lamp("Showroom", new(x, ShowHeight - 0.8f, z), 18f, 0.7f);

        foreach (var spot in Display)
            Furnishings.Outline(g, Surface.LineWhite, spot.Position, 2.9f, 5.7f, 0.08f);

        // Reception counter against the east wall, at the end of the aisle.
        g.Solid(Surface.DarkWood, "Counter", new(15.25f, 0.52f, -3.6f), new(1.3f, 1.04f, 3.2f));
        g.Box(Surface.Metal, new(15.2f, 1.06f, -3.6f), new(1.45f, 0.04f, 3.35f));
        g.Box(Surface.Cushion, new(14.2f, 0.45f, -4.3f), new(0.45f, 0.9f, 0.45f));

        Furnishings.Planter(g, new(15.2f, 0, 7.2f), 0.7f);
        Furnishings.Planter(g, new(-15.2f, 0, 7.2f), 0.7f);
        Furnishings.Planter(g, new(-15.3f, 0, -5.2f), 0.6f);
        Furnishings.Planter(g, new(15.3f, 0, -12.8f), 0.6f);

        Furnishings.Poster(g, Surface.PosterSale, new(-10f, 2.7f, ShowBack + Lining + 0.005f), 1.4f, 2.1f, 0f);
        Furnishings.Poster(g, Surface.PosterDeals, new(-2.5f, 2.7f, ShowBack + Lining + 0.005f), 1.4f, 2.1f, 0f);
        Furnishings.Poster(g, Surface.PosterSale, new(ShowX1 - Lining - 0.005f, 2.7f, -9f), 1.4f, 2.1f, -90f);
        Furnishings.Poster(g, Surface.PosterDeals, new(ShowX1 - Lining - 0.005f, 2.7f, 3f), 1.4f, 2.1f, -90f);
        Furnishings.Sign(g, Sign.Office, new(ShowX0 + Lining + 0.06f, 2.6f, -3f), 1.4f, 90f);
    }
}
