using Forecourt.Game.State;
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Customisation;

/// <summary>
/// The garage's orbit camera: it circles the focus point by itself, follows pointer drags with
/// inertia, zooms between two distances, comes in front of anything between it and the car, and
/// glides to a viewpoint and back. Each time it comes on, the view widens from 20 to 60 degrees.
/// Our objects look along -Z, so the camera sits on +Z of its rotation, behind the way it looks.
/// </summary>
public sealed class UltimateGarageCam : Component
{
    public const string MainCameraTag = "MainCamera";

    public static UltimateGarageCam? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public Transform? MainTarget;
    public Transform? DefaultPosition;
    public float distance = 7f;
    public float dragSpeed = 3f;
    public float AutoRotateSpeed = 20f;
    public float yMinLimit = 1f;
    public float yMaxLimit = 20f;
    public float distanceMin = 5f;
    public float distanceMax = 10f;
    public float smoothTime = 20f;
    public int Layermask = 1;
    /// <summary>Turns the view this many degrees to the left of the focus, so the car sits clear of a panel on the left.</summary>
    public float aimAside;
    private float rotationYAxis;
    private float rotationXAxis;
    private float velocityX;
    private float velocityY;
    public bool isAuomated = true;
    private bool ClockwiseRotation = true;
    public float lerpSpeed = 1.5f;
    private float startTime;
    private Transform? CurrentTransform;
    private Transform? DestinationTransform;
    private float TotalDistance;
    private bool StartLerp;
    private bool CanScroll = true;
    private bool isInitialPosition;
    private float currentFOV;
    private float requiredFOV;
    private bool canStartFOV;
    private readonly float fovSpeed = 1f;
    private bool dragging;

    /// <summary>How far short of a blocking object the camera stops.</summary>
    private const float ClearOfObstacle = 0.25f;
    /// <summary>How quickly the camera backs out again once the view is clear, per second.</summary>
    private const float BackOutRate = 4f;

    private float _shownDistance = -1f;
    // Presses and releases are per frame and a frame may hold no physics step, or several: each is kept for the next step.
    private bool _pressed, _released;
    private GameObject? _mainBefore;

    public float Yaw => rotationYAxis;
    public float Pitch => rotationXAxis;
    public bool Dragging => dragging;
    public bool Gliding => StartLerp;
    public bool FreeOrbit => CanScroll;
    public bool Easing => canStartFOV;
    public float CurrentFov => currentFOV;

    protected override void OnEnable()
    {
        TakeMainTag();
        // The click that opened the garage must not hold the selection that keeps drags off.
        EventSystem.current?.SetSelectedGameObject(null);
        if (Camera.main is { } main) main.fieldOfView = 20f;
        requiredFOV = 60f;
        canStartFOV = true;
    }

    protected override void OnDisable() => GiveBackMainTag();

    protected override void Start()
    {
        instance = this;
        if (GetComponent<Camera>() is null) Debug.LogError("Ultimate Garage Camera should only be added to a camera");
        var angles = transform.eulerAngles;
        rotationYAxis = -Signed(angles.Y);
        rotationXAxis = -Signed(angles.X);
        if (GetComponent<Rigidbody>() is { } body) body.constraints = RigidbodyConstraints.FreezeRotation;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) _pressed = true;
        if (Input.GetMouseButtonUp(0)) _released = true;
    }

    protected override void FixedUpdate()
    {
        if (canStartFOV && Camera.main is { } main) canStartFOV = FovEasing.Step(main, requiredFOV, fovSpeed, out currentFOV);
        if (MainTarget is null) return;
        if (CanScroll) Orbit(MainTarget, Time.deltaTime);
        if (StartLerp) Glide(MainTarget);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    public void CameraLerp(Transform? lerpTransform)
    {
        if (lerpTransform is null)
        {
            Debug.LogError("Ultimate Garage Camera: Please assign the transform in the function parameter");
            return;
        }
        BeginGlide(lerpTransform, returning: false);
    }

    public void InitialPosition()
    {
        if (DefaultPosition is not null) BeginGlide(DefaultPosition, returning: true);
    }

    public void SwitchFocusPoint(Transform focuspoint) => MainTarget = focuspoint;

    private void Orbit(Transform target, float step)
    {
        if (DefaultPosition is not null) DefaultPosition.position = transform.position;
        bool pressed = _pressed, released = _released;
        _pressed = _released = false;
        if (EventSystem.current?.currentSelectedGameObject is null)
        {
            if (pressed) dragging = true;
            else if (released) dragging = false;
            else if (Input.GetMouseButton(0) && dragging)
            {
                velocityX += dragSpeed * Input.GetAxis("Mouse X") * distance * 0.02f;
                ClockwiseRotation = velocityX > 0f;
                velocityY += dragSpeed * Input.GetAxis("Mouse Y") * 0.02f;
            }
        }
        if (isAuomated && !dragging)
            velocityX += (ClockwiseRotation ? 1f : -1f) * AutoRotateSpeed * 0.005f * distance * 0.02f;

        rotationYAxis += velocityX;
        rotationXAxis = ClampAngle(rotationXAxis - velocityY, yMinLimit, yMaxLimit);
        // Pitch down and clockwise yaw, in our handedness.
        var rotation = EulerAngles.Euler(-rotationXAxis, -rotationYAxis, 0f);
        distance = Math.Clamp(distance - Input.GetAxis("Mouse ScrollWheel") * 5f, distanceMin, distanceMax);

        var focus = target.position;
        var back = Vector3.Transform(Vector3.UnitZ, rotation);
        float shown = distance;
        if (Physics.Linecast(focus, focus + back * distance, out var hit, Layermask, QueryTriggerInteraction.Ignore))
            shown = MathF.Max(hit.distance - ClearOfObstacle, 0.5f);
        // In at once, out again gently, so passing a post does not jolt the view.
        if (_shownDistance >= 0f && shown > _shownDistance) shown = MathF.Min(shown, _shownDistance + BackOutRate * step);
        _shownDistance = shown;

        transform.rotation = Aside(rotation);
        transform.position = focus + back * shown;

        float k = Math.Clamp(step * smoothTime, 0f, 1f);
        velocityX *= 1f - k;
        velocityY *= 1f - k;
    }

    private void BeginGlide(Transform destination, bool returning)
    {
        startTime = Time.time;
        isAuomated = false;
        CanScroll = false;
        isInitialPosition = returning;
        CurrentTransform = transform;
        DestinationTransform = destination;
        TotalDistance = Vector3.Distance(transform.position, destination.position);
        StartLerp = true;
    }

    private void Glide(Transform target)
    {
        if (CurrentTransform is null || DestinationTransform is null) return;
        // A glide that starts where it ends is over at once.
        float t = TotalDistance > 0f ? (Time.time - startTime) * lerpSpeed / TotalDistance : 1f;
        CurrentTransform.position = Slerp(CurrentTransform.position, DestinationTransform.position, Math.Clamp(t, 0f, 1f));
        if (Vector3.Distance(CurrentTransform.position, DestinationTransform.position) < 0.01f)
        {
            StartLerp = false;
            if (isInitialPosition)
            {
                isAuomated = true;
                CanScroll = true;
                dragging = false;
                _shownDistance = -1f;
            }
        }
        CurrentTransform.LookAt(target.position);
        CurrentTransform.rotation = Aside(CurrentTransform.rotation);
    }

    private Quaternion Aside(Quaternion rotation) =>
        aimAside == 0f ? rotation : Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, aimAside * Mathf.Deg2Rad), rotation);

    /// <summary>Spherical interpolation about the origin: directions and lengths are blended apart.</summary>
    internal static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        float a = from.Length(), b = to.Length();
        if (a < 1e-6f || b < 1e-6f) return Vector3.Lerp(from, to, t);
        var da = from / a;
        var db = to / b;
        float cos = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(cos);
        Vector3 direction;
        if (angle < 1e-4f) direction = Vector3.Normalize(Vector3.Lerp(da, db, t));
        else
        {
            float s = MathF.Sin(angle);
            direction = da * (MathF.Sin((1f - t) * angle) / s) + db * (MathF.Sin(t * angle) / s);
        }
        return direction * (a + (b - a) * t);
    }

    /// <summary>While on, this is the only camera tagged as main, so the easing never lands on the player's view.</summary>
    private void TakeMainTag()
    {
        if (gameObject.tag == MainCameraTag) return;
        var holder = GameObject.FindWithTag(MainCameraTag);
        if (holder is not null && holder != gameObject)
        {
            holder.tag = "Untagged";
            _mainBefore = holder;
        }
        gameObject.tag = MainCameraTag;
    }

    private void GiveBackMainTag()
    {
        gameObject.tag = "Untagged";
        if (_mainBefore is not null && _mainBefore) _mainBefore.tag = MainCameraTag;
        _mainBefore = null;
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
