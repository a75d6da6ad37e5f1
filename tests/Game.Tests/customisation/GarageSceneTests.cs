/*
 * Runs the garage inside the full gameplay scene, with cars looked up by listing name and the
 * interface worked by clicks. Each test starts a GameplaySession on its own temporary directory;
 * the restart test starts two in turn on the same one, so the second reads what the first stored.
 * Positions are set directly, and a few steps then let the bay's trigger notice them. Results are
 * read from the game controller, the bay and GarageState, which sums up the parts a car shows.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Garage;
using Forecourt.Game.Tests.Scenes;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Customisation;

/// <summary>The garage in the real gameplay scene: the bay, the repair prompt, and parts that stay on the cars.</summary>
public sealed class GarageSceneTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    private static VehicleProprties Car(GameplaySession s, string listing) => s.Listing(listing).GetComponent<VehicleProprties>()!;

    [Fact]
    public void After_a_restart_each_car_shows_its_own_fitted_parts_and_the_garage_keeps_no_car()
    {
        using (var s = GameplaySession.Start(_data))
        {
            var prefs = s.Game.Runtime.Prefs;
            // The object's text form is the prefix of its preference keys, which is what keeps the
            // parts of one car apart from those of another.
            string a = Car(s, "Aurel Vista").gameObject.ToString(), b = Car(s, "Marlow GT").gameObject.ToString();
            (string key, int value)[] fitted =
            [
                (a + "WheelTextureValue", 2), (a + "RimValue", 3), (a + "LiscenceValue", 1), (a + "VinylTextureValue", 4),
                (b + "WheelTextureValue", 5), (b + "RimValue", 1), (b + "LiscenceValue", 4),
            ];
            // Leaving the block disposes the session, so the next one can get these values only
            // from the directory.
            foreach (var (key, value) in fitted) prefs.SetInt(key, value);
        }

        // Not settled, because the test watches the first moments itself: at 0.1 seconds the rim
        // is still 0, and by 0.3 the stored parts have to be on.
        using var again = GameplaySession.Start(_data, settle: false);
        var aurel = Car(again, "Aurel Vista");
        var marlow = Car(again, "Marlow GT");
        var ferano = Car(again, "Ferano Vento");
        again.Host.StepSeconds(0.1f);
        Assert.Equal(0, GarageState.Of(aurel).Rim);
        again.Host.StepSeconds(0.2f);
        Assert.Equal(new GarageState("Tyre_RedLine", 3, "Vinyl_Dots", 1), GarageState.Of(aurel));
        // No vinyl key was written for this car, so it must show none; a name here would mean that
        // the other car's vinyl had leaked over. The third car has no keys at all and shows the
        // defaults.
        Assert.Equal(new GarageState("Tyre_BlueSport", 1, null, 4), GarageState.Of(marlow));
        Assert.Equal(new GarageState("Tyre_Touring", 0, null, 0), GarageState.Of(ferano));
        Assert.Null(again.Controller.storedCar);
        Assert.Null(again.Controller.carInView);
        // Fitting the stored parts goes through the cars one after another, and none of them may
        // be left behind as the garage's current car.
        Assert.Empty(WheelsManager.instance!.carWheels);
    }

    [Fact]
    public void The_bay_takes_a_car_that_drives_in_ignores_the_player_and_keeps_the_car_stored_after_it_leaves()
    {
        using var s = GameplaySession.Start(_data);
        var gc = s.Controller;
        var bay = Customization_Trigger.instance!;
        var zone = bay.transform.position;
        var marker = bay.confetti!;
        Assert.True(marker.activeSelf);

        // The player stands in the same zone that the car enters below, so only the kind of object
        // can explain the different outcome.
        gc.player!.transform.position = zone with { Y = 0.05f };
        s.Host.Step(3);
        Assert.False(gc.customazation_on);

        var car = s.Listing("Halden Sprint").gameObject;
        car.transform.position = zone with { Y = 0f };
        s.Host.Step(3);
        Assert.True(gc.customazation_on);
        Assert.Same(car, bay.storedcar);
        Assert.Same(car, gc.storedCar);
        Assert.False(marker.activeSelf);

        car.transform.position = zone + new Vector3(0, 0, 20f);
        s.Host.Step(3);
        Assert.False(gc.customazation_on);
        // The bay forgets the car when it leaves, but the controller keeps it: the two references
        // have different lifetimes.
        Assert.Null(bay.storedcar);
        Assert.Same(car, gc.storedCar);
        Assert.True(marker.activeSelf);
    }

    [Fact]
    public void The_repair_prompt_without_a_car_in_the_bay_shows_the_hint_for_three_seconds()
    {
        using var s = GameplaySession.Start(_data);
        s.LookAt(s.Named("CustomisationBay_Service"));
        Assert.True(s.Visible("RepairPrompt"));
        s.Host.Click("RepairPrompt");
        Assert.True(s.Visible("DriveCarText"));
        Assert.False(s.Controller.repairpanel!.activeSelf);
        // Just past the three seconds, so the hint has to be gone by now.
        s.Host.StepSeconds(3.1f);
        Assert.False(s.Visible("DriveCarText"));
    }

    [Fact]
    public void Opening_the_garage_works_on_the_car_in_the_bay_not_the_one_looked_at_last_and_closing_gives_the_walk_back()
    {
        using var s = GameplaySession.Start(_data);
        var gc = s.Controller;
        var inBay = s.Listing("Halden Sprint").gameObject;
        var glanced = s.Listing("Ferano Vento").GetComponent<VehicleController>();
        inBay.transform.position = Customization_Trigger.instance!.transform.position with { Y = 0f };
        s.Host.Step(3);
        s.LookAt(s.Named("CustomisationBay_Service"));
        // Both references are pointed at another car only after the bay has taken its own, so
        // opening the garage must go by the bay and not by what the controller last held.
        gc.carInView = glanced;
        gc.storedCar = glanced!.gameObject;

        s.Host.Click("RepairPrompt");
        Assert.Same(inBay, gc.storedCar);
        Assert.Same(inBay.GetComponent<VehicleController>(), gc.carInView);
        Assert.Equal(gc.spawnpointrepair!.position, inBay.transform.position);
        Assert.True(gc.blockedraycast && gc.repairpanel!.activeSelf && gc.customaztionCamera!.activeSelf);
        Assert.False(gc.playerCamera!.activeSelf || gc.playerContainerPanel!.activeSelf);
        Assert.Same(gc.customaztionCamera.GetComponent<Camera>(), Camera.main);

        s.Host.Click("CustomiseButton");
        s.Host.Click("SkinButton");
        s.Host.Click("SkinScreenItem2");
        var vinyl = inBay.GetComponent<VehicleProprties>()!.BodyPaint!.mainTexture;
        Assert.NotNull(vinyl);
        Assert.All(s.Listings.Where(l => l.gameObject != inBay), l => Assert.Null(l.GetComponent<VehicleProprties>()!.BodyPaint!.mainTexture));
        // As many different paint materials as listings means that no two cars share one; with a
        // shared material, a vinyl put on one car would show on the others.
        Assert.Equal(s.Listings.Count(), s.Listings.Select(l => l.GetComponent<VehicleProprties>()!.BodyPaint).Distinct().Count());

        // The screens are closed in the reverse of the order they were opened, since each back
        // button leads only one level up.
        s.Host.Click("SkinScreenBackButton");
        s.Host.Click("CustomizationBackButton");
        s.Host.Click("LeaveGarageButton");
        Assert.False(gc.blockedraycast || gc.repairpanel.activeSelf || gc.customaztionCamera.activeSelf);
        Assert.True(gc.playerCamera.activeSelf && gc.playerContainerPanel.activeSelf);
        Assert.Same(gc.playerCamera.GetComponent<Camera>(), Camera.main);
        // The player's own angle, untouched by the easing that ran on the garage camera.
        Assert.Equal(65f, Camera.main!.fieldOfView);
    }
}
