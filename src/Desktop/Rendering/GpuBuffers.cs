/*
 * Uploads one mesh's vertex and index data into a vertex array and keeps the measurements taken
 * from its positions on the way. The constructor does all the work: it measures on the CPU first,
 * then fills the buffers while the vertex array is bound, so that the array records them. Drawing
 * afterwards needs only Vao and IndexCount. The object owns the vertex array and its four buffers
 * until Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// One vertex array on the GPU: positions, normals, texture coordinates and 16-bit indices (so at
/// most <see cref="MaxVertices"/> vertices), with the bounding box and sphere of its positions.
/// </summary>
internal sealed unsafe class GpuBuffers : IDisposable
{
    /// <summary>
    /// 65536, since a 16-bit index reaches vertices 0 to 65535.
    /// </summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly uint _positions, _normals, _uvs, _indices;

    public GpuBuffers(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices)
    {
        // Checked before any GPU object is made, so a throw leaves nothing to free.
        if (positions.Length > MaxVertices) throw new ArgumentException("Too many vertices for 16-bit indices.", nameof(positions));
        IndexCount = indices.Length;
        (Min, Max) = Box(positions);
        Centre = (Min + Max) * 0.5f;
        // Measured from the box's centre, so Centre must be set first.
        Radius = Reach(positions, Centre);
        IsFlatGround = FlatGround(positions, normals);

        Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);
        // The locations 0, 1 and 2 are where a shader must read positions, texture coordinates and
        // normals.
        _positions = Attribute(0, positions, 3);
        _uvs = Attribute(1, uvs, 2);
        _normals = Attribute(2, normals, 3);
        // The index buffer binding is part of the vertex array's state, so this has to come before
        // the array is unbound.
        fixed (ushort* p = indices) _indices = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>One triangle over the whole screen in clip space, for the passes that shade every pixel.</summary>
    public static GpuBuffers FullScreenTriangle()
    {
        // Clip space shows -1 to 1 on both axes. The long side runs from (3, -1) to (-1, 3) along
        // x + y = 2 and so just touches the corner (1, 1), which puts the whole screen inside one
        // triangle with no inner seam.
        ReadOnlySpan<Vector3> corners = [new(-1, -1, 0), new(3, -1, 0), new(-1, 3, 0)];
        ReadOnlySpan<Vector3> normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        ReadOnlySpan<Vector2> uvs = [Vector2.Zero, Vector2.Zero, Vector2.Zero];
        ReadOnlySpan<ushort> indices = [0, 1, 2];
        return new GpuBuffers(corners, normals, uvs, indices);
    }

    public uint Vao { get; }
    public int IndexCount { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Centre { get; }
    public float Radius { get; }

    /// <summary>
    /// In the mesh's own space: no world matrix has been applied.
    /// </summary>
    public DrawBounds Bounds => new(Centre, Radius, Min, Max);

    /// <summary>Every face lies on level ground, facing up: it can read the lamps' ground maps.</summary>
    public bool IsFlatGround { get; }

    /// <summary>
    /// Needs the vertex array bound. Loading leaves the new buffer bound, and SetVertexAttribute
    /// ties that buffer to the location; stride 0 means tightly packed, so components must be the
    /// number of floats in T.
    /// </summary>
    private static uint Attribute<T>(uint location, ReadOnlySpan<T> data, int components) where T : unmanaged
    {
        uint id;
        fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), false);
        Rlgl.SetVertexAttribute(location, components, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    /// <summary>
    /// Starts from the first position rather than zero, so a mesh far from the origin gets a tight
    /// box; no positions give a zero box.
    /// </summary>
    private static (Vector3, Vector3) Box(ReadOnlySpan<Vector3> positions)
    {
        if (positions.IsEmpty) return (Vector3.Zero, Vector3.Zero);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Tests vertices, not faces: triangles between level vertices are level too. Needs one normal
    /// per position, and an empty mesh is not ground.
    /// </summary>
    internal static bool FlatGround(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        if (positions.IsEmpty || normals.Length != positions.Length) return false;
        foreach (var p in positions)
            if (MathF.Abs(p.Y - GroundLightMaps.Level) > GroundLightMaps.Tolerance) return false;
        foreach (var n in normals)
            if (n.Y < 0.9999f * n.Length()) return false;
        return true;
    }

    /// <summary>
    /// Compares squared distances and takes one root at the end. For the full-screen triangle the
    /// centre is (1, 1, 0) and the farthest corner gives the root of 8, about 2.83.
    /// </summary>
    private static float Reach(ReadOnlySpan<Vector3> positions, Vector3 centre)
    {
        float r2 = 0f;
        foreach (var p in positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, centre));
        return MathF.Sqrt(r2);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_positions);
        Rlgl.UnloadVertexBuffer(_normals);
        Rlgl.UnloadVertexBuffer(_uvs);
        Rlgl.UnloadVertexBuffer(_indices);
        Rlgl.UnloadVertexArray(Vao);
    }
}
