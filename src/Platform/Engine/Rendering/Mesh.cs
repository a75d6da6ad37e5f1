using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// Triangle geometry. Meshes are prepared once (often off the main thread) and drawn as they are;
/// the renderer uploads a mesh the first time it sees it.
/// </summary>
public sealed class Mesh : EngineObject
{
    public Mesh(string name = "Mesh") => this.name = name;

    public Vector3[] vertices { get; set; } = [];
    public Vector3[] normals { get; set; } = [];
    public Vector2[] uv { get; set; } = [];
    public int[] triangles { get; set; } = [];

    /// <summary>
    /// Ranges of <see cref="triangles"/> drawn with one material each (material i for range i).
    /// Empty means one range over all triangles.
    /// </summary>
    public SubMesh[] subMeshes { get; set; } = [];

    public int subMeshCount => Math.Max(1, subMeshes.Length);

    public SubMesh GetSubMesh(int index) => subMeshes.Length == 0 ? new SubMesh(0, triangles.Length) : subMeshes[index];

    public Bounds bounds { get; private set; }

    /// <summary>A coarser stand-in, drawn instead of this mesh where it looks small; null for none.</summary>
    public Mesh? lowDetail { get; private set; }

    /// <summary>Below this share of the screen's height (the bounding sphere's size on screen) the low-detail mesh is drawn.</summary>
    public float lowDetailScreenHeight { get; private set; }

    /// <summary>
    /// Gives the mesh a coarser stand-in for when it looks smaller than <paramref name="belowScreenHeight"/>
    /// of the screen's height. The stand-in must have the same submeshes, since it is drawn with the same
    /// materials; null removes it.
    /// </summary>
    public void SetLowDetail(Mesh? coarse, float belowScreenHeight)
    {
        if (coarse is not null)
        {
            for (var m = coarse; m is not null; m = m.lowDetail)
                if (ReferenceEquals(m, this)) throw new ArgumentException($"'{name}' cannot stand in for itself, directly or through '{coarse.name}'.", nameof(coarse));
            if (coarse.subMeshCount != subMeshCount)
                throw new ArgumentException($"The low-detail mesh '{coarse.name}' has {coarse.subMeshCount} submeshes; '{name}' has {subMeshCount}.", nameof(coarse));
            if (!(belowScreenHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(belowScreenHeight), belowScreenHeight, "The switch height must be a positive share of the screen.");
        }
        lowDetail = coarse;
        lowDetailScreenHeight = coarse is null ? 0f : belowScreenHeight;
    }

    /// <summary>The mesh to draw where this one covers <paramref name="screenHeight"/> of the screen's height.</summary>
    public Mesh DetailFor(float screenHeight) =>
        lowDetail is { } low && screenHeight < lowDetailScreenHeight ? low.DetailFor(screenHeight) : this;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Smooth normals from the triangles, for generated shapes.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }
}

/// <summary>A run of triangle indices: <see cref="IndexStart"/> and <see cref="IndexCount"/>, both multiples of 3.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);
