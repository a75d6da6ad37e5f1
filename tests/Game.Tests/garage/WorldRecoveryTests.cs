/*
 * Puts cars and the player where the world does not reach and checks that one frame of the full
 * session brings them back to their spawn points. The two theories share LostPlaces and first give
 * their subject some speed, so they also show that the motion is dropped. The last test covers a
 * car that nobody drives.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Layout;
using Forecourt.Game.Tests.Scenes;
using Forecourt.Game.Tests.Hub;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Garage;

/// <summary>A car or the player that has left the world (below the ground, or past its walls) is brought back to its spawn point, at rest.</summary>
public sealed class WorldRecoveryTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// One place below the ground, one past the wall on the +X side and one past the wall on the -Z
    /// side. The last two are reckoned from BoundsHalf, so they stay outside if the world is
    /// resized.
    /// </summary>
    public static TheoryData<float, float, float> LostPlaces => new()
    {
        { 30f, -20f, 30f },
        { SceneryLayout.BoundsHalf + 40f, 0f, 0f },
        { -200f, 0f, -SceneryLayout.BoundsHalf - 60f },
    };

    [Theory]
    [MemberData(nameof(LostPlaces))]
    public void A_car_being_driven_that_is_lost_comes_back_to_the_car_spawn_point_stopped_with_the_view_on_it(float x, float y, float z)
    {
        using var s = GameplaySession.Start(_data);
        var car = WorldEdgeTests.GetIn(s, "Kestrel Nomad");
        s.Host.HoldKey(KeyCode.W);
        s.Host.StepSeconds(2f);
        // Makes sure there is speed to lose; without it the zero checked later would prove
        // nothing.
        Assert.True(car.speed > 5f);

        // A key still held would drive the car away from the spawn point again.
        s.Host.ReleaseKey(KeyCode.W);
        car.transform.position = new Vector3(x, y, z);
        s.Host.Step();

        var spawn = s.Controller.carSpawnPoint!;
        Assert.True(Vector3.Distance(spawn.position, car.transform.position) < 0.05f, $"the car is at {car.transform.position}");
        // A dot product close to 1 means that the two rotations are nearly the same.
        Assert.True(Quaternion.Dot(spawn.rotation, car.transform.rotation) > 0.999f);
        Assert.Equal(0f, car.speed);
        Assert.True(car.canControl, "the driver is still at the wheel");
        Assert.Contains(s.Game.Log, l => l.StartsWith("Brought car '" + car.name + "' back to the car spawn point from"));
        var view = s.Controller.followCamera!;
        Assert.Same(car.transform, view.target);
        // The camera has to make the jump in that same frame and not trail across the world after
        // the car.
        Assert.True(Vector3.Distance(view.transform.position, spawn.position) < 10f, $"the camera stayed at {view.transform.position}");

        // Speed left in the physics body would show as drift during this second.
        s.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(spawn.position, car.transform.position) < 0.05f, "the car moved on by itself");
    }

    [Theory]
    [MemberData(nameof(LostPlaces))]
    public void A_player_on_foot_that_is_lost_comes_back_to_the_spawn_point_at_rest(float x, float y, float z)
    {
        using var s = GameplaySession.Start(_data);
        var player = s.Controller.player!;
        var character = player.GetComponent<FirstPersonCharacter>()!;
        // Falling fast first, so there is motion to forget.
        player.transform.position = new Vector3(x, -2f, z);
        s.Host.StepSeconds(0.5f);
        player.transform.position = new Vector3(x, y, z);
        s.Host.Step();

        var spawn = s.Controller.spawnpoint!;
        Assert.True(Vector3.Distance(spawn.position, player.transform.position) < 0.05f, $"the player is at {player.transform.position}");
        Assert.Contains(s.Game.Log, l => l.StartsWith("Brought the player back to the spawn point from"));
        // The character gets a frame at the spawn point before its speed and its contact with the
        // ground are read.
        s.Host.Step();
        Assert.True(character.velocity.Length() < 0.01f, $"still moving at {character.velocity}");
        Assert.True(character.isGrounded);
    }

    [Fact]
    public void A_parked_car_that_sinks_through_the_ground_is_brought_back_as_well()
    {
        using var s = GameplaySession.Start(_data);
        var car = s.Listing("Marlow GT").GetComponent<VehicleController>()!;
        car.transform.position += new Vector3(0, -15f, 0);
        s.Host.Step();
        Assert.True(Vector3.Distance(s.Controller.carSpawnPoint!.position, car.transform.position) < 0.05f);
        // Being brought back must not hand over the controls: nobody has got into this car.
        Assert.False(car.canControl);
    }
}
