using System.Numerics;
using Forecourt.Engine;
using static Forecourt.Game.Hub.Layout.HubPlan;

namespace Forecourt.Game.Hub.Building;

/// <summary>
/// The showroom, the office and the tuning workshop as closed rooms with their doorways, windows
/// and open fronts, so that from inside, the yard and the scenery beyond the walls are drawn only
/// where an opening shows them.
/// </summary>
internal static class Rooms
{
    public static IReadOnlyList<OcclusionRoom> Build(Transform parent) =>
    [
        Room("ShowroomRoom", parent, new(ShowX0, 0, ShowBack), new(ShowX1, ShowHeight, ShowFront),
            // The open front, below the fascia.
            new RoomOpening(new(0, FasciaBottom / 2, ShowFront), new((ShowX1 - ShowX0) / 2, 0, 0), new(0, FasciaBottom / 2, 0)),
            AlongX(YardDoor, ShowBack),
            AlongZ(OfficeDoor, ShowX0)),
        Room("OfficeRoom", parent, new(OfficeX0, 0, ShowBack), new(OfficeX1, OfficeHeight, OfficeFront),
            AlongX(OfficeFrontDoor, OfficeFront),
            // The window and the sill under it, as one opening.
            AlongX(OfficeWindow, OfficeFront),
            AlongZ(OfficeDoor, OfficeX1)),
        // The customisation garage's orbit view looks round the car from inside the workshop.
        Room("TuningBayRoom", parent, new(TuningBayX0, 0, BayBack), new(TuningBayX1, TuningBayHeight, BayFront),
            AlongX(TuningBayDoor, BayFront)),
    ];

    private static OcclusionRoom Room(string name, Transform parent, Vector3 min, Vector3 max, params RoomOpening[] openings)
    {
        var room = new GameObject(name, parent).AddComponent<OcclusionRoom>();
        room.bounds = Bounds.FromMinMax(min, max);
        room.openings = openings;
        return room;
    }

    /// <summary>An opening in a wall that runs along X at <paramref name="z"/>.</summary>
    private static RoomOpening AlongX((float at, float width, float height) o, float z) =>
        new(new(o.at, o.height / 2, z), new(o.width / 2, 0, 0), new(0, o.height / 2, 0));

    /// <summary>An opening in a wall that runs along Z at <paramref name="x"/>.</summary>
    private static RoomOpening AlongZ((float at, float width, float height) o, float x) =>
        new(new(x, o.height / 2, o.at), new(0, 0, o.width / 2), new(0, o.height / 2, 0));
}
