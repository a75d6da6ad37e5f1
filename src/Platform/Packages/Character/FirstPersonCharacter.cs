using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// A player on foot seen in first person. W A S D or the arrows walk, Shift runs, Space jumps (the
/// <see cref="Input.actions"/> may put those on other keys, and a gamepad's sticks walk and look);
/// the mouse turns the body (yaw) and tilts <see cref="playerCamera"/> (pitch) while the pointer is
/// captured; the left mouse button uses the <see cref="IInteractable"/> in view; walking into an
/// <see cref="ICollectable"/> collects it. The object needs an upright <see cref="CapsuleCollider"/>
/// and may carry a <see cref="Rigidbody"/>: the character moves itself with slide moves, so it turns
/// the body's gravity off and freezes its rotation, and a body made kinematic (and the collider
/// disabled) for a while, as when the player sits in a car, works again once both are restored.
/// </summary>
/// <remarks>
/// Each frame, in Update and in this order: <see cref="BeforeInteract"/>; the interact input; looking;
/// riding the ground's own motion (a moving platform); walking, jumping and falling; collecting.
/// </remarks>
public sealed class FirstPersonCharacter : Component
{
    private const float AirAcceleration = 10f;
    /// <summary>Fastest fall, metres per second; also bounds the work of a fall that something wedges.</summary>
    private const float TerminalSpeed = 50f;

    /// <summary>The eye: a camera on a child object at eye height. Without it there is no pitch and no interacting.</summary>
    public Camera? playerCamera;

    public const string RunAction = "Run";
    public const string JumpAction = "Jump";
    public const string InteractAction = "Interact";

    public float walkSpeed = 4f;
    public float runSpeed = 7f;
    /// <summary>Metres the feet rise at the top of a jump.</summary>
    public float jumpHeight = 1f;
    /// <summary>Downward acceleration in metres per second squared.</summary>
    public float gravity = 20f;
    /// <summary>Degrees of turn per pixel of mouse movement.</summary>
    public float mouseSensitivity = 0.15f;
    /// <summary>Moving the mouse (or stick) up looks down.</summary>
    public bool invertLook;
    /// <summary>Degrees per second of turn with a look stick pushed all the way.</summary>
    public float stickLookSpeed = 150f;
    /// <summary>Furthest the view tilts up or down, in degrees.</summary>
    public float pitchLimit = 85f;
    /// <summary>Steepest slope, in degrees, that can be walked up; steeper ground slides the player down.</summary>
    public float slopeLimit = 45f;
    /// <summary>Highest edge, in metres, that is stepped up without jumping.</summary>
    public float stepOffset = 0.35f;
    /// <summary>Layers the capsule collides with.</summary>
    public int collisionMask = Physics.AllLayers;
    /// <summary>How far from the camera things can be used, in metres.</summary>
    public float interactionRange = 3f;
    /// <summary>Radius of the sphere cast along the view for the interact input.</summary>
    public float interactionRadius = 0.25f;
    /// <summary>Layers the view cast sees.</summary>
    public int interactionLayerMask = Physics.DefaultRaycastLayers;

    /// <summary>Called every frame while the character is active, before its own interact handling.</summary>
    public Action? BeforeInteract;

    private CapsuleCollider? _capsule;
    private Rigidbody? _body;
    private OwnColliders _own = null!;
    private CapsuleMotor? _motor;
    private CollectableToucher? _toucher;
    private Vector3 _velocity;
    private Collider? _ground;
    private Vector3 _groundAnchor;
    private float _groundYaw;
    private int _groundVersion;
    private bool _warnedNoCapsule;

    public bool isGrounded { get; private set; }

    /// <summary>The velocity the character moved with in the last frame, in metres per second.</summary>
    public Vector3 velocity => _velocity;

    protected internal override void Awake()
    {
        _own = new OwnColliders(gameObject);
        _capsule = GetComponent<CapsuleCollider>();
        _body = GetComponent<Rigidbody>();
        if (_body is not null)
        {
            _body.useGravity = false;
            _body.freezeRotation = true;
            _body.velocity = Vector3.Zero;
        }
        if (_capsule is not null)
        {
            _motor = new CapsuleMotor(_capsule, _own);
            _toucher = new CollectableToucher(_motor, _own);
        }
    }

    /// <summary>Each activation starts from rest: whatever carried the player (a car, say) has let go.</summary>
    protected internal override void OnEnable()
    {
        ResetMotion();
        _toucher?.Forget();
    }

    /// <summary>
    /// Forgets the character's motion (a fall, a jump, the ground it stood on): after the game has
    /// put the player somewhere, the next frame starts there from rest.
    /// </summary>
    public void ResetMotion()
    {
        _velocity = Vector3.Zero;
        _ground = null;
        isGrounded = false;
        if (_body is not null) _body.velocity = Vector3.Zero;
    }

    protected internal override void Update()
    {
        RunHook();
        if (Input.GetActionDown(InteractAction, KeyCode.Mouse0)) TryInteract();

        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        Look();
        if (_motor is null || _capsule is null || !_capsule.isActiveAndEnabled)
        {
            WarnNoCapsuleOnce();
            return;
        }
        // A dynamic body would otherwise carry velocity into the physics step on top of our own moves.
        if (_body is { isKinematic: false }) _body.velocity = Vector3.Zero;
        _motor.collisionMask = collisionMask;
        _motor.slopeLimit = slopeLimit;
        _motor.stepOffset = stepOffset;
        RideGround();
        Walk(dt);
        _toucher!.Scan();
    }

    /// <summary>
    /// Sphere-casts along the camera's view up to <see cref="interactionRange"/> against
    /// <see cref="interactionLayerMask"/>, ignoring triggers and the player's own colliders.
    /// </summary>
    public bool ViewCast(float radius, out RaycastHit hit)
    {
        hit = default;
        if (playerCamera is null) return false;
        var eye = playerCamera.transform;
        using (_own.Hide())
            return Physics.SphereCast(eye.position, radius, eye.forward, out hit, interactionRange, interactionLayerMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>What the interact input does: calls <see cref="IInteractable.Interact"/> of the nearest interactable in view (on the hit object or its parents).</summary>
    /// <returns>The interactable's answer, or false when none is in view.</returns>
    public bool TryInteract()
    {
        if (!ViewCast(interactionRadius, out var hit)) return false;
        return hit.collider.GetComponentInParent<IInteractable>() is { } target && target.Interact();
    }

    private void RunHook()
    {
        // The hook is the game's code; its failure must not stop the player from walking.
        try { BeforeInteract?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void Look()
    {
        float yawDelta = 0f, pitchDelta = 0f;
        // With the cursor free the mouse is pointing at panels, not turning the head.
        if (Runtime.Ui.PointerLocked)
        {
            float degreesPerAxisUnit = Runtime.Input.MouseAxisPixels * mouseSensitivity;
            yawDelta = -Input.GetAxis("Mouse X") * degreesPerAxisUnit;
            pitchDelta = Input.GetAxis("Mouse Y") * degreesPerAxisUnit;
        }
        yawDelta -= Input.GetAxis("Look X") * stickLookSpeed * Time.deltaTime;
        pitchDelta += Input.GetAxis("Look Y") * stickLookSpeed * Time.deltaTime;
        if (invertLook) pitchDelta = -pitchDelta;

        // Keeps the body upright too, after riding in something that tilted it.
        if (yawDelta != 0f || transform.up.Y < 0.9999f)
            transform.rotation = Yaw.Rotation(Yaw.Of(transform) + yawDelta);

        if (playerCamera is null || pitchDelta == 0f) return;
        var eye = playerCamera.transform;
        var look = Vector3.Transform(-Vector3.UnitZ, eye.localRotation);
        float pitch = MathF.Asin(Math.Clamp(look.Y, -1f, 1f)) * Mathf.Rad2Deg;
        float limit = Math.Clamp(pitchLimit, 0f, 89.9f);
        pitch = Math.Clamp(pitch + pitchDelta, -limit, limit);
        eye.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Mathf.Deg2Rad);
    }

    /// <summary>Standing on something that moved since the last frame carries the player along with it.</summary>
    private void RideGround()
    {
        if (!isGrounded || !_ground || !_ground!.isActiveAndEnabled) return;
        var ground = _ground.transform;
        // Only a ground that itself moved carries the player; a player moved by the game (spawn, travel) stays put.
        if (ground.version == _groundVersion) return;
        var carry = ground.TransformPoint(_groundAnchor) - transform.position;
        if (carry.LengthSquared() > 1e-10f) _motor!.Slide(carry);
        float turn = Yaw.Delta(_groundYaw, Yaw.Of(ground));
        if (MathF.Abs(turn) > 1e-3f) transform.rotation = Yaw.Rotation(Yaw.Of(transform) + turn);
    }

    private void Walk(float dt)
    {
        var motor = _motor!;
        bool wasGrounded = isGrounded;
        var target = WishDirection() * (Running ? runSpeed : walkSpeed);
        var horizontal = new Vector3(_velocity.X, 0f, _velocity.Z);
        horizontal = wasGrounded ? target : MoveTowards(horizontal, target, AirAcceleration * dt);

        float vy = _velocity.Y;
        bool jumped = false;
        if (wasGrounded && jumpHeight > 0f && Input.GetActionDown(JumpAction, KeyCode.Space))
        {
            vy = MathF.Sqrt(2f * gravity * jumpHeight);
            jumped = true;
        }
        else if (wasGrounded) vy = 0f;
        else vy = MathF.Max(vy - gravity * dt, -TerminalSpeed);

        motor.MoveHorizontally(horizontal * dt, wasGrounded);
        if (vy != 0f)
        {
            var flags = motor.Slide(Vector3.UnitY * (vy * dt));
            if (vy > 0f && (flags & CollisionFlags.Above) != 0) vy = 0f;
        }

        // Walking off a kerb or down stairs keeps the feet on the ground; a jump leaves it.
        float reach = wasGrounded && !jumped ? stepOffset + CapsuleMotor.GroundSkin : CapsuleMotor.GroundSkin;
        isGrounded = false;
        _ground = null;
        if (vy <= 0f && motor.ProbeGround(reach, out var ground) && ground.walkable)
        {
            motor.Drop(ground.gap);
            StandOn(ground.collider);
            isGrounded = true;
            vy = 0f;
        }
        _velocity = new Vector3(horizontal.X, vy, horizontal.Z);
    }

    private void StandOn(Collider ground)
    {
        _ground = ground;
        _groundAnchor = ground.transform.InverseTransformPoint(transform.position);
        _groundYaw = Yaw.Of(ground.transform);
        _groundVersion = ground.transform.version;
    }

    private Vector3 WishDirection()
    {
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        var forward = Flat(transform.forward);
        var right = Flat(transform.right);
        var wish = right * h + forward * v;
        return wish.LengthSquared() > 1f ? Vector3.Normalize(wish) : wish;
    }

    private static bool Running => Input.GetAction(RunAction, KeyCode.LeftShift);

    private void WarnNoCapsuleOnce()
    {
        if (_capsule is not null || _warnedNoCapsule) return;
        _warnedNoCapsule = true;
        Debug.LogError($"FirstPersonCharacter on '{name}' needs a CapsuleCollider on the same object to move.");
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxDelta ? to : from + d / len * maxDelta;
    }
}
