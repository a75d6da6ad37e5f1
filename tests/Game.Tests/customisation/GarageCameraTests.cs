/*
 * Drives the garage's orbit camera and the field-of-view easing in a small scene built in code,
 * stepping the host by hand and reading angles, distances and positions back. Make builds the
 * scene with the garage camera switched off, and Open then swaps it with the player's camera. A
 * test may move the camera or change its settings between the two calls, so the view starts from
 * there. The fields that Make fills are shared by Open and the tests. Input goes in before the
 * step that is to see it.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Customisation;

namespace Forecourt.Game.Tests.Customisation;

/// <summary>The garage's orbit camera and the field-of-view easing, one physics step a frame.</summary>
public sealed class GarageCameraTests : IDisposable
{
    private readonly GameHost _game = new();
    private GameObject _player = null!, _garage = null!, _focus = null!;
    private UltimateGarageCam _cam = null!;

    /// <summary>The player's camera, and the garage camera off, over a focus point; <paramref name="extra"/> adds to the same scene.</summary>
    private void Make(Action? extra = null)
    {
        // The step counts in these tests rely on one physics step for each host step; another
        // value here would break counts such as the 40 steps of an opening.
        _game.Runtime.Time.fixedDeltaTime = 1f / 60f;
        _game.Host.Build(() =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            _player = new GameObject("PlayerCamera") { tag = "MainCamera" };
            _player.AddComponent<Camera>().fieldOfView = 65f;
            _focus = new GameObject("Focus");
            _focus.transform.position = new Vector3(0, 0.75f, 0);
            _garage = new GameObject("GarageCamera");
            // About 7.25 from the focus point (offsets 4.6, 2.1 and 5.2), which lies between the
            // zoom limits of 5 and 10.
            _garage.transform.position = new Vector3(4.6f, 2.85f, 5.2f);
            _garage.transform.LookAt(_focus.transform.position);
            _garage.AddComponent<Camera>().depth = 1f;
            _cam = _garage.AddComponent<UltimateGarageCam>();
            _cam.MainTarget = _focus.transform;
            _cam.DefaultPosition = new GameObject("Default").transform;
            // Left off so that Open is the moment the camera comes on: the opening test reads 20
            // degrees right after it, before a step has run.
            _garage.SetActive(false);
            // Runs last but inside the same build, so what it adds starts together with the
            // cameras and can already refer to them.
            extra?.Invoke();
        });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The garage camera goes on before the player's goes off, so at no point are both off. The
    /// opening test keeps the same rule on the way back.
    /// </summary>
    private void Open()
    {
        _garage.SetActive(true);
        _player.SetActive(false);
    }

    [Fact]
    public void Coming_on_opens_the_view_from_20_to_exactly_60_a_degree_a_step_on_the_garage_camera_alone()
    {
        StepCounter steps = null!;
        Make(() => steps = new GameObject("Steps").AddComponent<StepCounter>());
        // The scene runs a while before the garage first opens, so the counter counts from its first step.
        _game.Host.Step(3);
        var fov = _garage.GetComponent<Camera>()!;

        // The second round shows that the easing starts over at 20 rather than staying at the 60
        // where the first one ended.
        foreach (string opening in (string[])["first", "again"])
        {
            Open();
            Assert.Equal(20f, fov.fieldOfView);
            int start = steps.Count;
            var seen = new List<float>();
            // The cap of 200 ends the loop if the easing never finishes; the step count below then
            // fails the test instead of letting it hang.
            while (_cam.Easing && seen.Count < 200)
            {
                _game.Host.Step();
                seen.Add(fov.fieldOfView);
            }
            // From 20 to 60 at one degree a step is 40 physics steps, counted by a separate
            // component and not by the camera itself.
            Assert.True(steps.Count - start == 40, $"the {opening} opening took {steps.Count - start} steps");
            Assert.Equal(60f, fov.fieldOfView);
            Assert.All(seen, f => Assert.True(f == MathF.Round(f) && f <= 60f));
            // Twenty more steps would show any drift past the final angle.
            _game.Host.Step(20);
            Assert.Equal(60f, fov.fieldOfView);

            Assert.Equal(65f, _player.GetComponent<Camera>()!.fieldOfView);
            Assert.Equal("MainCamera", _garage.tag);
            Assert.NotEqual("MainCamera", _player.tag);
            // The tag and Camera.main are checked without a step in between, so the handover has
            // to happen during the switching itself.
            _player.SetActive(true);
            _garage.SetActive(false);
            Assert.Equal("MainCamera", _player.tag);
            Assert.Same(_player.GetComponent<Camera>(), Camera.main);
            _game.Host.Step();
        }
    }

    [Fact]
    public void The_easing_component_widens_and_narrows_to_the_asked_angle_and_stops_there()
    {
        CameraFOV fov = null!;
        Make(() =>
        {
            var go = new GameObject("Zoom");
            fov = go.AddComponent<CameraFOV>();
            fov._camera = go.AddComponent<Camera>();
            fov._camera.fieldOfView = 20f;
        });
        // These 45 steps have to cover 40 degrees and the later 15 have to cover 10, so the test
        // holds only while a step moves at least about 0.9 of a degree.
        fov.ApplyFOVSetting(60f);
        _game.Host.Step(45);
        Assert.Equal(60f, fov._camera!.fieldOfView);
        Assert.False(fov.canStartFOV);
        fov.ApplyFOVSetting(50f);
        _game.Host.Step(15);
        Assert.Equal(50f, fov._camera.fieldOfView);
        Assert.Same(fov, CameraFOV.instance);
    }

    /// <summary>
    /// A single turn is added or taken off before clamping: -400 becomes -40, and 725 becomes 365,
    /// not 5. An angle within one turn is only clamped, so -5 with limits 1 to 20 gives 1 and not
    /// 20, while 370 wraps to 10 and stays there.
    /// </summary>
    [Theory]
    [InlineData(-400f, -1000f, 1000f, -40f)]
    [InlineData(400f, -1000f, 1000f, 40f)]
    [InlineData(725f, -1000f, 1000f, 365f)]
    [InlineData(10f, 1f, 20f, 10f)]
    [InlineData(-5f, 1f, 20f, 1f)]
    [InlineData(30f, 1f, 20f, 20f)]
    [InlineData(370f, 1f, 20f, 10f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, UltimateGarageCam.ClampAngle(angle, min, max));

    [Fact]
    public void Dragging_turns_the_car_with_inertia_and_pitch_stays_within_its_limits_while_yaw_runs_on()
    {
        Make();
        Open();
        _game.Host.Step(5);
        float yaw0 = _cam.Yaw;
        _game.Host.Input.KeyDown(KeyCode.Mouse0);
        for (int i = 0; i < 60; i++)
        {
            _game.Host.Input.AddMouseDelta(new Vector2(-40, 60));
            _game.Host.Step();
            // Checked after each step, so that a brief overshoot fails too and not just a wrong
            // resting angle.
            Assert.InRange(_cam.Pitch, 1f, 20f);
        }
        Assert.True(_cam.Dragging);
        _game.Host.Input.KeyUp(KeyCode.Mouse0);
        _game.Host.Step();
        float released = _cam.Yaw;
        // Yaw has no limits like those of pitch, so a long drag may take it down by more than a
        // quarter turn.
        Assert.True(released < yaw0 - 90f, $"a drag to the left turns the yaw down ({yaw0} to {released})");
        // Dragging down the screen lifts the camera to its highest pitch.
        Assert.Equal(20f, _cam.Pitch, 3);
        // Two seconds at 60 steps a second, enough for the drag to be over, so that any turning
        // still seen comes from the camera itself.
        _game.Host.Step(120);
        Assert.False(_cam.Dragging);
        // Auto-rotation carries on the way the drag went.
        Assert.True(_cam.Yaw < released);

        for (int i = 0; i < 40; i++)
        {
            _game.Host.Input.KeyDown(KeyCode.Mouse0);
            _game.Host.Input.AddMouseDelta(new Vector2(0, -80));
            _game.Host.Step();
            Assert.InRange(_cam.Pitch, 1f, 20f);
        }
        Assert.Equal(1f, _cam.Pitch, 3);
        float d = Vector3.Distance(_garage.transform.position, _focus.transform.position);
        // The millimetre on either side allows for rounding, since the distance is worked out
        // again from two positions.
        Assert.InRange(d, 5f - 1e-3f, 10f + 1e-3f);
    }

    [Fact]
    public void A_press_while_an_interface_element_is_selected_starts_no_drag()
    {
        Make();
        Open();
        _game.Host.Step(2);
        // Any selected object will do, and the focus point is simply at hand; what counts is that
        // the event system has a selection when the button goes down.
        EventSystem.current!.SetSelectedGameObject(_focus);
        _game.Host.Input.KeyDown(KeyCode.Mouse0);
        _game.Host.Step(3);
        Assert.False(_cam.Dragging);
        EventSystem.current.SetSelectedGameObject(null);
        // The button is released and a step run so that the next KeyDown is a new press; the one
        // made during the selection must not turn into a drag later.
        _game.Host.Input.KeyUp(KeyCode.Mouse0);
        _game.Host.Step();
        _game.Host.Input.KeyDown(KeyCode.Mouse0);
        _game.Host.Step(2);
        Assert.True(_cam.Dragging);
    }

    [Fact]
    public void The_wheel_zooms_between_the_limits()
    {
        Make();
        Open();
        // Thirty turns of the wheel are meant to run well into the limit, and the exact comparison
        // then shows that the zoom stops on 5 and not just near it.
        for (int i = 0; i < 30; i++)
        {
            _game.Host.Input.Wheel = 5f;
            _game.Host.Step();
        }
        Assert.Equal(5f, _cam.distance);
        for (int i = 0; i < 30; i++)
        {
            _game.Host.Input.Wheel = -5f;
            _game.Host.Step();
        }
        Assert.Equal(10f, _cam.distance);
    }

    [Fact]
    public void A_wall_between_car_and_camera_brings_the_camera_in_front_of_it_without_changing_the_zoom()
    {
        Make(() =>
        {
            var wall = new GameObject("Wall");
            // With a thickness of 0.3 around z 3.5, the face towards the car lies at z 3.35. The
            // width of 60 leaves no way round the side.
            wall.AddComponent<BoxCollider>().size = new Vector3(60f, 20f, 0.3f);
            wall.transform.position = new Vector3(0, 0, 3.5f);
        });
        // Without the automatic turning the line of sight stays along z, so the distance to the
        // wall is known.
        _cam.isAuomated = false;
        _garage.transform.position = new Vector3(0, 2f, 7f);
        _garage.transform.LookAt(_focus.transform.position);
        Open();
        _game.Host.Step(10);
        float d = Vector3.Distance(_garage.transform.position, _focus.transform.position);
        Assert.True(d < 3.4f, $"the camera stands {d} from the car, behind the wall");
        // The distance field is the zoom asked for, not the measured gap: it stays 7 while the
        // camera stands less than 3.4 from the car.
        Assert.Equal(7f, _cam.distance);
    }

    [Fact]
    public void A_glide_parks_at_the_viewpoint_looking_at_the_car_and_the_way_back_resumes_the_orbit()
    {
        Transform view = null!;
        Make(() =>
        {
            view = new GameObject("WheelView").transform;
            view.position = new Vector3(-2.4f, 0.6f, 2.6f);
        });
        Open();
        _game.Host.Step(10);
        _cam.CameraLerp(view);
        Assert.False(_cam.isAuomated);
        // RunUntil gives up after 1200 steps, 20 seconds at this rate, so a glide that never
        // arrives fails here.
        Assert.True(_game.Host.RunUntil(() => !_cam.Gliding, 1200));
        Assert.True(Vector3.Distance(_garage.transform.position, view.position) < 0.01f);
        var look = Vector3.Normalize(_focus.transform.position - _garage.transform.position);
        Assert.True(Vector3.Dot(_garage.transform.forward, look) > 0.999f);
        var parked = _garage.transform.position;
        _game.Host.Step(60);
        // Compared exactly: once parked, neither the orbit nor the end of the glide may move the
        // camera, even slightly.
        Assert.Equal(parked, _garage.transform.position);

        _cam.InitialPosition();
        Assert.True(_game.Host.RunUntil(() => !_cam.Gliding, 1200));
        Assert.True(_cam.FreeOrbit && _cam.isAuomated);

        // From free orbit the default position is where the camera stands: the way back ends at once.
        _cam.InitialPosition();
        _game.Host.Step();
        Assert.False(_cam.Gliding);
        // A way back of no length is where a division by the distance would leave NaN in the
        // position.
        Assert.False(float.IsNaN(_garage.transform.position.X));

        _cam.CameraLerp(null);
        Assert.Contains(_game.Log, l => l.Contains("Ultimate Garage Camera: Please assign the transform in the function parameter"));
    }

    /// <summary>
    /// Counts physics steps independently of the camera, so the length of an opening is not
    /// measured by the code under test.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Count { get; private set; }
        protected override void FixedUpdate() => Count++;
    }
}
