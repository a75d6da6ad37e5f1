using System.Numerics;

namespace Forecourt.Engine.Geometry;

/// <summary>
/// Sweeps a sphere (a ray when the radius is 0) along a unit direction against one shape. Sweeping
/// a sphere of radius r against a shape is a ray against the shape grown by r, so every case is a
/// ray test: spheres and capsules grow into bigger ones, a box into a rounded box. A cast that
/// starts overlapping the shape hits at distance 0 with the point at the origin and the normal
/// against the direction.
/// </summary>
internal static class ShapeCast
{
    private const float Parallel = 1e-9f;

    public static bool Cast(in WorldShape target, Vector3 origin, Vector3 dir, float radius, float maxDistance, out CastHit hit) =>
        target.Kind switch
        {
            ShapeKind.Box => Box(target.Box, origin, dir, radius, maxDistance, out hit),
            ShapeKind.Sphere => Sphere(target.Sphere, origin, dir, radius, maxDistance, out hit),
            _ => Capsule(target.Capsule, origin, dir, radius, maxDistance, out hit),
        };

    public static bool Sphere(in SphereShape s, Vector3 origin, Vector3 dir, float radius, float maxDistance, out CastHit hit)
    {
        float grown = s.Radius + radius;
        var m = origin - s.Center;
        if (m.LengthSquared() < grown * grown) return StartInside(origin, dir, out hit);
        if (!RaySphere(m, dir, grown, out float t) || t > maxDistance) return Miss(out hit);
        var normal = Vector3.Normalize(m + dir * t);
        hit = new CastHit { Distance = t, Normal = normal, Point = s.Center + normal * s.Radius };
        return true;
    }

    public static bool Capsule(in CapsuleShape c, Vector3 origin, Vector3 dir, float radius, float maxDistance, out CastHit hit)
    {
        float grown = c.Radius + radius;
        var closest = Segments.ClosestPoint(origin, c.A, c.B);
        if (Vector3.DistanceSquared(origin, closest) < grown * grown) return StartInside(origin, dir, out hit);
        if (!RayCapsule(origin, dir, c.A, c.B, grown, out float t) || t > maxDistance) return Miss(out hit);
        var centre = origin + dir * t;
        var axisPoint = Segments.ClosestPoint(centre, c.A, c.B);
        var normal = Normalized(centre - axisPoint, -dir);
        hit = new CastHit { Distance = t, Normal = normal, Point = axisPoint + normal * c.Radius };
        return true;
    }

    /// <summary>
    /// Ray against the box grown by the radius, in the box's frame: the slab test finds where the
    /// ray enters the grown box; if that point lies beyond the box on one axis only, it is on a flat
    /// face; beyond two or three axes it is near an edge or a corner, where the rounded box is made
    /// of capsules around the box's edges.
    /// </summary>
    public static bool Box(in ObbShape box, Vector3 origin, Vector3 dir, float radius, float maxDistance, out CastHit hit)
    {
        var o = box.ToLocal(origin);
        var d = box.ToLocalDirection(dir);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(o, -h, h);
        bool inside = radius > 0f
            ? Vector3.DistanceSquared(o, clamped) < radius * radius
            : MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z;
        if (inside) return StartInside(origin, dir, out hit);

        var grown = h + new Vector3(radius);
        float tMin = 0f, tMax = maxDistance;
        int enterAxis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], ei = grown[i];
            if (MathF.Abs(di) < Parallel)
            {
                // Skimming along a face only touches it.
                if (MathF.Abs(oi) >= ei) return Miss(out hit);
                continue;
            }
            float inv = 1f / di;
            float t1 = (-ei - oi) * inv, t2 = (ei - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) { tMin = t1; enterAxis = i; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return Miss(out hit);
        }
        if (tMax <= 0f) return Miss(out hit);

        var p = o + d * tMin;
        int beyond = 0, beyondCount = 0;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(p[i]) > h[i]) { beyond |= 1 << i; beyondCount++; }
        }

        if (radius == 0f || beyondCount <= 1)
        {
            // Touching the surface already (on it, or within float noise of the grown face).
            if (enterAxis < 0) return StartInside(origin, dir, out hit);
            var n = Vector3.Zero;
            n[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
            hit = new CastHit
            {
                Distance = tMin,
                Normal = box.ToWorldDirection(n),
                Point = box.ToWorld(Vector3.Clamp(p, -h, h)),
            };
            return true;
        }

        float best = float.PositiveInfinity;
        for (int k = 0; k < 3; k++)
        {
            int others = 7 & ~(1 << k);
            if ((beyond & others) != others) continue;
            var corner = new Vector3(MathF.CopySign(h.X, p.X), MathF.CopySign(h.Y, p.Y), MathF.CopySign(h.Z, p.Z));
            var a = corner;
            var b = corner;
            a[k] = -h[k];
            b[k] = h[k];
            if (RayCapsule(o, d, a, b, radius, out float t) && t < best) best = t;
        }
        if (best > maxDistance) return Miss(out hit);

        var centre = o + d * best;
        var contact = Vector3.Clamp(centre, -h, h);
        hit = new CastHit
        {
            Distance = best,
            Normal = box.ToWorldDirection(Normalized(centre - contact, -d)),
            Point = box.ToWorld(contact),
        };
        return true;
    }

    /// <summary>First entry of a ray into a sphere centred at the origin minus <paramref name="m"/>; the ray starts outside.</summary>
    private static bool RaySphere(Vector3 m, Vector3 dir, float radius, out float t)
    {
        t = 0f;
        float b = Vector3.Dot(m, dir);
        if (b >= 0f) return false;
        float c = m.LengthSquared() - radius * radius;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>First entry of a ray into a capsule: the cylinder's side between the ends, else an end sphere. The ray starts outside.</summary>
    private static bool RayCapsule(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, float radius, out float t)
    {
        t = float.PositiveInfinity;
        var ab = b - a;
        var m = origin - a;
        float dd = ab.LengthSquared();
        float md = Vector3.Dot(m, ab);
        float nd = Vector3.Dot(dir, ab);
        float side = dd - nd * nd;
        if (side > 1e-6f * dd)
        {
            float k = m.LengthSquared() - radius * radius;
            float c = dd * k - md * md;
            float bq = dd * Vector3.Dot(m, dir) - nd * md;
            float disc = bq * bq - side * c;
            if (disc >= 0f)
            {
                float tc = (-bq - MathF.Sqrt(disc)) / side;
                float along = md + tc * nd;
                if (tc >= 0f && along >= 0f && along <= dd) t = tc;
            }
        }
        if (RaySphere(m, dir, radius, out float ta) && ta < t) t = ta;
        if (RaySphere(origin - b, dir, radius, out float tb) && tb < t) t = tb;
        return t < float.PositiveInfinity;
    }

    private static bool StartInside(Vector3 origin, Vector3 dir, out CastHit hit)
    {
        hit = new CastHit { Distance = 0f, Point = origin, Normal = -dir };
        return true;
    }

    private static bool Miss(out CastHit hit)
    {
        hit = default;
        return false;
    }

    private static Vector3 Normalized(Vector3 v, Vector3 fallback)
    {
        float len2 = v.LengthSquared();
        return len2 > 1e-20f ? v / MathF.Sqrt(len2) : fallback;
    }
}
