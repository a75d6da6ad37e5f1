using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Hub.Layout;
using Forecourt.Game.Tests.Scenes;
using Forecourt.Game.Tests.Hub;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Garage;

/// <summary>
/// Getting out puts the player on a free spot on the car's side of any wall: the driver's side (the
/// car's left), else the other side, else behind, else on the roof.
/// </summary>
public sealed class GetOutOfCarTests : IDisposable
{
    /// <summary>
    /// Shared by the car's collider, the wall positions and the expected spots, so changing a size
    /// moves all three together.
    /// </summary>
    private const float CarWidth = 1.8f, CarLength = 4.4f, CarHeight = 1.4f;

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>Walls that can stand round the car (which faces -Z, so its left is -X), each touching its body.</summary>
    [Flags]
    public enum Walls { None = 0, Left = 1, Right = 2, Behind = 4, Ceiling = 8, ThinFenceLeft = 16 }

    /// <summary>
    /// Listed in the order the places are tried; StaysPut is the result when none of them is free.
    /// </summary>
    public enum Expected { DriverSide, OtherSide, Behind, Roof, StaysPut }

    /// <summary>
    /// From the plain left wall on, the rows close one more place at a time, so each proves the
    /// next fallback. The thin fence row differs: the spot beyond it is free, but the way there is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(Walls.None, Expected.DriverSide)]
    [InlineData(Walls.Left, Expected.OtherSide)]
    [InlineData(Walls.ThinFenceLeft, Expected.OtherSide)]
    [InlineData(Walls.Left | Walls.Right, Expected.Behind)]
    [InlineData(Walls.Left | Walls.Right | Walls.Behind, Expected.Roof)]
    [InlineData(Walls.Left | Walls.Right | Walls.Behind | Walls.Ceiling, Expected.StaysPut)]
    public void The_player_gets_out_on_the_first_free_side_never_through_a_wall(Walls walls, Expected expected)
    {
        using var game = new GameHost();
        var (getOut, car, player) = Build(game, walls);
        var sat = player.transform.position;

        getOut.GetOutCar();
        var at = player.transform.position;
        float halfW = CarWidth / 2, halfL = CarLength / 2;
        // The 0.35 is the capsule's radius, so the player's centre must clear the body by that
        // much: beyond 0.9 + 0.35 = 1.25 at the sides and 2.2 + 0.35 = 2.55 behind. Roof height is
        // compared directly because the player's origin is at its feet.
        bool ok = expected switch
        {
            Expected.DriverSide => at.X < -halfW - 0.35f && MathF.Abs(at.Z) < 0.01f,
            Expected.OtherSide => at.X > halfW + 0.35f && MathF.Abs(at.Z) < 0.01f,
            Expected.Behind => at.Z > halfL + 0.35f && MathF.Abs(at.X) < 0.01f,
            Expected.Roof => at.Y >= CarHeight && MathF.Abs(at.X) < 0.01f && MathF.Abs(at.Z) < 0.01f,
            _ => at == sat,
        };
        Assert.True(ok, $"with {walls} the player got out at {at}, expected {expected}");
        // Holds for boxed-in cases too: the player is switched on and the car gives up control
        // even with nowhere to go.
        Assert.True(player.activeSelf && !car.canControl);

        // Where the player was put, it stays (nothing pushes it out through a wall), and the fence is never crossed.
        game.Host.Step(30);
        // Height is dropped from the comparison, so settling under gravity doesn't count as
        // moving. A player left inside the car is exempt.
        if (expected != Expected.StaysPut) Assert.True(Vector3.Distance(at with { Y = 0 }, player.transform.position with { Y = 0 }) < 0.05f);
        if ((walls & Walls.ThinFenceLeft) != 0) Assert.True(player.transform.position.X > -halfW);
    }

    [Fact]
    public void Out_of_a_car_parked_against_the_yard_fence_the_player_stands_in_the_yard()
    {
        using var s = GameplaySession.Start(_data);
        var car = WorldEdgeTests.GetIn(s, "Kestrel Nomad");
        var box = car.GetComponent<BoxCollider>()!;
        // Facing east along the back fence with the driver's side to it, a hand's width away.
        float z = HubPlan.LotBack + 0.1f + 0.1f + box.size.X / 2;
        car.transform.SetPositionAndRotation(new Vector3(20f, 0, z), new Pose(Vector3.Zero, -90f).Rotation);
        s.Host.Step(3);

        s.Host.PressKey(KeyCode.F);
        var player = s.Controller.player!;
        Assert.True(player.activeSelf);
        var at = player.transform.position;
        // The yard lies towards larger Z, so this means the side away from the fence, which is the
        // passenger's.
        Assert.True(at.Z > z + box.size.X / 2, $"the player got out at {at}, not on the yard side of the car at z {z}");
        s.Host.StepSeconds(1f);
        Assert.True(player.transform.position.Z > HubPlan.LotBack, "the player ended up outside the fence");
    }

    /// <summary>
    /// Returns with the player already seated, so the caller only has to call GetOutCar.
    /// </summary>
    private static (GetOutOfCar, VehicleController, GameObject) Build(GameHost game, Walls walls)
    {
        GetOutOfCar getOut = null!;
        GameController gc = null!;
        VehicleController car = null!;
        GameObject player = null!;
        game.Runtime.Prefs.SetInt("CashAdded", 1);
        game.Host.Build(() =>
        {
            Box("Floor", new(0, -0.5f, 0), new(40, 1, 40));
            var carObject = new GameObject("Car");
            var body = carObject.AddComponent<BoxCollider>();
            // The box runs from 0.2 to 1.4 above the ground: centre 0.2 + 0.6 = 0.8, height 1.2.
            // That leaves a gap under the car.
            body.center = new Vector3(0, 0.2f + (CarHeight - 0.2f) / 2, 0);
            body.size = new Vector3(CarWidth, CarHeight - 0.2f, CarLength);
            carObject.AddComponent<Rigidbody>();
            car = carObject.AddComponent<VehicleController>();

            // Wall centres sit at 0.9 + 0.25 = 1.15, and being 0.3 thick their inner faces are at
            // 1.0. The 0.1 left beside the car is far too narrow for a capsule 0.7 wide.
            float side = CarWidth / 2 + 0.25f;
            if ((walls & Walls.Left) != 0) Box("WallLeft", new(-side, 1.5f, 0), new(0.3f, 3f, 12f));
            if ((walls & Walls.Right) != 0) Box("WallRight", new(side, 1.5f, 0), new(0.3f, 3f, 12f));
            if ((walls & Walls.Behind) != 0) Box("WallBehind", new(0, 1.5f, CarLength / 2 + 0.25f), new(12f, 3f, 0.3f));
            // The underside is at 2.4 - 0.1 = 2.3, only 0.9 above the roof, half of what the 1.8
            // capsule needs.
            if ((walls & Walls.Ceiling) != 0) Box("Ceiling", new(0, CarHeight + 1f, 0), new(12f, 0.2f, 12f));
            // Clear of the car's side and of the capsule put beside it, but between the two.
            if ((walls & Walls.ThinFenceLeft) != 0) Box("Fence", new(-CarWidth / 2 - 0.08f, 1f, 0), new(0.04f, 2f, 12f));

            player = new GameObject("Player") { layer = 9 };
            var capsule = player.AddComponent<CapsuleCollider>();
            capsule.radius = 0.35f;
            capsule.height = 1.8f;
            // Half the height up, which puts the player's origin at its feet.
            capsule.center = new Vector3(0, 0.9f, 0);
            player.AddComponent<Rigidbody>();
            player.AddComponent<FirstPersonCharacter>();
            player.transform.position = new Vector3(-1.5f, 0, 0);
            gc = player.AddComponent<GameController>();
            gc.player = player;

            getOut = new GameObject("GetOutOfCar").AddComponent<GetOutOfCar>();
            getOut.player = player;
        });
        game.Host.Step(2);
        // This scene has no probe to pick the car in view, so both references are set by hand
        // before GetInCar uses them.
        gc._car = car;
        gc.carInView = car;
        gc.GetInCar();
        // Sitting in the middle of the car, as after a drive.
        player.transform.localPosition = new Vector3(-0.4f, 0.4f, 0);
        game.Host.Step();
        return (getOut, car, player);
    }

    /// <summary>
    /// A fixed obstacle: a collider with no rigidbody. The size is the full extent, not half of it.
    /// </summary>
    private static void Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
    }
}
