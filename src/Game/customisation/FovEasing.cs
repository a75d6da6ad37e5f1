using Forecourt.Engine;

namespace Forecourt.Game.Customisation;

/// <summary>One step of easing a camera's field of view toward a wanted angle, shared by the garage camera and <see cref="CameraFOV"/>.</summary>
internal static class FovEasing
{
    /// <summary>Moves the view by <paramref name="speed"/> degrees; false once it started the step within a degree of the target.</summary>
    public static bool Step(Camera camera, float required, float speed, out float current)
    {
        current = camera.fieldOfView;
        if (current < required)
        {
            camera.fieldOfView = current + speed;
            return current < required - 1f;
        }
        if (current > required)
        {
            camera.fieldOfView = current - speed;
            return current > required + 1f;
        }
        return true;
    }
}
