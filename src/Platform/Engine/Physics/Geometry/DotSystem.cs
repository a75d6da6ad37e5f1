using System.Numerics;

namespace Forecourt.Engine.Geometry;

/// <summary>
/// The vector x, made of two or three unit vectors b, with b[k]·x = t[k] for every k: the shortest
/// move that is t[k] along each direction at once. False when the directions are nearly dependent.
/// </summary>
internal static class DotSystem
{
    public static bool Solve(ReadOnlySpan<Vector3> b, ReadOnlySpan<float> t, out Vector3 x)
    {
        x = Vector3.Zero;
        if (b.Length == 2)
        {
            float c = Vector3.Dot(b[0], b[1]);
            float det = 1f - c * c;
            if (det < 1e-3f) return false;
            x = b[0] * ((t[0] - c * t[1]) / det) + b[1] * ((t[1] - c * t[0]) / det);
            return true;
        }
        float g01 = Vector3.Dot(b[0], b[1]), g02 = Vector3.Dot(b[0], b[2]), g12 = Vector3.Dot(b[1], b[2]);
        var g0 = new Vector3(1f, g01, g02);
        var g1 = new Vector3(g01, 1f, g12);
        var g2 = new Vector3(g02, g12, 1f);
        float d = Vector3.Dot(g0, Vector3.Cross(g1, g2));
        if (MathF.Abs(d) < 1e-3f) return false;
        var rhs = new Vector3(t[0], t[1], t[2]);
        // Cramer's rule on the symmetric Gram matrix whose columns are g0, g1, g2.
        float c0 = Vector3.Dot(rhs, Vector3.Cross(g1, g2)) / d;
        float c1 = Vector3.Dot(g0, Vector3.Cross(rhs, g2)) / d;
        float c2 = Vector3.Dot(g0, Vector3.Cross(g1, rhs)) / d;
        x = b[0] * c0 + b[1] * c1 + b[2] * c2;
        return true;
    }
}
