/*
 * Turns an engine mesh, or buffers already merged, into vertex arrays plus a list of index runs
 * tagged with their submesh. Upload keeps a mesh that fits 16-bit indices in one array shared by
 * its submeshes, and otherwise has the chunker split each submesh into arrays of its own. Both
 * ways end in the private constructor, which merges the buffers' bounds and counts the mesh. The
 * object owns its buffers until Dispose.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>A run of indices of one vertex array that belongs to one submesh.</summary>
internal readonly record struct GpuPart(GpuBuffers Buffers, int SubMesh, int Start, int Count);

/// <summary>A mesh on the GPU: its vertex arrays, the parts each submesh draws, and its local bounding sphere and box.</summary>
internal sealed class GpuMesh : IDisposable
{
    private readonly List<GpuBuffers> _buffers;

    private GpuMesh(List<GpuBuffers> buffers, GpuPart[] parts, int subMeshCount)
    {
        _buffers = buffers;
        Parts = parts;
        SubMeshCount = subMeshCount;
        GpuCounts.MeshMade();
        // With no buffers the bounds stay zero, instead of the inverted extremes set below.
        if (buffers.Count == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
        foreach (var b in buffers)
        {
            // These locals box the buffers' spheres and serve to place Centre; the properties Min
            // and Max take the tighter boxes of the vertices.
            min = Vector3.Min(min, b.Centre - new Vector3(b.Radius));
            max = Vector3.Max(max, b.Centre + new Vector3(b.Radius));
            Min = Vector3.Min(Min, b.Min);
            Max = Vector3.Max(Max, b.Max);
        }
        Centre = (min + max) * 0.5f;
        // Reaches the far side of each buffer's sphere, so the result encloses them all; a single
        // buffer gives back its own sphere.
        foreach (var b in buffers) Radius = MathF.Max(Radius, Vector3.Distance(Centre, b.Centre) + b.Radius);
    }

    public GpuPart[] Parts { get; }
    public int SubMeshCount { get; }
    public Vector3 Centre { get; }
    public float Radius { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public static GpuMesh Upload(Mesh mesh, MeshChunker chunker)
    {
        int subMeshes = mesh.subMeshCount;
        var triangles = mesh.triangles;
        if (mesh.vertices.Length <= GpuBuffers.MaxVertices)
        {
            var indices = new ushort[triangles.Length];
            for (int i = 0; i < triangles.Length; i++)
            {
                int v = triangles[i];
                // As uint a negative index becomes huge, so one comparison catches both ends.
                // Unchecked, the cast below would wrap an index such as 65536 to 0.
                if ((uint)v >= (uint)mesh.vertices.Length) throw new InvalidOperationException($"Mesh '{mesh.name}' has a triangle index {v} past its {mesh.vertices.Length} vertices.");
                indices[i] = (ushort)v;
            }
            var buffers = new GpuBuffers(mesh.vertices, Filled(mesh.normals, mesh.vertices.Length, Vector3.UnitY),
                Filled(mesh.uv, mesh.vertices.Length, Vector2.Zero), indices);
            var parts = new GpuPart[subMeshes];
            for (int s = 0; s < subMeshes; s++)
            {
                var range = mesh.GetSubMesh(s);
                int start = Math.Clamp(range.IndexStart, 0, triangles.Length);
                // Keeps the run inside the index array and cuts it to whole triangles: with 12
                // indices, a start of 6 and a count of 5 draws 3.
                parts[s] = new GpuPart(buffers, s, start, Math.Clamp(range.IndexCount, 0, triangles.Length - start) / 3 * 3);
            }
            return new GpuMesh([buffers], parts, subMeshes);
        }

        // Too many vertices for one array: each submesh becomes one or more arrays of its own.
        var all = new List<GpuBuffers>();
        var split = new List<GpuPart>();
        for (int s = 0; s < subMeshes; s++)
        {
            var range = mesh.GetSubMesh(s);
            // The identity matrix leaves the vertices in the mesh's own space. One submesh may
            // yield several parts, each starting at index 0 of its own array.
            chunker.Add(mesh, range.IndexStart, range.IndexCount, Matrix4x4.Identity);
            foreach (var b in chunker.Finish())
            {
                all.Add(b);
                split.Add(new GpuPart(b, s, 0, b.IndexCount));
            }
        }
        return new GpuMesh(all, [.. split], subMeshes);
    }

    /// <summary>A static batch: vertex arrays already in world space, drawn whole.</summary>
    public static GpuMesh FromMerged(List<GpuBuffers> buffers)
    {
        var parts = new GpuPart[buffers.Count];
        for (int i = 0; i < buffers.Count; i++) parts[i] = new GpuPart(buffers[i], 0, 0, buffers[i].IndexCount);
        return new GpuMesh(buffers, parts, 1);
    }

    /// <summary>
    /// Brings an attribute to one value per vertex, so the GPU does not read past its buffer:
    /// missing entries get the fallback, surplus ones are dropped. An array of the right length is
    /// returned as it is, not copied.
    /// </summary>
    private static T[] Filled<T>(T[] values, int count, T fallback)
    {
        if (values.Length == count) return values;
        var filled = new T[count];
        Array.Fill(filled, fallback);
        Array.Copy(values, filled, Math.Min(values.Length, count));
        return filled;
    }

    public void Dispose()
    {
        // A second call must not lower the mesh count again.
        if (_disposed) return;
        _disposed = true;
        foreach (var b in _buffers) b.Dispose();
        _buffers.Clear();
        GpuCounts.MeshFreed();
    }

    private bool _disposed;
}
