using System.Numerics;
using Forecourt.Engine.Geometry;

namespace Forecourt.Engine;

/// <summary>
/// A capsule along a local axis: <see cref="height"/> is its full length, end caps included (a
/// height below the diameter makes a sphere). The radius grows with the larger scale across the
/// axis, the height with the scale along it.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Centre of the capsule in the object's local space.</summary>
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

    public float height
    {
        get => _height;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _height = value;
            MarkShapeStale();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 2);
            _direction = value;
            MarkShapeStale();
        }
    }

    private protected override WorldShape ComputeShape(Transform t)
    {
        var s = Vector3.Abs(t.lossyScale);
        var localAxis = Vector3.Zero;
        localAxis[_direction] = 1f;
        float across = _direction switch
        {
            0 => MathF.Max(s.Y, s.Z),
            1 => MathF.Max(s.X, s.Z),
            _ => MathF.Max(s.X, s.Y),
        };
        float r = _radius * across;
        float half = MathF.Max(_height * s[_direction] * 0.5f - r, 0f);
        var c = t.TransformPoint(_center);
        var axis = Vector3.Transform(localAxis, t.rotation) * half;
        return WorldShape.Of(new CapsuleShape(c - axis, c + axis, r));
    }
}
