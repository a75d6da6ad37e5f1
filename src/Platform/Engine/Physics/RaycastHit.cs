using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// What a cast hit. Meaningful only when the query returned true. <see cref="distance"/> is how far
/// the cast's origin (a sphere cast's centre) travelled along the direction, <see cref="point"/>
/// where the shapes touch and <see cref="normal"/> the hit surface's outward normal there. A cast
/// that starts overlapping a collider hits it at distance 0, with the point at the origin and the
/// normal against the direction.
/// </summary>
public struct RaycastHit
{
    public Collider collider { readonly get; internal set; }
    public Vector3 point { readonly get; internal set; }
    public Vector3 normal { readonly get; internal set; }
    public float distance { readonly get; internal set; }

    public readonly Transform transform => collider.transform;
    public readonly GameObject gameObject => collider.gameObject;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
