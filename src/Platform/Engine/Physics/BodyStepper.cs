using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// The bodies' part of a physics step: requested moves and turns are applied, then each dynamic
/// body is integrated (gravity, drag, velocity) and slid through the world with its colliders.
/// </summary>
internal sealed class BodyStepper(ColliderRegistry registry, SlideMover mover)
{
    /// <param name="bodyColliders">This step's active non-trigger colliders that have a body.</param>
    public void Step(float dt, Vector3 gravity, List<Collider> bodyColliders)
    {
        var bodies = registry.Bodies;
        int generation = registry.BodyGeneration;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.isActiveAndEnabled) continue;
            var t = body.transform;
            if (body.TakeTargetRotation(out var turn)) t.rotation = turn;
            bool hasTarget = body.TakeTargetPosition(out var target);
            if (body.isKinematic)
            {
                if (hasTarget) t.position = target;
                continue;
            }

            var free = body.FreeAxes;
            Vector3 delta;
            if (hasTarget)
            {
                delta = target - t.position;
            }
            else
            {
                var v = body.velocity;
                if (body.useGravity) v += gravity * dt;
                if (body.drag > 0f) v /= 1f + body.drag * dt;
                body.velocity = v * free;
                delta = body.velocity * dt;
            }

            mover.Clear();
            for (int j = 0; j < bodyColliders.Count; j++)
                if (ReferenceEquals(bodyColliders[j].BodyFor(generation), body)) mover.Add(bodyColliders[j]);
            if (mover.PartCount == 0)
            {
                t.position += delta * free;
                continue;
            }

            mover.Move(t, delta, Physics.AllLayers, free, out _, out _);
            var velocity = body.velocity;
            foreach (var n in mover.ContactNormals)
            {
                float into = Vector3.Dot(velocity, n);
                if (into < 0f) velocity -= n * into;
            }
            body.velocity = velocity * free;
        }
    }
}
