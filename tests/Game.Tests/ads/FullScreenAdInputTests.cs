/*
 * Checks that a full-screen ad keeps key presses from the scene beneath it. A prompt bound to E
 * counts its presses; the count must stay at zero while the ad is up and reach one after it is
 * closed.
 */
using Forecourt.Engine;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Packages.Services;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Tests.Ads;

public sealed class FullScreenAdInputTests
{
    [Fact]
    public void A_full_screen_ad_takes_the_prompt_key_from_the_scene_until_it_is_closed()
    {
        using var game = new AdsGame();
        int pressed = 0;
        game.Host.Build(() =>
        {
            var canvas = Canvas("PlayerCanvas", 0);
            Prompt(canvas, "DoorPrompt", new() { Caption = "Open / Close Door", OnClick = () => pressed++, Hotkey = KeyCode.E, Hint = "E" });
        });
        // Asks for an ad; the same call after a step shows it. The loader is called directly, so
        // the manager's notice and its two seconds do not come in between.
        game.Interstitial.ShowInterstitial();
        game.Step();
        game.Interstitial.ShowInterstitial();
        game.Step();
        Assert.True(game.Showing(FullScreenAdView.ObjectName));

        game.Host.PressKey(KeyCode.E);
        Assert.Equal(0, pressed);

        // Waits until the ad's close button can be pressed.
        game.Seconds(3.1f);
        game.Host.Click(FullScreenAdView.CloseButtonName);
        game.Step();
        Assert.False(game.Showing(FullScreenAdView.ObjectName));
        game.Host.PressKey(KeyCode.E);
        Assert.Equal(1, pressed);
    }
}
