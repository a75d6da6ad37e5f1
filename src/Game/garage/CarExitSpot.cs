using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

/// <summary>
/// Where a player getting out of a car stands: the first of the driver's side (the car's left),
/// the other side, behind the car and its roof where the character's capsule fits and a straight
/// line from the car reaches without crossing anything, so the player never ends up on the far
/// side of a wall or fence.
/// </summary>
internal static class CarExitSpot
{
    /// <summary>Room left between the car's body and the capsule.</summary>
    private const float Gap = 0.15f;
    /// <summary>The capsule is tried this far above the spot, so the ground it will stand on does not count against it.</summary>
    private const float Lift = 0.05f;

    /// <summary>The feet position of the first free spot, or false when the car is boxed in on every side and above.</summary>
    public static bool Find(VehicleController car, CapsuleCollider capsule, int playerLayer, out Vector3 feet)
    {
        feet = default;
        if (car.GetComponent<BoxCollider>() is not { } body || GameRuntime.Current is not { } runtime) return false;
        var t = car.transform;
        var c = body.center;
        var half = body.size / 2;
        float r = capsule.radius, side = half.X + r + Gap;
        Vector3[] spots =
        [
            new(c.X - side, 0, c.Z),
            new(c.X + side, 0, c.Z),
            new(c.X, 0, c.Z + half.Z + r + Gap),
            new(c.X, c.Y + half.Y, c.Z),
        ];
        int mask = Physics.DefaultRaycastLayers & ~(1 << playerLayer);
        var from = t.TransformPoint(c);
        foreach (var local in spots)
        {
            var spot = t.TransformPoint(local);
            if (!Fits(capsule, spot, mask) || !Reaches(runtime, car.gameObject, from, spot + Vector3.UnitY * (Lift + capsule.center.Y), mask)) continue;
            feet = spot + Vector3.UnitY * Lift;
            return true;
        }
        return false;
    }

    /// <summary>Whether the upright capsule, its feet at <paramref name="spot"/> lifted a little, overlaps nothing solid.</summary>
    private static bool Fits(CapsuleCollider capsule, Vector3 spot, int mask)
    {
        float r = capsule.radius, axis = MathF.Max(capsule.height - 2 * r, 0f);
        var bottom = spot + Vector3.UnitY * (Lift + capsule.center.Y - capsule.height / 2 + r);
        // A sphere swept from the lower to the upper centre fills the capsule; one that starts in something hits at once.
        return !Physics.SphereCast(bottom, r, Vector3.UnitY, out _, axis, mask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Whether the line from the car's middle to the spot crosses nothing but the car itself.</summary>
    private static bool Reaches(GameRuntime runtime, GameObject car, Vector3 from, Vector3 to, int mask)
    {
        using (runtime.Physics.ExcludeFromQueries(car))
            return !Physics.Linecast(from, to, out _, mask, QueryTriggerInteraction.Ignore);
    }
}
