/*
 * Turns a player among the fixture's things and checks which prompt shows, which of the probe's
 * bool fields is raised and which target GameController holds. A test builds a GameHost and a
 * ProbeFixture, then calls Face, which rotates the player and steps the host, so the asserts see
 * the outcome of that frame. Saved values in PlayerPrefs decide what a look at the car offers, so
 * they are set before the Face call that should see them. The last two tests go on from looking to
 * GetInCar and GetOutCar, which use the car that the look has latched.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Daytime;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Tests.Garage;

public sealed class InteractionProbeTests
{
    [Fact]
    public void Each_thing_in_view_shows_only_its_own_prompt_and_nothing_in_view_hides_all()
    {
        using var game = new GameHost();
        var f = ProbeFixture.Build(game);

        f.Face(game, ProbeFixture.Forward);
        Assert.Equal(["showCarDetailBtn"], f.VisiblePrompts());
        // The whole list of raised bool fields is compared, so a second flag left up from an
        // earlier look fails here too.
        Assert.Equal(["_carDetail"], RaisedFlags(f.Player.GetComponent<InteractionProbe>()!));
        Assert.Same(f.Listing, f.Controller.carDetail);

        f.Face(game, ProbeFixture.ForwardLeft);
        Assert.Equal(["trashBtn"], f.VisiblePrompts());
        f.Face(game, ProbeFixture.ForwardRight);
        Assert.Equal(["computerBtn"], f.VisiblePrompts());
        f.Face(game, ProbeFixture.Left);
        Assert.Equal(["doorBtn"], f.VisiblePrompts());

        // Nothing stands behind the player. The prompts go and carDetail is cleared, but _door
        // still holds DoorA from the look before: a door target outlives the look, a listing does
        // not.
        f.Face(game, ProbeFixture.Back);
        Assert.Empty(f.VisiblePrompts());
        Assert.Null(f.Controller.carDetail);
        Assert.Same(f.DoorA, f.Controller._door);
    }

    [Fact]
    public void Each_kind_in_view_raises_its_own_flag_latches_its_own_target_and_shows_its_own_prompt()
    {
        using var game = new GameHost();
        var f = ProbeFixture.Build(game);
        var gc = f.Controller;
        var probe = f.Player.GetComponent<InteractionProbe>()!;
        var clock = new GameObject("Clock").AddComponent<TimeController>();
        // The clock gets its first frame before its two fields are set, so nothing it does in that
        // frame can overwrite them.
        game.Host.Step();
        (clock.nighttime, clock.stoptime) = (true, true);

        (Type Kind, string Flag, Func<Component?> Target, string Prompt)[] kinds =
        [
            (typeof(Door), "_door", () => gc._door, "doorBtn"),
            (typeof(Trash), "_trash", () => gc._trash, "trashBtn"),
            (typeof(Computer), "_playerComputer", () => gc._computer, "computerBtn"),
            (typeof(Sleeping), "_sleep", () => gc._sleep, "sleepingbtn"),
            (typeof(Traveling), "_travel", () => gc._travel, "travlingbtn"),
            (typeof(Worker), "_Worker", () => gc._Worker, "Interactionbtn"),
            (typeof(Carwash), "_Wash", () => gc._carwash, "washbtn"),
            (typeof(autorepair), "_repair", () => gc._Repair, "repairbtn"),
        ];
        // The kinds take turns at BackRight, a direction the fixture leaves empty, so the thing
        // made here is the only one the player can be looking at.
        foreach (var (kind, flag, target, prompt) in kinds)
        {
            var thing = ProbeFixture.Thing(kind.Name, ProbeFixture.BackRight);
            var component = thing.AddComponent(kind);
            f.Face(game, ProbeFixture.BackRight);
            Assert.Equal([flag], RaisedFlags(probe));
            Assert.Same(component, target());
            Assert.Equal([prompt], f.VisiblePrompts());
            // Switched off before it is destroyed, so it is out of view at once. The next kind
            // stands on the same spot, and a leftover box there could be hit in its place.
            thing.SetActive(false);
            EngineObject.Destroy(thing);
        }
    }

    /// <summary>
    /// GetFields returns public fields in no promised order, so compare the result with a list of
    /// one name or none. The names come from reflection: renaming a flag in InteractionProbe breaks
    /// the expected strings here without a compile error.
    /// </summary>
    private static IEnumerable<string> RaisedFlags(InteractionProbe probe) =>
        typeof(InteractionProbe).GetFields().Where(f => f.FieldType == typeof(bool) && (bool)f.GetValue(probe)!).Select(f => f.Name);

    /// <summary>
    /// With frozen set the probe never looks, so the prompts that are gone after Build's two frames
    /// were hidden by the start alone. getInCarBtn is still on because nothing has touched it since
    /// it was created.
    /// </summary>
    [Fact]
    public void The_start_hides_every_prompt_but_the_way_into_a_car_which_is_left_as_the_scene_made_it()
    {
        using var game = new GameHost();
        var f = ProbeFixture.Build(game, frozen: true);
        Assert.Equal(["getInCarBtn"], f.VisiblePrompts());
    }

    [Fact]
    public void A_bought_car_offers_only_the_get_in_prompt_and_logs_drive_every_frame()
    {
        using var game = new GameHost();
        var f = ProbeFixture.Build(game);
        // The key is the listing's _name from the fixture. With 1 stored, the same look at the
        // same car raises _playerCar and fills _car and carInView, where it otherwise raises
        // _carDetail and fills carDetail.
        PlayerPrefs.SetInt("Listing", 1);

        f.Face(game, ProbeFixture.Forward, frames: 3);

        Assert.Equal(["getInCarBtn"], f.VisiblePrompts());
        Assert.Equal(["_playerCar"], RaisedFlags(f.Player.GetComponent<InteractionProbe>()!));
        Assert.Same(f.Car, f.Controller._car);
        Assert.Same(f.Car, f.Controller.carInView);
        // Three frames of looking must give at least three lines, which a message logged only when
        // the look begins would not.
        Assert.True(game.Log.Count(l => l == "drive") >= 3);
    }

    [Fact]
    public void A_listing_key_holding_another_value_leaves_the_car_prompts_as_they_were()
    {
        using var game = new GameHost();
        var f = ProbeFixture.Build(game);
        // The first look, with the key unset, brings up showCarDetailBtn and so gives a known
        // state. After 5 is stored the second look must change nothing, which shows that the value
        // is matched and not just tested for being set.
        f.Face(game, ProbeFixture.Forward);
        PlayerPrefs.SetInt("Listing", 5);
        f.Face(game, ProbeFixture.Forward);
        Assert.Equal(["showCarDetailBtn"], f.VisiblePrompts());
    }

    [Fact]
    public void A_door_target_latches_across_a_frame_of_nothing_but_not_across_something_else()
    {
        using var game = new GameHost();
        var f = ProbeFixture.Build(game);

        f.Face(game, ProbeFixture.Left);
        f.Face(game, ProbeFixture.Back);
        // DoorB is now in view and the door prompt shows, but the target is still DoorA: the frame
        // of nothing in between did not release it.
        f.Face(game, ProbeFixture.Right);
        Assert.Same(f.DoorA, f.Controller._door);
        Assert.Equal(["doorBtn"], f.VisiblePrompts());

        // Looking at the computer releases the door, so the next look to the right takes DoorB.
        f.Face(game, ProbeFixture.ForwardRight);
        f.Face(game, ProbeFixture.Right);
        Assert.Same(f.DoorB, f.Controller._door);
    }

    [Fact]
    public void An_open_panel_freezes_every_prompt_and_target()
    {
        using var game = new GameHost();
        var f = ProbeFixture.Build(game);
        f.Face(game, ProbeFixture.Forward);
        f.Controller.blockedraycast = true;
        // Unblocked, a look at the empty back would hide the prompt and clear carDetail. Three
        // frames pass here, so a change that came a frame late would show as well.
        f.Face(game, ProbeFixture.Back, frames: 3);
        Assert.Equal(["showCarDetailBtn"], f.VisiblePrompts());
        Assert.Same(f.Listing, f.Controller.carDetail);
    }

    [Fact]
    public void Getting_in_and_out_of_cars_moves_the_player_and_keeps_the_last_car_mark()
    {
        using var game = new GameHost();
        var f = ProbeFixture.Build(game);
        PlayerPrefs.SetInt("Listing", 1);
        // GetInCar takes no argument: this look at the bought car is what fills _car and carInView
        // beforehand.
        f.Face(game, ProbeFixture.Forward);
        var gc = f.Controller;

        gc.GetInCar();
        Assert.False(f.Player.activeSelf);
        // The player becomes a child of the car, so it is carried along while inactive. Getting
        // out has to undo the parent, the kinematic body and the active state, as checked further
        // down.
        Assert.Same(f.Car.transform, f.Player.transform.parent);
        Assert.True(f.Player.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(gc.carCamera!.activeSelf);
        Assert.Same(f.Car.transform, gc.followCamera!.target);
        Assert.True(gc.carCanvas!.activeSelf);
        Assert.False(gc.playerCanvas!.activeSelf);
        Assert.True(f.Car.canControl);
        // The mark is stored under the car's object name, "Listed Car", and not under the
        // listing's _name, "Listing".
        Assert.Equal(1, PlayerPrefs.GetInt("Listed Car"));

        // GetOutOfCar has its own references, so it is handed the same cameras and canvases that
        // GetInCar has just switched.
        var getOut = new GameObject("GetOut").AddComponent<Forecourt.Game.Garage.GetOutOfCar>();
        (getOut.player, getOut.carCamera, getOut.playerCamera, getOut.playerCanvas, getOut.carCanvas) =
            (f.Player, gc.carCamera, gc.playerCamera, gc.playerCanvas, gc.carCanvas);
        getOut.GetOutCar();
        Assert.True(f.Player.activeSelf);
        Assert.Null(f.Player.transform.parent);
        // Out of the driver's door: beside the car on its left, clear of its box.
        var car = f.Car.GetComponent<Collider>()!.bounds;
        var at = f.Player.transform.position;
        // The car's box is 0.6 wide and centred on X 0, so min.X is -0.3 and the player must stand
        // left of -0.65, level with the car's centre along Z.
        Assert.True(at.X < car.min.X - 0.35f && MathF.Abs(at.Z - car.center.Z) < 0.01f, $"the player got out at {at}");
        Assert.False(f.Player.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(f.Player.GetComponent<Collider>()!.enabled);
        Assert.False(f.Car.canControl);
        Assert.False(f.Car.engineRunning);
        Assert.True(gc.playerCamera!.activeSelf);
        Assert.False(gc.carCamera.activeSelf);
        // A few frames on, the mark is still 1: neither getting out nor the frames after it take
        // it away.
        game.Host.Step(5);
        Assert.Equal(1, PlayerPrefs.GetInt("Listed Car"));
    }

    [Fact]
    public void The_second_car_got_into_clears_the_first_mark_only_within_one_scene()
    {
        using var game = new GameHost();
        var f = ProbeFixture.Build(game);
        var gc = f.Controller;
        // Stands for a car got into earlier in this scene: its name is remembered and its mark is
        // 1. GetInCar must then set that mark to 0, mark the new car and remember the new name.
        gc.lastCarName = "Car A";
        PlayerPrefs.SetInt("Car A", 1);
        PlayerPrefs.SetInt("Listing", 1);
        f.Face(game, ProbeFixture.Forward);
        gc.GetInCar();
        Assert.Equal(0, PlayerPrefs.GetInt("Car A"));
        Assert.Equal(1, PlayerPrefs.GetInt("Listed Car"));
        Assert.Equal("Listed Car", gc.lastCarName);

        // The name lives in the controller. A new one, even in the same host with the same saved
        // marks, does not take over "Listed Car", so it has no earlier mark to clear.
        var fresh = ProbeFixture.Build(game);
        Assert.Equal("", fresh.Controller.lastCarName);
    }
}
