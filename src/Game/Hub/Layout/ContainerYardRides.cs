using System.Numerics;

namespace Forecourt.Game.Hub.Layout;

/// <summary>
/// Where the container yard's moving platforms and gems go, in world space: two lifts in the lane
/// between the container rows, a gem over the top stop of each, and the rest along the lane.
/// </summary>
internal static class ContainerYardRides
{
    private static Vector3 O => FarPlace.ContainerYard.Origin;

    /// <summary>How far each lift rises from its bottom stop.</summary>
    public const float LiftRise = 7f;

    /// <summary>The lifts' bottom stops: the deck's centre, its top flush enough with the ground to step on.</summary>
    public static IReadOnlyList<Vector3> LiftBottoms => [O + new Vector3(-12f, 0.15f, -4f), O + new Vector3(14f, 0.15f, 4f)];

    public static IReadOnlyList<Vector3> Gems =>
    [
        .. LiftBottoms.Select(b => b + new Vector3(0f, LiftRise + 1.2f, 0f)),
        O + new Vector3(-30f, 1f, 0f), O + new Vector3(-20f, 1f, 5f), O + new Vector3(0f, 1f, -3f),
        O + new Vector3(8f, 1f, 6f), O + new Vector3(30f, 1f, -5f),
    ];
}
