using System.Numerics;

namespace Forecourt.Engine.Geometry;

internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>A collider's shape in world space with its bounding box; only the member named by <see cref="Kind"/> is used.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public ObbShape Box;
    public SphereShape Sphere;
    public CapsuleShape Capsule;
    public Bounds Bounds;

    public static WorldShape Of(in ObbShape box) => new() { Kind = ShapeKind.Box, Box = box, Bounds = box.Bounds };
    public static WorldShape Of(in SphereShape sphere) => new() { Kind = ShapeKind.Sphere, Sphere = sphere, Bounds = sphere.Bounds };
    public static WorldShape Of(in CapsuleShape capsule) => new() { Kind = ShapeKind.Capsule, Capsule = capsule, Bounds = capsule.Bounds };

    /// <summary>The smallest distance from the shape's core to its surface; movers step by a fraction of it.</summary>
    public readonly float Thickness => Kind switch
    {
        ShapeKind.Box => Box.MinHalfExtent,
        ShapeKind.Sphere => Sphere.Radius,
        _ => Capsule.Radius,
    };

    public void Translate(Vector3 offset)
    {
        switch (Kind)
        {
            case ShapeKind.Box: Box.Center += offset; break;
            case ShapeKind.Sphere: Sphere.Center += offset; break;
            default: Capsule.A += offset; Capsule.B += offset; break;
        }
        Bounds.center += offset;
    }
}
