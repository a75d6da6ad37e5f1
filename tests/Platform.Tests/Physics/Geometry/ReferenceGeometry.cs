using System.Numerics;
using Forecourt.Engine.Geometry;

namespace Forecourt.Platform.Tests.Physics.Geometry;

/// <summary>
/// Slow, obviously correct answers in double precision to check the fast geometry against:
/// exact distances from a point to each shape, and searches along lines, which are sound because
/// the distance to a convex shape is a convex function along any line.
/// </summary>
internal static class ReferenceGeometry
{
    public static double Distance(in WorldShape s, Vector3 p) => s.Kind switch
    {
        ShapeKind.Sphere => Math.Max(0, Vector3.Distance(p, s.Sphere.Center) - (double)s.Sphere.Radius),
        ShapeKind.Capsule => Math.Max(0, SegmentDistance(p, s.Capsule.A, s.Capsule.B) - s.Capsule.Radius),
        _ => BoxDistance(s.Box, p),
    };

    public static double BoxDistance(in ObbShape box, Vector3 p)
    {
        var d = p - box.Center;
        double dx = Math.Max(0, Math.Abs((double)Vector3.Dot(d, box.AxisX)) - box.HalfExtents.X);
        double dy = Math.Max(0, Math.Abs((double)Vector3.Dot(d, box.AxisY)) - box.HalfExtents.Y);
        double dz = Math.Max(0, Math.Abs((double)Vector3.Dot(d, box.AxisZ)) - box.HalfExtents.Z);
        return Math.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    public static double SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        double dd = Vector3.Dot(ab, ab);
        double t = dd == 0 ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / dd, 0, 1);
        double x = p.X - (a.X + ab.X * t), y = p.Y - (a.Y + ab.Y * t), z = p.Z - (a.Z + ab.Z * t);
        return Math.Sqrt(x * x + y * y + z * z);
    }

    /// <summary>The smallest value of a convex function on [lo, hi] and where it is.</summary>
    public static (double t, double value) Minimum(Func<double, double> f, double lo, double hi)
    {
        for (int i = 0; i < 200; i++)
        {
            double m1 = lo + (hi - lo) / 3, m2 = hi - (hi - lo) / 3;
            if (f(m1) <= f(m2)) hi = m2; else lo = m1;
        }
        double t = (lo + hi) / 2;
        return (t, f(t));
    }

    /// <summary>Where f, positive at lo and not at hi, first reaches 0 (f decreasing between).</summary>
    public static double Root(Func<double, double> f, double lo, double hi)
    {
        for (int i = 0; i < 200; i++)
        {
            double m = (lo + hi) / 2;
            if (f(m) > 0) lo = m; else hi = m;
        }
        return (lo + hi) / 2;
    }

    public static Vector3 At(Vector3 origin, Vector3 dir, double t) =>
        new((float)(origin.X + dir.X * t), (float)(origin.Y + dir.Y * t), (float)(origin.Z + dir.Z * t));

    public static Vector3 RandomUnit(Random rng)
    {
        while (true)
        {
            var v = new Vector3(Next(rng, -1, 1), Next(rng, -1, 1), Next(rng, -1, 1));
            float l2 = v.LengthSquared();
            if (l2 is > 0.01f and <= 1f) return v / MathF.Sqrt(l2);
        }
    }

    public static Quaternion RandomRotation(Random rng) =>
        Quaternion.CreateFromAxisAngle(RandomUnit(rng), Next(rng, 0, MathF.Tau));

    public static float Next(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    public static Vector3 NextVector(Random rng, float lo, float hi) => new(Next(rng, lo, hi), Next(rng, lo, hi), Next(rng, lo, hi));

    /// <summary>A box, sphere or capsule of random size and pose near the origin.</summary>
    public static WorldShape RandomShape(Random rng, int kind)
    {
        var centre = NextVector(rng, -1, 1);
        return kind switch
        {
            0 => WorldShape.Of(new ObbShape(centre, RandomRotation(rng), NextVector(rng, 0.05f, 2.5f))),
            1 => WorldShape.Of(new SphereShape(centre, Next(rng, 0.2f, 2f))),
            _ => Capsule(centre, RandomUnit(rng) * Next(rng, 0f, 2f), Next(rng, 0.2f, 1.2f)),
        };
    }

    private static WorldShape Capsule(Vector3 centre, Vector3 half, float radius) =>
        WorldShape.Of(new CapsuleShape(centre - half, centre + half, radius));
}
