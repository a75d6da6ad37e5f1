using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.World;

/// <summary>
/// A platform that shuttles between two points, resting <see cref="inteval"/> seconds at each end.
/// It eases along at up to <see cref="Speed"/> on a smoothing spring and counts as arrived within
/// 1e-5 of an end. The arrival test reads the body where the last physics step left it, before this
/// step's move lands.
/// </summary>
public sealed class MovingPlatform : Component
{
    private const float ArrivalDistanceSquared = 9.99999944e-11f;

    /// <summary>Offsets from where the platform stands when the scene starts; world points from then on.</summary>
    public Vector3 StartPosition = new(0f, -5f, 0f);
    public Vector3 EndPosition = new(0f, 5f, 0f);
    public float Speed = 0.75f;
    public float inteval = 3f;

    private float TimeOfReachedPoint;
    private bool wasAtStart = true;
    private Rigidbody? rb;
    private Vector3 velRef;

    protected override void Start()
    {
        StartPosition += transform.position;
        EndPosition += transform.position;
        rb = GetComponent<Rigidbody>();
        if (rb is null) return;
        rb.useGravity = false;
        rb.freezeRotation = true;
        rb.isKinematic = true;
    }

    protected override void FixedUpdate()
    {
        if (rb is null || !(Time.time > TimeOfReachedPoint + inteval)) return;
        var target = wasAtStart ? EndPosition : StartPosition;
        float step = Time.fixedDeltaTime;
        rb.MovePosition(Mathf.SmoothDamp(rb.position, target, ref velRef, step, Speed, step));

        var at = rb.position;
        if (Vector3.DistanceSquared(at, StartPosition) < ArrivalDistanceSquared && !wasAtStart)
        {
            wasAtStart = true;
            TimeOfReachedPoint = Time.time;
        }
        else if (Vector3.DistanceSquared(at, EndPosition) < ArrivalDistanceSquared && wasAtStart)
        {
            wasAtStart = false;
            TimeOfReachedPoint = Time.time;
        }
    }
}
