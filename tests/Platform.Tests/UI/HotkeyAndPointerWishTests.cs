/*
 * Checks two answers that depend on which elements are live: which button a hotkey presses, and
 * whether the UI asks for a free pointer. Each case builds one variant of a small scene from its
 * enum value, then presses E or reads Runtime.Ui.WantsPointer.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.UI;

public sealed class HotkeyAndPointerWishTests : EngineTest
{
    public enum State { Live, NotInteractable, Inactive, OnHiddenCanvas }

    [Theory]
    [InlineData(State.Live, "First")]
    [InlineData(State.NotInteractable, "Second")]
    [InlineData(State.Inactive, "Second")]
    [InlineData(State.OnHiddenCanvas, "Second")]
    public void A_hotkey_presses_the_first_live_button_that_has_it(State first, string pressed)
    {
        var clicks = new List<string>();
        Build(() =>
        {
            // Built before Main, so a First placed here would still win by order if buttons on an
            // inactive canvas were searched.
            var hidden = UiKit.Canvas("Hidden");
            var canvas = UiKit.Canvas("Main");
            var a = UiKit.Prompt(first == State.OnHiddenCanvas ? hidden : canvas, "First", KeyCode.E, () => clicks.Add("First"));
            // Shares its key with First, so a First that cannot be pressed must pass E on and not
            // swallow it. When both are live, only First may fire.
            UiKit.Prompt(canvas, "Second", KeyCode.E, () => clicks.Add("Second"));
            UiKit.Prompt(canvas, "Other", KeyCode.F, () => clicks.Add("Other"));
            if (first == State.NotInteractable) a.interactable = false;
            if (first == State.Inactive) a.gameObject.SetActive(false);
            // Switched off in every case, but it holds a button only for OnHiddenCanvas.
            hidden.gameObject.SetActive(false);
        });

        Host.PressKey(KeyCode.E);

        Assert.Equal([pressed], clicks);
    }

    public enum Panel { ClickableButton, Slider, OnlyPrompts, HiddenPanel, DisabledButton, Nothing }

    [Theory]
    [InlineData(Panel.ClickableButton, true)]
    [InlineData(Panel.Slider, true)]
    [InlineData(Panel.OnlyPrompts, false)]
    [InlineData(Panel.HiddenPanel, false)]
    [InlineData(Panel.DisabledButton, false)]
    [InlineData(Panel.Nothing, false)]
    public void The_ui_wants_the_pointer_only_while_something_takes_clicks(Panel panel, bool wants)
    {
        var box = new UiRect(10, 10, 100, 40);
        Build(() =>
        {
            var canvas = UiKit.Canvas();
            // Present in every case: a prompt answers to its key, so on its own it must not free
            // the pointer.
            UiKit.Prompt(canvas, "Open door", KeyCode.E, () => { });
            switch (panel)
            {
                case Panel.ClickableButton: UiKit.Button(canvas, "Buy", box); break;
                case Panel.Slider: UiKit.Element<Slider>(canvas, "Volume", box); break;
                case Panel.HiddenPanel:
                    var shop = UiKit.Panel(canvas, "Shop", new UiRect(0, 0, 400, 400));
                    UiKit.Button(shop, "Buy", box);
                    // Only the parent is switched off, so Buy has to count as hidden through it.
                    shop.gameObject.SetActive(false);
                    break;
                case Panel.DisabledButton: UiKit.Button(canvas, "Buy", box).interactable = false; break;
            }
        });

        Assert.Equal(wants, Runtime.Ui.WantsPointer());
    }
}
