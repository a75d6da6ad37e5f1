namespace Forecourt.Engine;

/// <summary>A view into the world; the enabled camera of highest depth on an active object draws.</summary>
public sealed class Camera : Component
{
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The active, enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var cam in GameRuntime.Require().Rendering.Cameras)
                if (cam.gameObject.tag == "MainCamera") return cam;
            return null;
        }
    }

    /// <summary>The camera that draws this frame: active, enabled, highest depth (the first of equals).</summary>
    public static Camera? Drawing(GameRuntime runtime) => runtime.Rendering.DrawingCamera();

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
