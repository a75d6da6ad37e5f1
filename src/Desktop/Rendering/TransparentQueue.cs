/*
 * Collects the see-through draws of a frame, then sorts and draws them together. Call Begin, then
 * Add for each submesh, then Draw. Draw leaves the list filled, so without Begin the old items
 * would be drawn again.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>See-through objects, drawn after everything opaque from the farthest to the nearest so each blends over what is behind it.</summary>
internal sealed class TransparentQueue
{
    private readonly struct Item(GpuMesh mesh, int subMesh, Material material, in Matrix4x4 world, in DrawBounds bounds, float distance)
    {
        public readonly GpuMesh Mesh = mesh;
        public readonly int SubMesh = subMesh;
        public readonly Material Material = material;
        public readonly Matrix4x4 World = world;
        public readonly DrawBounds Bounds = bounds;
        public readonly float Distance = distance;
    }

    private static readonly Comparison<Item> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly List<Item> _items = [];

    public void Begin() => _items.Clear();

    /// <summary>
    /// Squared distance sorts the same as distance and spares the root. It is taken to the centre
    /// of the bounds, so a large object sorts by its middle.
    /// </summary>
    public void Add(GpuMesh mesh, int subMesh, Material material, in Matrix4x4 world, in DrawBounds bounds, Vector3 eye) =>
        _items.Add(new Item(mesh, subMesh, material, world, bounds, Vector3.DistanceSquared(bounds.Centre, eye)));

    public void Draw(MeshDrawer drawer)
    {
        if (_items.Count == 0) return;
        _items.Sort(FarthestFirst);
        // Depth is still tested but not written, so one see-through surface cannot block another;
        // writing must be back on for later draws.
        Raylib_cs.Rlgl.DisableDepthMask();
        foreach (var item in _items) drawer.Draw(item.Mesh, item.SubMesh, item.Material, item.World, item.Bounds);
        Raylib_cs.Rlgl.EnableDepthMask();
    }
}
