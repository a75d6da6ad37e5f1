/*
 * Converts between world space and the box's own frame, and builds the nearest-point, projection
 * and enclosing-box results on its axes. Dot products with the axes lead into the frame and a
 * weighted sum of them leads back, which are inverses only while the axes stay unit length and
 * perpendicular.
 */
using System.Numerics;

namespace Forecourt.Engine.Geometry;

/// <summary>An oriented box in world space: centre, three orthonormal axes and the half extents along them.</summary>
internal struct ObbShape
{
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    /// <summary>
    /// The rotation must be a unit quaternion, or the axes lose unit length.
    /// </summary>
    public ObbShape(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = halfExtents;
    }

    /// <summary>
    /// Any index other than 0 or 1 gives Z.
    /// </summary>
    public readonly Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public readonly Vector3 ToLocal(Vector3 world) => ToLocalDirection(world - Center);

    public readonly Vector3 ToLocalDirection(Vector3 v) =>
        new(Vector3.Dot(v, AxisX), Vector3.Dot(v, AxisY), Vector3.Dot(v, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + ToWorldDirection(local);

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>
    /// With half extents of 1, local (3, 0.5, -2) clamps to (1, 0.5, -1); a point inside maps to
    /// itself, not to the surface.
    /// </summary>
    public readonly Vector3 ClosestPoint(Vector3 world) =>
        ToWorld(Vector3.Clamp(ToLocal(world), -HalfExtents, HalfExtents));

    /// <summary>Half the length of the box's shadow on a unit axis.</summary>
    public readonly float ProjectedRadius(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(axis, AxisX))
        + HalfExtents.Y * MathF.Abs(Vector3.Dot(axis, AxisY))
        + HalfExtents.Z * MathF.Abs(Vector3.Dot(axis, AxisZ));

    public readonly float MinHalfExtent => MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z));

    public readonly Bounds Bounds
    {
        get
        {
            // Each component is the projected radius on that world axis: a unit-half-extent box
            // turned 45° about Y reaches 0.707 + 0.707 = 1.414 along X.
            var e = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
            return new Bounds(Center, e * 2f);
        }
    }
}
