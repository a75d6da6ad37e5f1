using System.Numerics;
using Forecourt.Engine.Geometry;

namespace Forecourt.Engine;

/// <summary>A sphere whose radius grows with the largest axis of its lossy scale, so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre of the sphere in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkShapeStale(); }
    }

    public float radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _radius = value;
            MarkShapeStale();
        }
    }

    private protected override WorldShape ComputeShape(Transform t)
    {
        var s = Vector3.Abs(t.lossyScale);
        float scale = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return WorldShape.Of(new SphereShape(t.TransformPoint(_center), _radius * scale));
    }
}
