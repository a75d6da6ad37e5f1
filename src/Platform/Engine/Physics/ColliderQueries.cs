using System.Numerics;
using Forecourt.Engine.Geometry;

namespace Forecourt.Engine;

/// <summary>
/// Casts and overlap tests over every active, enabled collider of a world. Each collider's cached
/// bounds reject it cheaply before its exact shape is tested; nothing is allocated per query.
/// Of equally near hits the collider that woke first wins.
/// </summary>
internal sealed class ColliderQueries(ColliderRegistry registry)
{
    private const float Parallel = 1e-9f;
    // Scratch for one query, emptied when it returns: left filled, it would keep a left scene's colliders alive.
    private readonly List<Collider> _overlaps = [];

    /// <summary>An object whose own colliders (and its children's) queries pass through, or null.</summary>
    public Transform? Excluded { get; set; }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, QueryTriggerInteraction triggers)
    {
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must not be negative.");
        hit = default;
        float len2 = direction.LengthSquared();
        if (!(len2 > 1e-12f) || !(maxDistance >= 0f)) return false;
        var dir = direction / MathF.Sqrt(len2);
        bool hitTriggers = triggers == QueryTriggerInteraction.Collide;
        bool bounded = float.IsFinite(maxDistance);
        var reach = default(Bounds);
        if (bounded)
        {
            var end = origin + dir * maxDistance;
            reach = Bounds.FromMinMax(Vector3.Min(origin, end) - new Vector3(radius), Vector3.Max(origin, end) + new Vector3(radius));
        }

        Collider? nearest = null;
        CastHit best = default;
        float limit = maxDistance;
        var colliders = registry.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Eligible(c, layerMask, hitTriggers)) continue;
            ref readonly var shape = ref c.Shape;
            if (bounded && !reach.Intersects(shape.Bounds)) continue;
            if (!RayMeetsBox(shape.Bounds, radius, origin, dir, limit)) continue;
            if (!ShapeCast.Cast(shape, origin, dir, radius, limit, out var h)) continue;
            if (nearest is not null && h.Distance >= best.Distance) continue;
            nearest = c;
            best = h;
            limit = h.Distance;
        }
        if (nearest is null) return false;
        hit = new RaycastHit { collider = nearest, point = best.Point, normal = best.Normal, distance = best.Distance };
        return true;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectOverlaps(center, radius, layerMask, triggers);
        Collider[] found = [.. _overlaps];
        _overlaps.Clear();
        return found;
    }

    /// <summary>Fills <paramref name="results"/> with up to its length of overlapping colliders; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectOverlaps(center, radius, layerMask, triggers);
        int n = Math.Min(results.Length, _overlaps.Count);
        _overlaps.CopyTo(0, results, 0, n);
        _overlaps.Clear();
        return n;
    }

    private void CollectOverlaps(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must not be negative.");
        _overlaps.Clear();
        var probe = WorldShape.Of(new SphereShape(center, radius));
        bool hitTriggers = triggers == QueryTriggerInteraction.Collide;
        var colliders = registry.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Eligible(c, layerMask, hitTriggers)) continue;
            ref readonly var shape = ref c.Shape;
            if (probe.Bounds.Intersects(shape.Bounds) && Penetration.Compute(probe, shape, out _, out _)) _overlaps.Add(c);
        }
    }

    private bool Eligible(Collider c, int layerMask, bool hitTriggers) =>
        c.isActiveAndEnabled && (layerMask & (1 << c.gameObject.layer)) != 0 && (hitTriggers || !c.isTrigger)
        && (Excluded is null || !IsUnder(c.transform, Excluded));

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    /// <summary>Slab test of a ray against a box grown by the radius, within the distance limit.</summary>
    private static bool RayMeetsBox(Bounds box, float radius, Vector3 origin, Vector3 dir, float limit)
    {
        var o = origin - box.center;
        var e = box.extents + new Vector3(radius);
        float tMin = 0f, tMax = limit;
        for (int i = 0; i < 3; i++)
        {
            float di = dir[i], oi = o[i], ei = e[i];
            if (MathF.Abs(di) < Parallel)
            {
                if (MathF.Abs(oi) > ei) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-ei - oi) * inv, t2 = (ei - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        return true;
    }
}
