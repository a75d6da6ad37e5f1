using System.Numerics;

namespace Forecourt.Game.Hub.Layout;

/// <summary>
/// Where everything of the garage stands, in metres. The showroom opens toward +Z onto the
/// forecourt and the road; the office is on its -X side; the yard with the three bays lies behind
/// (-Z). The road loop runs round the fenced lot.
/// </summary>
internal static class HubPlan
{
    public const float Wall = 0.3f;
    public const float Lining = 0.04f;

    // Showroom interior.
    public const float ShowX0 = -16f, ShowX1 = 16f, ShowBack = -14f, ShowFront = 8f, ShowHeight = 7f;
    public const float FasciaBottom = 5.2f;
    public static readonly float[] FrontPillars = [-7.5f, 7.5f];

    // Office interior: front room and back room either side of a partition.
    public const float OfficeX0 = -28f, OfficeX1 = ShowX0 - Wall, OfficeFront = 2f, OfficeHeight = 3.2f, Partition = -6f, PartitionThickness = 0.15f;

    // Openings in walls: centre along the wall, width, height from the floor.
    public static readonly (float at, float width, float height) YardDoor = (6f, 1.2f, 2.3f), OfficeDoor = (-3f, 1.1f, 2.2f);
    public static readonly (float at, float width, float height) OfficeFrontDoor = (-21.5f, 1.1f, 2.2f), OfficeWindow = (-25.8f, 2.4f, 2.2f);

    // The lot inside its fence, and the road loop's centre line.
    public const float LotX = 46.2f, LotBack = -46.2f, LotFront = 30.2f;
    public const float GateHalfWidth = 8f;
    public const float YardExitZ0 = -34f, YardExitZ1 = -24f;
    public const float YardFront = ShowBack - Wall;
    public const float RoadX = 54f, RoadBack = -54f, RoadFront = 38f, RoadWidth = 8f, RoadCorner = 10f;
    /// <summary>Traffic keeps to the lane on its right, 2 m inside the centre line.</summary>
    public const float LaneInset = 2f;

    /// <summary>The showroom's display spaces: two rows of four, all facing the open front.</summary>
    public static readonly Pose[] Display =
    [
        new(-11.25f, -8.5f, 180), new(-3.75f, -8.5f, 180), new(3.75f, -8.5f, 180), new(11.25f, -8.5f, 180),
        new(-11.25f, 0.5f, 180), new(-3.75f, 0.5f, 180), new(3.75f, 0.5f, 180), new(11.25f, 0.5f, 180),
    ];

    public static readonly Pose PlayerSpawn = new(0f, 6f, 0f);
    public static readonly Pose CarSpawn = new(22f, -24f, 90f);
    public static readonly Pose OfficeArrival = new(-18.6f, 0.2f, 90f);

    public static readonly (float at, float width, float height) BackRoomDoor = (-24f, 1.1f, 2.2f);

    /// <summary>The doors, each with a leaf that fills its opening; outside doors are steel rather than wood.</summary>
    public static readonly Doorway[] Doors =
    [
        new("Door_ShowroomOffice", OfficeDoor, ShowX0 - Wall / 2, Wall, AlongX: false, Outside: false, Surface.Wood),
        new("Door_BackRoom", BackRoomDoor, Partition, PartitionThickness, AlongX: true, Outside: false, Threshold: null),
        new("Door_Yard", YardDoor, ShowBack - Wall / 2, Wall, AlongX: true, Outside: true, Surface.Concrete),
        new("Door_OfficeFront", OfficeFrontDoor, OfficeFront + Wall / 2, Wall, AlongX: true, Outside: true, Surface.Concrete),
    ];

    // Bays along the back fence, all opening toward +Z.
    public static readonly Vector3 PaintBoothCentre = new(-37f, 0, -37.75f);
    public static readonly Vector3 WashBayCentre = new(-20f, 0, -37.75f);
    public static readonly Vector3 TuningBayCentre = new(-1f, 0, -37.75f);
    public static readonly Vector2 BayFloor = new(6f, 9.5f);
    public const float BayFront = -30f, BayBack = -45.6f;
    /// <summary>The tuning workshop round the customisation bay: its walls, height and the wide door at its front.</summary>
    public const float TuningBayX0 = -8f, TuningBayX1 = 6f, TuningBayHeight = 5.2f;
    public static readonly (float at, float width, float height) TuningBayDoor = (-1f, 10.4f, 4.4f);
    // The paint booth's walls and height; the wash bay beside it is open.
    public const float PaintBoothX0 = -43f, PaintBoothX1 = -31f, PaintBoothHeight = 4.6f;

    public static readonly Pose YardTravelBoard = new(43.4f, -21f, -90f);
    /// <summary>Against the back room's back wall, map toward the bed: where a day starts.</summary>
    public static readonly Pose OfficeTravelBoard = new(-21.3f, -13.75f, 0f);

    public static readonly Vector3[] TrashSpots =
    [
        new(-15f, 0, -13.1f), new(9.5f, 0, 28.4f), new(30f, 0, -43.5f), new(-17.3f, 0, -13.2f),
        new(17.3f, 0, -6f), new(-12.6f, 0, -44.4f), new(-36f, 0, -5f),
    ];
}
