/*
 * Holds a sphere's centre and radius and derives its bounds from them on each read.
 */
using System.Numerics;

namespace Forecourt.Engine.Geometry;

internal struct SphereShape(Vector3 center, float radius)
{
    public Vector3 Center = center;
    public float Radius = radius;

    public readonly Bounds Bounds => new(Center, new Vector3(Radius * 2f));
}
