using System.Numerics;
using Forecourt.Engine.Geometry;

namespace Forecourt.Engine;

/// <summary>A box turned with its transform and scaled by its lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkShapeStale(); }
    }

    /// <summary>Size of the box in the object's local space.</summary>
    public Vector3 size
    {
        get => _size;
        set { _size = value; MarkShapeStale(); }
    }

    private protected override WorldShape ComputeShape(Transform t) =>
        WorldShape.Of(new ObbShape(t.TransformPoint(_center), t.rotation, Vector3.Abs(_size * t.lossyScale) * 0.5f));
}
