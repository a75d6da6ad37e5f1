using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// Moves its object round a closed loop of world-space <see cref="waypoints"/> at <see cref="speed"/>,
/// facing the way it goes. It starts at the first waypoint. With a rigid body on the object it
/// moves the body in the physics step (MovePosition and MoveRotation), so trigger volumes notice
/// it; otherwise it moves the transform each frame.
/// </summary>
public sealed class PathFollower : Component
{
    /// <summary>The loop, in world space; the last point leads back to the first.</summary>
    public List<Vector3> waypoints = [];
    /// <summary>Metres per second along the path; negative goes round the other way.</summary>
    public float speed = 5f;
    /// <summary>The object faces the point this far ahead on the path, which rounds off its turns at corners.</summary>
    public float lookAhead = 1.5f;

    private Rigidbody? _body;
    private float _distance;
    private float _resumeAt;
    private bool _untilResumed;

    public bool isPaused { get; private set; }

    /// <summary>Metres travelled round the loop from the first waypoint.</summary>
    public float distanceAlongPath => _distance;

    /// <summary>
    /// Stops where it is for <paramref name="seconds"/> of game time, after which it goes on by
    /// itself; 0 stops it until <see cref="Resume"/>. A later call replaces an earlier one.
    /// </summary>
    public void Pause(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A pause cannot be negative.");
        isPaused = true;
        _untilResumed = seconds == 0f;
        _resumeAt = Time.time + seconds;
    }

    public void Resume() => isPaused = false;

    protected internal override void Awake() => _body = GetComponent<Rigidbody>();

    protected internal override void Start()
    {
        if (waypoints.Count > 0) Place(0f);
    }

    protected internal override void FixedUpdate()
    {
        if (_body) Advance(Time.fixedDeltaTime);
    }

    protected internal override void Update()
    {
        if (!_body) Advance(Time.deltaTime);
    }

    private void Advance(float dt)
    {
        if (isPaused && !_untilResumed && Time.time >= _resumeAt) isPaused = false;
        if (isPaused || dt <= 0f || waypoints.Count < 2) return;
        float length = LoopLength();
        if (length <= 0f) return;
        _distance = Wrap(_distance + speed * dt, length);
        Place(_distance);
    }

    private void Place(float distance)
    {
        var position = PointAt(distance);
        float ahead = MathF.Max(lookAhead, 0.01f) * (speed < 0f ? -1f : 1f);
        var facing = PointAt(distance + ahead) - position;
        var rotation = facing.LengthSquared() > 1e-10f ? Transform.LookRotation(facing, Vector3.UnitY) : transform.rotation;
        if (_body)
        {
            _body!.MovePosition(position);
            _body.MoveRotation(rotation);
        }
        else transform.SetPositionAndRotation(position, rotation);
    }

    private float LoopLength()
    {
        float length = 0f;
        for (int i = 0; i < waypoints.Count; i++) length += Vector3.Distance(waypoints[i], waypoints[(i + 1) % waypoints.Count]);
        return length;
    }

    /// <summary>The point that far round the loop from the first waypoint.</summary>
    private Vector3 PointAt(float distance)
    {
        int n = waypoints.Count;
        if (n == 1) return waypoints[0];
        float length = LoopLength();
        if (length <= 0f) return waypoints[0];
        distance = Wrap(distance, length);
        for (int i = 0; i < n; i++)
        {
            var a = waypoints[i];
            var b = waypoints[(i + 1) % n];
            float segment = Vector3.Distance(a, b);
            if (distance <= segment && segment > 0f) return Vector3.Lerp(a, b, distance / segment);
            distance -= segment;
        }
        return waypoints[0];
    }

    private static float Wrap(float value, float length)
    {
        float r = value % length;
        return r < 0f ? r + length : r;
    }
}
