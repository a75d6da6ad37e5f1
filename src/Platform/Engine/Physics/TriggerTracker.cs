using Forecourt.Engine.Geometry;

namespace Forecourt.Engine;

/// <summary>
/// The triggers' part of a physics step: each active trigger finds the body colliders overlapping
/// it now, and its object's components hear OnTriggerExit for those gone since the last step, then
/// OnTriggerEnter for those new. Scenery without a body never triggers, nor do the trigger's own
/// body's colliders.
/// </summary>
internal sealed class TriggerTracker(GameRuntime runtime, ColliderRegistry registry, LayerTable layers)
{
    /// <param name="triggers">This step's active triggers.</param>
    /// <param name="bodyColliders">This step's active non-trigger colliders that have a body.</param>
    public void Update(List<Collider> triggers, List<Collider> bodyColliders)
    {
        int generation = registry.BodyGeneration;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            // An earlier trigger's handler may have switched this one off during this step.
            if (!trigger.isActiveAndEnabled || !trigger.isTrigger)
            {
                trigger.Occupants?.Clear();
                continue;
            }
            var occupants = trigger.Occupants ??= new TriggerOccupants();
            var now = occupants.Next;
            now.Clear();
            var ownBody = trigger.BodyFor(generation);
            int layer = trigger.gameObject.layer;
            ref readonly var volume = ref trigger.Shape;
            for (int j = 0; j < bodyColliders.Count; j++)
            {
                var other = bodyColliders[j];
                if (!other.isActiveAndEnabled || other.isTrigger) continue;
                var body = other.BodyFor(generation);
                if (body is null || ReferenceEquals(body, ownBody) || !layers.Collide(layer, other.gameObject.layer)) continue;
                ref readonly var shape = ref other.Shape;
                if (volume.Bounds.Intersects(shape.Bounds) && Penetration.Compute(volume, shape, out _, out _)) now.Add(other);
            }
            occupants.Swap();

            var before = occupants.Next;
            var inside = occupants.Inside;
            for (int j = 0; j < before.Count; j++)
                if (!Holds(inside, before[j])) Send(trigger, before[j], entering: false);
            for (int j = 0; j < inside.Count; j++)
                if (!Holds(before, inside[j])) Send(trigger, inside[j], entering: true);
        }
    }

    // By reference: destroyed colliders compare equal to one another.
    private static bool Holds(List<Collider> list, Collider c)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], c)) return true;
        return false;
    }

    private void Send(Collider trigger, Collider other, bool entering)
    {
        var components = trigger.gameObject.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Callbacks.Triggers || !c.isActiveAndEnabled) continue;
            try
            {
                if (entering) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                runtime.Log.LogException(e);
            }
        }
    }
}
