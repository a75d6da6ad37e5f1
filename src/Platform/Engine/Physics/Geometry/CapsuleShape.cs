using System.Numerics;

namespace Forecourt.Engine.Geometry;

/// <summary>All points within <see cref="Radius"/> of the segment from <see cref="A"/> to <see cref="B"/>.</summary>
internal struct CapsuleShape(Vector3 a, Vector3 b, float radius)
{
    public Vector3 A = a;
    public Vector3 B = b;
    public float Radius = radius;

    public readonly Bounds Bounds =>
        Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));
}
