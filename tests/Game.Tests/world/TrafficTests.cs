/*
 * Parks a traffic car with a trigger volume and checks that it waits for players and driven cars
 * but ignores other bodies. BuildCar sets up the car, its wheels and three movers far outside the
 * volume; MoveTo then carries a mover in or out and steps the host so that the trigger can react.
 * The result is read from two places that must agree, the path follower's pause and the wheel
 * tweens, through Stopped and Driving.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.World;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.World;

/// <summary>A traffic car parked on a short path with its volume round the origin, and things that walk in and out of it.</summary>
public sealed class TrafficTests : IDisposable
{
    private readonly GameHost _game = new();
    private Traffic _traffic = null!;
    private PathFollower _path = null!;
    private List<Tween> _spinning = null!;

    public void Dispose() => _game.Dispose();

    private GameObject _player = null!, _drivenCar = null!, _crate = null!;

    private void BuildCar(bool withPlainChild = false)
    {
        _game.Host.Build(() =>
        {
            var car = new GameObject("TrafficCar");
            car.transform.position = new Vector3(0, 0, 50);
            var volume = car.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            // Centred on the car at z = 50, the volume reaches 2 units to each side, from z = 48
            // to 52.
            volume.size = new Vector3(4, 4, 4);
            car.AddComponent<Rigidbody>().isKinematic = true;
            _path = car.AddComponent<PathFollower>();
            _path.waypoints = [new(0, 0, 50), new(0, 0, 200)];
            // With 150 units to go at this speed the car hardly moves during a test, so a body
            // placed at its position stays inside, yet the follower still counts as driving.
            _path.speed = 0.001f;
            _spinning = [];
            for (int i = 0; i < 4; i++)
            {
                var wheel = new GameObject("Wheel" + i, car.transform);
                _spinning.Add(wheel.AddComponent<Tween>());
                // The plain child goes between the second and third wheel, so a search that
                // stopped at the first child without a tween would find two wheels and not four.
                if (withPlainChild && i == 1) new GameObject("Body", car.transform);
            }
            _traffic = car.AddComponent<Traffic>();
            _player = Mover("Player", tag: "Player");
            _drivenCar = Mover("DrivenCar", carController: true);
            _crate = Mover("Crate");
        });
        _game.Host.Step();
    }

    /// <summary>A body far away until moved into the volume, its box on a child (a car controller sits on the parent).</summary>
    private static GameObject Mover(string name, string tag = "Untagged", bool carController = false)
    {
        // Root and box both carry the tag, but the vehicle controller sits on the root alone. A
        // driven car is therefore recognised from its box only by looking up to the parent.
        var root = new GameObject(name) { tag = tag };
        root.transform.position = new Vector3(100, 0, 0);
        root.AddComponent<Rigidbody>().isKinematic = true;
        if (carController) root.AddComponent<VehicleController>();
        new GameObject(name + "Box", root.transform) { tag = tag }.AddComponent<BoxCollider>();
        return root;
    }

    private void MoveTo(GameObject mover, Vector3 where)
    {
        mover.transform.position = where;
        // Setting the position does not itself raise a trigger event; the steps give the physics
        // time to notice the entry or exit.
        _game.Host.Step(2);
    }

    /// <summary>
    /// Stopped and Driving are not opposites. If the path were paused with a wheel still turning,
    /// both would be false, so each assertion also proves that path and wheels agree.
    /// </summary>
    private bool Stopped => _path.isPaused && _spinning.All(w => !w.isPlaying);
    private bool Driving => !_path.isPaused && _spinning.All(w => w.isPlaying);

    [Fact]
    public void It_waits_while_any_player_or_car_is_inside_and_drives_on_when_the_last_leaves()
    {
        BuildCar();
        var (player, car) = (_player, _drivenCar);
        var at = _path.transform.position;

        MoveTo(player, at);
        Assert.True(Stopped);
        // One unit to the side is still inside the volume and keeps this body apart from the
        // player.
        MoveTo(car, at + new Vector3(1, 0, 0));
        _game.Host.Step(120);
        Assert.True(Stopped, "no timer restarts a stopped car");

        // Entry order is player, then car, and the player leaves first. A car that drove on at any
        // exit would fail the next check.
        MoveTo(player, new Vector3(100, 0, 0));
        Assert.True(Stopped, "the driven car is still in the way");
        MoveTo(car, new Vector3(-100, 0, 0));
        Assert.True(Driving);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_occupant_destroyed_or_switched_off_inside_has_left(bool destroy)
    {
        BuildCar();
        var player = _player;
        MoveTo(player, _path.transform.position);
        Assert.True(Stopped);
        // Neither way moves the body out of the volume, so the car has to notice by other means
        // that its occupant is gone, or it would wait forever.
        if (destroy) EngineObject.Destroy(player);
        else player.SetActive(false);
        _game.Host.Step(2);
        Assert.True(Driving);
    }

    [Fact]
    public void Anything_else_passes_through_and_a_child_without_a_wheel_tween_is_skipped()
    {
        BuildCar(withPlainChild: true);
        Assert.Equal(4, _traffic.wheels.Count);
        // The crate has a body and a box like the others but neither the player tag nor a vehicle
        // controller. The player then stops the same car, which shows that the volume does work.
        MoveTo(_crate, _path.transform.position);
        Assert.True(Driving);
        MoveTo(_player, _path.transform.position);
        Assert.True(Stopped);
    }
}
