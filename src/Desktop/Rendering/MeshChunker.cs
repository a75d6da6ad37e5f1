using System.Numerics;
using System.Runtime.InteropServices;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// Packs triangles of one or more meshes, optionally moved into the world, into vertex arrays of at
/// most <see cref="GpuBuffers.MaxVertices"/> vertices each. Used to merge static geometry and to
/// split meshes too large for 16-bit indices.
/// </summary>
internal sealed class MeshChunker
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<ushort> _indices = [];
    private readonly List<GpuBuffers> _done = [];
    private int[] _remap = [];
    private int[] _remapStamp = [];
    private int _stamp;

    /// <summary>Adds the triangles <paramref name="start"/> .. start + count of the mesh, moved by <paramref name="world"/>.</summary>
    public void Add(Mesh mesh, int start, int count, in Matrix4x4 world)
    {
        int end = Math.Min(start + count, mesh.triangles.Length);
        var firsts = new int[Math.Max(0, (end - start) / 3)];
        for (int i = 0; i < firsts.Length; i++) firsts[i] = start + 3 * i;
        Add(mesh, firsts, world);
    }

    /// <summary>Adds the triangles whose first index is at each of <paramref name="firstIndices"/>, moved by <paramref name="world"/>.</summary>
    public void Add(Mesh mesh, ReadOnlySpan<int> firstIndices, in Matrix4x4 world)
    {
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var uvs = mesh.uv;
        var triangles = mesh.triangles;
        // Normals follow the inverse transpose, so non-uniform scale keeps them perpendicular.
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        BeginSource(vertices.Length);
        foreach (int t in firstIndices)
        {
            if (_positions.Count + 3 > GpuBuffers.MaxVertices)
            {
                Flush();
                BeginSource(vertices.Length);
            }
            for (int k = 0; k < 3; k++)
            {
                int source = triangles[t + k];
                if ((uint)source >= (uint)vertices.Length) throw new InvalidOperationException($"Mesh '{mesh.name}' has a triangle index {source} past its {vertices.Length} vertices.");
                if (_remapStamp[source] != _stamp)
                {
                    _remapStamp[source] = _stamp;
                    _remap[source] = _positions.Count;
                    _positions.Add(Vector3.Transform(vertices[source], world));
                    var n = source < normals.Length ? Vector3.TransformNormal(normals[source], normalMatrix) : Vector3.UnitY;
                    _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                    _uvs.Add(source < uvs.Length ? uvs[source] : Vector2.Zero);
                }
                _indices.Add((ushort)_remap[source]);
            }
        }
    }

    /// <summary>Uploads what is left and hands over every vertex array made since the last call.</summary>
    public List<GpuBuffers> Finish()
    {
        Flush();
        var result = new List<GpuBuffers>(_done);
        _done.Clear();
        return result;
    }

    private void BeginSource(int vertexCount)
    {
        if (_remap.Length < vertexCount)
        {
            _remap = new int[vertexCount];
            _remapStamp = new int[vertexCount];
            _stamp = 0;
        }
        _stamp++;
    }

    private void Flush()
    {
        if (_indices.Count == 0) return;
        _done.Add(new GpuBuffers(CollectionsMarshal.AsSpan(_positions), CollectionsMarshal.AsSpan(_normals),
            CollectionsMarshal.AsSpan(_uvs), CollectionsMarshal.AsSpan(_indices)));
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _indices.Clear();
    }
}
