/*
 * Supplies the segment geometry that the overlap and cast tests build on. Both closest-point
 * methods find a fraction from 0 to 1 along each segment and turn it into a point, treating very
 * short segments as points to avoid dividing by zero. Perpendicular supplies a push direction
 * where the closest points coincide.
 */
using System.Numerics;

namespace Forecourt.Engine.Geometry;

/// <summary>Closest points between points and segments.</summary>
internal static class Segments
{
    /// <summary>
    /// Compared with squared lengths, so it stands for a length of 1e-6.
    /// </summary>
    private const float Degenerate = 1e-12f;

    public static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float dd = Vector3.Dot(ab, ab);
        if (dd <= Degenerate) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / dd, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest pair of points of segments p1–q1 and p2–q2; returns their squared distance.</summary>
    public static float ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Degenerate && e <= Degenerate)
        {
            s = t = 0f;
        }
        else if (a <= Degenerate)
        {
            s = 0f;
            // The first segment is a point, so this projects it onto the second.
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Degenerate)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments: any s works, the clamping below finds the matching t.
                s = denom > 1e-7f * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // The best t for the chosen s. If it falls outside 0 to 1 it is pinned to that
                // end, and s must be recomputed as the projection of that end onto the first
                // segment.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>A unit vector perpendicular to <paramref name="axis"/>, as close to world up as possible.</summary>
    public static Vector3 Perpendicular(Vector3 axis)
    {
        float len2 = axis.LengthSquared();
        if (len2 <= Degenerate) return Vector3.UnitY;
        var u = axis / MathF.Sqrt(len2);
        var p = Vector3.UnitY - u * u.Y;
        // For a nearly vertical axis almost nothing of up remains, so world X is used instead.
        if (p.LengthSquared() < 1e-6f) p = Vector3.UnitX - u * u.X;
        return Vector3.Normalize(p);
    }
}
