/*
 * Drives the paint booth and the wash bay through a full gameplay session, using the buttons a
 * player would click. PutInBay and TakeOut move a car and step the physics, since a bay learns of
 * a car only by noticing it; Ask then looks at the bay's service point and clicks its prompt. The
 * bay's name is the prefix of its scene objects, so the helpers serve both bays. Cash is written
 * to PlayerPrefs just before a purchase, which makes the sum left over show exactly what was
 * charged.
 */
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Garage;
using Forecourt.Game.State;
using Forecourt.Game.Tests.Scenes;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Garage;

/// <summary>The paint booth and the wash bay in the whole scene: bays that notice cars, prices, timers and the car each acts on.</summary>
public sealed class WorkshopServicesTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no test sees
    /// another's saved data. The session is disposed at the end of the test method, before this
    /// directory is.
    /// </summary>
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    private static GameObject Car(GameplaySession s, string listing) => s.Listing(listing).gameObject;

    private static Material Body(GameObject car) => car.GetComponent<ColorPickerExampleScript>()!.bodyMaterial!;

    /// <summary>Stands the car on the bay's floor, as if driven in, and lets the physics notice it.</summary>
    private static void PutInBay(GameplaySession s, GameObject car, string bay)
    {
        var spot = s.Named(bay + "_CarSpot").transform;
        // Set slightly above the spot so that the car settles onto the floor and does not start
        // inside it.
        car.transform.SetPositionAndRotation(spot.position + new System.Numerics.Vector3(0, 0.05f, 0), spot.rotation);
        // Moving the transform does not by itself stop the car; any speed it still had could carry
        // it off the spot during the steps below.
        car.GetComponent<VehicleController>()!.Halt();
        s.Host.Step(3);
    }

    private static void TakeOut(GameplaySession s, GameObject car)
    {
        // The car is moved straight to the spawn point without driving out, so the bay has to
        // notice its absence during the steps that follow.
        car.transform.position = s.Controller.carSpawnPoint!.position;
        car.GetComponent<VehicleController>()!.Halt();
        s.Host.Step(3);
    }

    private static void Ask(GameplaySession s, string bay, string prompt)
    {
        s.LookAt(s.Named(bay + "_Service"));
        // Checked before the click, so a prompt that never appeared is reported by its name.
        Assert.True(s.Visible(prompt), prompt + " is not shown");
        s.Host.Click(prompt);
    }

    [Fact]
    public void The_booth_notices_a_paintable_car_coming_and_going_and_opens_the_picker_only_once_the_car_is_armed()
    {
        using var s = GameplaySession.Start(_data);
        var car = Car(s, "Halden Sprint");
        Assert.True(s.Visible("PaintBooth_EmptyMarker"));

        PutInBay(s, car, "PaintBooth");
        Assert.True(s.Controller.paint_on);
        Assert.Same(car, triggerenter.instance!.storedCar);
        Assert.False(s.Visible("PaintBooth_EmptyMarker"));
        Assert.Contains("enterpaint", s.Game.Log);
        // Static, like triggerenter.instance: it is read without going through the session.
        Assert.True(ColorPicker.ready, "a car never armed opens no picker");

        TakeOut(s, car);
        Assert.False(s.Controller.paint_on);
        Assert.Null(triggerenter.instance!.storedCar);
        Assert.True(s.Visible("PaintBooth_EmptyMarker"));

        // The player on foot is no car.
        s.LookAt(s.Named("PaintBooth_Service"));
        s.Controller.player!.transform.position = s.Named("PaintBooth_CarSpot").transform.position;
        s.Host.Step(3);
        Assert.False(s.Controller.paint_on);
    }

    [Fact]
    public void The_wash_bay_notices_a_car_coming_and_going_ignores_the_player_and_leaves_the_car_with_the_controller()
    {
        using var s = GameplaySession.Start(_data);
        var car = Car(s, "Halden Sprint");
        Assert.True(s.Visible("WashBay_EmptyMarker"));

        // The player goes in while the bay has no car yet, so wash_on could only come from the
        // player.
        s.Controller.player!.transform.position = s.Named("WashBay_CarSpot").transform.position;
        s.Host.Step(3);
        Assert.False(s.Controller.wash_on);

        PutInBay(s, car, "WashBay");
        Assert.True(s.Controller.wash_on);
        Assert.Same(car, carwashh.instance!.storedcar);
        Assert.Same(car, s.Controller.storedCar);
        Assert.False(s.Visible("WashBay_EmptyMarker"));

        TakeOut(s, car);
        Assert.False(s.Controller.wash_on);
        Assert.Null(carwashh.instance!.storedcar);
        // There are two references to the car. The bay's own is emptied when the car leaves, while
        // the controller's keeps the last one; a paid wash must go by the bay's.
        Assert.Same(car, s.Controller.storedCar);
        Assert.True(s.Visible("WashBay_EmptyMarker"));
    }

    [Fact]
    public void The_booth_paints_the_car_in_it_charges_strictly_more_than_the_price_once_per_colour_and_restores_what_was_not_paid_for()
    {
        using var s = GameplaySession.Start(_data);
        var booth = Car(s, "Halden Sprint");
        var other = Car(s, "Corvan Estate");
        var original = Body(booth).color;
        var otherColour = Body(other).color;
        // The car looked at last is another one: the booth must not touch it.
        s.Controller.carInView = other.GetComponent<VehicleController>();
        int price = booth.GetComponent<ColorPickerExampleScript>()!.colorprice;
        // Exactly the price is not enough: the first click on buy must leave this sum as it is and
        // show the refusal.
        PlayerPrefs.SetInt(PrefKeys.Cash, price);

        PutInBay(s, booth, "PaintBooth");
        Ask(s, "PaintBooth", "PaintPrompt");
        Assert.True(s.Visible("PaintPanel"));
        Assert.True(s.Controller.paint_camera!.activeSelf);
        Assert.False(s.Controller.playerCamera!.activeSelf);
        // The picker is not there in the frame of the click, so one more frame runs before it is
        // looked for.
        s.Host.Step();
        Assert.True(s.Visible("PickerSquare"), "the picker opens by the frame after the car is armed");

        var red = new Color(0.9f, 0.1f, 0.1f);
        ColorPicker.instance!.SetColor(red);
        // The colour is on the car as soon as it is picked, before any payment. That is why
        // leaving has to put back what was not bought.
        Assert.Equal(red, Body(booth).color);
        Assert.Equal(otherColour, Body(other).color);

        s.Host.Click("PaintBuyButton");
        Assert.Equal(price, PlayerPrefs.GetInt(PrefKeys.Cash));
        Assert.Equal(GameController.PaintRefusedText, s.Host.ReadLabel("PaintMessage"));

        // One more than the price is the smallest sum that is accepted, and it leaves 1.
        PlayerPrefs.SetInt(PrefKeys.Cash, price + 1);
        s.Host.Click("PaintBuyButton");
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Cash));
        Assert.Equal(GameController.PaintBoughtText, s.Host.ReadLabel("PaintMessage"));
        // Cash is filled up again so that a second charge would be possible. That the sum stays
        // the same therefore means this colour is not charged twice, and not that the money ran
        // out.
        PlayerPrefs.SetInt(PrefKeys.Cash, price + 1);
        s.Host.Click("PaintBuyButton");
        Assert.Equal(price + 1, PlayerPrefs.GetInt(PrefKeys.Cash));
        Assert.Equal(GameController.PaintBoughtText, s.Host.ReadLabel("PaintMessage"));

        // A new colour not paid for goes again on the way out; the bought one stays.
        ColorPicker.instance!.SetColor(Color.blue);
        s.Host.Click("PaintBackButton");
        // Back returns to the last colour paid for, red, and not to the colour the car came with.
        Assert.Equal(red, Body(booth).color);
        Assert.True(s.Controller.playerCamera.activeSelf);
        Assert.False(s.Controller.paint_camera.activeSelf);
        Assert.False(s.Controller.blockedraycast);

        // Opened again with the car still in the booth, the picker is there again; back without buying restores.
        Ask(s, "PaintBooth", "PaintPrompt");
        // The car has not left the booth since the first visit, so the picker must come back
        // without a new entry into the bay.
        s.Host.Step();
        Assert.True(s.Visible("PickerSquare"));
        ColorPicker.instance!.SetColor(Color.green);
        s.Host.Click("PaintBackButton");
        Assert.Equal(red, Body(booth).color);
        // Keeps the checks above meaningful: if the car had been this red from the start, they
        // could not tell the bought colour from the first one.
        Assert.NotEqual(original, red);
    }

    [Fact]
    public void Without_a_car_in_the_bay_the_hint_shows_and_hides_three_seconds_after_it_first_showed()
    {
        using var s = GameplaySession.Start(_data);
        Ask(s, "PaintBooth", "PaintPrompt");
        Assert.True(s.Visible("DriveCarText"));
        Assert.False(s.Visible("PaintPanel"));
        s.Host.StepSeconds(2f);
        Ask(s, "WashBay", "WashPrompt");
        Assert.False(s.Visible("CarWashPanel"));
        // By now about 3.1 s have passed since the hint appeared, but only 1.1 s since the wash
        // bay asked for it again. That it is gone shows that the second request did not restart
        // the three seconds.
        s.Host.StepSeconds(1.1f);
        Assert.False(s.Visible("DriveCarText"));
    }

    [Fact]
    public void A_refused_wash_keeps_its_back_button_on_screen_and_back_gives_the_controls_back()
    {
        using var s = GameplaySession.Start(_data);
        // One short of what is needed: as in the booth, the cash must be more than the price, and
        // the paid wash below takes 1000 out of 1001.
        PlayerPrefs.SetInt(PrefKeys.Cash, 1000);
        PutInBay(s, Car(s, "Halden Sprint"), "WashBay");
        Ask(s, "WashBay", "WashPrompt");
        Assert.False(s.Controller.charcterCanvas!.activeSelf);

        s.Host.Click("PayWashButton");
        Assert.Equal(1000, PlayerPrefs.GetInt(PrefKeys.Cash));
        Assert.Contains("cash is not enough", s.Game.Log);
        Assert.Equal(GameController.WashRefusedText, s.Host.ReadLabel("CarWashMessage"));
        Assert.False(s.Controller.carwashcutscene!.activeSelf);

        // The click is itself part of the check, since the close button must still be usable after
        // the refusal. Closing has to bring back the canvas and release blockedraycast, or the
        // player could no longer use prompts.
        s.Host.Click("CloseWashButton");
        Assert.False(s.Visible("CarWashPanel"));
        Assert.True(s.Controller.charcterCanvas.activeSelf);
        Assert.False(s.Controller.blockedraycast);
    }

    [Fact]
    public void A_paid_wash_runs_its_cut_scene_for_6_seconds_then_sparkles_on_the_washed_car_for_15()
    {
        using var s = GameplaySession.Start(_data);
        var washed = Car(s, "Halden Sprint");
        var sparkles = washed.GetComponent<ColorPickerExampleScript>()!.particles!;
        PlayerPrefs.SetInt(PrefKeys.Cash, 1001);
        PutInBay(s, washed, "WashBay");
        // A car last seen in another bay: the wash still sparkles on its own car.
        s.Controller.storedCar = Car(s, "Corvan Estate");
        // The controller's storedCar was replaced after PutInBay, because entering the bay writes
        // that field and would have undone an earlier change.
        Ask(s, "WashBay", "WashPrompt");
        var spot = s.Named("WashBay_CarSpot").transform.position;
        // Height is left out of the distance, as the car rests at its own height above the spot.
        Assert.True(System.Numerics.Vector3.Distance(spot with { Y = 0 }, washed.transform.position with { Y = 0 }) < 0.01f);

        s.Host.Click("PayWashButton");
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Cash));
        Assert.True(s.Controller.carwashcutscene!.activeSelf);
        Assert.True(s.Visible("CarWashCaption"));
        Assert.False(s.Controller.playerCamera!.activeSelf);

        // The two steps enclose the end of the cut-scene: still running at 5.9 s, over at 6.1 s.
        s.Host.StepSeconds(5.9f);
        Assert.True(s.Controller.carwashcutscene.activeSelf);
        s.Host.StepSeconds(0.2f);
        Assert.False(s.Controller.carwashcutscene.activeSelf);
        Assert.True(s.Controller.playerCamera.activeSelf);
        Assert.True(s.Controller.charcterCanvas!.activeSelf);
        Assert.True(sparkles.activeSelf);

        // Brings the time since the first payment to about 10 s. The first wash's sparkles began
        // at 6 s and are due to end at 21 s.
        s.Host.StepSeconds(3.9f);
        // A second wash while the first one's sparkles still show: its delayed calls come on top, they do not replace the first's.
        PlayerPrefs.SetInt(PrefKeys.Cash, 1001);
        Ask(s, "WashBay", "WashPrompt");
        s.Host.Click("PayWashButton");
        // Reaches about 20.8 s. The second cut-scene has ended at about 16 s, and the sparkles are
        // still on.
        s.Host.StepSeconds(10.8f);
        Assert.True(sparkles.activeSelf);
        // Passes 21 s, when the first wash's delayed call switches the sparkles off, although the
        // second wash began its own 15 s at about 16 s.
        s.Host.StepSeconds(0.3f);
        Assert.False(sparkles.activeSelf, "the first wash's sparkles end 15 s after its cut-scene");
        // At about 27.6 s they are still off: nothing from the second wash switches them on again.
        s.Host.StepSeconds(6.5f);
        Assert.False(sparkles.activeSelf);
    }
}
