/*
 * Builds meshes in code: static methods lay out simple shapes of size 1, and a builder gathers
 * their data. A shape adds vertices, joins them into triangles by index, and ends with Build,
 * which copies the lists into a new mesh and computes its bounds. The builder can also merge
 * existing meshes and split triangles into submeshes. The order of a triangle's corners decides
 * which side is its outside.
 */
using System.Numerics;

namespace Forecourt.Engine;

/// <summary>Unit primitives centred on the origin, wound counter-clockwise seen from outside.</summary>
public static class PrimitiveMeshes
{
    /// <summary>A 1 x 1 x 1 box with one face per side, so each face gets flat normals and its own UVs.</summary>
    public static Mesh Cube()
    {
        var b = new MeshBuilder("Cube");
        var h = 0.5f;
        b.Quad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);
        b.Quad(new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), -Vector3.UnitZ);
        b.Quad(new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h), Vector3.UnitX);
        b.Quad(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), -Vector3.UnitX);
        b.Quad(new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h), Vector3.UnitY);
        b.Quad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
        return b.Build();
    }

    /// <summary>A square of side 1 in the XZ plane, facing up.</summary>
    public static Mesh Plane(float uvRepeat = 1f)
    {
        var b = new MeshBuilder("Plane");
        var h = 0.5f;
        b.Quad(new(-h, 0, h), new(h, 0, h), new(h, 0, -h), new(-h, 0, -h), Vector3.UnitY, uvRepeat);
        return b.Build();
    }

    /// <summary>A square of side 1 in the XY plane, facing +Z (towards a camera looking along -Z).</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder("Quad");
        var h = 0.5f;
        b.Quad(new(-h, -h, 0), new(h, -h, 0), new(h, h, 0), new(-h, h, 0), Vector3.UnitZ);
        return b.Build();
    }

    /// <summary>
    /// Rows run from the top pole (v = 0) to the bottom one (v = 1); the defaults give 25 x 17 =
    /// 425 vertices. Fewer than 3 segments or 2 rings enclose no volume.
    /// </summary>
    public static Mesh Sphere(int segments = 24, int rings = 16)
    {
        var b = new MeshBuilder("Sphere");
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings, phi = v * MathF.PI;
            // The last column repeats the first position with u = 1 instead of 0; sharing vertices
            // would squeeze the texture backwards into the closing strip.
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments, theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new Vector2(u, v));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // A row holds segments + 1 vertices, so c lies straight below a: with 24 segments,
                // r = 1 and s = 2 give a = 27 and c = 52. At the poles one triangle of the pair
                // has no area.
                int a = r * (segments + 1) + s, c = a + segments + 1;
                b.Triangle(a, c, a + 1);
                b.Triangle(a + 1, c, c + 1);
            }
        return b.Build();
    }

    /// <summary>Height 1 along Y, diameter 1, with caps; a wheel is this turned on its side.</summary>
    public static Mesh Cylinder(int segments = 24)
    {
        var b = new MeshBuilder("Cylinder");
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments, t = u * MathF.Tau;
            var n = new Vector3(MathF.Cos(t), 0, -MathF.Sin(t));
            // Bottom then top, so even indices are at the bottom and odd ones at the top; the wall
            // triangles rely on it.
            b.Vertex(n * 0.5f + new Vector3(0, -0.5f, 0), n, new Vector2(u, 1));
            b.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n, new Vector2(u, 0));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            b.Triangle(a, a + 2, a + 1);
            b.Triangle(a + 1, a + 2, a + 3);
        }
        // Caps need their own vertices: the rim has a vertical normal here and a sideways one on
        // the wall.
        foreach (var y in new[] { 0.5f, -0.5f })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = centre + 1;
            for (int s = 0; s <= segments; s++)
            {
                float t = s / (float)segments * MathF.Tau;
                var p = new Vector3(MathF.Cos(t) * 0.5f, y, -MathF.Sin(t) * 0.5f);
                b.Vertex(p, n, new Vector2(0.5f + p.X, 0.5f + p.Z));
            }
            for (int s = 0; s < segments; s++)
            {
                // The rim runs counter-clockwise seen from above, so the bottom cap swaps two
                // corners to face down.
                if (y > 0) b.Triangle(centre, first + s, first + s + 1);
                else b.Triangle(centre, first + s + 1, first + s);
            }
        }
        return b.Build();
    }
}

/// <summary>Collects vertices and triangles for generated meshes.</summary>
public sealed class MeshBuilder(string name = "Mesh")
{
    /// <summary>
    /// Positions, normals and UVs are parallel lists: index i is the same vertex in each, so they
    /// must grow together.
    /// </summary>
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];
    private readonly List<int> _subMeshStarts = [];

    public int VertexCount => _positions.Count;

    /// <summary>Triangles added from now on belong to a new submesh (drawn with the next material).</summary>
    public void BeginSubMesh()
    {
        // Triangles added before the first call become a submesh of their own: with 12 indices in
        // place the starts are 0 and 12.
        if (_subMeshStarts.Count == 0 && _indices.Count > 0) _subMeshStarts.Add(0);
        _subMeshStarts.Add(_indices.Count);
    }

    /// <summary>
    /// Returns the index to pass to Triangle.
    /// </summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Corners counter-clockwise seen from the side the normal points to.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, float uvRepeat = 1f)
    {
        // v grows from the c-d edge towards a-b. The four vertices are new, so neighbouring quads
        // keep separate normals.
        int i = Vertex(a, normal, new Vector2(0, uvRepeat));
        Vertex(b, normal, new Vector2(uvRepeat, uvRepeat));
        Vertex(c, normal, new Vector2(uvRepeat, 0));
        Vertex(d, normal, new Vector2(0, 0));
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    /// <summary>Appends another mesh moved by a matrix; used to merge static geometry.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        int offset = _positions.Count;
        // Normals follow the inverse transpose, so non-uniform scale keeps them perpendicular.
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            _positions.Add(Vector3.Transform(mesh.vertices[i], transform));
            var n = mesh.normals.Length > i ? Vector3.TransformNormal(mesh.normals[i], normalMatrix) : Vector3.UnitY;
            // A transform that cannot be inverted gives NaN normals, which fail the > 0 test just
            // as zero-length ones do; both end up pointing up.
            _normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(mesh.uv.Length > i ? mesh.uv[i] : Vector2.Zero);
        }
        // The other mesh counts its vertices from 0, so its indices shift past those already here.
        // Its own submesh split is not carried over.
        foreach (var t in mesh.triangles) _indices.Add(t + offset);
    }

    /// <summary>
    /// A submesh runs to the next start, the last one to the end: starts 0 and 12 with 30 indices
    /// give (0, 12) and (12, 18).
    /// </summary>
    private SubMesh[] SubMeshes()
    {
        if (_subMeshStarts.Count == 0) return [];
        var result = new SubMesh[_subMeshStarts.Count];
        for (int i = 0; i < result.Length; i++)
        {
            int end = i + 1 < _subMeshStarts.Count ? _subMeshStarts[i + 1] : _indices.Count;
            result[i] = new SubMesh(_subMeshStarts[i], end - _subMeshStarts[i]);
        }
        return result;
    }

    public Mesh Build()
    {
        var m = new Mesh(name)
        {
            vertices = [.. _positions],
            normals = [.. _normals],
            uv = [.. _uvs],
            triangles = [.. _indices],
            subMeshes = SubMeshes(),
        };
        m.RecalculateBounds();
        return m;
    }
}
