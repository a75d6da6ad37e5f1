using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Meshes;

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

    public void Ceiling(Surface s, float x0, float z0, float x1, float z1, float y) =>
        Shapes.Ceiling(this[s], MathF.Min(x0, x1), MathF.Min(z0, z1), MathF.Max(x0, x1), MathF.Max(z0, z1), y - 0.005f, SurfaceTiles.Of(s));

    /// <summary>All surfaces as one mesh with a submesh per material, and the materials in submesh order.</summary>
    public (Mesh mesh, Surface[] materials) Combine(string name)
    {
        var all = new MeshBuilder(name);
        var materials = new List<Surface>();
        foreach (var (material, mesh) in ByMaterial(name))
        {
            all.BeginSubMesh();
            all.Append(mesh, Matrix4x4.Identity);
            materials.Add(material);
        }
        return (all.Build(), [.. materials]);
    }

    /// <summary>
    /// One mesh per material, named after it: plain-coloured and glowing surfaces are moved onto
    /// their palette swatch or glow region and merged into the palette's and the glow's mesh.
    /// </summary>
    public IEnumerable<(Surface material, Mesh mesh)> ByMaterial(string prefix)
    {
        var groups = new Dictionary<Surface, MeshBuilder>();
        var order = new List<Surface>();
        foreach (var s in _order)
        {
            var mesh = _builders[s].Build();
            if (HubPalette.UvMap(s) is { } map) mesh.uv = [.. mesh.uv.Select(map)];
            var material = HubPalette.MaterialOf(s);
            if (!groups.TryGetValue(material, out var group))
            {
                groups[material] = group = new MeshBuilder($"{prefix}_{material}");
                order.Add(material);
            }
            group.Append(mesh, Matrix4x4.Identity);
        }
        foreach (var material in order) yield return (material, groups[material].Build());
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
