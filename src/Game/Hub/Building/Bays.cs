/*
 * Builds the three service bays and the wash bay's brushes as scene objects. Each public bay
 * method passes its own centre, camera point and service prop to Make, which groups the objects
 * under one root and returns them in a Bay. Zone, car spot and empty marker are derived from the
 * centre, while service points have fixed coordinates. WashBrushes is separate: it parents the
 * brushes to the transform it is given and returns them as a list, not through the Bay.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Layout;
using Forecourt.Game.Hub.Meshes;
using static Forecourt.Game.Hub.Layout.HubPlan;

namespace Forecourt.Game.Hub.Building;

/// <summary>The three bays' trigger zones, car spots, camera poses, service points and markers, and the wash brushes.</summary>
internal static class Bays
{
    private const float ZoneHeight = 2.6f;
    private const int IgnoreRaycastLayer = 2;

    public static Bay PaintBooth(WorldParts parts, Transform parent)
    {
        var painter = parts.Assets.Props.Painter;
        // Camera and painter are fixed points, so moving PaintBoothCentre leaves both behind.
        var bay = Make(parts, parent, "PaintBooth", PaintBoothCentre, new Vector3(-41.4f, 2.6f, -32.6f), painter, new Pose(-33.2f, -29.45f, 0f));
        bay.ServicePoint.AddComponent<ShadowCaster>().size = painter.ColliderSize;
        return bay;
    }

    public static Bay WashBay(WorldParts parts, Transform parent) =>
        Make(parts, parent, "WashBay", WashBayCentre, new Vector3(-24.4f, 2.3f, -31f), parts.Assets.Props.WashKiosk, new Pose(-13.2f, -29.6f, 0f));

    /// <summary>
    /// Here the camera is an offset and follows TuningBayCentre, but the cart's pose is fixed.
    /// </summary>
    public static Bay CustomisationBay(WorldParts parts, Transform parent) =>
        Make(parts, parent, "CustomisationBay", TuningBayCentre, TuningBayCentre + new Vector3(4.6f, 2.1f, 5.2f), parts.Assets.Props.TuningCart, new Pose(3.3f, -31.7f, 0f));

    private static Bay Make(WorldParts parts, Transform parent, string name, Vector3 centre, Vector3 camera, Prop service, Pose servicePose)
    {
        var root = WorldParts.Group(name, parent);
        var zone = new GameObject(name + "_Zone", root.transform) { layer = IgnoreRaycastLayer };
        // Raised by half its height, 1.3, so the box stands on the centre's level instead of being
        // half sunk below it.
        zone.transform.position = centre + new Vector3(0, ZoneHeight / 2, 0);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(BayFloor.X, ZoneHeight, BayFloor.Y);

        // Cars stand facing out of the bay, ready to drive off.
        var spot = WorldParts.Marker(name + "_CarSpot", root.transform, new Pose(centre, 180f));
        var view = WorldParts.Marker(name + "_CameraPose", root.transform, camera, centre + new Vector3(0, 0.8f, 0));
        var point = parts.Place(name + "_Service", root.transform, service, servicePose, solid: true, interactable: true, isStatic: true);
        // The marker lies 1.8 beyond the floor's +Z edge, outside the trigger box.
        var marker = parts.Place(name + "_EmptyMarker", root.transform, parts.Assets.Props.BayMarker,
            new Pose(centre + new Vector3(0, 0, BayFloor.Y / 2 + 1.8f), 0f), solid: false, interactable: false, isStatic: false);
        return new Bay { Name = name, Zone = zone, SpawnPose = spot, CameraPose = view, ServicePoint = point, EmptyMarker = marker };
    }

    /// <summary>The wash bay's brushes: two upright either side of the car and one across above it. They spin about their local Y.</summary>
    public static IReadOnlyList<GameObject> WashBrushes(WorldParts parts, Transform parent)
    {
        var c = WashBayCentre;
        var brush = parts.Assets.Props.WashBrush;
        var list = new List<GameObject>();
        foreach (float dx in new[] { -2.45f, 2.45f })
        {
            var b = parts.Place("WashBrush", parent, brush, new Pose(c + new Vector3(dx, 3.45f, 0), 0f), false, false, isStatic: false);
            // Only Y is stretched; X and Z stay equal so the brush keeps its cross-section as it
            // spins.
            b.transform.localScale = new Vector3(1f, 1.27f, 1f);
            list.Add(b);
        }
        var top = parts.Place("WashBrush_Top", parent, brush, new Pose(c + new Vector3(-1.95f, 2.65f, 0.8f), 0f), false, false, isStatic: false);
        // A quarter turn about Z lays local Y along world -X, so the 1.5 stretch below lengthens
        // the brush across the bay.
        top.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        top.transform.localScale = new Vector3(0.9f, 1.5f, 0.9f);
        list.Add(top);
        return list;
    }
}
