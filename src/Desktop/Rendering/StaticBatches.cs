using System.Numerics;
using System.Runtime.InteropServices;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// Static opaque geometry merged into one mesh per material and cell of the world, so a whole
/// building costs a handful of draw calls and the cells out of view cost none. Each frame the renderer lists the static renderers it sees; a material's merged mesh
/// is rebuilt only when its list changed (an object came or went, moved, or got other materials).
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private readonly struct Member(MeshRenderer renderer, int subMesh)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly int SubMesh = subMesh;
        public readonly Mesh? Mesh = renderer.mesh;
        public readonly int TransformVersion = renderer.transform.version;
        public readonly int MaterialsVersion = renderer.MaterialsVersion;

        public bool Same(in Member other) =>
            ReferenceEquals(Renderer, other.Renderer) && SubMesh == other.SubMesh && ReferenceEquals(Mesh, other.Mesh)
            && TransformVersion == other.TransformVersion && MaterialsVersion == other.MaterialsVersion;
    }

    private sealed class Batch(Material material)
    {
        public readonly Material Material = material;
        public List<Member> Members = [];
        public List<Member> Pending = [];
        public GpuMesh? Gpu;
    }

    // Wide enough that a batch stays a few draws, small enough that what is behind the camera is skipped.
    private const float CellSize = 24f;

    private readonly Dictionary<Material, Batch> _byMaterial = new(ReferenceEqualityComparer.Instance);
    private readonly List<Batch> _batches = [];
    private readonly GpuResources _gpu;

    public StaticBatches(GpuResources gpu) => _gpu = gpu;

    /// <summary>How many merged meshes were built since the start; --perf reports it.</summary>
    public int Rebuilds { get; private set; }

    public void Begin()
    {
        foreach (var b in _batches) b.Pending.Clear();
    }

    /// <param name="subMesh">The submesh drawn with this material, or -1 for the whole mesh.</param>
    public void Add(MeshRenderer renderer, int subMesh, Material material)
    {
        if (!_byMaterial.TryGetValue(material, out var batch))
        {
            batch = new Batch(material);
            _byMaterial.Add(material, batch);
            _batches.Add(batch);
        }
        batch.Pending.Add(new Member(renderer, subMesh));
    }

    /// <summary>Rebuilds the batches whose members changed and drops the ones nothing uses any more.</summary>
    public void End()
    {
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            if (batch.Pending.Count == 0)
            {
                batch.Gpu?.Dispose();
                _byMaterial.Remove(batch.Material);
                _batches.RemoveAt(i);
                continue;
            }
            if (!Unchanged(batch)) Rebuild(batch);
            (batch.Members, batch.Pending) = (batch.Pending, batch.Members);
        }
    }

    /// <summary>
    /// Draws the merged meshes in view (and, from inside a room, seen through its openings), the
    /// small and near first, so the depth test spares the GL shading what they hide.
    /// </summary>
    public void Draw(MeshDrawer drawer, in FrameView view, RoomView rooms)
    {
        _visible.Clear();
        foreach (var batch in _batches)
        {
            if (batch.Gpu is not { } gpu) continue;
            foreach (var part in gpu.Parts)
            {
                var b = part.Buffers;
                if (!view.Frustum.Sees(b.Centre, b.Radius) || !rooms.MaySee(b.Centre, b.Radius)) continue;
                _visible.Add(new VisiblePart(part, batch.Material, Vector3.Distance(b.Centre, view.Position) + b.Radius));
            }
        }
        _visible.Sort(NearestFirst);
        foreach (var v in _visible) drawer.DrawMerged(v.Part, v.Material);
    }

    /// <param name="Reach">How far from the camera the part reaches at most: huge parts sort last however near their centre.</param>
    private readonly record struct VisiblePart(GpuPart Part, Material Material, float Reach);

    private static readonly Comparison<VisiblePart> NearestFirst = static (a, b) => a.Reach.CompareTo(b.Reach);
    private readonly List<VisiblePart> _visible = [];

    private static bool Unchanged(Batch batch)
    {
        if (batch.Gpu is null || batch.Members.Count != batch.Pending.Count) return false;
        for (int i = 0; i < batch.Members.Count; i++)
            if (!batch.Members[i].Same(batch.Pending[i])) return false;
        return true;
    }

    private void Rebuild(Batch batch)
    {
        batch.Gpu?.Dispose();
        // One merged mesh per cell of the world, so the cells out of view can be left out.
        var cells = new Dictionary<(int, int, int), List<Member>>();
        var wide = new List<Member>();
        foreach (var m in batch.Pending)
        {
            var world = m.Renderer.transform.localToWorldMatrix;
            var bounds = m.Mesh!.bounds;
            if (MathF.Max(bounds.size.X, bounds.size.Z) * Renderer.MaxScale(world) > WideAbove)
            {
                wide.Add(m);
                continue;
            }
            var centre = Vector3.Transform(bounds.center, world);
            var cell = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Y / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!cells.TryGetValue(cell, out var members)) cells.Add(cell, members = []);
            members.Add(m);
        }
        var chunker = _gpu.Chunker;
        var merged = new List<GpuBuffers>();
        foreach (var members in cells.Values)
        {
            foreach (var m in members)
            {
                var mesh = m.Mesh!;
                var range = Range(m);
                chunker.Add(mesh, range.IndexStart, range.IndexCount, m.Renderer.transform.localToWorldMatrix);
            }
            merged.AddRange(chunker.Finish());
        }
        foreach (var m in wide) merged.AddRange(Split(m, chunker));
        batch.Gpu = GpuMesh.FromMerged(merged);
        Rebuilds++;
    }

    private static SubMesh Range(in Member m) => m.SubMesh < 0 ? new SubMesh(0, m.Mesh!.triangles.Length) : m.Mesh!.GetSubMesh(m.SubMesh);

    // A member wider than this (the ground, a ring of hills, a wood) is split by its triangles into
    // pieces of its own, so that the pieces out of view, or out of sight from inside a room, are left out.
    private const float WideAbove = 4 * CellSize;
    private const int WidePiecesAcross = 8;

    private static List<GpuBuffers> Split(in Member m, MeshChunker chunker)
    {
        var mesh = m.Mesh!;
        var world = m.Renderer.transform.localToWorldMatrix;
        var range = Range(m);
        var b = mesh.bounds;
        float piece = MathF.Max(CellSize, MathF.Max(b.size.X, b.size.Z) * Renderer.MaxScale(world) / WidePiecesAcross);
        var pieces = new Dictionary<(int, int), List<int>>();
        var v = mesh.vertices;
        var t = mesh.triangles;
        int end = Math.Min(range.IndexStart + range.IndexCount, t.Length);
        for (int i = range.IndexStart; i + 3 <= end; i += 3)
        {
            var centroid = Vector3.Transform((v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f, world);
            var key = ((int)MathF.Floor(centroid.X / piece), (int)MathF.Floor(centroid.Z / piece));
            if (!pieces.TryGetValue(key, out var list)) pieces.Add(key, list = []);
            list.Add(i);
        }
        var result = new List<GpuBuffers>();
        foreach (var list in pieces.Values)
        {
            chunker.Add(mesh, CollectionsMarshal.AsSpan(list), world);
            result.AddRange(chunker.Finish());
        }
        return result;
    }

    public void Dispose()
    {
        foreach (var b in _batches) b.Gpu?.Dispose();
        _batches.Clear();
        _byMaterial.Clear();
    }
}
