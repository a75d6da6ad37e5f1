using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// Makes an object's colliders (on it and its children) a body that the physics step moves.
/// A dynamic body falls with gravity, keeps its velocity and is pushed out of the non-trigger
/// colliders around it, losing the part of its velocity that goes into them, so it rests on floors
/// and slides along walls. A kinematic body moves only where it is told. Contacts never turn a
/// body and never trade momentum: its rotation changes only through <see cref="MoveRotation"/> or
/// its transform, frozen or not, and <see cref="mass"/> does not change how it moves.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private Vector3 _targetPosition;
    private Quaternion _targetRotation;
    private bool _hasTargetPosition;
    private bool _hasTargetRotation;

    public bool isKinematic { get; set; }
    public bool useGravity { get; set; } = true;

    /// <summary>World velocity in metres per second; ignored while kinematic.</summary>
    public Vector3 velocity { get; set; }

    public float mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
        }
    }

    /// <summary>Slows the velocity by the factor 1 / (1 + drag × dt) each step.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _drag = value;
        }
    }

    public RigidbodyConstraints constraints { get; set; }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value
            ? constraints | RigidbodyConstraints.FreezeRotation
            : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The body's world position; setting it moves the object at once, without collision.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> at the next physics step. A kinematic body goes
    /// there directly, blocked by nothing; only triggers notice it, where it ends up. A dynamic one
    /// slides there with collision, along its free axes, and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        _targetPosition = target;
        _hasTargetPosition = true;
    }

    /// <summary>Turns the body to <paramref name="target"/> at the next physics step.</summary>
    public void MoveRotation(Quaternion target)
    {
        _targetRotation = Quaternion.Normalize(target);
        _hasTargetRotation = true;
    }

    /// <summary>1 along each world axis physics may move the body, 0 along a frozen one.</summary>
    internal Vector3 FreeAxes => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    internal bool TakeTargetPosition(out Vector3 target)
    {
        target = _targetPosition;
        bool had = _hasTargetPosition;
        _hasTargetPosition = false;
        return had;
    }

    internal bool TakeTargetRotation(out Quaternion target)
    {
        target = _targetRotation;
        bool had = _hasTargetRotation;
        _hasTargetRotation = false;
        return had;
    }

    protected internal sealed override void Awake() => Runtime.Physics.Register(this);
}
