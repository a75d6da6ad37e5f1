/*
 * Checks how a gamepad drives an open UI panel, with Escape beside it because the pad's East
 * button presses the same way-out buttons. Each test builds a canvas of buttons that log their
 * names, marks the pad as connected before using it, and compares the log or Runtime.Ui.PadFocus
 * with what the taps should have done. Tap steps the host itself, so the outcome can be read as
 * soon as it returns.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.UI;

public sealed class GamepadPanelTests : EngineTest
{
    private GamepadFrame Pad => Host.Input.Gamepad;

    /// <summary>
    /// Gives the press and the release a frame each, so two taps of the same button in a row count
    /// as two presses and not one long hold.
    /// </summary>
    private void Tap(GamepadButton button)
    {
        Pad.SetButton(button, true);
        Step();
        Pad.SetButton(button, false);
        Step();
    }

    [Fact]
    public void The_dpad_steps_through_an_open_panels_buttons_south_presses_and_east_presses_its_escape_button()
    {
        var clicks = new List<string>();
        Build(() =>
        {
            var canvas = UiKit.Canvas("Main");
            UiKit.Prompt(canvas, "Prompt", KeyCode.E, () => clicks.Add("Prompt"));
            UiKit.Button(canvas, "Buy", new UiRect(0, 0, 100, 40), () => clicks.Add("Buy"));
            UiKit.Button(canvas, "Offer", new UiRect(0, 50, 100, 40), () => clicks.Add("Offer"));
            UiKit.Prompt(canvas, "Close", KeyCode.Escape, () => clicks.Add("Close"));
        });
        Pad.Connected = true;

        Tap(GamepadButton.DpadDown);
        Assert.Equal("Buy", Runtime.Ui.PadFocus?.name);
        // Focus moves on to Offer and South clicks it; Up then goes back to Buy, and Up again
        // wraps round to Close. The E prompt is passed over although it was built first.
        Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.South);
        Tap(GamepadButton.DpadUp);
        Tap(GamepadButton.DpadUp);
        Assert.Equal("Close", Runtime.Ui.PadFocus?.name);
        Tap(GamepadButton.East);

        Assert.Equal(["Offer", "Close"], clicks);
    }

    [Fact]
    public void With_no_panel_open_the_dpad_and_east_do_nothing()
    {
        var clicks = new List<string>();
        // As the game's menu button: Esc presses it through the pause action.
        Build(() => UiKit.Prompt(UiKit.Canvas("Main"), "Menu", KeyCode.Escape, () => clicks.Add("Menu")).hotkeyAction = "Pause");
        Pad.Connected = true;
        Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.East);
        Assert.Null(Runtime.Ui.PadFocus);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Esc_and_east_press_the_way_out_drawn_last_and_a_panel_with_only_a_way_out_still_takes_clicks()
    {
        var clicks = new List<string>();
        Button under = null!, over = null!;
        Build(() =>
        {
            var canvas = UiKit.Canvas("Main");
            under = UiKit.Prompt(canvas, "ListBack", KeyCode.Escape, () => clicks.Add("ListBack"));
            // Cancelling hides the button itself, which leaves ListBack as the last live Escape
            // button for the next press. The lambda reads over only when clicked, by which time it
            // is assigned.
            over = UiKit.Prompt(canvas, "DialogCancel", KeyCode.Escape, () => { clicks.Add("DialogCancel"); over.gameObject.SetActive(false); });
        });
        Assert.True(Runtime.Ui.WantsPointer());

        Host.PressKey(KeyCode.Escape);
        Host.PressKey(KeyCode.Escape);
        Assert.Equal(["DialogCancel", "ListBack"], clicks);

        over.gameObject.SetActive(true);
        Pad.Connected = true;
        Tap(GamepadButton.East);
        Tap(GamepadButton.East);
        Assert.Equal(["DialogCancel", "ListBack", "DialogCancel", "ListBack"], clicks);
    }
}
