using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Tests.Scenes;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Customisation;

/// <summary>
/// The whole way through the customisation garage: buy a car, drive it into the bay, get out,
/// press the repair prompt, turn the car, fit a tyre, a rim, a vinyl and a plate, buy a spoiler,
/// leave and start again. A pilot in the test drives and walks with the player's own keys and
/// writes down what it pressed; scripts/customise-car.input is such a recording, and replaying it
/// must leave the parts on the car after a restart.
/// </summary>
public sealed class CustomiseCarScriptTests : IDisposable
{
    private const string ScriptPath = "scripts/customise-car.input";
    /// <summary>In the garage: turn the car, then a tyre, a rim, a vinyl and a plate bought and fitted, a spoiler bought; all of it within what the van leaves of a new wallet.</summary>
    private static readonly string[] Garage =
    [
        "mouse move 900 420", "mouse down left", "wait 0.1", "mouse move 860 420", "wait 0.1", "mouse move 800 425", "wait 0.1", "mouse move 740 430", "wait 0.1", "mouse up left",
        "wait 0.5", "click name CustomiseButton",
        "click name TyreButton", "click name TyreScreenItem3", "click name TyreScreenBuyButton", "wait 1", "click name TyreScreenBackButton",
        "click name RimButton", "click name RimScreenItem2", "click name RimScreenBuyButton", "wait 1", "click name RimScreenBackButton",
        "click name SkinButton", "click name SkinScreenItem1", "click name SkinScreenBuyButton", "click name SkinScreenBackButton",
        "click name LiscenceButton", "click name LiscenceScreenItem3", "click name LiscenceScreenBuyButton", "wait 1", "click name LiscenceScreenBackButton",
        "click name SpoilerButton", "click name SpoilerScreenItem1", "click name SpoilerScreenBuyButton", "click name SpoilerScreenBackButton",
        "click name CustomizationBackButton", "wait 1.5", "click name LeaveGarageButton", "wait 0.5",
    ];

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_pilot_drives_a_bought_car_into_the_bay_and_opens_the_garage_on_it()
    {
        using var s = GameplaySession.Start(_data, settle: false);
        var pilot = new RecordingPlayer(s);
        var car = pilot.BuyAndGetIn("Vance Cityvan");
        pilot.Drive(car, [new(car.transform.position.X, 0, 16f), new(27f, 0, 14f), new(27f, 0, -21f), new(4f, 0, -22f), new(-1f, 0, -27f), new(-1f, 0, -37.5f)], Autopilot.Lot, parkWithin: 0.6f);
        Assert.True(Customization_Trigger.instance!.storedcar == car.gameObject, "the car did not end in the bay");
        pilot.Press(KeyCode.F);
        pilot.WalkTo(s.Named("CustomisationBay_Service"));
        pilot.Press(KeyCode.E);
        Assert.True(s.Controller.repairpanel!.activeSelf, "the repair prompt did not open the garage");
        Assert.True(s.Controller.storedCar == car.gameObject);

        // Set FORECOURT_RECORD_CUSTOMISE to a path to write this run, with the garage steps, as the committed script.
        if (Environment.GetEnvironmentVariable("FORECOURT_RECORD_CUSTOMISE") is { Length: > 0 } record)
        {
            var script = pilot.Script;
            pilot.Note("In the garage.");
            pilot.Keys.Line(s.Game.Runtime.Time.unscaledTime + 0.5f, "wait 0.5");
            foreach (var step in Garage) script.AppendLine(step);
            script.AppendLine("quit");
            File.WriteAllText(record, script.ToString());
        }
    }

    [Fact]
    public void The_committed_script_fits_four_parts_and_buys_a_spoiler_that_a_restart_keeps()
    {
        var path = Path.Combine(AppContext.BaseDirectory, ScriptPath);
        // Started in the same way as the recording run. The block ends before the restart, so the
        // first session is disposed before another opens the same data directory.
        using (var s = GameplaySession.Start(_data, settle: false))
        {
            bool orbited = false;
            float? yawAtOpen = null;
            s.Replay(InputScript.Load(path), () =>
            {
                if (UltimateGarageCam.instance is { isActiveAndEnabled: true } cam)
                {
                    yawAtOpen ??= cam.Yaw;
                    // Latched during the replay, because the drag is long over, and the camera
                    // off, by the time the script ends.
                    if (cam.Dragging) orbited = true;
                }
            });
            Assert.True(orbited, "the script never dragged the garage camera");
            Assert.True(s.Controller.player!.activeSelf && !s.Controller.repairpanel!.activeSelf, "the script ends on foot, out of the garage");
            // A spoiler is checked by its lock key, as buying one stores no fitted choice for the
            // car.
            Assert.Equal(1, s.Game.Runtime.Prefs.GetInt("1SpoilerLockedIndex"));
        }

        using var again = GameplaySession.Start(_data);
        var car = again.Listing("Vance Cityvan").GetComponent<VehicleProprties>()!;
        // The restart keeps the parts but not the place: the car left in the bay is back at its
        // spawn point.
        Assert.Equal(again.Named("CarSpawnPoint").transform.position, car.transform.position);
        var assets = GarageState.Of(car);
        Assert.Equal("Tyre_OffRoad", assets.Tyre);
        // The numbers in the clicked button names are the item indices, so RimScreenItem2 gives
        // rim 2 and LiscenceScreenItem3 gives plate 3.
        Assert.Equal(2, assets.Rim);
        Assert.Equal("Vinyl_Flames", assets.Vinyl);
        Assert.Equal(3, assets.Plate);
    }
}
