/*
 * Moves a camera's field of view toward a target over successive frames: ApplyFOVSetting stores
 * the target and raises a flag, and Update steps the view until FovEasing.Step lowers it.
 */
using Forecourt.Game.State;
using Forecourt.Engine;

namespace Forecourt.Game.Customisation;

/// <summary>Eases a camera's field of view to an asked-for angle, a degree a frame.</summary>
public sealed class CameraFOV : Component
{
    public static CameraFOV? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public Camera? _camera;
    public float currentFOV;
    public float requiredFOV;
    public bool canStartFOV;
    private readonly float FOVSpeed = 1f;

    protected override void Start() => instance = this;

    protected override void Update()
    {
        if (!canStartFOV || _camera is null) return;
        // From 60 to 63 the steps give 61, 62 and 63; the third starts within a degree of the
        // target, so it returns false and ends the easing.
        canStartFOV = FovEasing.Step(_camera, requiredFOV, FOVSpeed, out currentFOV);
    }

    public void ApplyFOVSetting(float fov)
    {
        requiredFOV = fov;
        canStartFOV = true;
    }
}
