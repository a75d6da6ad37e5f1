using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// Arcade driving for a car root that carries a collider (a box around the body, clear of the
/// ground) and a rigid body. While <see cref="canControl"/> is set, W/S (or the arrows) give throttle,
/// brake and reverse, A/D steer (less at speed) and Space pulls the handbrake; without control the
/// car brakes to a stop. The car slides along what it hits with slide moves, so it never passes
/// through walls or other cars, and follows the floor under its wheels. It keeps its rigid body
/// kinematic: the body is there so trigger volumes notice the car.
/// </summary>
/// <remarks>
/// <see cref="wheels"/> are the front-left, front-right, rear-left and rear-right wheel objects,
/// children of the car; the front two steer and all of them spin. Everything runs in Update.
/// </remarks>
public sealed class VehicleController : Component
{
    public const string HandbrakeAction = "Handbrake";

    public List<Transform> wheels = [];
    public float wheelRadius = 0.35f;
    /// <summary>Forward speed limit, metres per second.</summary>
    public float topSpeed = 40f;
    /// <summary>Reverse speed limit, metres per second.</summary>
    public float reverseSpeed = 8f;
    /// <summary>Acceleration from standstill, metres per second squared; it fades out towards top speed.</summary>
    public float acceleration = 8f;
    public float brakeDeceleration = 18f;
    public float handbrakeDeceleration = 10f;
    /// <summary>Slowing while coasting (rolling resistance and engine braking), metres per second squared.</summary>
    public float drag = 1.5f;
    /// <summary>Front-wheel angle at full lock, degrees.</summary>
    public float maxSteerAngle = 35f;
    /// <summary>
    /// Hardest cornering the tyres allow, metres per second squared. Steering tightens with speed:
    /// wherever full lock would corner harder than this, the wheels turn only as far as this allows.
    /// </summary>
    public float maxCornering = 14f;
    /// <summary>How fast the front wheels turn towards the steering input, degrees per second.</summary>
    public float steerSpeed = 150f;
    /// <summary>Distance between the axles, metres; with the wheel angle it sets the turning circle.</summary>
    public float wheelBase = 2.7f;
    /// <summary>How quickly sideways slip dies away, per second.</summary>
    public float grip = 10f;
    /// <summary>Sideways grip while the handbrake is on: the rear lets go and the car slides.</summary>
    public float handbrakeGrip = 1.5f;
    /// <summary>Layers the car collides with and drives on.</summary>
    public int collisionMask = Physics.AllLayers;
    /// <summary>Player control. Taking control starts the engine.</summary>
    public bool canControl;
    /// <summary>Plays the engine; one is added to the car when none is set. Its pitch and volume follow the revs.</summary>
    public AudioSource? engineSound;
    public float engineVolume = 1f;

    private Collider? _collider;
    private CarSuspension? _suspension;
    private WheelVisuals _wheelVisuals = null!;
    private EngineAudio? _audio;
    private Vector3 _planarVelocity;
    private float _yaw;
    private int _poseVersion = -1;

    public bool engineRunning { get; private set; }

    /// <summary>Speed along the car's heading, metres per second; negative when reversing.</summary>
    public float speed { get; private set; }

    /// <summary>The front wheels' angle, degrees; positive steers right.</summary>
    public float steerAngle { get; private set; }

    /// <summary>Engine revs from 0 (idle) to 1 (the top of a gear).</summary>
    public float engineRevs => _audio?.Revs ?? 0f;

    protected internal override void Awake()
    {
        _collider = GetComponent<Collider>();
        if (_collider is not null) _suspension = new CarSuspension(this, _collider, new OwnColliders(gameObject));
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = true;
            body.useGravity = false;
        }
        _wheelVisuals = new WheelVisuals(this);
    }

    protected internal override void Start()
    {
        if (_collider is null) Debug.LogError($"VehicleController on '{name}' needs a collider on the same object to drive.");
        TakePose();
    }

    public void SetCanControl(bool control)
    {
        canControl = control;
        if (control) StartEngine();
    }

    public void StartEngine()
    {
        if (engineRunning) return;
        engineRunning = true;
        Audio().Start();
    }

    public void StopEngine()
    {
        if (!engineRunning) return;
        engineRunning = false;
        Audio().Stop();
    }

    /// <summary>
    /// Stops the car dead where it now stands, as after being put somewhere: no speed, no slide, no
    /// fall, the front wheels straight. Control and the engine stay as they were.
    /// </summary>
    public void Halt()
    {
        _planarVelocity = Vector3.Zero;
        speed = 0f;
        steerAngle = 0f;
        TakePose();
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || _suspension is null || !_collider!.isActiveAndEnabled) return;
        // Someone else placed the car (a spawn point, a bay): drive on from there.
        if (transform.version != _poseVersion) TakePose();

        float throttle = 0f, steer = 0f;
        bool handbrake = false;
        if (canControl)
        {
            throttle = Input.GetAxis("Throttle");
            steer = Input.GetAxis("Horizontal");
            handbrake = Input.GetAction(HandbrakeAction, KeyCode.Space);
            if (throttle != 0f && !engineRunning) StartEngine();
        }
        if (!engineRunning) throttle = 0f;

        bool parked = !canControl && _planarVelocity == Vector3.Zero && _suspension.Settled && steerAngle == 0f;
        if (!parked)
        {
            Drive(dt, throttle, steer, handbrake);
            _poseVersion = transform.version;
            _wheelVisuals.Update(dt, speed, steerAngle);
        }
        _audio?.Update(dt, speed, throttle, engineRunning);
    }

    private void Drive(float dt, float throttle, float steerInput, bool handbrake)
    {
        steerAngle = Mathf.MoveTowards(steerAngle, steerInput * SteerLimit(), steerSpeed * dt);

        var forward = Yaw.Heading(_yaw);
        float along = Vector3.Dot(_planarVelocity, forward);
        // Bicycle model: the heading turns at speed × tan(wheel angle) / wheel base; right is negative yaw.
        float yawRate = along * MathF.Tan(steerAngle * Mathf.Deg2Rad) / MathF.Max(wheelBase, 0.1f);
        _yaw -= yawRate * Mathf.Rad2Deg * dt;

        forward = Yaw.Heading(_yaw);
        var right = new Vector3(-forward.Z, 0f, forward.X);
        along = Longitudinal(Vector3.Dot(_planarVelocity, forward), throttle, handbrake, dt);
        float sideways = Vector3.Dot(_planarVelocity, right) * MathF.Exp(-(handbrake ? handbrakeGrip : grip) * dt);
        _planarVelocity = forward * along + right * sideways;
        if (_planarVelocity.LengthSquared() < 1e-8f) _planarVelocity = Vector3.Zero;

        ApplyRotation();
        if (_planarVelocity != Vector3.Zero)
        {
            var flags = Physics.MoveAndSlide(_collider!, _planarVelocity * dt, collisionMask, out var moved);
            if ((flags & CollisionFlags.Sides) != 0)
            {
                // What the wall took from the move, it takes from the speed too.
                var kept = new Vector3(moved.X, 0f, moved.Z) / dt;
                if (kept.LengthSquared() < _planarVelocity.LengthSquared()) _planarVelocity = kept;
            }
        }
        _suspension!.Follow(dt, _yaw);
        ApplyRotation();
        speed = Vector3.Dot(_planarVelocity, Yaw.Heading(_yaw));
    }

    /// <summary>The widest wheel angle at the present speed: cornering at v²·tan(angle)/wheel base stays within <see cref="maxCornering"/>.</summary>
    private float SteerLimit()
    {
        float v2 = speed * speed;
        if (v2 < 1e-4f) return maxSteerAngle;
        float cornering = MathF.Atan(MathF.Max(wheelBase, 0.1f) * MathF.Max(maxCornering, 0f) / v2) * Mathf.Rad2Deg;
        return MathF.Min(maxSteerAngle, cornering);
    }

    private float Longitudinal(float v, float throttle, bool handbrake, float dt)
    {
        float resistance = canControl ? drag : brakeDeceleration * 0.5f;
        if (throttle > 0f)
        {
            if (v < -0.5f) resistance += brakeDeceleration * throttle;
            else
            {
                float x = Math.Clamp(v / MathF.Max(topSpeed, 0.1f), 0f, 1f);
                v += acceleration * throttle * (1f - x * x) * dt;
                resistance = 0f;
            }
        }
        else if (throttle < 0f)
        {
            if (v > 0.5f) resistance += brakeDeceleration * -throttle;
            else
            {
                float x = Math.Clamp(-v / MathF.Max(reverseSpeed, 0.1f), 0f, 1f);
                v += acceleration * throttle * (1f - x * x) * dt;
                resistance = 0f;
            }
        }
        if (handbrake) resistance += handbrakeDeceleration;
        v = Mathf.MoveTowards(v, 0f, resistance * dt);
        return Math.Clamp(v, -reverseSpeed, topSpeed);
    }

    private void ApplyRotation()
    {
        var rotation = Quaternion.Concatenate(Yaw.Rotation(_yaw), _suspension!.Tilt);
        if (rotation != transform.rotation) transform.rotation = rotation;
    }

    /// <summary>Reads heading and tilt back from the transform, after the car was placed or on the first frame.</summary>
    private void TakePose()
    {
        _yaw = Yaw.Of(transform);
        var yawOnly = Yaw.Rotation(_yaw);
        _suspension?.Reset(Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Inverse(yawOnly), transform.rotation)));
        _poseVersion = transform.version;
    }

    private EngineAudio Audio()
    {
        if (_audio is not null) return _audio;
        engineSound ??= gameObject.AddComponent<AudioSource>();
        return _audio = new EngineAudio(engineSound, this);
    }
}
