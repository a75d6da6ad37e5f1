/*
 * Builds a small scene for the look-at tests and gives them two handles on it: Face turns the
 * player and runs frames, VisiblePrompts reads which buttons are on. Build wires a GameController
 * by hand, with its buttons, rows, cameras and canvases, and puts a car, two doors, a trash and a
 * computer around the player. Thing and Face turn a yaw into a direction in the same way, so
 * facing a constant means looking at whatever was placed with it.
 */
using Forecourt.Game.State;
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Gameplay.Areas;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Garage;

/// <summary>
/// A player standing at the origin with things around it at eye height, one per compass
/// direction, so a test turns the player to look at one thing at a time.
/// </summary>
internal sealed class ProbeFixture
{
    /// <summary>
    /// Degrees about Y: 0 looks along -Z and a positive turn goes left, so 90 is -X. Build puts
    /// nothing at Back or BackRight; tests rely on the first as an empty view and on the second as
    /// a free place.
    /// </summary>
    public const float Forward = 0f, Left = 90f, Right = -90f, Back = 180f, ForwardLeft = 45f, ForwardRight = -45f, BackRight = -135f;

    public GameController Controller = null!;
    public GameObject Player = null!;
    public CarDetail Listing = null!;
    public VehicleController Car = null!;
    public Door DoorA = null!, DoorB = null!;
    public Trash Trash = null!;
    public Computer Computer = null!;
    public GameObject CarSpawn = null!;

    /// <summary>The player and its things, two frames on; <paramref name="frozen"/> opens a panel before the first frame, so the probe never looks.</summary>
    public static ProbeFixture Build(GameHost game, bool frozen = false)
    {
        var f = new ProbeFixture();
        game.Runtime.Prefs.SetInt(PrefKeys.CashAdded, 1);
        game.Host.Build(() =>
        {
            var player = new GameObject("Player");
            player.AddComponent<CapsuleCollider>().center = new Vector3(0, 0.9f, 0);
            player.AddComponent<Rigidbody>();
            var eye = new GameObject("PlayerCamera", player.transform);
            // The same height as the centres of the things, so a level look meets them.
            eye.transform.localPosition = new Vector3(0, 1.6f, 0);
            var character = player.AddComponent<FirstPersonCharacter>();
            character.playerCamera = eye.AddComponent<Camera>();
            var floor = new GameObject("Floor");
            floor.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
            // The box is 1 thick, so its top lies at Y 0, where the player stands.
            floor.transform.position = new Vector3(0, -0.5f, 0);

            var gc = player.AddComponent<GameController>();
            player.AddComponent<InteractionProbe>().gameController = gc;
            gc.player = player;
            gc.playerCamera = eye;
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            // Each string is both the name of a GameController field and the name of the button
            // object that VisiblePrompts returns. A name without a matching public field makes the
            // SetValue call throw.
            foreach (var field in new[] { "doorBtn", "trashBtn", "showCarDetailBtn", "getInCarBtn", "computerBtn", "sleepingbtn", "travlingbtn", "Interactionbtn", "washbtn", "repairbtn" })
            {
                var b = new GameObject(field, canvas.transform).AddComponent<Button>();
                typeof(GameController).GetField(field)!.SetValue(gc, b);
            }
            // Added before the first frame, so the first look already has its rows. The table
            // sorts them by place; the order of the array counts only between rows of equal place.
            foreach (var row in GameRows(gc)) gc.Interactions.Add(row);
            gc.blockedraycast = frozen;
            gc.carCanvas = new GameObject("CarCanvas");
            gc.playerCanvas = canvas;
            var carCamera = new GameObject("CarCamera");
            gc.followCamera = carCamera.AddComponent<FollowCamera>();
            gc.carCamera = carCamera;
            f.CarSpawn = new GameObject("CarSpawnPoint");
            f.CarSpawn.transform.position = new Vector3(20, 0, 20);
            gc.carSpawnPoint = f.CarSpawn.transform;

            // The listing and the vehicle sit on one object, so one look can lead to either,
            // depending on the saved value.
            var car = Thing("Listed Car", Forward);
            f.Listing = car.AddComponent<CarDetail>();
            // Used as a PlayerPrefs key: tests store a number under it to choose how the car is
            // offered.
            f.Listing._name = "Listing";
            // The car hangs at eye height with nothing below it; a body that is not kinematic
            // would fall out of view.
            car.AddComponent<Rigidbody>().isKinematic = true;
            f.Car = car.AddComponent<VehicleController>();
            f.DoorA = Thing("DoorA", Left).AddComponent<Door>();
            f.DoorB = Thing("DoorB", Right).AddComponent<Door>();
            f.Trash = Thing("Trash_1", ForwardLeft).AddComponent<Trash>();
            f.Computer = Thing("Computer", ForwardRight).AddComponent<Computer>();
            f.Controller = gc;
            f.Player = player;
        });
        // The player starts at yaw 0, so unless frozen it has already looked at the car when Build
        // returns.
        game.Host.Step(2);
        return f;
    }

    /// <summary>Turns the player to face a direction, then lets the probe run.</summary>
    public void Face(GameHost game, float yawDegrees, int frames = 1)
    {
        // The camera is a child of the player, so turning the body turns the view.
        Player.transform.rotation = EulerAngles.Euler(0, yawDegrees, 0);
        game.Host.Step(frames);
    }

    /// <summary>
    /// Reads activeSelf, which ignores parents: a button still counts here while the canvas above
    /// it is switched off.
    /// </summary>
    public IEnumerable<string> VisiblePrompts()
    {
        var gc = Controller;
        foreach (var b in new[] { gc.doorBtn, gc.trashBtn, gc.showCarDetailBtn, gc.getInCarBtn, gc.computerBtn, gc.sleepingbtn, gc.travlingbtn, gc.Interactionbtn, gc.washbtn, gc.repairbtn })
            if (b!.gameObject.activeSelf) yield return b.gameObject.name;
    }

    /// <summary>The game's own look-at rows, as its areas register them.</summary>
    private static LookAtInteraction[] GameRows(GameController gc) =>
    [
        DoorsAndTrashArea.DoorPrompt(gc), DoorsAndTrashArea.TrashPrompt(gc), ShowroomArea.CarDetailPrompt(gc),
        DrivingArea.GetInCarPrompt(gc), OfficeArea.ComputerPrompt(gc), ClockArea.SleepPrompt(gc), TravelArea.TravelPrompt(gc),
        PaintBoothArea.PaintPrompt(gc), WashBayArea.WashPrompt(gc), CustomisationArea.RepairPrompt(gc),
    ];

    public static GameObject Thing(string name, float yawDegrees)
    {
        var go = new GameObject(name);
        go.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
        var direction = Vector3.Transform(-Vector3.UnitZ, EulerAngles.Euler(0, yawDegrees, 0));
        // The centre is 2.2 from the eye, so yaw 90 gives (-2.2, 1.6, 0). Things 45 degrees apart
        // have centres about 1.7 apart, which keeps their 0.6 boxes from overlapping.
        go.transform.position = new Vector3(0, 1.6f, 0) + direction * 2.2f;
        return go;
    }
}
