/*
 * Checks the ad manager as the one entry point to two ad services: its timed notice, its fallback
 * when one or both services fail to start, and its single instance for the run. The override
 * string names the services that fail, and the tests then read the requests, the log and the
 * objects on screen. A request list that stays empty while an ad is showing means the second
 * service supplied it.
 */
using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Game.Scenes.Ads;
using Forecourt.Game.Scenes.SplashScreen;
using Forecourt.Packages.Ads;
using Forecourt.Packages.Services;

namespace Forecourt.Game.Tests.Ads;

public sealed class AdsManagerTests
{
    [Fact]
    public void The_notice_runs_on_real_time_while_the_game_is_paused_and_hides_five_seconds_after_it_first_showed()
    {
        using var game = new AdsGame();
        // Loads an ad before time is stopped, so that the manager's show below finds one ready and
        // puts up the notice.
        game.Interstitial.ShowInterstitial();
        game.Step();
        Time.timeScale = 0f;

        game.Ads._ShowInterstitialAd();
        Assert.Equal(AdsManager.NoticeText, game.Host.ReadLabel(AdsObject.NoticeName + "Text"));
        // 1.95 and then 0.1 seconds fall on either side of the two-second mark, where the text
        // changes and the ad opens.
        game.Seconds(1.95f);
        Assert.False(game.Showing(FullScreenAdView.ObjectName));
        game.Seconds(0.1f);
        Assert.Equal(AdsManager.NoticeWaitText, game.Host.ReadLabel(AdsObject.NoticeName + "Text"));
        Assert.True(game.Showing(FullScreenAdView.ObjectName));

        // A second request while the notice is up does not restart its five seconds.
        game.Seconds(1f);
        game.Ads._ShowInterstitialAd();
        Assert.Equal(AdsManager.NoticeText, game.Host.ReadLabel(AdsObject.NoticeName + "Text"));
        // Counted from the first showing: 1.95 + 0.1 + 1 + 1.9 = 4.95 seconds, so the notice is
        // still up, and 0.1 more takes it past five. Had the second request restarted the count,
        // it would stay.
        game.Seconds(1.9f);
        Assert.True(game.Showing(AdsObject.NoticeName));
        game.Seconds(0.1f);
        Assert.False(game.Showing(AdsObject.NoticeName));
    }

    [Fact]
    public void When_the_ad_network_cannot_start_only_the_second_service_serves_and_the_watchdog_still_starts()
    {
        using var game = new AdsGame("failures=networkStart");
        game.Step(2);
        Assert.False(game.Ads.adsLoaded);
        game.Ads._ShowBannerAd();
        game.Ads._ShowCustomBanner();
        game.Ads._ShowInterstitialAd();
        // The interstitial call does not fall back to the second service, so there is no notice
        // either.
        Assert.Empty(game.Requests);
        Assert.False(game.Showing(AdsObject.NoticeName));
        Assert.Contains("STORE MATCHED = forecourt-release", game.Log);

        // The rewarded call does fall back, and what it gets is the second service's interstitial,
        // behind the same two-second notice.
        game.Ads._ShowRewardedAd();
        Assert.True(game.Showing(AdsObject.NoticeName));
        game.Seconds(2.05f);
        Assert.Contains("Showing Ad: Interstitial_Android", game.Log);
        Assert.True(game.Showing(FullScreenAdView.ObjectName));
        Assert.Empty(game.Requests);
    }

    [Fact]
    public void Without_a_started_second_service_its_ad_and_the_rewarded_fallback_do_nothing()
    {
        using var game = new AdsGame("failures=networkStart+serviceStart");
        game.Step();
        Assert.False(game.Initializer.canShowOrrinAds);
        game.Ads._ShowOrrinAd();
        game.Ads._ShowRewardedAd();
        // Longer than the two-second notice, so an ad that was merely delayed would have been
        // logged by now.
        game.Seconds(2.5f);
        Assert.False(game.Showing(AdsObject.NoticeName));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Showing Ad:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_splash_makes_one_facade_for_the_run_however_often_it_is_loaded()
    {
        using var game = new AdsGame();
        // The game already holds an ad object before the splash loads, so both loads have to find
        // and keep this one.
        var first = game.Ads;
        game.Host.Register(new SplashScene("Nowhere"));
        game.Host.Load(SplashScene.SceneName);
        game.Host.Load(SplashScene.SceneName);
        game.Step();
        Assert.Same(first, AdsManager.instance);
        Assert.Single(game.Host.Runtime.AllObjects, o => o.name == AdsObject.Name);
        Assert.Single(game.Host.Runtime.AllObjects, o => o.name == AdTestPanelView.Name);
    }
}
