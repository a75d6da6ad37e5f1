using System.Numerics;

namespace Forecourt.Engine.Geometry;

/// <summary>Where a cast first touches a shape: how far the cast's centre travelled, the contact point and the surface normal.</summary>
internal struct CastHit
{
    public float Distance;
    public Vector3 Point;
    public Vector3 Normal;
}
