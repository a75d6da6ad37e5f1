using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Meshes;

/// <summary>A mesh with one surface per submesh, and the box (in the same space) its collider gets.</summary>
internal sealed record Prop(Mesh Mesh, Surface[] Materials, Vector3 ColliderCenter, Vector3 ColliderSize)
{
    public static Prop From(SurfaceParts parts, string name, Vector3 colliderCenter, Vector3 colliderSize)
    {
        var (mesh, materials) = parts.Combine(name);
        return new Prop(mesh, materials, colliderCenter, colliderSize);
    }
}
