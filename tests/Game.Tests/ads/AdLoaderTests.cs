/*
 * Checks which ad units the loaders ask the network for, in what order, and what then appears on
 * screen. Each test builds an AdsGame whose simulated services are tuned by an override string,
 * calls the ad manager or a loader, and steps frames so that answers can arrive. A request is
 * recorded during the show call itself, while loading, failing and closing need frames, so the
 * number of steps between calls is part of each test.
 */
using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Game.Scenes.Ads;
using Forecourt.Packages.Ads;
using Forecourt.Packages.Services;

namespace Forecourt.Game.Tests.Ads;

public sealed class AdLoaderTests
{
    /// <summary>
    /// Expected request lists spell out the fallback order with these, and one test also puts them
    /// into its override string to choose which floors stay empty.
    /// </summary>
    private const string High = AdConfiguration.InterstitialHighFloor, Mid = AdConfiguration.InterstitialMidFloor, Low = AdConfiguration.InterstitialLowFloor;

    /// <summary>
    /// The last argument is how many frames one answer takes: one without latency, 31 with half a
    /// second of it.
    /// </summary>
    [Theory]
    [InlineData("interstitial", "offline,latency=0", 1)]
    [InlineData("interstitial", "offline,latency=0.5", 31)]
    [InlineData("rewarded", "offline,latency=0", 1)]
    [InlineData("rewarded", "offline,latency=0.5", 31)]
    public void With_no_network_the_floors_cycle_high_mid_low_high_one_answer_at_a_time(string loader, string overrides, int framesPerRequest)
    {
        using var game = new AdsGame(overrides, setUp: AdsGame.LiveAds);
        // The cast to Action gives the second tuple a definite type, to which the method group in
        // the first can convert.
        var (show, high, mid, low) = loader == "interstitial"
            ? (game.Ads._ShowInterstitialAd, High, Mid, Low)
            : ((Action)game.Ads._ShowRewardedAd, AdConfiguration.RewardedHighFloor, AdConfiguration.RewardedMidFloor, AdConfiguration.RewardedLowFloor);
        show();
        // The first request is made inside the show call, before any frame has run.
        Assert.Equal([high], game.Requests);

        // Each failed answer triggers the next request, so seven answers after the first request
        // make eight in all, ending on the mid floor of the third round.
        game.Step(framesPerRequest * 7);
        Assert.Equal([high, mid, low, high, mid, low, high, mid], game.Requests);
        Assert.False(game.Interstitial.adisLoaded_hf || game.Interstitial.adisLoaded_mf || game.Interstitial.adisLoaded_lf || game.Rewarded.AnyLoaded);
        Assert.False(game.Showing(FullScreenAdView.ObjectName));
    }

    [Fact]
    public void Nothing_loaded_requests_the_high_floor_a_lower_floor_that_loads_is_shown_and_closing_it_starts_again_at_high()
    {
        // The plus sign joins the units that get no fill, so high and mid fail and only low can
        // load.
        using var game = new AdsGame($"noFill={High}+{Mid}", setUp: AdsGame.LiveAds);
        // With nothing loaded, a show only starts a request: neither the notice nor the ad
        // appears.
        game.Ads._ShowInterstitialAd();
        Assert.False(game.Showing(AdsObject.NoticeName));
        Assert.False(game.Showing(FullScreenAdView.ObjectName));
        // One frame for each answer: high fails, mid fails, low loads.
        game.Step(3);
        Assert.Equal([High, Mid, Low], game.Requests);
        Assert.True(game.Interstitial.adisLoaded_lf);

        game.Ads._ShowInterstitialAd();
        game.Seconds(2.05f);
        Assert.True(game.Showing(FullScreenAdView.ObjectName));
        // Closing clears the low floor's loaded flag and makes the fourth request. It goes to
        // high, although low was the floor that filled.
        game.CloseFullScreenAd();
        Assert.False(game.Interstitial.adisLoaded_lf);
        Assert.Equal([High, Mid, Low, High], game.Requests);
    }

    [Fact]
    public void A_second_show_while_nothing_has_loaded_replaces_the_high_floor_and_the_first_answer_still_lands()
    {
        // Requests go out at 0 and 0.25 seconds and are answered at about 0.5 and 0.75. The check
        // at 0.55 therefore sees only the first answer, and the last wait takes the run to 0.85,
        // past the second.
        using var game = new AdsGame("latency=0.5", setUp: AdsGame.LiveAds);
        game.Interstitial.ShowInterstitial();
        game.Seconds(0.25f);
        game.Interstitial.ShowInterstitial();
        game.Seconds(0.3f);
        Assert.True(game.Interstitial.adisLoaded_hf);
        game.Seconds(0.3f);
        Assert.Equal([High, High], game.Requests);
        // Errors that mention storeData are let through; any other error in the log fails the
        // test.
        Assert.DoesNotContain(game.Host.Runtime.CapturedLog!.Entries, e => e.Level == LogLevel.Error && !e.Line.Contains("storeData"));
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_logs_its_reward_and_changes_nothing_in_the_game()
    {
        // No set-up is passed, and the requests below show that the manager then uses the test
        // units.
        using var game = new AdsGame();
        game.Ads._ShowRewardedAd();
        game.Step();
        Assert.True(game.Rewarded.AnyLoaded);
        game.Ads._ShowRewardedAd();
        game.CloseFullScreenAd();

        Assert.Contains("HandleRewardedAdRewarded event received for 10 Reward", game.Log);
        // The second request is the replacement loaded after the first video, not another show.
        Assert.Equal([TestUnits.Rewarded, TestUnits.Rewarded], game.Requests);
        // Neither a pending preference change nor a file on disk may result, so a reward that was
        // granted but not yet saved would fail here too.
        Assert.False(game.Host.Runtime.Prefs.IsDirty);
        Assert.False(File.Exists(game.Host.Runtime.Prefs.FilePath));
        Assert.False(File.Exists(Path.Combine(game.Host.DataPath, "SavedGame.json")));
    }

    [Theory]
    [InlineData(false, AdPosition.Top)]
    [InlineData(true, AdPosition.BottomRight)]
    public void A_new_position_moves_a_shown_banner_only_when_the_loader_says_it_is_showing(bool showingBanner, AdPosition after)
    {
        using var game = new AdsGame(setUp: ads => ads.bannerPosition = BannerPosition.TopCenter);
        // The flag is set by hand because the reset consults it, not the banner view: when false,
        // the banner stays at the top even though it is on screen.
        game.Banner.showingBanner = showingBanner;
        game.Ads._ShowBannerAd();
        game.Step();
        game.Ads._ResetBannerPosition(BannerPosition.BottomRight);
        Assert.Equal(after, game.Banner.bannerView!.Position);

        // Flags are never cleared: the next banner still goes where the first flag in the fixed order says.
        game.Ads._ShowBannerAd();
        Assert.Equal(AdPosition.Top, game.Banner.bannerView!.Position);
        game.Ads._ResetBannerPosition((BannerPosition)9);
        Assert.Equal(AdPosition.Top, game.Banner.bannerView!.Position);
    }

    [Fact]
    public void Showing_the_banner_again_destroys_the_first_before_making_the_second_so_one_is_ever_on_screen()
    {
        using var game = new AdsGame();
        game.Ads._ShowBannerAd();
        game.Step();
        // Kept because the loader's bannerView points to the new view after the second show, and
        // the old one must still be checked.
        var first = game.Banner.bannerView!;
        game.Ads._ShowBannerAd();
        game.Step(2);
        Assert.True(first.IsDestroyed);
        Assert.Single(game.Host.Runtime.AllObjects, o => o.name == BannerView.ObjectName && o.activeInHierarchy);
        var rect = game.Host.Runtime.Ui.RectOf(game.Host.Find(BannerView.ObjectName)!.GetComponent<RectTransform>()!);
        // The numbers put the banner at bottom centre of a 1280 by 720 screen with Y growing
        // downwards: 480 + 320 / 2 = 640 and 670 + 50 = 720.
        Assert.Equal(new UiRect(480, 670, 320, 50), rect);

        game.Ads._DestroyBannerAd();
        game.Step();
        Assert.False(game.Showing(BannerView.ObjectName));
        Assert.Null(game.Banner.bannerView);
    }

    [Theory]
    [InlineData(false, AdConfiguration.CustomBannerLowFloor)]
    [InlineData(true, TestUnits.Banner)]
    public void The_custom_banner_is_a_medium_rectangle_at_the_top_left_from_the_low_floor(bool testAds, string unit)
    {
        using var game = new AdsGame(setUp: ads => ads.adsType = testAds ? AdsManager.AdsType.TestAds : AdsManager.AdsType.LiveAds);
        // Destroying before any custom banner exists must do nothing harmful, and must add no
        // request to the list checked below.
        game.Ads._DestroyCustomBannerAd();
        game.Ads._ShowCustomBanner();
        game.Step();
        var first = game.CustomBanner.LowFloorView!;
        Assert.Equal((AdSize.MediumRectangle, AdPosition.TopLeft, unit), (first.Size, first.Position, first.AdUnitId));
        var rect = game.Host.Runtime.Ui.RectOf(game.Host.Find(BannerView.ObjectName)!.GetComponent<RectTransform>()!);
        Assert.Equal(new UiRect(0, 0, 300, 250), rect);

        game.Ads._ShowCustomBanner();
        game.Step(2);
        Assert.True(first.IsDestroyed);
        Assert.Equal([unit, unit], game.Requests);
        game.Ads._DestroyCustomBannerAd();
        game.Step();
        Assert.False(game.Showing(BannerView.ObjectName));
    }

    [Theory]
    [InlineData(AdsManager.AdsType.TestAds)]
    [InlineData(AdsManager.AdsType.LiveAds)]
    public void The_test_switch_reaches_every_loader_and_the_second_service(AdsManager.AdsType type)
    {
        using var game = new AdsGame(setUp: ads => ads.adsType = type);
        bool test = type == AdsManager.AdsType.TestAds;
        // One switch on the manager has to reach four separate loaders, and below it also picks
        // the second service's game id for both platforms.
        Assert.All(new[] { game.Interstitial.TestAds, game.Banner.TestAds, game.CustomBanner.TestAds, game.Rewarded.TestAds }, t => Assert.Equal(test, t));
        Assert.Equal(test, game.Initializer._testMode);
        Assert.Equal(test ? AdConfiguration.OrrinTestAndroidGameId : AdConfiguration.OrrinGameId, game.Initializer._androidGameId);
        Assert.Equal(test ? AdConfiguration.OrrinTestIosGameId : AdConfiguration.OrrinGameId, game.Initializer._iOSGameId);

        game.Ads._ShowInterstitialAd();
        game.Ads._ShowBannerAd();
        game.Ads._ShowCustomBanner();
        game.Ads._ShowRewardedAd();
        string[] expected = test
            ? [TestUnits.Interstitial, TestUnits.Banner, TestUnits.Banner, TestUnits.Rewarded]
            : [High, AdConfiguration.Banner, AdConfiguration.CustomBannerLowFloor, AdConfiguration.RewardedHighFloor];
        // No frame is stepped between the four calls, so this order is the call order and no retry
        // can slip in.
        Assert.Equal(expected, game.Requests);
    }
}
