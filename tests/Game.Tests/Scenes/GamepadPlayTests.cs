/*
 * Plays one car from purchase to sale with gamepad input only, on a data directory of its own.
 * Menus are worked by moving the pad's focus until the wanted control has it and then pressing
 * South, so the test depends on focus order only within the loop limits. Button hints are read
 * along the way, and money is checked through the saved preferences.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.Scenes;

public sealed class GamepadPlayTests
{
    [Fact]
    public void A_car_is_bought_driven_and_sold_with_the_gamepad_alone_and_the_prompts_show_its_buttons()
    {
        using var data = new TempDirectory();
        using var s = GameplaySession.Start(data);
        var pad = s.Host.Input.Gamepad;
        pad.Connected = true;
        void Tap(GamepadButton b)
        {
            // One frame down and one frame up, so that two taps in a row count as two presses and
            // not as one long hold.
            pad.SetButton(b, true);
            s.Host.Step();
            pad.SetButton(b, false);
            s.Host.Step();
        }
        var car = s.Listing("Marlow GT");
        s.LookAt(car.gameObject);
        Tap(GamepadButton.DpadLeft);
        Assert.Equal("A", s.Host.Find("CarDetailPrompt")!.GetComponent<Button>()!.HintIn(s.Game.Runtime.Input));

        Tap(GamepadButton.South);
        Assert.True(s.Visible("CarDetailPanel"));
        // Stops as soon as the focus arrives. If eight taps are not enough, South presses whatever
        // has the focus and the purchase check below fails.
        for (int i = 0; i < 8 && s.Game.Runtime.Ui.PadFocus?.name != "BuyButton"; i++) Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.South);
        Assert.Equal(1, PlayerPrefs.GetInt("Marlow GT"));
        s.Host.Step(2);

        Assert.Equal("A", s.Host.Find("GetInCarPrompt")!.GetComponent<Button>()!.HintIn(s.Game.Runtime.Input));
        Tap(GamepadButton.South);
        Assert.False(s.Controller.player!.activeSelf);
        var start = car.transform.position;
        pad.LeftTrigger = 1f;
        s.Host.StepSeconds(1.5f);
        pad.LeftTrigger = 0f;
        s.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, car.transform.position) > 1f, "the car did not move");

        Assert.Equal("B", s.Named("GetOutButton").GetComponent<Button>()!.HintIn(s.Game.Runtime.Input));
        Tap(GamepadButton.East);
        Assert.True(s.Controller.player.activeSelf);

        s.LookAt(s.Named("Computer"));
        Tap(GamepadButton.South);
        Press("PurchasedCarsButton");
        Press("SellButton0");
        Press("AskingPriceField");
        // 36 shoulder taps and one pad-up must give 36100, which is 36 x 1000 + 100.
        for (int i = 0; i < 36; i++) Tap(GamepadButton.RightShoulder);
        Tap(GamepadButton.DpadUp);
        Assert.Equal("36100", s.Named("AskingPriceField").GetComponent<InputField>()!.text);
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        Press("ConfirmSaleButton");
        Assert.Equal(cash + 36100, PlayerPrefs.GetInt(PrefKeys.Cash));
        // A profit of 1600 on a sale at 36100 means the books set 34500 against the car.
        Assert.Equal(1600, Forecourt.Game.Garage.DealerBooks.Instance.Lines[^1].Profit);

        void Press(string name)
        {
            // With no focus at all the name is null, which also differs, so the search goes on.
            // The check after the loop keeps South from pressing a wrong control.
            for (int i = 0; i < 12 && s.Game.Runtime.Ui.PadFocus?.name != name; i++) Tap(GamepadButton.DpadRight);
            Assert.Equal(name, s.Game.Runtime.Ui.PadFocus?.name);
            Tap(GamepadButton.South);
        }
    }
}
