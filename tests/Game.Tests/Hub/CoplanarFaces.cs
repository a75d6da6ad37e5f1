using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub;

namespace Forecourt.Game.Tests.Hub;

/// <summary>
/// Finds faces of different surfaces that lie in one plane, face the same way and overlap: the
/// depth buffer cannot tell them apart, so they flicker in stripes (z-fighting).
/// </summary>
internal static class CoplanarFaces
{
    private const float PlaneStep = 0.004f;
    /// <summary>Faces that only meet along an edge, or overlap by less than this, are fine.</summary>
    private const float MinOverlap = 0.005f;

    private readonly record struct Face(Surface Surface, Vector2 A, Vector2 B, Vector2 C, Vector2 Min, Vector2 Max, Vector3 At);

    public static List<string> Find(IEnumerable<(Surface surface, Mesh mesh)> meshes, int report = 10)
    {
        var planes = new Dictionary<(int, int, int, int), List<Face>>();
        foreach (var (surface, mesh) in meshes)
        {
            var v = mesh.vertices;
            var t = mesh.triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
                var cross = Vector3.Cross(b - a, c - a);
                float area = cross.Length();
                if (area < 1e-6f) continue;
                var n = cross / area;
                // The undersides of things standing on the ground are never seen.
                if (n.Y < -0.99f && MathF.Abs(a.Y) < PlaneStep) continue;
                var key = ((int)MathF.Round(n.X * 100), (int)MathF.Round(n.Y * 100), (int)MathF.Round(n.Z * 100), (int)MathF.Round(Vector3.Dot(n, a) / PlaneStep));
                var (pa, pb, pc) = (Flat(a, n), Flat(b, n), Flat(c, n));
                var face = new Face(surface, pa, pb, pc, Vector2.Min(pa, Vector2.Min(pb, pc)), Vector2.Max(pa, Vector2.Max(pb, pc)), (a + b + c) / 3);
                if (!planes.TryGetValue(key, out var list)) planes[key] = list = [];
                list.Add(face);
            }
        }

        var found = new List<string>();
        foreach (var faces in planes.Values)
        {
            if (faces.Select(f => f.Surface).Distinct().Count() < 2) continue;
            faces.Sort((x, y) => x.Min.X.CompareTo(y.Min.X));
            for (int i = 0; i < faces.Count && found.Count < report; i++)
                for (int j = i + 1; j < faces.Count && faces[j].Min.X < faces[i].Max.X - MinOverlap; j++)
                {
                    var (f, g) = (faces[i], faces[j]);
                    if (f.Surface == g.Surface || f.Min.Y > g.Max.Y - MinOverlap || g.Min.Y > f.Max.Y - MinOverlap) continue;
                    if (!Overlap(f, g)) continue;
                    found.Add($"{f.Surface} and {g.Surface} at {f.At:F2} / {g.At:F2}");
                    break;
                }
        }
        return found;
    }

    /// <summary>The point in the plane's own 2D coordinates: the axis the normal points along most is dropped.</summary>
    private static Vector2 Flat(Vector3 p, Vector3 n)
    {
        var m = Vector3.Abs(n);
        return m.X >= m.Y && m.X >= m.Z ? new(p.Y, p.Z) : m.Y >= m.Z ? new(p.X, p.Z) : new(p.X, p.Y);
    }

    /// <summary>Separating axes: the triangles overlap when no edge normal of either separates them by more than a sliver.</summary>
    private static bool Overlap(in Face f, in Face g)
    {
        Span<Vector2> p = [f.A, f.B, f.C];
        Span<Vector2> q = [g.A, g.B, g.C];
        return !Separated(p, q) && !Separated(q, p);
    }

    private static bool Separated(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q)
    {
        for (int e = 0; e < 3; e++)
        {
            var edge = p[(e + 1) % 3] - p[e];
            var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            float p0 = float.MaxValue, p1 = float.MinValue, q0 = float.MaxValue, q1 = float.MinValue;
            foreach (var v in p) { float d = Vector2.Dot(v, axis); p0 = MathF.Min(p0, d); p1 = MathF.Max(p1, d); }
            foreach (var v in q) { float d = Vector2.Dot(v, axis); q0 = MathF.Min(q0, d); q1 = MathF.Max(q1, d); }
            if (MathF.Min(p1, q1) - MathF.Max(p0, q0) < MinOverlap) return true;
        }
        return false;
    }
}
