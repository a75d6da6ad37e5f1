using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.World.Meshes;

/// <summary>Geometry sorted by surface as it is added, then one mesh (a submesh per surface) or one mesh per surface.</summary>
internal sealed class SurfaceParts
{
    private readonly Dictionary<Surface, MeshBuilder> _builders = [];
    private readonly List<Surface> _order = [];

    public MeshBuilder this[Surface surface]
    {
        get
        {
            if (_builders.TryGetValue(surface, out var b)) return b;
            _order.Add(surface);
            return _builders[surface] = new MeshBuilder(surface.ToString());
        }
    }

    public IReadOnlyList<Surface> Surfaces => _order;

    public void Box(Surface s, Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        Shapes.Box(this[s], center, size, Yaw(yawDegrees), SurfaceTiles.Of(s));

    public void Box(Surface s, Vector3 center, Vector3 size, Quaternion rotation) =>
        Shapes.Box(this[s], center, size, rotation, SurfaceTiles.Of(s));

    public void Floor(Surface s, float x0, float z0, float x1, float z1, float y = 0f) =>
        Shapes.Floor(this[s], MathF.Min(x0, x1), MathF.Min(z0, z1), MathF.Max(x0, x1), MathF.Max(z0, z1), y, SurfaceTiles.Of(s));

    /// <summary>All surfaces as one mesh, a submesh each, with the surfaces in submesh order.</summary>
    public (Mesh mesh, Surface[] materials) Combine(string name)
    {
        var all = new MeshBuilder(name);
        foreach (var s in _order)
        {
            all.BeginSubMesh();
            all.Append(_builders[s].Build(), Matrix4x4.Identity);
        }
        return (all.Build(), [.. _order]);
    }

    /// <summary>One mesh per surface, named after the surface.</summary>
    public IEnumerable<(Surface surface, Mesh mesh)> Separate(string prefix)
    {
        foreach (var s in _order)
        {
            var m = _builders[s].Build();
            m.name = $"{prefix}_{s}";
            yield return (s, m);
        }
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
