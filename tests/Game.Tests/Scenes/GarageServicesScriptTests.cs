/*
 * Tests the paint, wash and wall texture services twice: once played live through a recording
 * player, and once by replaying the committed script. The live test checks state after each
 * service and can write its steps out as a new script. The replay cannot stop halfway, so it
 * watches every frame for effects that pass and settles the money in one sum at the end. Both
 * start without the settling time, so that recorded times and replayed frames count from the same
 * moment.
 */
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.State;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>
/// The three services as a new player uses them: drive a bought car into the paint booth and
/// repaint it, drive it into the wash bay and wash it, walk to the office and buy a wall texture.
/// A player in the test does it with the player's own keys and mouse and writes down what it did;
/// the committed script scripts/garage-services.input is such a recording, and replaying it must do
/// the same.
/// </summary>
public sealed class GarageServicesScriptTests : IDisposable
{
    private const string ScriptPath = "scripts/garage-services.input";
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_player_paints_and_washes_a_bought_car_and_buys_a_wall_texture()
    {
        using var s = GameplaySession.Start(_data, settle: false);
        var p = new RecordingPlayer(s);
        var driven = p.BuyAndGetIn("Kestrel Nomad");
        var car = driven.gameObject;
        var body = car.GetComponent<ColorPickerExampleScript>()!.bodyMaterial!;
        // Read before any painting, as the colour that the picker must move away from.
        var factory = body.color;

        p.Note("Drive round to the paint booth and into it.");
        // The points are driven in order, and the last one lies inside the booth. The car has to
        // stop within 1.2 of it, and the check that follows shows that the booth has noticed it.
        p.Drive(driven, [new(3.75f, 0, 16f), new(28f, 0, 16f), new(31f, 0, -6f), new(26f, 0, -25f), new(-30f, 0, -25f), new(-37f, 0, -30f), new(-37f, 0, -37f)], Autopilot.Lot, parkWithin: 1.2f);
        Assert.True(s.Controller.paint_on);
        p.GetOut();
        p.Note("Ask the painter, drag a colour in the picker, buy it and go back.");
        p.Walk([new(-35.5f, 0, -31f), new(-35f, 0, -27.6f)]);
        p.LookAt(s.Named("PaintBooth_Service"));
        p.Press(KeyCode.E);
        p.Wait(0.5f);
        // The message is built even when the check passes, so all it reads must exist at this
        // point. The hit is used only if the cast succeeded.
        Assert.True(s.Visible("PaintPanel"), $"no paint panel: at {s.Controller.player!.transform.position} car {car.transform.position} prompt {s.Visible("PaintPrompt")} worker {s.Controller._Worker} on {s.Controller.paint_on} hint {s.Visible("DriveCarText")} fwd {s.Controller.playerCamera!.transform.forward} blocked {s.Controller.blockedraycast} hit {(s.Controller.player!.GetComponent<FirstPersonCharacter>()!.ViewCast(0.25f, out var hit) ? hit.collider.gameObject.name : "-")}");
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        // Start and end are the same point, so this is a press on one hue and not a movement. The
        // value is then really dragged.
        p.Drag("PickerHue", (0.5f, 0.62f), (0.5f, 0.62f));
        p.Drag("PickerValue", (0.3f, 0.5f), (0.85f, 0.15f));
        Assert.NotEqual(factory, body.color);
        var painted = body.color;
        // Clicked twice on purpose: the check below allows the cash to fall by one colour price,
        // so the second click must cost nothing.
        p.Click("PaintBuyButton");
        p.Click("PaintBuyButton");
        Assert.Equal(cash - car.GetComponent<ColorPickerExampleScript>()!.colorprice, PlayerPrefs.GetInt(PrefKeys.Cash));
        p.Wait(0.5f);
        p.Click("PaintBackButton");
        // Going back must keep the paid colour and not return to the factory one.
        Assert.Equal(painted, body.color);

        p.Note("Back in the car, out of the booth and into the wash bay.");
        p.Walk([new(-35.3f, 0, -30.5f), new(-34.5f, 0, -34.5f)]);
        p.LookAt(car);
        p.Press(KeyCode.E);
        Assert.True(driven.canControl);
        p.Drive(driven, [new(-37f, 0, -29f), new(-30f, 0, -25f), new(-22f, 0, -27f), new(-20f, 0, -31f), new(-20f, 0, -37f)], Autopilot.Lot, parkWithin: 1.2f);
        Assert.True(s.Controller.wash_on);
        p.GetOut();
        p.Note("Pay for a wash, watch it, and see the sparkles.");
        p.Walk([new(-18.5f, 0, -31f), new(-15.5f, 0, -27.6f)]);
        p.LookAt(s.Named("WashBay_Service"));
        p.Press(KeyCode.E);
        p.Wait(0.5f);
        // Read again before each purchase, so that each check covers one price alone and does not
        // depend on what was spent before.
        cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        p.Click("PayWashButton");
        Assert.Equal(cash - 1000, PlayerPrefs.GetInt(PrefKeys.Cash));
        // The wash has to run its course first, as the sparkles are expected only after it.
        p.Wait(6.5f);
        Assert.True(car.GetComponent<ColorPickerExampleScript>()!.particles!.activeSelf);
        p.Wait(2f);

        p.Note("Walk to the office, open its front door and buy a wall texture at the computer.");
        p.Walk([new(-20f, 0, -28f), new(-33.5f, 0, -22f), new(-33.5f, 0, 6f), new(-21.5f, 0, 5.5f)]);
        p.LookAt(s.Named("Door_OfficeFront"));
        p.Press(KeyCode.E);
        p.Wait(1.5f);
        p.Walk([new(-21.5f, 0, 3.4f), new(-21.5f, 0, 0.8f), new(-23.6f, 0, 0.4f), new(-23.6f, 0, -1.3f)]);
        p.LookAt(s.Named("Computer"));
        p.Press(KeyCode.E);
        p.Wait(0.5f);
        Assert.True(s.Visible("ComputerPanel"), $"no computer: at {s.Controller.player!.transform.position} hit {(s.Controller.player!.GetComponent<FirstPersonCharacter>()!.ViewCast(0.25f, out var seen) ? seen.collider.gameObject.name : "-")}");
        p.Click("WallTexturesButton");
        p.Wait(0.5f);
        p.Click("WallTexture1");
        p.Wait(0.5f);
        cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        p.Click("BuyWallTextureButton");
        Assert.Equal(cash - 1500, PlayerPrefs.GetInt(PrefKeys.Cash));
        p.Wait(0.5f);
        p.Click("CloseWallsButton");
        p.Wait(1f);
        Assert.Equal(1, DataManager.instance!.data!.selectedTexture);

        // Set FORECOURT_RECORD_SERVICES to a path to write this as the committed script.
        if (Environment.GetEnvironmentVariable("FORECOURT_RECORD_SERVICES") is { Length: > 0 } record)
        {
            /// <summary>
            /// Reached only when every check above has passed, so a failed run never replaces the
            /// script. Quitting comes before the text is taken, so that anything it records is
            /// included.
            /// </summary>
            p.Quit();
            File.WriteAllText(record, p.Script.ToString());
        }
    }

    [Fact]
    public void The_committed_services_script_paints_washes_and_buys_a_wall_texture_when_replayed()
    {
        var path = Path.Combine(AppContext.BaseDirectory, ScriptPath);
        using var s = GameplaySession.Start(_data, settle: false);
        var car = s.Listing("Kestrel Nomad").gameObject;
        var paint = car.GetComponent<ColorPickerExampleScript>()!;
        var factory = paint.bodyMaterial!.color;
        // The sparkles and the cut scene come and go during the replay, so they are latched per
        // frame; the final state would not show them.
        bool sparkled = false, cutScene = false;
        // Cash on the first frame in which the car can be driven, so the purchase itself stays out
        // of the sum. It is not taken again when the player gets back in after painting. If it
        // stays null, the sum below is null too and the comparison fails.
        int? inCar = null;
        s.Replay(InputScript.Load(path), () =>
        {
            sparkled |= paint.particles!.activeSelf;
            cutScene |= s.Controller.carwashcutscene!.activeSelf;
            if (inCar is null && car.GetComponent<VehicleController>()!.canControl) inCar = PlayerPrefs.GetInt(PrefKeys.Cash);
        });
        Assert.NotEqual(factory, paint.bodyMaterial.color);
        Assert.True(cutScene && sparkled);
        // One repaint, one wash and the second wall texture, each paid once.
        Assert.Equal(inCar - paint.colorprice - 1000 - 1500, PlayerPrefs.GetInt(PrefKeys.Cash));
        // Compared byte for byte with a fresh encoding, so the saved file itself is tested and not
        // just the state in memory.
        Assert.Equal(WallTextureFile.Encode(1, [0, 1]), File.ReadAllBytes(DataManager.instance!.GetFile()));
    }
}
