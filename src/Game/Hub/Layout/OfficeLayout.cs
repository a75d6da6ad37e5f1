/*
 * Builds the office shell and its furniture straight into a StaticGeometry, using HubPlan's bounds
 * and door openings. Add makes the floor, the brick walls with plaster linings inside them, the
 * partition, roof, ceiling and lights, then calls FrontRoom for the +Z side of the partition and
 * BackRoom for the other side. The helpers share no state beyond the geometry passed in. The shell
 * follows HubPlan, but much of the furniture and the window filling sits at literal coordinates,
 * so a change to the plan needs those checked too.
 */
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
        // The walls rise 0.25 above the ceiling so that they enclose the roof slab.
        float top = OfficeHeight + 0.25f;
        // West includes the outer wall's thickness but east does not: on that side only a lining
        // is built here, pierced by OfficeDoor.
        float west = OfficeX0 - Wall, east = OfficeX1;
        g.Floor(Surface.Wood, OfficeX0, ShowBack, OfficeX1, OfficeFront);

        // The same two openings go to the brick front and to its lining, which keeps the holes in
        // line through both layers.
        var frontDoor = OfficeFrontDoor;
        var window = OfficeWindow;
        // A wall is centred on the line it is given, so shifting that line outward by half of Wall
        // puts its inner face exactly on the room's edge.
        g.Wall(Surface.Brick, "OfficeWest", new(OfficeX0 - Wall / 2, 0, ShowBack - Wall), new(OfficeX0 - Wall / 2, 0, OfficeFront + Wall), top, Wall);
        g.Wall(Surface.Brick, "OfficeFront", new(west, 0, OfficeFront + Wall / 2), new(east, 0, OfficeFront + Wall / 2), top, Wall, frontDoor, window);
        g.Wall(Surface.Brick, "OfficeBack", new(west, 0, ShowBack - Wall / 2), new(east, 0, ShowBack - Wall / 2), top, Wall);
        // Sill and glass fill the window opening: brick up to 0.9, glass from there to 2.2, over x
        // -27 to -24.6. These numbers are written out rather than read from OfficeWindow, so
        // moving the opening means changing them, and the plaster piece under the window, by hand.
        g.Solid(Surface.Brick, "Sill", new(-25.8f, 0.45f, OfficeFront + Wall / 2), new(2.4f, 0.9f, Wall));
        g.Solid(Surface.Glass, "Window", new(-25.8f, 1.55f, OfficeFront + Wall / 2), new(2.4f, 1.3f, 0.03f));
        g.Box(Surface.LineWhite, new(-25.8f, 0.92f, OfficeFront + Wall + 0.04f), new(2.5f, 0.05f, 0.1f));

        // Linings are shifted inward by half their thickness, so they lie against the walls' inner
        // faces and take their depth out of the room; furniture set against a wall has to allow
        // for that.
        g.Lining(Surface.Plaster, new(OfficeX0 + Lining / 2, 0, ShowBack), new(OfficeX0 + Lining / 2, 0, OfficeFront), OfficeHeight, Lining);
        g.Lining(Surface.Plaster, new(OfficeX0, 0, OfficeFront - Lining / 2), new(OfficeX1, 0, OfficeFront - Lining / 2), OfficeHeight, Lining, frontDoor, window);
        g.Box(Surface.Plaster, new(-25.8f, 0.45f, OfficeFront - Lining / 2), new(2.4f, 0.9f, Lining));
        g.Lining(Surface.Plaster, new(OfficeX0, 0, ShowBack + Lining / 2), new(OfficeX1, 0, ShowBack + Lining / 2), OfficeHeight, Lining);
        g.Lining(Surface.Plaster, new(OfficeX1 - Lining / 2, 0, ShowBack), new(OfficeX1 - Lining / 2, 0, OfficeFront), OfficeHeight, Lining, OfficeDoor);
        g.Wall(Surface.Plaster, "Partition", new(OfficeX0, 0, Partition), new(OfficeX1, 0, Partition), OfficeHeight, PartitionThickness, BackRoomDoor);
        // The roof sits between the walls, its top level with theirs and its underside just above the ceiling.
        float roofBase = OfficeHeight + 0.01f;
        // The slab comes out 0.24 thick. Centre and size are worked out once because the visible
        // box and the Hides call must cover the same volume.
        var roof = (centre: new Vector3((OfficeX0 + east) / 2, (roofBase + top) / 2, (ShowBack + OfficeFront) / 2), size: new Vector3(east - OfficeX0, top - roofBase, OfficeFront - ShowBack));
        g.Box(Surface.Plaster, roof.centre, roof.size);
        g.Hides(roof.centre, roof.size);
        g.Ceiling(Surface.Ceiling, OfficeX0, ShowBack, OfficeX1, OfficeFront, OfficeHeight);
        // Centred 0.02 below the ceiling and 0.04 thick, each panel touches the ceiling with its
        // top. The matching light further down hangs at 0.3, clear of the panel's underside.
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
        // One block from the floor to 0.76 stands for the top, legs and front panel, which are
        // plain boxes; the chair is handled the same way.
        g.Block("Desk", new(-22f, 0.38f, -2f), new(1.7f, 0.76f, 0.85f));
        g.Box(Surface.Cushion, new(-22f, 0.47f, -1.05f), new(0.52f, 0.08f, 0.5f));
        g.Box(Surface.Cushion, new(-22f, 0.82f, -0.8f), new(0.5f, 0.6f, 0.07f));
        g.Box(Surface.Steel, new(-22f, 0.22f, -1.05f), new(0.06f, 0.44f, 0.06f));
        g.Box(Surface.Steel, new(-22f, 0.03f, -1.05f), new(0.55f, 0.04f, 0.55f));
        g.Block("Chair", new(-22f, 0.55f, -1f), new(0.55f, 1.1f, 0.55f));

        // Shelves of binders along the west wall.
        var binders = new[] { Surface.FabricRed, Surface.FabricBlue, Surface.CraneYellow, Surface.CarGreen, Surface.FabricWhite };
        // Units are 1.6 wide at a pitch of 1.9, which leaves 0.3 between them; they start at z
        // -4.6, -2.7 and -0.8.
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
                // The fifth board is the top of the unit and carries no binders.
                if (level == 4) continue;
                for (int b = 0; b < 9; b++)
                {
                    // As b stays below 16, level * 16 + b is different for every slot of a unit.
                    // The one hash decides both things: below 0.2 the slot stays empty, otherwise
                    // it picks the colour, so 0.5 gives 48 % 5 = 3, CarGreen.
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
        // The point passed is the middle of the board, on the partition's front-room face, so the
        // board reaches from 1.1 to 2.1.
        Whiteboard(g, new(-19f, 1.6f, Partition + PartitionThickness / 2));
        Furnishings.Planter(g, new(-27.3f, 0, 1.4f), 0.55f);
    }

    /// <summary>The whiteboard on the partition, <paramref name="wall"/> the middle of its foot on the wall's face: this week's jobs and a sales chart in marker.</summary>
    private static void Whiteboard(StaticGeometry g, Vector3 wall)
    {
        const float w = 1.6f, h = 1f;
        // Offsets count from the board's middle, with depth leading away from the wall into the
        // room. The board's face is at 0.02, and marks 0.002 thick centred on 0.021 lie directly
        // on it.
        Vector3 On(float x, float y, float depth) => wall + new Vector3(x, y, depth);
        g.Box(Surface.FabricWhite, On(0, 0, 0.01f), new(w, h, 0.02f));
        foreach (float y in new[] { -h / 2, h / 2 }) g.Box(Surface.Steel, On(0, y, 0.015f), new(w + 0.06f, 0.03f, 0.03f));
        foreach (float x in new[] { -w / 2, w / 2 }) g.Box(Surface.Steel, On(x, 0, 0.015f), new(0.03f, h + 0.06f, 0.03f));
        g.Box(Surface.Steel, On(0, -h / 2 - 0.04f, 0.05f), new(0.6f, 0.02f, 0.07f));
        g.Box(Surface.FabricRed, On(-0.1f, -h / 2 - 0.02f, 0.05f), new(0.12f, 0.02f, 0.02f));
        g.Box(Surface.FabricBlue, On(0.1f, -h / 2 - 0.02f, 0.05f), new(0.12f, 0.02f, 0.02f));
        // Lines of writing down the left half, the first one a heading.
        g.Box(Surface.FabricRed, On(-0.42f, 0.36f, 0.021f), new(0.5f, 0.035f, 0.002f));
        for (int line = 0; line < 6; line++)
        {
            // Adding half the length to -0.7 below aligns all lines on the left whatever their
            // length. Even at 0.65 a line would end at -0.05, short of the chart's axis at 0.15.
            float length = 0.3f + Textures.Noise.Hash(line, 0, 77) * 0.35f;
            g.Box(Surface.CarBlack, On(-0.7f + length / 2, 0.24f - line * 0.1f, 0.021f), new(length, 0.02f, 0.002f));
        }
        // A bar chart on the right, with its axes.
        g.Box(Surface.CarBlack, On(0.15f, -0.08f, 0.021f), new(0.015f, 0.6f, 0.002f));
        g.Box(Surface.CarBlack, On(0.43f, -0.37f, 0.021f), new(0.58f, 0.015f, 0.002f));
        for (int bar = 0; bar < 5; bar++)
        {
            // Half of the height is added to a fixed foot of -0.355, so bars grow upward from just
            // above the horizontal axis.
            float height = 0.12f + Textures.Noise.Hash(bar, 1, 77) * 0.4f;
            g.Box(Surface.FabricBlue, On(0.24f + bar * 0.11f, -0.355f + height / 2, 0.021f), new(0.06f, height, 0.002f));
        }
    }

    private static void BackRoom(StaticGeometry g)
    {
        g.Solid(Surface.DarkWood, "Nightstand", new(-27.7f, 0.25f, -8.7f), new(0.5f, 0.5f, 0.45f));
        g.Box(Surface.Lamp, new(-27.7f, 0.62f, -8.7f), new(0.2f, 0.25f, 0.2f));
        g.Solid(Surface.DarkWood, "Wardrobe", new(-18.4f, 1.05f, -13.65f), new(2.2f, 2.1f, 0.65f));
        g.Box(Surface.Metal, new(-18.4f, 1.1f, -13.31f), new(0.04f, 1.8f, 0.02f));
        g.Mark(Surface.Cushion, new(-24.8f, 0, -10.2f), 1.2f, 1.8f);
        // The extra 0.005 lifts the poster off the lining, so the two do not share a plane.
        Furnishings.Poster(g, Surface.PosterDeals, new(-23.5f, 1.8f, ShowBack + Lining + 0.005f), 0.9f, 1.35f, 0f);

        // A corner to sit in: a sofa facing the television on the east wall, a low table on a rug.
        float east = OfficeX1 - Lining;
        g.Mark(Surface.FabricRed, new(-18.9f, 0, -10f), 2.6f, 2.4f);
        g.Solid(Surface.Cushion, "Sofa", new(-20.7f, 0.22f, -10f), new(0.85f, 0.44f, 2f));
        g.Box(Surface.Cushion, new(-21.05f, 0.7f, -10f), new(0.2f, 0.55f, 2f));
        foreach (float z in new[] { -11.05f, -8.95f }) g.Box(Surface.Cushion, new(-20.7f, 0.55f, z), new(0.85f, 0.22f, 0.14f));
        g.Solid(Surface.DarkWood, "LowTable", new(-18.9f, 0.2f, -10f), new(0.6f, 0.4f, 1f));
        // Half of its 0.44 depth from the lining puts the cabinet's back flush with it. Its top at
        // 0.6 carries the television's foot, and the screen starts at 0.64; change these heights
        // together.
        g.Solid(Surface.DarkWood, "TvCabinet", new(east - 0.22f, 0.3f, -10f), new(0.44f, 0.6f, 1.6f));
        g.Box(Surface.CarBlack, new(east - 0.25f, 0.95f, -10f), new(0.06f, 0.62f, 1.05f));
        g.Box(Surface.Steel, new(east - 0.25f, 0.63f, -10f), new(0.2f, 0.06f, 0.3f));

        // A bookcase on the back wall beyond the bed, clear of the travel board, and a standard lamp in the corner by the door.
        float back = ShowBack + Lining, bookcase = -26.2f;
        // The bookcase is one solid box, so the spines are placed on its front face, from 0.4 to
        // 0.46 out from the lining, rather than inside it.
        g.Solid(Surface.DarkWood, "Bookcase", new(bookcase, 1f, back + 0.2f), new(1.6f, 2f, 0.4f));
        var spines = new[] { Surface.FabricRed, Surface.FabricBlue, Surface.CraneYellow, Surface.CarGreen, Surface.FabricWhite };
        for (int shelf = 0; shelf < 4; shelf++)
            for (int b = 0; b < 12; b++)
            {
                // One hash settles gap, height and colour: below 0.25 leaves a gap, while 0.5
                // gives a height of 0.27 and 44 % 5 = 4, FabricWhite. Half of the height is added
                // to the shelf's level, so tall and short books stand on the same line.
                float seed = Textures.Noise.Hash(shelf, b, 79);
                if (seed < 0.25f) continue;
                float height = 0.22f + seed * 0.1f;
                g.Box(spines[(int)(seed * 89) % spines.Length], new(bookcase - 0.7f + b * 0.12f, 0.2f + shelf * 0.46f + height / 2, back + 0.43f), new(0.08f, height, 0.06f));
            }
        // The pole is 1.5 tall and the shade starts at 1.45, so they overlap slightly and show no
        // gap. Both are placed from the east lining and the partition, as is the block around
        // them.
        Shapes.Cylinder(g[Surface.Steel], new(east - 0.35f, 0, Partition - 0.5f), 0.02f, 1.5f, 6);
        Shapes.Cylinder(g[Surface.Lamp], new(east - 0.35f, 1.45f, Partition - 0.5f), 0.2f, 0.3f, 12, 0.12f);
        g.Block("StandardLamp", new(east - 0.35f, 0.8f, Partition - 0.5f), new(0.4f, 1.6f, 0.4f));
    }
}
