using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// Moving opaque objects, grouped by mesh, submesh and material: a group of one is a plain draw,
/// a larger group one instanced draw. A group nothing drew this frame is let go of at once, so a
/// scene left behind keeps none of its meshes and materials alive; its object is kept for reuse, so
/// gathering allocates nothing once the scene has been seen.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly record struct Key(GpuMesh Mesh, int SubMesh, Material Material)
    {
        public bool Equals(Key other) =>
            ReferenceEquals(Mesh, other.Mesh) && SubMesh == other.SubMesh && ReferenceEquals(Material, other.Material);

        public override int GetHashCode() =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(Mesh), SubMesh, RuntimeHelpers.GetHashCode(Material));
    }

    private sealed class Group(Key key)
    {
        public Key Key = key;
        public readonly List<Matrix4x4> Worlds = [];
        public DrawBounds Bounds;
        public int FirstInstance;
    }

    /// <summary>Material by material, so the drawer changes textures and colours as seldom as it can.</summary>
    private static readonly Comparison<Group> ByMaterial = static (a, b) =>
    {
        var x = a.Key;
        var y = b.Key;
        int c = ((int)x.Material.shader).CompareTo((int)y.Material.shader);
        if (c != 0) return c;
        c = RuntimeHelpers.GetHashCode(x.Material).CompareTo(RuntimeHelpers.GetHashCode(y.Material));
        return c != 0 ? c : RuntimeHelpers.GetHashCode(x.Mesh).CompareTo(RuntimeHelpers.GetHashCode(y.Mesh));
    };

    private readonly Dictionary<Key, Group> _groups = new();
    private readonly List<Group> _all = [];
    private readonly List<Group> _used = [];
    // Forgotten groups, kept for reuse: a car that drives out of view and back costs no garbage.
    private readonly Stack<Group> _spare = new();
    private Matrix4x4[] _instances = new Matrix4x4[256];

    public void Begin()
    {
        foreach (var g in _used) g.Worlds.Clear();
        _used.Clear();
    }

    public void Add(GpuMesh mesh, int subMesh, Material material, in Matrix4x4 world, in DrawBounds bounds)
    {
        var key = new Key(mesh, subMesh, material);
        if (!_groups.TryGetValue(key, out var group))
        {
            if (_spare.TryPop(out var reused))
            {
                reused.Key = key;
                group = reused;
            }
            else group = new Group(key);
            _groups.Add(key, group);
            _all.Add(group);
        }
        if (group.Worlds.Count == 0)
        {
            _used.Add(group);
            group.Bounds = bounds;
        }
        else group.Bounds = group.Bounds.Enclosing(bounds);
        group.Worlds.Add(world);
    }

    /// <summary>Orders this frame's groups and sends the matrices of the instanced ones.</summary>
    public void Upload(MeshDrawer drawer)
    {
        // A cached delegate: sorting with an IComparer would allocate one every frame.
        _used.Sort(ByMaterial);
        int instanced = 0;
        foreach (var g in _used)
        {
            if (g.Worlds.Count < 2) continue;
            g.FirstInstance = instanced;
            instanced += g.Worlds.Count;
            if (instanced > _instances.Length) Array.Resize(ref _instances, Math.Max(instanced, _instances.Length * 2));
            CollectionsMarshal.AsSpan(g.Worlds).CopyTo(_instances.AsSpan(g.FirstInstance));
        }
        drawer.UploadInstances(_instances.AsSpan(0, instanced));
    }

    public void Draw(MeshDrawer drawer)
    {
        foreach (var g in _used)
        {
            var k = g.Key;
            if (g.Worlds.Count == 1) drawer.Draw(k.Mesh, k.SubMesh, k.Material, g.Worlds[0], g.Bounds);
            else drawer.DrawInstanced(k.Mesh, k.SubMesh, k.Material, g.FirstInstance, g.Worlds.Count, g.Bounds);
        }
        Forget();
    }

    private void Forget()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var g = _all[i];
            if (g.Worlds.Count > 0) continue;
            _groups.Remove(g.Key);
            _all.RemoveAt(i);
            g.Key = default;
            _spare.Push(g);
        }
    }
}
