/*
 * Drives a simulated car through key presses and checks its speed, steering, braking, collisions,
 * ground following and engine sound. Each test calls Build, which lays a floor, adds optional
 * scenery and the car, and lets five frames pass. The test must then hand over control with
 * SetCanControl before keys have any effect. Time is counted in frames, 60 to the second, and the
 * car looks along -Z at zero yaw, so driving forward lowers Z. Keys stay down until released,
 * which several tests use to keep the throttle on across steps.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;
using static Forecourt.Platform.Tests.Packages.PackageWorld;

namespace Forecourt.Platform.Tests.Packages;

public sealed class VehicleControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private VehicleController Build(Action? scenery = null, float yaw = 0f, Vector3? at = null)
    {
        VehicleController car = null!;
        _host.Build(() =>
        {
            // Wide enough for the long runs: 20 s at about 40 m/s stays within the 1000 m from the
            // centre to the edge.
            Floor(2000f);
            scenery?.Invoke();
            car = Car(at ?? Vector3.Zero, yaw);
        });
        _host.Step(5);
        return car;
    }

    /// <summary>Holds the key for that many seconds and returns the highest speed seen.</summary>
    private float Hold(KeyCode key, float seconds, VehicleController car)
    {
        _host.HoldKey(key);
        // Starting from zero would hide the result when the car only reverses, because all its
        // speeds are negative.
        float top = float.NegativeInfinity;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            _host.Step();
            top = MathF.Max(top, car.speed);
        }
        _host.ReleaseKey(key);
        return top;
    }

    /// <summary>The car's box corners in the world.</summary>
    private static IEnumerable<Vector3> Corners(VehicleController car)
    {
        // Uses the collider's own centre and size, so the corners follow the car's yaw and pitch
        // through its transform.
        var box = car.GetComponent<BoxCollider>()!;
        var h = box.size / 2f;
        foreach (var sx in new[] { -1f, 1f })
        foreach (var sy in new[] { -1f, 1f })
        foreach (var sz in new[] { -1f, 1f })
            yield return car.transform.TransformPoint(box.center + h * new Vector3(sx, sy, sz));
    }

    [Fact]
    public void Accelerates_to_near_its_top_speed_and_no_further()
    {
        var car = Build();
        car.topSpeed = 30f;
        car.SetCanControl(true);

        float fastest = Hold(KeyCode.W, 20f, car);

        // The speed may approach the limit but not exceed it, even for one frame: between 29.1 and
        // 30 m/s here.
        Assert.InRange(fastest, 0.97f * 30f, 30f);
        Assert.True(car.transform.position.Z < -400f, $"went the wrong way: {car.transform.position}");
        Assert.Equal(0f, car.transform.position.X, 0.01f);
        Assert.Equal(0f, car.transform.position.Y, 0.01f);
    }

    [Fact]
    public void Brakes_from_top_speed_to_a_stop_within_a_sane_distance_then_reverses()
    {
        var car = Build();
        car.SetCanControl(true);
        Hold(KeyCode.W, 20f, car);
        float braking = car.speed;
        Assert.True(braking > 38f);

        float startZ = car.transform.position.Z;
        _host.HoldKey(KeyCode.S);
        // The same key brakes while the car rolls forward, so the distance is taken at the first
        // frame where the speed is no longer positive.
        Assert.True(_host.RunUntil(() => car.speed <= 0f, 600));
        float distance = startZ - car.transform.position.Z;
        // v² / 2a at 18 m/s²: about 44 m.
        Assert.InRange(distance, 35f, 50f);

        // With S still held the car goes on into reverse; five more seconds let it settle at its
        // reverse speed.
        _host.Step(300);
        Assert.Equal(-car.reverseSpeed, car.speed, 0.3f);
        _host.ReleaseKey(KeyCode.S);
    }

    [Fact]
    public void Reverses_from_standstill_up_to_its_reverse_speed()
    {
        var car = Build();
        car.SetCanControl(true);
        Hold(KeyCode.S, 8f, car);
        Assert.Equal(-car.reverseSpeed, car.speed, 0.3f);
        Assert.True(car.transform.position.Z > 30f, $"did not back up: {car.transform.position}");
    }

    [Theory]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.A, -1f)]
    public void Steering_turns_the_car_the_way_it_is_steered(KeyCode key, float side)
    {
        var car = Build();
        car.SetCanControl(true);
        _host.HoldKey(KeyCode.W);
        _host.Step(60);
        _host.HoldKey(key);
        _host.Step(60);

        // Multiplying by side folds both cases into one check: right is +X and a positive steer
        // angle, left is the negative of each.
        Assert.True(car.transform.forward.X * side > 0.5f, $"heading {car.transform.forward}");
        Assert.True(car.transform.position.X * side > 1f, $"position {car.transform.position}");
        Assert.Equal(side, MathF.Sign(car.steerAngle));
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(15f, false)]
    [InlineData(35f, false)]
    public void Steering_tightens_with_speed_so_the_car_never_corners_harder_than_its_grip(float cruise, bool fullLock)
    {
        var car = Build();
        car.SetCanControl(true);
        _host.HoldKey(KeyCode.W);
        Assert.True(_host.RunUntil(() => car.speed >= cruise, 1800));
        _host.ReleaseKey(KeyCode.W);
        _host.HoldKey(KeyCode.D);
        // Half a second for the wheels to reach their angle, so the measurement below covers a
        // steady turn.
        _host.Step(30);

        float yaw = Yaw.Of(car.transform), speedBefore = car.speed;
        _host.Step(30);
        // Positive yaw turns left, so the sign is flipped to make a right turn positive. The 30
        // frames measured last 0.5 s.
        float yawRate = -Yaw.Delta(yaw, Yaw.Of(car.transform)) * Mathf.Deg2Rad / 0.5f;
        // Sideways acceleration is yaw rate times speed, with the mean of both ends taken for
        // speed: 0.5 rad/s at 15 m/s gives 7.5 m/s².
        float cornering = yawRate * (speedBefore + car.speed) / 2f;

        // Without this lower bound, a car that hardly steered would pass the grip limit trivially.
        Assert.True(yawRate > 0.1f, $"hardly turning: {yawRate} rad/s");
        Assert.True(cornering <= car.maxCornering * 1.05f, $"cornering at {cornering} m/s²");
        if (fullLock) Assert.Equal(car.maxSteerAngle, car.steerAngle, 0.01f);
        else Assert.True(car.steerAngle < car.maxSteerAngle * 0.6f, $"wheels at {car.steerAngle}°");
    }

    [Fact]
    public void Wheels_spin_with_speed_and_the_front_ones_steer()
    {
        var car = Build();
        car.SetCanControl(true);
        _host.HoldKey(KeyCode.W);
        _host.HoldKey(KeyCode.D);
        _host.Step(20);

        // The indices rely on the order in which PackageWorld.Car adds the wheels: the front pair
        // at z = -1.35 first, left before right.
        var frontLeft = car.wheels[0];
        var rearLeft = car.wheels[2];
        // The rear wheel only rolls: its axle stays along X.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitX, rearLeft.localRotation).X, 0.001f);
        // A rolled wheel's up direction leaves the vertical; the absolute value also rules out an
        // exact half turn.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, rearLeft.localRotation).Y) < 0.999f);
        // The front wheel's axle turns with the steering: rightwards turns its forward towards +X.
        var axle = Vector3.Transform(Vector3.UnitX, frontLeft.localRotation);
        Assert.Equal(MathF.Cos(car.steerAngle * Mathf.Deg2Rad), axle.X, 0.001f);
        Assert.True(axle.Z > 0.1f);
    }

    [Fact]
    public void Without_control_the_throttle_does_nothing()
    {
        var car = Build();
        Hold(KeyCode.W, 2f, car);
        // Exact comparisons, as a car without control must not creep at all, even with the
        // throttle held.
        Assert.Equal(0f, car.speed);
        Assert.Equal(Vector3.Zero, car.transform.position);
        Assert.False(car.engineRunning);
    }

    [Fact]
    public void Losing_control_brakes_the_car_to_a_stop()
    {
        var car = Build();
        car.SetCanControl(true);
        _host.HoldKey(KeyCode.W);
        Assert.True(_host.RunUntil(() => car.speed > 20f, 600));
        // W stays held, so the car stops only if losing control overrides the throttle.
        car.SetCanControl(false);
        car.StopEngine();
        Assert.True(_host.RunUntil(() => car.speed == 0f, 300));
        var stopped = car.transform.position;
        _host.Step(30);
        Assert.Equal(stopped, car.transform.position);
    }

    [Fact]
    public void The_handbrake_slows_the_car()
    {
        var car = Build();
        car.SetCanControl(true);
        _host.HoldKey(KeyCode.W);
        Assert.True(_host.RunUntil(() => car.speed > 20f, 600));
        _host.ReleaseKey(KeyCode.W);
        // The handbrake is used instead of S because it brings the car to rest without leading
        // into reverse.
        _host.HoldKey(KeyCode.Space);
        Assert.True(_host.RunUntil(() => car.speed <= 0.01f, 200));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(80f)]
    public void At_top_speed_it_never_passes_through_a_thin_wall(float angle)
    {
        // A wall 0.2 m thick, 60 m ahead of the car, met at (90° - angle) to its face.
        var car = Build(() => Block("Wall", new Vector3(0, 1.5f, -60.1f), new Vector3(1900, 3, 0.2f)), yaw: angle);
        // At 50 m/s the car moves about 0.83 m a frame, four times the wall's thickness, so
        // checking only end positions could miss the wall. The high acceleration gets it to that
        // speed within the 60 m.
        car.topSpeed = 50f;
        car.acceleration = 400f;
        car.SetCanControl(true);
        _host.HoldKey(KeyCode.W);
        bool reachedTop = false;
        for (int i = 0; i < 600; i++)
        {
            _host.Step();
            reachedTop |= car.speed > 49f;
            // Checked on every frame and for all eight corners, with 1 cm of slack, so a brief dip
            // into the wall fails too.
            foreach (var corner in Corners(car))
                Assert.True(corner.Z > -60f - 0.01f, $"frame {i}: corner at {corner}");
        }
        // Shows that the wall was tested at full speed and not merely approached slowly.
        Assert.True(reachedTop);
        // Head on it stops; at a slant it slides along the wall, slower than it came.
        if (angle == 0f) Assert.True(car.speed < 1f, $"still at {car.speed} m/s against the wall");
        else
        {
            Assert.InRange(car.speed, 1f, car.topSpeed - 0.5f);
            Assert.True(car.transform.position.X < -50f, $"did not slide along the wall: {car.transform.position}");
        }
    }

    [Fact]
    public void Stops_against_another_car_instead_of_passing_through_it()
    {
        VehicleController parked = null!;
        // Build runs the callback before it creates the driven car, so parked is assigned by the
        // time Build returns.
        var car = Build(() => parked = Car(new Vector3(0, 0, -30)));
        car.SetCanControl(true);
        Hold(KeyCode.W, 6f, car);

        Assert.Equal(new Vector3(0, 0, -30), parked.transform.position);
        // Bumper to bumper: 4.4 m between the two centres.
        Assert.Equal(-30f + 4.4f, car.transform.position.Z, 0.05f);
    }

    [Fact]
    public void Follows_the_floor_up_a_ramp_and_settles_when_dropped()
    {
        var car = Build(() =>
        {
            float a = 10f * Mathf.Deg2Rad;
            var normal = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
            var upSlope = new Vector3(0, MathF.Sin(a), -MathF.Cos(a));
            // The centre is placed half the length up the slope and half the thickness below the
            // surface, so the top face starts at floor height at z = -10. The 40 m slab reaches to
            // about z = -49, well past the point measured below.
            Block("Ramp", new Vector3(0, 0, -10) + upSlope * 20f - normal * 0.5f, new Vector3(10, 1, 40), Quaternion.CreateFromAxisAngle(Vector3.UnitX, a));
        }, at: new Vector3(0, 1f, 0));
        // The car starts 1 m above the floor and gets a second to land before it is driven.
        _host.Step(60);
        Assert.Equal(0f, car.transform.position.Y, 0.01f);

        car.SetCanControl(true);
        _host.HoldKey(KeyCode.W);
        Assert.True(_host.RunUntil(() => car.transform.position.Z < -30f, 900));
        // Height is the horizontal distance from the foot of the ramp times tan 10°: about 3.5 m
        // at z = -30.
        float expected = (-10f - car.transform.position.Z) * MathF.Tan(10f * Mathf.Deg2Rad);
        Assert.Equal(expected, car.transform.position.Y, 0.15f);
        // Nose up along the ramp.
        Assert.Equal(MathF.Sin(10f * Mathf.Deg2Rad), car.transform.forward.Y, 0.03f);
    }

    [Fact]
    public void Taking_control_starts_the_engine_whose_sound_follows_the_revs()
    {
        var car = Build();
        // The silent output remembers the last clip it was given, which lets the test see what
        // would have been heard.
        var output = (SilentAudioOutput)_host.Runtime.Audio;
        car.SetCanControl(true);
        Assert.True(car.engineRunning);
        Assert.NotNull(car.engineSound);
        Assert.True(car.engineSound!.isPlaying);
        Assert.True(car.engineSound.loop);
        Assert.Same(car.engineSound.clip, output.LastClip);
        float idlePitch = car.engineSound.pitch;

        _host.HoldKey(KeyCode.W);
        _host.Step(40);
        Assert.True(car.engineRevs > 0.3f);
        Assert.True(car.engineSound.pitch > idlePitch);

        car.SetCanControl(false);
        car.StopEngine();
        Assert.False(car.engineRunning);
        Assert.False(car.engineSound.isPlaying);
        // Stopping ends the looping sound and plays a separate clip, so the last clip is no longer
        // the engine loop.
        Assert.Equal("Engine Stop", output.LastClip!.name);
    }

    [Fact]
    public void A_car_placed_somewhere_else_drives_on_from_its_new_pose()
    {
        var car = Build();
        car.SetCanControl(true);
        Hold(KeyCode.W, 1f, car);
        car.SetCanControl(false);
        Assert.True(_host.RunUntil(() => car.speed == 0f, 300));

        car.transform.SetPositionAndRotation(new Vector3(50, 0, 50), Turned(-90f));
        _host.Step(10);
        // The car must accept a pose set from outside rather than return to the one it last drove
        // to.
        Assert.Equal(new Vector3(50, 0, 50), car.transform.position);
        car.SetCanControl(true);
        Hold(KeyCode.W, 1f, car);
        // Turned right by 90°: forward is +X.
        Assert.True(car.transform.position.X > 52f);
        Assert.Equal(50f, car.transform.position.Z, 0.01f);
    }

    [Fact]
    public void Halted_after_being_put_somewhere_it_stands_there_with_no_speed_or_fall_left()
    {
        var car = Build();
        car.SetCanControl(true);
        _host.HoldKey(KeyCode.W);
        _host.StepSeconds(2f);
        Assert.True(car.speed > 8f);
        _host.ReleaseKey(KeyCode.W);

        car.transform.SetPositionAndRotation(new Vector3(80, 0, 80), Turned(90f));
        // Called after the move, while the car still carries its speed; standing exactly in place
        // a second later shows that none was left.
        car.Halt();
        Assert.Equal(0f, car.speed);
        _host.StepSeconds(1f);
        Assert.Equal(new Vector3(80, 0, 80), car.transform.position);

        // Falling off a ledge, then put back up in the air: it falls again from rest.
        car.transform.position = new Vector3(-50, 30, -50);
        _host.StepSeconds(1f);
        car.transform.position = new Vector3(-50, 30, -50);
        car.Halt();
        _host.StepSeconds(0.1f);
        // From rest, 0.1 s of normal gravity drops it about 0.05 m; keeping the speed of the
        // earlier one-second fall would take it down about 1 m.
        Assert.True(car.transform.position.Y > 29.8f, $"it kept its fall: at {car.transform.position}");
    }
}
