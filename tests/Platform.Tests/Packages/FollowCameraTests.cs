/*
 * Checks where the follow camera stands and looks as its target stays, turns, is replaced or is
 * moved by the game. Build sets up a floor, optional scenery, a car at the origin and a camera far
 * away from it, without a target. A test then calls SetTarget, steps the host and compares the
 * camera with Behind, the spot the camera's own distance and height give for a yaw. SetTarget
 * makes the camera cut to its place, while later turns of the target are followed smoothly.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;
using static Forecourt.Platform.Tests.Packages.PackageWorld;

namespace Forecourt.Platform.Tests.Packages;

public sealed class FollowCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private (FollowCamera Camera, VehicleController Car) Build(Action? scenery = null)
    {
        FollowCamera camera = null!;
        VehicleController car = null!;
        _host.Build(() =>
        {
            Floor();
            scenery?.Invoke();
            car = Car(Vector3.Zero);
            var go = new GameObject("Car Camera");
            // Far from any expected spot, so a camera that fails to move cannot pass by chance.
            go.transform.position = new Vector3(100, 50, 100);
            go.AddComponent<Camera>();
            camera = go.AddComponent<FollowCamera>();
        });
        _host.Step(2);
        return (camera, car);
    }

    /// <summary>Where the camera belongs behind a target at the origin turned by <paramref name="yaw"/>.</summary>
    private static Vector3 Behind(FollowCamera c, float yaw) =>
        Vector3.Transform(new Vector3(0, 0, c.distance), Turned(yaw)) + Vector3.UnitY * c.height;

    [Fact]
    public void Once_told_its_target_it_stands_behind_and_above_it_looking_ahead_of_it()
    {
        var (camera, car) = Build();
        // Two frames have run without a target, and the camera is still where it was put.
        Assert.Equal(new Vector3(100, 50, 100), camera.transform.position);

        camera.SetTarget(car.transform);
        _host.Step();

        var at = camera.transform.position;
        Assert.True(Vector3.Distance(Behind(camera, 0f), at) < 0.01f, $"camera at {at}");
        var view = camera.transform.forward;
        Assert.True(view.Z < -0.95f && view.Y < 0f, $"looking along {view}");
    }

    [Fact]
    public void Swings_round_behind_a_target_that_turns_smoothly_not_at_once()
    {
        var (camera, car) = Build();
        camera.SetTarget(car.transform);
        _host.Step();

        car.transform.rotation = Turned(90f);
        _host.Step();
        var justAfter = camera.transform.position;
        // A turn of 90° to the left moves the wanted spot from +Z round to +X. One frame may cover
        // just a small part of that way; the three seconds that follow must complete it.
        Assert.True(justAfter.X < 1.5f, $"jumped round at once: {justAfter}");

        _host.Step(180);
        var settled = camera.transform.position;
        Assert.True(Vector3.Distance(Behind(camera, 90f), settled) < 0.05f, $"camera at {settled}");
    }

    [Fact]
    public void A_wall_between_the_target_and_the_wanted_spot_pulls_the_camera_in_front_of_it()
    {
        // The wall's face towards the car is at z = 4.5 - 0.5 = 4, and the camera has to stay its
        // collision radius short of it from the first frame on.
        var (camera, car) = Build(() => Block("Wall", new Vector3(0, 2f, 4.5f), new Vector3(20, 4, 1)));
        camera.SetTarget(car.transform);
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            var at = camera.transform.position;
            Assert.True(at.Z <= 4f - camera.collisionRadius + 0.01f && at.Z > 1f, $"frame {i}: camera at {at}");
        }
        var pivot = car.transform.position + Vector3.UnitY * camera.lookHeight;
        // The line to the look point may meet the car itself, so a hit counts as a failure only if
        // it is the wall.
        Assert.False(Engine.Physics.Linecast(camera.transform.position, pivot, out var hit) && hit.collider.name == "Wall");
    }

    [Fact]
    public void A_wall_off_to_the_side_does_not_move_it()
    {
        // The wall covers x from 2.5 to 3.5, beside the straight line from the car to the camera.
        var (camera, car) = Build(() => Block("Wall", new Vector3(3f, 2f, 5f), new Vector3(1, 4, 10)));
        camera.SetTarget(car.transform);
        _host.Step();
        Assert.True(Vector3.Distance(Behind(camera, 0f), camera.transform.position) < 0.01f);
    }

    [Fact]
    public void Told_another_target_it_cuts_straight_to_it()
    {
        VehicleController other = null!;
        var (camera, car) = Build(() => other = Car(new Vector3(40, 0, 0), yawDegrees: -90f));
        camera.SetTarget(car.transform);
        _host.Step(10);

        camera.SetTarget(other.transform);
        // A single frame has to cover the 40 m, which rules out a smooth glide.
        _host.Step();
        Assert.True(Vector3.Distance(new Vector3(40, 0, 0) + Behind(camera, -90f), camera.transform.position) < 0.01f);
    }

    [Fact]
    public void Told_its_own_target_again_after_the_target_was_put_elsewhere_it_cuts_to_it_too()
    {
        var (camera, car) = Build();
        camera.SetTarget(car.transform);
        _host.Step(10);

        car.transform.SetPositionAndRotation(new Vector3(-30, 8, 20), Turned(120f));
        // The transform is the same as before, so the repeated call is what tells the camera to
        // cut; it may not be skipped because the target is unchanged.
        camera.SetTarget(car.transform);
        _host.Step();
        Assert.True(Vector3.Distance(new Vector3(-30, 8, 20) + Behind(camera, 120f), camera.transform.position) < 0.01f);
    }
}
