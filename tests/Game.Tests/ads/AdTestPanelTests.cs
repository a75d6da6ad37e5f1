/*
 * Opens the ad test panel with its key and works its buttons as a player would, then reads the
 * result from the loaders, the screen, the log and the analytics file. The second test walks
 * through the panel in one run, so its steps build on each other: banner, custom banner,
 * interstitial, rewarded video, analytics event, close. Every full-screen ad is closed before the
 * next button is clicked.
 */
using System.Text.Json;
using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Game.Scenes.Ads;
using Forecourt.Packages.Ads;
using Forecourt.Packages.Services;

namespace Forecourt.Game.Tests.Ads;

public sealed class AdTestPanelTests
{
    [Theory]
    [InlineData(true, "forecourt-release")]
    [InlineData(false, AdTestPanelView.NoStoreDataText)]
    public void F9_opens_the_panel_which_names_the_builds_keystore_alias(bool storeData, string shown)
    {
        using var game = new AdsGame(storeData: storeData);
        Assert.False(game.Showing(AdTestPanelView.Name));
        // The same key opens and closes the panel, as the second press below shows.
        game.Host.PressKey(AdTestPanelKey.Key);
        Assert.Equal(shown, game.Host.ReadLabel(AdTestPanelView.StoreTextName));
        game.Host.PressKey(AdTestPanelKey.Key);
        Assert.False(game.Showing(AdTestPanelView.Name));
    }

    [Fact]
    public void Every_button_of_the_panel_does_what_it_says()
    {
        using var game = new AdsGame(setUp: ads => ads.bannerPosition = BannerPosition.BottomCenter);
        game.Host.PressKey(AdTestPanelKey.Key);
        // A function and not a stored view, so that every check reads the loader's current banner,
        // which is null after the destroy button.
        var banner = () => game.Banner.bannerView;

        game.Host.Click("AdTestShowBanner");
        game.Step();
        // The panel's show button uses the manager's own position, so BottomCenter from the set-up
        // arrives as Bottom.
        Assert.Equal(AdPosition.Bottom, banner()!.Position);
        Assert.True(banner()!.IsShowing);
        foreach (var (button, position) in new[]
        {
            ("AdTestTopLeft", AdPosition.TopLeft), ("AdTestTopCenter", AdPosition.Top), ("AdTestTopRight", AdPosition.TopRight),
            ("AdTestBottomLeft", AdPosition.BottomLeft), ("AdTestBottomCenter", AdPosition.Bottom), ("AdTestBottomRight", AdPosition.BottomRight),
        })
        {
            game.Host.Click(button);
            Assert.Equal(position, banner()!.Position);
        }
        game.Host.Click("AdTestDestroyBanner");
        Assert.Null(banner());

        game.Host.Click("AdTestShowCustom");
        game.Step();
        Assert.True(game.CustomBanner.LowFloorView!.IsShowing);
        game.Host.Click("AdTestDestroyCustom");
        Assert.Null(game.CustomBanner.LowFloorView);

        // The first click asks for an ad and the second shows it, after the manager's two-second
        // notice.
        game.Host.Click("AdTestInterstitial");
        game.Host.Click("AdTestInterstitial");
        game.Seconds(2.05f);
        Assert.True(game.Showing(FullScreenAdView.ObjectName));
        game.CloseFullScreenAd();

        game.Host.Click("AdTestRewarded");
        game.Host.Click("AdTestRewarded");
        // A loaded rewarded video opens straight away, so there is no wait here as there is for
        // the interstitial.
        Assert.True(game.Showing(FullScreenAdView.ObjectName));
        game.CloseFullScreenAd();
        Assert.Contains("HandleRewardedAdRewarded event received for 10 Reward", game.Log);

        game.Host.Click("AdTestAnalytics");
        // Single also proves that none of the earlier buttons wrote an analytics event to the
        // file.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(game.Host.DataPath, "analytics.jsonl")));
        // The name and its number are joined without a space, so "AdTestPanel" with 1 is written
        // as "AdTestPanel1".
        Assert.Equal("AdTestPanel1", JsonDocument.Parse(line).RootElement.GetProperty("event").GetString());
        Assert.Equal("Analytics event AdTestPanel1 sent", game.Host.ReadLabel("ToastText"));

        game.Host.Click("AdTestClose");
        Assert.False(game.Showing(AdTestPanelView.Name));
    }
}
