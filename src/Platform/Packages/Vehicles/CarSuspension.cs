using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// Keeps a car on the floor: a ray down at each wheel finds the ground, the car rises onto it or
/// falls to it under gravity (with slide moves, so nothing is passed through), and tilts to match
/// the ground across its wheels.
/// </summary>
internal sealed class CarSuspension(VehicleController car, Collider collider, OwnColliders own)
{
    /// <summary>Rises up to this much in one frame at once (a ramp); more (a kerb) is eased in.</summary>
    private const float InstantLift = 0.08f;
    private const float SuspensionRate = 15f;
    private const float TiltRate = 10f;
    private const float MaxTilt = 30f;
    private const float ReachUp = 0.5f;
    private const float ReachDown = 1f;

    private float _verticalSpeed;

    /// <summary>The car's lean on top of its heading, in world space.</summary>
    public Quaternion Tilt { get; private set; } = Quaternion.Identity;

    /// <summary>Resting on the ground with nothing left to do until the car moves.</summary>
    public bool Settled { get; private set; }

    /// <summary>Starts again from a new pose: with this lean, and not falling.</summary>
    public void Reset(Quaternion tilt)
    {
        Tilt = tilt;
        Settled = false;
        _verticalSpeed = 0f;
    }

    /// <summary>Moves the car up or down onto the ground and eases its tilt towards the ground's.</summary>
    public void Follow(float dt, float yaw)
    {
        int hits = ProbeGround(yaw, out float lift, out var groundUp);
        float move;
        if (hits == 0)
        {
            _verticalSpeed += Physics.gravity.Y * dt;
            move = _verticalSpeed * dt;
        }
        else if (lift >= 0f)
        {
            _verticalSpeed = 0f;
            move = lift <= InstantLift ? lift : MathF.Max(InstantLift, lift * MathF.Min(1f, SuspensionRate * dt));
        }
        else
        {
            _verticalSpeed += Physics.gravity.Y * dt;
            move = MathF.Max(_verticalSpeed * dt, lift);
            if (move == lift) _verticalSpeed = 0f;
        }
        if (MathF.Abs(move) > 1e-5f)
        {
            var flags = Physics.MoveAndSlide(collider, Vector3.UnitY * move, car.collisionMask, out _);
            if ((flags & (CollisionFlags.Below | CollisionFlags.Above)) != 0) _verticalSpeed = 0f;
        }
        Settled = hits > 0 && MathF.Abs(lift) < 2e-3f && _verticalSpeed == 0f;
        Tilt = Quaternion.Slerp(Tilt, TiltTowards(groundUp), 1f - MathF.Exp(-TiltRate * dt));
    }

    /// <summary>
    /// Casts down at each wheel. <paramref name="lift"/> is the mean height the car must rise
    /// (negative: sink) to rest on the ground; <paramref name="groundUp"/> the ground's up
    /// direction across the wheels, or straight up unless all four found ground.
    /// </summary>
    private int ProbeGround(float yaw, out float lift, out Vector3 groundUp)
    {
        Span<Vector3> points = stackalloc Vector3[4];
        Span<Vector3> contacts = stackalloc Vector3[4];
        float rest = WheelPoints(yaw, points);
        int hits = 0;
        lift = 0f;
        using (own.Hide())
        {
            for (int i = 0; i < 4; i++)
            {
                if (!Physics.Raycast(points[i] + Vector3.UnitY * ReachUp, -Vector3.UnitY, out var hit,
                        ReachUp + rest + ReachDown, car.collisionMask, QueryTriggerInteraction.Ignore) || hit.distance <= 0f)
                    continue;
                contacts[i] = hit.point;
                lift += hit.point.Y + rest - points[i].Y;
                hits++;
            }
        }
        if (hits > 0) lift /= hits;
        groundUp = Vector3.UnitY;
        if (hits == 4)
        {
            var across = (contacts[1] + contacts[3] - contacts[0] - contacts[2]) * 0.5f;
            var along = (contacts[0] + contacts[1] - contacts[2] - contacts[3]) * 0.5f;
            var up = Vector3.Cross(across, along);
            if (up.Y > 1e-4f) groundUp = Vector3.Normalize(up);
        }
        return hits;
    }

    /// <summary>
    /// Fills front-left, front-right, rear-left, rear-right: the wheel centres, or without four
    /// wheels points under the collider's bottom. Returns the height they ride above the ground.
    /// </summary>
    private float WheelPoints(float yaw, Span<Vector3> points)
    {
        var wheels = car.wheels;
        if (wheels.Count >= 4)
        {
            for (int i = 0; i < 4; i++) points[i] = wheels[i] is { } w && w.gameObject ? w.position : car.transform.position;
            return car.wheelRadius;
        }
        var b = collider.bounds;
        var f = Yaw.Heading(yaw);
        var r = new Vector3(-f.Z, 0f, f.X);
        var c = new Vector3(b.center.X, b.min.Y, b.center.Z);
        float half = MathF.Min(b.size.X, b.size.Z) * 0.4f;
        points[0] = c + (f - r) * half;
        points[1] = c + (f + r) * half;
        points[2] = c - (f + r) * half;
        points[3] = c - (f - r) * half;
        return 0f;
    }

    private static Quaternion TiltTowards(Vector3 groundUp)
    {
        var axis = Vector3.Cross(Vector3.UnitY, groundUp);
        float sin = axis.Length();
        if (sin < 1e-5f) return Quaternion.Identity;
        float angle = MathF.Min(MathF.Atan2(sin, groundUp.Y), MaxTilt * Mathf.Deg2Rad);
        return Quaternion.CreateFromAxisAngle(axis / sin, angle);
    }
}
