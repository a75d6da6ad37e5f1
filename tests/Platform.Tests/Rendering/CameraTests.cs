/*
 * Checks which camera is chosen to draw, which one counts as the main camera, and that camera and
 * light settings read back unchanged. TwoCameras builds a pair with different depths, and the
 * tests alter one of them before asking again. Drawing goes by depth and main by tag, so the two
 * answers can differ.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    public enum Top { Live, Disabled, OnInactiveObject }

    private (Camera Low, Camera High) TwoCameras()
    {
        // The lower camera is created first, so High can only win by its depth, not by its place
        // in the order.
        var low = new GameObject("Low").AddComponent<Camera>();
        low.depth = 0;
        var high = new GameObject("High").AddComponent<Camera>();
        high.depth = 2;
        return (low, high);
    }

    [Theory]
    [InlineData(Top.Live, "High")]
    [InlineData(Top.Disabled, "Low")]
    [InlineData(Top.OnInactiveObject, "Low")]
    public void The_live_camera_of_highest_depth_draws(Top state, string drawing)
    {
        var (_, high) = TwoCameras();
        if (state == Top.Disabled) high.enabled = false;
        if (state == Top.OnInactiveObject) high.gameObject.SetActive(false);

        Assert.Equal(drawing, Camera.Drawing(Runtime)?.name);
    }

    [Fact]
    public void Of_cameras_with_equal_depth_the_first_draws_and_none_means_null()
    {
        Assert.Null(Camera.Drawing(Runtime));
        var (low, high) = TwoCameras();
        // With the depths level, the camera created first has to win.
        high.depth = 0;

        Assert.Same(low, Camera.Drawing(Runtime));
    }

    [Fact]
    public void The_main_camera_is_the_live_one_tagged_MainCamera()
    {
        var (low, high) = TwoCameras();
        // Two live cameras without the tag do not make a main camera.
        Assert.Null(Camera.main);

        low.gameObject.tag = "MainCamera";
        Assert.Same(low, Camera.main);
        Assert.Same(high, Camera.Drawing(Runtime));

        // There is no falling back to the other live camera, because it lacks the tag.
        low.enabled = false;
        Assert.Null(Camera.main);
    }

    [Fact]
    public void A_camera_and_a_light_keep_their_settings()
    {
        var cam = new GameObject("Eye").AddComponent<Camera>();
        cam.fieldOfView = 75;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 300;
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.intensity = 2.5f;
        lamp.color = Color.yellow;

        Assert.Equal((75f, 0.05f, 300f), (cam.fieldOfView, cam.nearClipPlane, cam.farClipPlane));
        Assert.Equal((LightType.Point, 2.5f, Color.yellow), (lamp.type, lamp.intensity, lamp.color));
    }
}
