using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// Moves an upright capsule through the world by slide moves: it slides along walls, climbs ramps
/// up to the slope limit and steps up edges up to the step height, and never climbs anything
/// steeper or higher. Probes look past the capsule's own colliders.
/// </summary>
internal sealed class CapsuleMotor(CapsuleCollider capsule, OwnColliders own)
{
    /// <summary>How far below the feet ground still counts as under them.</summary>
    public const float GroundSkin = 0.05f;

    private const float ProbeLift = 0.05f;
    /// <summary>The ground probe is this much narrower than the capsule, so walls it touches do not stop it.</summary>
    private const float SweepInset = 1e-3f;
    private const float MinMove = 1e-4f;

    public int collisionMask = Physics.AllLayers;
    public float slopeLimit = 45f;
    public float stepOffset = 0.35f;

    private Transform T => capsule.transform;

    public float Radius
    {
        get
        {
            var s = Vector3.Abs(T.lossyScale);
            return capsule.radius * MathF.Max(s.X, s.Z);
        }
    }

    /// <summary>Centre of the capsule's lower half-sphere.</summary>
    public Vector3 BottomCentre => T.TransformPoint(capsule.center) - Vector3.UnitY * HalfAxis;

    /// <summary>Centre of the capsule's upper half-sphere.</summary>
    public Vector3 TopCentre => T.TransformPoint(capsule.center) + Vector3.UnitY * HalfAxis;

    /// <summary>Half the length of the straight part between the two half-spheres.</summary>
    private float HalfAxis => MathF.Max(capsule.height * MathF.Abs(T.lossyScale.Y) * 0.5f - Radius, 0f);

    public float FootY => BottomCentre.Y - Radius;

    public bool Walkable(Vector3 normal) => normal.Y >= MathF.Cos(slopeLimit * Mathf.Deg2Rad) - 1e-4f;

    public CollisionFlags Slide(Vector3 delta) => Physics.MoveAndSlide(capsule, delta, collisionMask, out _);

    /// <summary>
    /// Moves by a horizontal <paramref name="delta"/>. A slide that lifts the capsule onto something
    /// too steep or too high is undone; a grounded capsule that is blocked tries to step up.
    /// </summary>
    public void MoveHorizontally(Vector3 delta, bool grounded)
    {
        float length = delta.Length();
        if (length < MinMove * 0.01f) return;
        var dir = delta / length;
        var start = T.position;
        float startFoot = FootY;

        Slide(delta);
        float rose = T.position.Y - start.Y;
        if (rose > MinMove && !CanClimb(dir, startFoot)) Slide(-Vector3.UnitY * rose);

        if (!grounded || stepOffset <= 0f) return;
        var plain = T.position;
        float plainProgress = Flat(plain - start).Length();
        if (plainProgress >= length - MinMove) return;

        T.position = start;
        Slide(Vector3.UnitY * stepOffset);
        float lifted = T.position.Y - start.Y;
        Slide(delta);
        bool stepped = ProbeGround(lifted + GroundSkin, out var ground) && ground.walkable;
        if (stepped)
        {
            Drop(ground.gap);
            stepped = Flat(T.position - start).Length() > plainProgress + MinMove
                      && T.position.Y - start.Y <= stepOffset + 0.01f
                      && CanClimb(dir, startFoot);
        }
        if (!stepped) T.position = plain;
    }

    /// <summary>Lowers the capsule straight down by <paramref name="gap"/>, as measured by <see cref="ProbeGround"/>.</summary>
    public void Drop(float gap)
    {
        // The probe swept the capsule's own shape down, so nothing lies in the way; a slide move
        // here would roll the capsule back off an edge it rests on.
        if (gap > 0f) T.position -= Vector3.UnitY * gap;
    }

    /// <summary>
    /// The first thing within <paramref name="reach"/> below the capsule: its collider, the gap down to
    /// it, and whether it can be stood on (a gentle slope, or the rim of a flat top). False when there
    /// is nothing.
    /// </summary>
    public bool ProbeGround(float reach, out GroundHit ground)
    {
        var bottom = BottomCentre;
        float r = Radius;
        using (own.Hide())
        {
            if (!Physics.SphereCast(bottom + Vector3.UnitY * ProbeLift, MathF.Max(r - SweepInset, 0f), -Vector3.UnitY, out var hit,
                    ProbeLift + reach, collisionMask, QueryTriggerInteraction.Ignore))
            {
                ground = default;
                return false;
            }
            // The narrower probe reaches a little further down than the capsule would.
            float gap = MathF.Max(hit.distance - ProbeLift - SweepInset / MathF.Max(hit.normal.Y, 0.5f), 0f);
            bool walkable = Walkable(hit.normal) || FlatBeyond(hit.point, bottom) || FlatBelow(bottom, r + gap);
            ground = new GroundHit(hit.collider, gap, walkable);
            return true;
        }
    }

    /// <summary>Resting on an edge: the face just past the contact, away from the capsule, is flat.</summary>
    private bool FlatBeyond(Vector3 contact, Vector3 bottom)
    {
        var away = Flat(contact - bottom);
        if (away.LengthSquared() < 1e-8f) return false;
        var origin = contact + Vector3.Normalize(away) * 0.02f + Vector3.UnitY * 0.05f;
        return Physics.Raycast(origin, -Vector3.UnitY, out var hit, 0.1f, collisionMask, QueryTriggerInteraction.Ignore)
               && hit.distance > 0f && Walkable(hit.normal);
    }

    /// <summary>In a crease between a floor and a steep face: the floor right under the capsule holds it.</summary>
    private bool FlatBelow(Vector3 bottom, float depth) =>
        Physics.Raycast(bottom, -Vector3.UnitY, out var hit, depth + 0.02f, collisionMask, QueryTriggerInteraction.Ignore)
        && hit.distance > 0f && Walkable(hit.normal);

    /// <summary>Whether the surface just ahead is one to walk onto: gentle enough, and no higher than a step.</summary>
    private bool CanClimb(Vector3 dir, float startFoot)
    {
        var bottom = BottomCentre;
        float top = startFoot + stepOffset + 0.05f;
        var origin = new Vector3(bottom.X, top, bottom.Z) + dir * (Radius + 0.02f);
        using (own.Hide())
        {
            if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, stepOffset + 0.3f, collisionMask, QueryTriggerInteraction.Ignore))
                return false;
            // A ray that starts inside something means a face taller than a step stands there.
            return hit.distance > 0f && Walkable(hit.normal) && hit.point.Y <= startFoot + stepOffset + 0.01f;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

/// <param name="collider">What is under the capsule.</param>
/// <param name="gap">How far below the feet it is.</param>
/// <param name="walkable">Whether it can be stood on.</param>
internal readonly record struct GroundHit(Collider collider, float gap, bool walkable);
