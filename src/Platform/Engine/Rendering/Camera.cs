namespace Forecourt.Engine;

/// <summary>A view into the world; the enabled camera of highest depth on an active object draws.</summary>
public sealed class Camera : Component
{
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var go in GameRuntime.Require().AllObjects)
                if (go.activeInHierarchy && go.tag == "MainCamera" && go.GetComponent<Camera>() is { enabled: true } cam)
                    return cam;
            return null;
        }
    }

    /// <summary>The camera that draws this frame: active, enabled, highest depth (the first of equals).</summary>
    public static Camera? Drawing(GameRuntime runtime)
    {
        Camera? best = null;
        foreach (var go in runtime.AllObjects)
        {
            if (!go.activeInHierarchy) continue;
            var cam = go.GetComponent<Camera>();
            if (cam is { enabled: true } && (best is null || cam.depth > best.depth)) best = cam;
        }
        return best;
    }
}
