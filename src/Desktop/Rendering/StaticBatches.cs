using System.Numerics;
using System.Runtime.InteropServices;
using Forecourt.Desktop.Rendering.Culling;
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
    public void Draw(MeshDrawer drawer, in FrameView view, RoomView rooms, OcclusionBuffer occlusion)
    {
        _visible.Clear();
        foreach (var batch in _batches)
        {
            if (batch.Gpu is not { } gpu) continue;
            foreach (var part in gpu.Parts)
            {
                var b = part.Buffers;
                if (!view.Frustum.Sees(b.Centre, b.Radius) || !rooms.MaySee(b.Centre, b.Radius) || occlusion.Hides(b.Min, b.Max)) continue;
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
        var pieces = new List<Piece>();
        foreach (var m in batch.Pending)
        {
            var world = m.Renderer.transform.localToWorldMatrix;
            var bounds = m.Mesh!.bounds;
            var range = Range(m);
            if (MathF.Max(bounds.size.X, bounds.size.Z) * Renderer.MaxScale(world) > WideAbove) Split(m, world, range, pieces);
            else pieces.Add(new Piece(m, world, range, null, Vector3.Transform(bounds.center, world), range.IndexCount / 3));
        }
        var chunker = _gpu.Chunker;
        var merged = new List<GpuBuffers>();
        foreach (var group in Cells(pieces))
        {
            foreach (var piece in group)
            {
                var mesh = piece.Member.Mesh!;
                if (piece.Triangles is { } triangles) chunker.Add(mesh, CollectionsMarshal.AsSpan(triangles), piece.World);
                else chunker.Add(mesh, piece.Range.IndexStart, piece.Range.IndexCount, piece.World);
            }
            merged.AddRange(chunker.Finish());
        }
        batch.Gpu = GpuMesh.FromMerged(merged);
        Rebuilds++;
    }

    /// <summary>A whole member (its range of the mesh), or some triangles of a wide one, with where it stands.</summary>
    private readonly record struct Piece(Member Member, Matrix4x4 World, SubMesh Range, List<int>? Triangles, Vector3 Centre, int TriangleCount);

    // A draw call costs a software GL about as much as sending this many triangles it then throws
    // away: a cell with fewer joins its neighbours, since leaving it out when unseen saves less than its call costs.
    private const int WorthACall = 96;
    private const int CoarsestLevel = 3;

    /// <summary>
    /// The pieces grouped by cell of the world, one merged mesh each, so the cells out of view can be
    /// left out; cells too small to be worth their own draw call are merged with their neighbours
    /// into cells twice as wide, up to eight times.
    /// </summary>
    private static List<List<Piece>> Cells(List<Piece> pieces)
    {
        var done = new List<List<Piece>>();
        var open = pieces;
        for (int level = 0; level <= CoarsestLevel && open.Count > 0; level++)
        {
            float size = CellSize * (1 << level);
            var cells = new Dictionary<(int, int, int), List<Piece>>();
            foreach (var p in open)
            {
                var key = ((int)MathF.Floor(p.Centre.X / size), (int)MathF.Floor(p.Centre.Y / size), (int)MathF.Floor(p.Centre.Z / size));
                if (!cells.TryGetValue(key, out var cell)) cells.Add(key, cell = []);
                cell.Add(p);
            }
            open = [];
            foreach (var cell in cells.Values)
            {
                if (level < CoarsestLevel && cell.Sum(p => p.TriangleCount) < WorthACall) open.AddRange(cell);
                else done.Add(cell);
            }
        }
        return done;
    }

    private static SubMesh Range(in Member m) => m.SubMesh < 0 ? new SubMesh(0, m.Mesh!.triangles.Length) : m.Mesh!.GetSubMesh(m.SubMesh);

    // A member wider than this (the ground, a ring of hills, a wood) is split by its triangles into
    // pieces of its own, so that the pieces out of view, or out of sight from inside a room, are left out.
    private const float WideAbove = 4 * CellSize;
    private const int WidePiecesAcross = 8;

    private static void Split(in Member m, in Matrix4x4 world, SubMesh range, List<Piece> pieces)
    {
        var mesh = m.Mesh!;
        var b = mesh.bounds;
        float size = MathF.Max(CellSize, MathF.Max(b.size.X, b.size.Z) * Renderer.MaxScale(world) / WidePiecesAcross);
        var byPiece = new Dictionary<(int, int), (List<int> Triangles, Vector3 Sum)>();
        var v = mesh.vertices;
        var t = mesh.triangles;
        int end = Math.Min(range.IndexStart + range.IndexCount, t.Length);
        for (int i = range.IndexStart; i + 3 <= end; i += 3)
        {
            var centroid = Vector3.Transform((v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f, world);
            var key = ((int)MathF.Floor(centroid.X / size), (int)MathF.Floor(centroid.Z / size));
            if (!byPiece.TryGetValue(key, out var piece)) piece = ([], Vector3.Zero);
            piece.Triangles.Add(i);
            byPiece[key] = (piece.Triangles, piece.Sum + centroid);
        }
        foreach (var (triangles, sum) in byPiece.Values)
            pieces.Add(new Piece(m, world, range, triangles, sum / triangles.Count, triangles.Count));
    }

    public void Dispose()
    {
        foreach (var b in _batches) b.Gpu?.Dispose();
        _batches.Clear();
        _byMaterial.Clear();
    }
}
