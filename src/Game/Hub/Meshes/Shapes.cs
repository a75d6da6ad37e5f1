using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Meshes;

/// <summary>
/// Solid shapes written straight into a <see cref="MeshBuilder"/>. Texture coordinates are in
/// metres divided by <c>tile</c>, so every piece of one material shows its texture at the same
/// scale however big it is, and merged pieces line up.
/// </summary>
internal static class Shapes
{
    /// <summary>A box of <paramref name="size"/> turned by <paramref name="rotation"/> about its centre.</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Quaternion rotation, float tile)
    {
        var h = size * 0.5f;
        // Each face: its normal and two in-plane axes (u right, v up as seen from outside).
        Face(b, center, rotation, h, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, tile);
        Face(b, center, rotation, h, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, tile);
        Face(b, center, rotation, h, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, tile);
        Face(b, center, rotation, h, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, tile);
        Face(b, center, rotation, h, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, tile);
        Face(b, center, rotation, h, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, tile);
    }

    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, float tile) => Box(b, center, size, Quaternion.Identity, tile);

    private static void Face(MeshBuilder b, Vector3 c, Quaternion r, Vector3 h, Vector3 n, Vector3 u, Vector3 v, float tile)
    {
        float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v)), hn = MathF.Abs(Vector3.Dot(h, n));
        var centre = n * hn;
        Vector3 wn = Vector3.Transform(n, r), wu = Vector3.Transform(u, r), wv = Vector3.Transform(v, r);
        Vector3 P(float su, float sv) => c + Vector3.Transform(centre + u * (su * hu) + v * (sv * hv), r);
        // Texture coordinates from the world position, so a wall's texture runs on across joints.
        Vector2 T(Vector3 p) => new(Vector3.Dot(p, wu) / tile, -Vector3.Dot(p, wv) / tile);
        var a = P(-1, -1);
        var bb = P(1, -1);
        var cc = P(1, 1);
        var d = P(-1, 1);
        int i = b.Vertex(a, wn, T(a));
        b.Vertex(bb, wn, T(bb));
        b.Vertex(cc, wn, T(cc));
        b.Vertex(d, wn, T(d));
        b.Triangle(i, i + 1, i + 2);
        b.Triangle(i, i + 2, i + 3);
    }

    /// <summary>A flat rectangle facing up at height y, from (x0, z0) to (x1, z1).</summary>
    public static void Floor(MeshBuilder b, float x0, float z0, float x1, float z1, float y, float tile)
    {
        int i = b.Vertex(new(x0, y, z1), Vector3.UnitY, new(x0 / tile, z1 / tile));
        b.Vertex(new(x1, y, z1), Vector3.UnitY, new(x1 / tile, z1 / tile));
        b.Vertex(new(x1, y, z0), Vector3.UnitY, new(x1 / tile, z0 / tile));
        b.Vertex(new(x0, y, z0), Vector3.UnitY, new(x0 / tile, z0 / tile));
        b.Triangle(i, i + 1, i + 2);
        b.Triangle(i, i + 2, i + 3);
    }

    /// <summary>A flat rectangle facing down at height y: the underside of a roof seen from inside.</summary>
    public static void Ceiling(MeshBuilder b, float x0, float z0, float x1, float z1, float y, float tile)
    {
        int i = b.Vertex(new(x0, y, z0), -Vector3.UnitY, new(x0 / tile, z0 / tile));
        b.Vertex(new(x1, y, z0), -Vector3.UnitY, new(x1 / tile, z0 / tile));
        b.Vertex(new(x1, y, z1), -Vector3.UnitY, new(x1 / tile, z1 / tile));
        b.Vertex(new(x0, y, z1), -Vector3.UnitY, new(x0 / tile, z1 / tile));
        b.Triangle(i, i + 1, i + 2);
        b.Triangle(i, i + 2, i + 3);
    }

    /// <summary>
    /// A one-sided picture: centre, half-extent vectors to its right and top as seen from the front,
    /// and the texture rectangle (v from the top).
    /// </summary>
    public static void Panel(MeshBuilder b, Vector3 center, Vector3 right, Vector3 up, Vector2 uv0, Vector2 uv1)
    {
        var n = Vector3.Normalize(Vector3.Cross(right, up));
        int i = b.Vertex(center - right - up, n, new(uv0.X, uv1.Y));
        b.Vertex(center + right - up, n, new(uv1.X, uv1.Y));
        b.Vertex(center + right + up, n, new(uv1.X, uv0.Y));
        b.Vertex(center - right + up, n, new(uv0.X, uv0.Y));
        b.Triangle(i, i + 1, i + 2);
        b.Triangle(i, i + 2, i + 3);
    }

    /// <summary>A thin sheet seen from both sides (a flag, a pennant): two back-to-back pictures, no edges.</summary>
    public static void Sheet(MeshBuilder b, Vector3 center, Vector3 right, Vector3 up)
    {
        Panel(b, center, right, up, Vector2.Zero, Vector2.One);
        Panel(b, center, -right, up, Vector2.Zero, Vector2.One);
    }

    /// <summary>A gable roof: a ridge along local Z at <paramref name="height"/> over a base of width by length.</summary>
    public static void Gable(MeshBuilder b, Vector3 baseCenter, float width, float length, float height, Quaternion rotation, float tile)
    {
        float hw = width / 2, hl = length / 2;
        Vector3 P(float x, float y, float z) => baseCenter + Vector3.Transform(new Vector3(x, y, z), rotation);
        Vector3 N(Vector3 n) => Vector3.Normalize(Vector3.Transform(n, rotation));
        float slope = MathF.Sqrt(hw * hw + height * height);
        foreach (float side in new[] { 1f, -1f })
        {
            var n = N(new Vector3(side * height, hw, 0));
            int i = b.Vertex(P(side * hw, 0, hl * side), n, new(0, slope / tile));
            b.Vertex(P(side * hw, 0, -hl * side), n, new(length / tile, slope / tile));
            b.Vertex(P(0, height, -hl * side), n, new(length / tile, 0));
            b.Vertex(P(0, height, hl * side), n, new(0, 0));
            b.Triangle(i, i + 1, i + 2);
            b.Triangle(i, i + 2, i + 3);
        }
        foreach (float end in new[] { 1f, -1f })
        {
            var n = N(new Vector3(0, 0, end));
            int i = b.Vertex(P(-hw * end, 0, hl * end), n, new(0, height / tile));
            b.Vertex(P(hw * end, 0, hl * end), n, new(width / tile, height / tile));
            b.Vertex(P(0, height, hl * end), n, new(width / 2 / tile, 0));
            b.Triangle(i, i + 1, i + 2);
        }
    }

    /// <summary>An upright cylinder (or cone, with a smaller top radius) standing on <paramref name="baseCenter"/>.</summary>
    public static void Cylinder(MeshBuilder b, Vector3 baseCenter, float radius, float height, int segments, float topRadius = -1f)
    {
        if (topRadius < 0) topRadius = radius;
        float slopeY = (radius - topRadius) / height;
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = s / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Cos(t), 0, -MathF.Sin(t));
            var n = Vector3.Normalize(dir + new Vector3(0, slopeY, 0));
            b.Vertex(baseCenter + dir * radius, n, new(s / (float)segments, 1));
            b.Vertex(baseCenter + dir * topRadius + new Vector3(0, height, 0), n, new(s / (float)segments, 0));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = first + s * 2;
            b.Triangle(a, a + 2, a + 1);
            b.Triangle(a + 1, a + 2, a + 3);
        }
        if (topRadius <= 0) return;
        int centre = b.Vertex(baseCenter + new Vector3(0, height, 0), Vector3.UnitY, new(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float t = s / (float)segments * MathF.Tau;
            b.Vertex(baseCenter + new Vector3(MathF.Cos(t) * topRadius, height, -MathF.Sin(t) * topRadius), Vector3.UnitY,
                new(0.5f + MathF.Cos(t) * 0.5f, 0.5f - MathF.Sin(t) * 0.5f));
        }
        for (int s = 0; s < segments; s++) b.Triangle(centre, centre + 1 + s, centre + 2 + s);
    }

    /// <summary>An ellipsoid of the given radii, with a coarse grid since it is used for crowns and hills.</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 center, Vector3 radii, int segments = 12, int rings = 8)
    {
        int first = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float phi = r / (float)rings * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float theta = s / (float)segments * MathF.Tau;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                var n = Vector3.Normalize(unit / radii);
                b.Vertex(center + unit * radii, n, new(s / (float)segments, r / (float)rings));
            }
        }
        // The rows at the poles are points: each cell there is one triangle, not two.
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * (segments + 1) + s, c = a + segments + 1;
                if (r > 0) b.Triangle(a, c, a + 1);
                if (r < rings - 1) b.Triangle(a + 1, c, c + 1);
            }
    }

    /// <summary>Appends one submesh of <paramref name="mesh"/>, moved by <paramref name="transform"/>.</summary>
    public static void AppendSubMesh(MeshBuilder b, Mesh mesh, int subMesh, Matrix4x4 transform)
    {
        var range = mesh.GetSubMesh(subMesh);
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var map = new Dictionary<int, int>();
        int Copy(int src)
        {
            if (map.TryGetValue(src, out int dst)) return dst;
            var n = Vector3.TransformNormal(mesh.normals[src], normalMatrix);
            dst = b.Vertex(Vector3.Transform(mesh.vertices[src], transform),
                n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY, mesh.uv.Length > src ? mesh.uv[src] : Vector2.Zero);
            map[src] = dst;
            return dst;
        }
        var t = mesh.triangles;
        for (int k = range.IndexStart; k < range.IndexStart + range.IndexCount; k += 3)
            b.Triangle(Copy(t[k]), Copy(t[k + 1]), Copy(t[k + 2]));
    }
}
