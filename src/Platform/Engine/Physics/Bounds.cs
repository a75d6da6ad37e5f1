using System.Numerics;

namespace Forecourt.Engine;

/// <summary>An axis-aligned box in world space, kept as a centre and half its size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    private Vector3 _center;
    private Vector3 _extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        _center = center;
        _extents = size * 0.5f;
    }

    public Vector3 center { readonly get => _center; set => _center = value; }
    public Vector3 extents { readonly get => _extents; set => _extents = value; }
    public Vector3 size { readonly get => _extents * 2f; set => _extents = value * 0.5f; }
    public readonly Vector3 min => _center - _extents;
    public readonly Vector3 max => _center + _extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>True when the point is inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - _center);
        return d.X <= _extents.X && d.Y <= _extents.Y && d.Z <= _extents.Z;
    }

    /// <summary>True when the boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other._center - _center);
        var e = _extents + other._extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>Grows the box to include the point.</summary>
    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>Grows the box to include the other box.</summary>
    public void Encapsulate(Bounds other) => this = FromMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));

    /// <summary>Grows the box by <paramref name="amount"/> in total along every axis.</summary>
    public void Expand(float amount) => _extents += new Vector3(amount * 0.5f);

    public readonly bool Equals(Bounds other) => _center == other._center && _extents == other._extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(_center, _extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => $"Center: {_center}, Extents: {_extents}";
}
