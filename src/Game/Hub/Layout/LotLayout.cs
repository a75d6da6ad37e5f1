/*
 * Builds the garage's grounds into a StaticGeometry. Add runs the five steps in turn: paving and
 * door frames, fence with gates, lamps, greenery, then clutter. The steps share no state beyond
 * the geometry they add to. Bare names such as LotX, Doors and CarSpawn come from HubPlan through
 * the static using, so paving, fence and gates follow the plan, while lamps, trees and clutter
 * mostly stand at literal coordinates and must be moved by hand when the plan changes.
 */
using System.Numerics;
using Forecourt.Game.Hub.Cars;
using Forecourt.Game.Hub.Meshes;
using static Forecourt.Game.Hub.Layout.HubPlan;

namespace Forecourt.Game.Hub.Layout;

/// <summary>The grounds of the garage inside its fence: forecourt, yard floor, fence and gates, lamps, greenery and clutter.</summary>
internal static class LotLayout
{
    /// <summary>
    /// Of the shared car meshes only the low-detail tyre is used, for the stacks in the yard.
    /// </summary>
    public static void Add(StaticGeometry g, SharedCarMeshes wheels)
    {
        Grounds(g);
        Fence(g);
        Lamps(g);
        Greenery(g);
        YardClutter(g, wheels.TyreLow);
    }

    private static void Grounds(StaticGeometry g)
    {
        // The four floors meet edge to edge without overlapping: the yard behind the buildings,
        // the forecourt, the strip beside the showroom and the patch before the office. The ground
        // west of the office, x -46.2 to -28.3, gets no paving here; the hedge and most of the
        // trees stand there.
        g.Floor(Surface.Concrete, -LotX, LotBack, LotX, YardFront);
        g.Floor(Surface.Asphalt, -LotX, ShowFront + Wall, LotX, LotFront);
        g.Floor(Surface.Asphalt, ShowX1 + Wall, YardFront, LotX, ShowFront + Wall);
        g.Floor(Surface.Asphalt, OfficeX0 - Wall, OfficeFront + Wall, ShowX0 - Wall, ShowFront + Wall);
        // Customer parking on the forecourt, and the spot where a driven car is left.
        for (int i = 0; i < 6; i++)
            Furnishings.Outline(g, Surface.LineWhite, new(-42f + i * 3f, 0, 24.5f), 2.6f, 5f, 0.1f);
        // Position and yaw come from CarSpawn, so the painted box stays under the car's spot if
        // that moves.
        Furnishings.Outline(g, Surface.LineYellow, CarSpawn.Position, 2.8f, 5.8f, 0.12f, CarSpawn.Yaw);
        g.Mark(Surface.LineWhite, new(0, 0, 19f), 0.25f, 6f);
        g.Mark(Surface.LineWhite, new(30f, 0, -20f), 0.25f, 7f, 90f);
        // The floors inside stop at the walls' inner faces and the paving at their outer ones.
        foreach (var door in Doors)
        {
            // A strip is laid only where the door names a Threshold. The back room door has null
            // there, so it gets a frame but no strip.
            if (door.Threshold is { } sill)
            {
                var (x0, z0, x1, z1) = door.Floor;
                g.Floor(sill, x0, z0, x1, z1);
            }
            Furnishings.DoorFrame(g, door, door.Outside ? Surface.Steel : Surface.LineWhite);
        }
    }

    private static void Fence(StaticGeometry g)
    {
        var look = Surface.Fence;
        Furnishings.Fence(g, look, new(-LotX, 0, LotBack), new(LotX, 0, LotBack));
        Furnishings.Fence(g, look, new(-LotX, 0, LotBack), new(-LotX, 0, LotFront));
        // This side is fenced in two runs, broken from z -34 to -24 for the yard exit; the front
        // below is broken between x -8.5 and 8.5 for the main gate.
        Furnishings.Fence(g, look, new(LotX, 0, LotBack), new(LotX, 0, YardExitZ0));
        Furnishings.Fence(g, look, new(LotX, 0, YardExitZ1), new(LotX, 0, LotFront));
        Furnishings.Fence(g, look, new(-LotX, 0, LotFront), new(-GateHalfWidth - 0.5f, 0, LotFront));
        Furnishings.Fence(g, look, new(GateHalfWidth + 0.5f, 0, LotFront), new(LotX, 0, LotFront));
        // Pillars are centred 0.5 m outside each opening and are 0.9 m wide, so their inner faces
        // stay 5 cm clear of the drive: 16.1 m between them for 16 m of asphalt at the front.
        foreach (var p in new Vector3[] { new(-GateHalfWidth - 0.5f, 0, LotFront), new(GateHalfWidth + 0.5f, 0, LotFront), new(LotX, 0, YardExitZ0 - 0.5f), new(LotX, 0, YardExitZ1 + 0.5f) })
        {
            g.Solid(Surface.Brick, "GatePillar", p + new Vector3(0, 1.25f, 0), new(0.9f, 2.5f, 0.9f));
            // The parts stack by height: pillar to 2.5, cap to 2.62, lamp box from about 2.63 to
            // 2.98, with the light at 3.1 above it. A change to the pillar's height has to be
            // carried through all of them.
            g.Box(Surface.Concrete, p + new Vector3(0, 2.56f, 0), new(1.05f, 0.12f, 1.05f));
            g.Box(Surface.Lamp, p + new Vector3(0, 2.8f, 0), new(0.35f, 0.35f, 0.35f));
            g.Lamp("GatePillar", p + new Vector3(0, 3.1f, 0), 9f, 0.9f);
        }
        // Both drives run from the fence line to the road's near edge, half a road width short of
        // its centre line: z 30.2 to 34 here, x 46.2 to 50 at the yard exit.
        g.Floor(Surface.Asphalt, -GateHalfWidth, LotFront, GateHalfWidth, RoadFront - RoadWidth / 2);
        g.Floor(Surface.Asphalt, LotX, YardExitZ0, RoadX - RoadWidth / 2, YardExitZ1);
    }

    private static void Lamps(StaticGeometry g)
    {
        // The front row stands 2.7 m inside the fence, and its inner pair at x -12.5 and 12.5
        // keeps clear of the gate. LampPost's result is passed on as the position of the light, so
        // post and light move together.
        var posts = new (Vector3 at, float yaw)[]
        {
            (new(-24f, 0, 27.5f), 0f), (new(-12.5f, 0, 27.5f), 0f), (new(12.5f, 0, 27.5f), 0f), (new(24f, 0, 27.5f), 0f),
            (new(-40f, 0, 14f), 90f), (new(40f, 0, 14f), -90f),
            (new(-24f, 0, -20f), 180f), (new(10f, 0, -20f), 180f), (new(30f, 0, -30f), 90f), (new(42f, 0, -6f), -90f),
        };
        // Every post lights the ground round its foot out to the next one.
        foreach (var (at, yaw) in posts)
            g.Lamp("LampPost", Furnishings.LampPost(g, at, yaw), 24f, 1.5f);
    }

    private static void Greenery(StaticGeometry g)
    {
        // Each row is x, z and the size argument for Tree. The last argument is worked out from x,
        // -5.2 for the first tree, so the trees differ without another column.
        float[][] trees = [[-40f, -8f, 7f], [-33f, 0f, 8f], [-42f, 5f, 6f], [-36f, -13f, 7.5f], [-31f, -9.5f, 5.5f], [42f, 20f, 7f], [-43f, 27f, 6.5f]];
        foreach (var t in trees) Furnishings.Tree(g, new(t[0], 0, t[1]), t[2], t[0] * 0.13f);
        // Hedge along the west garden and flower beds in front of the office.
        g.Solid(Surface.Foliage, "Hedge", new(-LotX + 0.8f, 0.6f, -3f), new(1f, 1.2f, 20f));
        // The 2.6 m gap between the beds is centred on x -21.5, the middle of OfficeFrontDoor, and
        // keeps the way in open. Move the door and these ends must follow.
        foreach (var (x0, x1) in new[] { (-28f, -22.8f), (-20.2f, -16.6f) })
        {
            g.Solid(Surface.Concrete, "Bed", new((x0 + x1) / 2, 0.15f, OfficeFront + Wall + 0.5f), new(x1 - x0, 0.3f, 0.9f));
            // Plants stand every 0.7 m, kept in from the bed's ends, and sink 3 cm into its top so
            // no gap shows. An even whole part of x * 3 gives flowers: x -27.6 gives -82, flowers;
            // x -19.8 gives -59, foliage.
            for (float x = x0 + 0.4f; x < x1 - 0.2f; x += 0.7f)
                g.Box((int)(x * 3) % 2 == 0 ? Surface.Flowers : Surface.Foliage, new(x, 0.42f, OfficeFront + Wall + 0.5f), new(0.45f, 0.3f, 0.55f), x * 40f);
        }
        Furnishings.Flagpole(g, new(-19f, 0, 12f), Surface.FabricRed);
        Furnishings.Flagpole(g, new(19f, 0, 12f), Surface.FabricBlue);
    }

    private static void YardClutter(StaticGeometry g, Engine.Mesh tyre)
    {
        Furnishings.TyreStack(g, tyre, new(8.2f, 0, -31.2f), 5);
        Furnishings.TyreStack(g, tyre, new(9f, 0, -31.9f), 3);
        Furnishings.TyreStack(g, tyre, new(8.4f, 0, -32.8f), 4);
        Furnishings.Pallets(g, new(12f, 0, -44.5f), 4, 0f);
        Furnishings.Pallets(g, new(13.6f, 0, -44.5f), 2, 8f);
        Furnishings.Drum(g, Surface.ContainerRed, new(-29.5f, 0, -44.8f));
        Furnishings.Drum(g, Surface.ContainerRed, new(-28.8f, 0, -45.1f));
        Furnishings.Drum(g, Surface.ContainerBlue, new(-29.2f, 0, -44.1f));

        // A skip by the back fence and a storage container in the corner.
        var skip = new Vector3(33f, 0, -43.2f);
        // The skip is an open box made of a floor and four thin walls, so the rubber load inside
        // can be seen from above.
        g.Box(Surface.ContainerGreen, skip + new Vector3(0, 0.1f, 0), new(3.6f, 0.2f, 1.8f));
        foreach (var (d, size) in new[] { (new Vector3(0, 0.7f, 0.9f), new Vector3(4f, 1.2f, 0.1f)), (new Vector3(0, 0.7f, -0.9f), new Vector3(4f, 1.2f, 0.1f)),
                     (new Vector3(1.95f, 0.7f, 0), new Vector3(0.1f, 1.2f, 1.8f)), (new Vector3(-1.95f, 0.7f, 0), new Vector3(0.1f, 1.2f, 1.8f)) })
            g.Box(Surface.ContainerGreen, skip + d, size);
        g.Box(Surface.Rubber, skip + new Vector3(0.4f, 1f, 0), new(2.4f, 0.6f, 1.2f), 12f);
        // A single block covers the whole skip: it matches the walls' outer 4 by 1.9 m and reaches
        // 10 cm above their rim.
        g.Block("Skip", skip + new Vector3(0, 0.7f, 0), new(4f, 1.4f, 1.9f));
        // The quarter turn lays the 6.1 m side along Z, from about -45.6 to -39.4, inside the back
        // fence and well short of the yard exit at -34.
        g.Solid(Surface.ContainerRed, "Storage", new(40.5f, 1.3f, -42.5f), new(6.1f, 2.6f, 2.44f), -90f);
    }
}
