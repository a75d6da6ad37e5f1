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
        var source = Begin(mesh, world);
        int end = Math.Min(start + count, mesh.triangles.Length);
        for (int t = start; t + 3 <= end; t += 3) AddTriangle(source, t);
    }

    /// <summary>Adds the triangles whose first index is at each of <paramref name="firstIndices"/>, moved by <paramref name="world"/>.</summary>
    public void Add(Mesh mesh, ReadOnlySpan<int> firstIndices, in Matrix4x4 world)
    {
        var source = Begin(mesh, world);
        foreach (int t in firstIndices) AddTriangle(source, t);
    }

    private readonly record struct Source(Mesh Mesh, Matrix4x4 World, Matrix4x4 NormalMatrix);

    private Source Begin(Mesh mesh, in Matrix4x4 world)
    {
        // Normals follow the inverse transpose, so non-uniform scale keeps them perpendicular.
        Matrix4x4.Invert(world, out var inverse);
        BeginSource(mesh.vertices.Length);
        return new Source(mesh, world, Matrix4x4.Transpose(inverse));
    }

    private void AddTriangle(in Source source, int t)
    {
        var mesh = source.Mesh;
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var uvs = mesh.uv;
        var triangles = mesh.triangles;
        if (_positions.Count + 3 > GpuBuffers.MaxVertices)
        {
            Flush();
            BeginSource(vertices.Length);
        }
        for (int k = 0; k < 3; k++)
        {
            int index = triangles[t + k];
            if ((uint)index >= (uint)vertices.Length) throw new InvalidOperationException($"Mesh '{mesh.name}' has a triangle index {index} past its {vertices.Length} vertices.");
            if (_remapStamp[index] != _stamp)
            {
                _remapStamp[index] = _stamp;
                _remap[index] = _positions.Count;
                _positions.Add(Vector3.Transform(vertices[index], source.World));
                var n = index < normals.Length ? Vector3.TransformNormal(normals[index], source.NormalMatrix) : Vector3.UnitY;
                _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                _uvs.Add(index < uvs.Length ? uvs[index] : Vector2.Zero);
            }
            _indices.Add((ushort)_remap[index]);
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
