/*
 * Finds how far two world-space shapes overlap, using static methods that keep no state between
 * calls. Compute picks a routine by the pair of kinds, and the routine's direction moves its own
 * first argument, so reversed pairs are swapped and negated. Sphere and capsule pairs end in
 * Rounded, which compares the distance between two core points with the summed radii. SphereBox
 * and CapsuleBox work in the box's frame and turn the direction back to world space, while BoxBox
 * tests world axes. Direction and depth are meaningful only when the result is true.
 */
using System.Numerics;

namespace Forecourt.Engine.Geometry;

/// <summary>
/// Whether two shapes overlap, and the shortest move that separates them: move the first shape
/// along <c>direction</c> (a unit vector) by <c>depth</c>. Shapes that only touch do not overlap.
/// Rounded shapes (spheres, capsules) reduce to the distance between their cores; boxes and cores
/// that cross a box use separating axes, whose smallest overlap is the exact depth.
/// </summary>
internal static class Penetration
{
    // Edge-edge axes win only when clearly shallower, so face contacts give face normals despite float noise.
    private const float EdgeAxisBias = 1.0005f;

    /// <summary>
    /// Pairs that return directly already treat a as the shape to move. The reversed ones break out
    /// to the negation at the end: if SphereBox pushes the sphere by 0.2 along +Y, the box a must
    /// go 0.2 along -Y. The default case is box against box, the one pair left, so a new ShapeKind
    /// would land there until it gets cases of its own.
    /// </summary>
    public static bool Compute(in WorldShape a, in WorldShape b, out Vector3 direction, out float depth)
    {
        bool hit;
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                return SphereSphere(a.Sphere, b.Sphere, out direction, out depth);
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                return SphereCapsule(a.Sphere, b.Capsule, out direction, out depth);
            case (ShapeKind.Capsule, ShapeKind.Sphere):
                hit = SphereCapsule(b.Sphere, a.Capsule, out direction, out depth);
                break;
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                return CapsuleCapsule(a.Capsule, b.Capsule, out direction, out depth);
            case (ShapeKind.Sphere, ShapeKind.Box):
                return SphereBox(a.Sphere, b.Box, out direction, out depth);
            case (ShapeKind.Box, ShapeKind.Sphere):
                hit = SphereBox(b.Sphere, a.Box, out direction, out depth);
                break;
            case (ShapeKind.Capsule, ShapeKind.Box):
                return CapsuleBox(a.Capsule, b.Box, out direction, out depth);
            case (ShapeKind.Box, ShapeKind.Capsule):
                hit = CapsuleBox(b.Capsule, a.Box, out direction, out depth);
                break;
            default:
                return BoxBox(a.Box, b.Box, out direction, out depth);
        }
        direction = -direction;
        return hit;
    }

    /// <summary>
    /// Spheres of radius 1 and 0.5 with centres 1.2 apart give depth 0.3. Concentric ones have no
    /// direction of their own, so they separate upwards.
    /// </summary>
    public static bool SphereSphere(in SphereShape a, in SphereShape b, out Vector3 direction, out float depth) =>
        Rounded(a.Center, b.Center, a.Radius + b.Radius, Vector3.UnitY, out direction, out depth);

    /// <summary>
    /// The core point nearest the sphere's centre reduces this to two spheres. A centre lying on
    /// the core leaves sideways, at right angles to it.
    /// </summary>
    public static bool SphereCapsule(in SphereShape s, in CapsuleShape c, out Vector3 direction, out float depth) =>
        Rounded(s.Center, Segments.ClosestPoint(s.Center, c.A, c.B), s.Radius + c.Radius,
            Segments.Perpendicular(c.B - c.A), out direction, out depth);

    public static bool CapsuleCapsule(in CapsuleShape a, in CapsuleShape b, out Vector3 direction, out float depth)
    {
        Segments.ClosestPoints(a.A, a.B, b.A, b.B, out var pa, out var pb);
        // Crossing cores: the shortest way out is across the plane of both axes.
        var across = Vector3.Cross(a.B - a.A, b.B - b.A);
        // Parallel or zero-length cores have no usable cross product, so any perpendicular of the
        // first core serves. Rounded uses this vector only when the two core points coincide.
        across = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : Segments.Perpendicular(a.B - a.A);
        // The sums differ by twice the offset between midpoints, and only the sign counts: a is
        // sent to the side it already leans to.
        if (Vector3.Dot((a.A + a.B) - (b.A + b.B), across) < 0f) across = -across;
        return Rounded(pa, pb, a.Radius + b.Radius, across, out direction, out depth);
    }

    public static bool SphereBox(in SphereShape s, in ObbShape box, out Vector3 direction, out float depth)
    {
        var c = box.ToLocal(s.Center);
        var h = box.HalfExtents;
        // In the box's frame, clamping the centre gives the nearest box point, so a zero delta
        // means the centre is inside or on the surface.
        var delta = c - Vector3.Clamp(c, -h, h);
        float d2 = delta.LengthSquared();
        if (d2 > 1e-12f)
        {
            if (d2 >= s.Radius * s.Radius) return None(out direction, out depth);
            float dist = MathF.Sqrt(d2);
            direction = box.ToWorldDirection(delta / dist);
            depth = s.Radius - dist;
            return true;
        }
        // Centre inside: out through the nearest face.
        int axis = 0;
        // With half extents (1, 2, 3), centre (0.8, 0, 0) and radius 0.5 the gaps are 0.2, 2 and
        // 3, so the sphere leaves along +X by 0.2 + 0.5 = 0.7.
        float least = h.X - MathF.Abs(c.X);
        for (int i = 1; i < 3; i++)
        {
            float gap = h[i] - MathF.Abs(c[i]);
            if (gap < least) { least = gap; axis = i; }
        }
        var n = Vector3.Zero;
        // CopySign gives 1 or -1 even for a coordinate of zero, so a sphere centred in the box
        // still gets a unit direction.
        n[axis] = MathF.CopySign(1f, c[axis]);
        direction = box.ToWorldDirection(n);
        depth = least + s.Radius;
        // A radius of zero with the centre on a face gives no depth, which counts as touching.
        return depth > 0f;
    }

    public static bool CapsuleBox(in CapsuleShape capsule, in ObbShape box, out Vector3 direction, out float depth)
    {
        var a = box.ToLocal(capsule.A);
        var b = box.ToLocal(capsule.B);
        var h = box.HalfExtents;
        float r = capsule.Radius;
        // ClosestSegmentBox requires a core that stays clear of the box, so the crossing test has
        // to come first.
        if (!SegmentCrossesBox(a, b, h))
        {
            float d2 = ClosestSegmentBox(a, b, h, out var p, out var q);
            if (d2 >= r * r) return None(out direction, out depth);
            // A smaller gap is too short to divide by for a reliable direction, so it falls
            // through to the axis tests.
            if (d2 > 1e-12f)
            {
                float dist = MathF.Sqrt(d2);
                direction = box.ToWorldDirection((p - q) / dist);
                depth = r - dist;
                return true;
            }
        }

        // The core touches or crosses the box: try the box's face axes and the axes across the core.
        depth = float.PositiveInfinity;
        var best = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            var axis = Vector3.Zero;
            axis[i] = 1f;
            // The capsule covers lo to hi on this axis and the box -h to h. With h 1, a core from
            // 0.5 to 3 and r 0.2, leaving along + takes 1 - 0.3 = 0.7 and along - takes 3.2 + 1 =
            // 4.2.
            float lo = MathF.Min(a[i], b[i]) - r, hi = MathF.Max(a[i], b[i]) + r;
            Consider(axis, h[i] - lo, hi + h[i], 1f, ref depth, ref best);
        }
        var u = b - a;
        float u2 = u.LengthSquared();
        for (int i = 0; i < 3; i++)
        {
            var axis = Vector3.Zero;
            axis[i] = 1f;
            var l = Vector3.Cross(axis, u);
            float l2 = l.LengthSquared();
            // Skips box axes nearly parallel to the core. The test includes equality so that a
            // zero-length core, where both sides are 0, never reaches the division.
            if (l2 <= 1e-8f * u2) continue;
            l /= MathF.Sqrt(l2);
            // l is perpendicular to the core, so both ends project to the same value and one end
            // is enough.
            float s = Vector3.Dot(a, l);
            float rb = Vector3.Dot(h, Vector3.Abs(l));
            Consider(l, rb - s + r, s + r + rb, EdgeAxisBias, ref depth, ref best);
        }
        direction = box.ToWorldDirection(best);
        return depth > 0f;
    }

    public static bool BoxBox(in ObbShape a, in ObbShape b, out Vector3 direction, out float depth)
    {
        // Runs from a to b, which lets SeparatingAxis tell on which side b lies.
        var t = b.Center - a.Center;
        depth = float.PositiveInfinity;
        direction = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            if (!SeparatingAxis(a.Axis(i), a, b, t, 1f, ref depth, ref direction)) return None(out direction, out depth);
        }
        for (int i = 0; i < 3; i++)
        {
            if (!SeparatingAxis(b.Axis(i), a, b, t, 1f, ref depth, ref direction)) return None(out direction, out depth);
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len2 = axis.LengthSquared();
                // Nearly parallel edges give no usable axis. The others are scaled to unit length,
                // as overlaps are comparable as distances only along unit vectors.
                if (len2 < 1e-6f) continue;
                if (!SeparatingAxis(axis / MathF.Sqrt(len2), a, b, t, EdgeAxisBias, ref depth, ref direction))
                    return None(out direction, out depth);
            }
        }
        return true;
    }

    /// <summary>Pushes along one axis: false when the boxes' shadows on it do not overlap.</summary>
    private static bool SeparatingAxis(Vector3 axis, in ObbShape a, in ObbShape b, Vector3 t, float bias, ref float depth, ref Vector3 direction)
    {
        float dist = Vector3.Dot(t, axis);
        float overlap = a.ProjectedRadius(axis) + b.ProjectedRadius(axis) - MathF.Abs(dist);
        if (overlap <= 0f) return false;
        // The bias weighs the comparison but is not stored. Against a face depth of 0.5, an edge
        // overlap of 0.4999 counts as 0.50015 and loses, while 0.49 wins and is kept as 0.49.
        if (overlap * bias < depth)
        {
            depth = overlap;
            // A positive dist puts b on the axis's positive side, so a must retreat the other way.
            direction = dist > 0f ? -axis : axis;
        }
        return true;
    }

    /// <summary>
    /// Keeps the shorter of the two ways out along an axis if it beats the best so far. It never
    /// reports separation, so CapsuleBox checks the sign of the final depth itself.
    /// </summary>
    private static void Consider(Vector3 axis, float pushAlong, float pushAgainst, float bias, ref float depth, ref Vector3 best)
    {
        if (pushAlong <= pushAgainst)
        {
            if (pushAlong * bias < depth) { depth = pushAlong; best = axis; }
        }
        else if (pushAgainst * bias < depth)
        {
            depth = pushAgainst;
            best = -axis;
        }
    }

    /// <summary>
    /// The fallback must be a unit vector: it becomes the direction when the points are too close
    /// to define one, and the depth is then the whole radius.
    /// </summary>
    private static bool Rounded(Vector3 pa, Vector3 pb, float radius, Vector3 fallback, out Vector3 direction, out float depth)
    {
        var delta = pa - pb;
        float d2 = delta.LengthSquared();
        if (d2 >= radius * radius) return None(out direction, out depth);
        if (d2 > 1e-12f)
        {
            float dist = MathF.Sqrt(d2);
            direction = delta / dist;
            depth = radius - dist;
        }
        else
        {
            direction = fallback;
            depth = radius;
        }
        return true;
    }

    /// <summary>Whether the segment a–b (box frame) touches or crosses the box of half extents h.</summary>
    private static bool SegmentCrossesBox(Vector3 a, Vector3 b, Vector3 h)
    {
        // Narrows the range tMin to tMax to the part of the segment inside the slabs checked so
        // far. With h 1 and x going from -3 to 1, that leaves 0.5 to 1.
        var d = b - a;
        float tMin = 0f, tMax = 1f;
        for (int i = 0; i < 3; i++)
        {
            // A segment parallel to the slab would divide by almost zero, and its start alone
            // tells whether it lies inside.
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (MathF.Abs(a[i]) > h[i]) return false;
                continue;
            }
            float inv = 1f / d[i];
            float t1 = (-h[i] - a[i]) * inv, t2 = (h[i] - a[i]) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        return true;
    }

    /// <summary>
    /// Closest points of a segment and a box it does not cross (box frame). They are found at an
    /// end of the segment or against one of the twelve edges: a segment that is closest to a face's
    /// inside is parallel to it, and then an end is as close.
    /// </summary>
    private static float ClosestSegmentBox(Vector3 a, Vector3 b, Vector3 h, out Vector3 onSegment, out Vector3 onBox)
    {
        // The ends go first and later candidates must be strictly closer, so an end wins a tie
        // with an edge.
        onSegment = a;
        onBox = Vector3.Clamp(a, -h, h);
        float best = Vector3.DistanceSquared(a, onBox);
        var qb = Vector3.Clamp(b, -h, h);
        float db = Vector3.DistanceSquared(b, qb);
        if (db < best) { best = db; onSegment = b; onBox = qb; }
        for (int k = 0; k < 3; k++)
        {
            int i = (k + 1) % 3, j = (k + 2) % 3;
            for (int corner = 0; corner < 4; corner++)
            {
                // The edge runs along k, and the two corner bits pick the signs on i and j. For k
                // 0 and corner 2, y is -h and z is +h.
                var e0 = Vector3.Zero;
                e0[i] = (corner & 1) == 0 ? -h[i] : h[i];
                e0[j] = (corner & 2) == 0 ? -h[j] : h[j];
                var e1 = e0;
                e0[k] = -h[k];
                e1[k] = h[k];
                float d2 = Segments.ClosestPoints(a, b, e0, e1, out var ps, out var pe);
                if (d2 < best) { best = d2; onSegment = ps; onBox = pe; }
            }
        }
        return best;
    }

    /// <summary>
    /// Lets an early exit fill both out parameters and return false in one expression.
    /// </summary>
    private static bool None(out Vector3 direction, out float depth)
    {
        direction = default;
        depth = 0f;
        return false;
    }
}
