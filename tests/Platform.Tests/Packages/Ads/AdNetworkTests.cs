/*
 * Drives simulated ads through a headless ServiceWorld and checks when their events arrive and
 * what appears on screen. A test makes the world first, since the ads run on its runtime, then
 * creates an ad, attaches handlers, calls LoadAd and advances frames with Step or Seconds. Answers
 * are delivered by the frame loop and not from inside the call, so the asserts placed between a
 * call and the next step are as important as those after it. SimulationSettings choose the
 * latency, fill and failures. Several tests stop Time.timeScale to prove that waits follow real
 * time.
 */
using Forecourt.Engine;
using Forecourt.Packages.Ads;
using Forecourt.Packages.Services;
using Forecourt.Platform.Tests.Packages.Services;

namespace Forecourt.Platform.Tests.Packages.Ads;

public sealed class AdNetworkTests
{
    /// <summary>
    /// Half a second of latency leaves a window between LoadAd and its answer in which an ad can be
    /// destroyed or let go.
    /// </summary>
    private static readonly SimulationSettings Slow = SimulationSettings.Fast with { latency = 0.5f };

    /// <summary>
    /// The second row stops at 0.45 s, just short of its 0.5 s latency, and the further 0.1 s
    /// carries it to 0.55 s. The first row has no latency at all, yet must still wait for a frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0f)]
    [InlineData(0.5f, 0.45f)]
    public void A_load_is_answered_on_a_later_frame_after_the_latency_of_real_time(float latency, float notYet)
    {
        using var world = new ServiceWorld(SimulationSettings.Fast with { latency = latency });
        // With scaled time stopped, a latency counted in game time would never run out.
        Time.timeScale = 0f;
        var ad = new InterstitialAd(TestUnits.Interstitial);
        int loaded = 0;
        ad.OnAdLoaded += (_, _) => loaded++;
        ad.LoadAd(new AdRequest());
        Assert.Equal(0, loaded);

        world.Seconds(notYet);
        Assert.Equal(0, loaded);
        world.Seconds(0.1f);
        Assert.Equal(1, loaded);
        Assert.True(ad.IsLoaded());
    }

    /// <summary>
    /// Each row gives the overrides, the unit asked for and the expected failure, where null means
    /// that the ad loads. The first and third rows share a fill rate of 0 and differ in the unit,
    /// which shows that a test unit ignores the rate; the offline row shows what still stops one.
    /// </summary>
    public static TheoryData<string, string, AdErrorCode?> Fills => new()
    {
        { "fillRate=0", TestUnits.Banner, null },
        { "fillRate=1", "live/unit", null },
        { "fillRate=0", "live/unit", AdErrorCode.NoFill },
        { "noFill=live/unit", "live/unit", AdErrorCode.NoFill },
        { "offline", TestUnits.Banner, AdErrorCode.NetworkError },
        { "fillRate=1", "", AdErrorCode.InvalidRequest },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Test_units_always_fill_unless_offline_and_other_units_by_their_settings(string overrides, string unit, AdErrorCode? failure)
    {
        Assert.True(SimulationSettings.TryApply(SimulationSettings.Fast, overrides, out var settings, out _));
        using var world = new ServiceWorld(settings);
        var banner = new BannerView(unit, AdSize.Banner, AdPosition.Top);
        bool loaded = false;
        AdErrorCode? code = null;
        banner.OnAdLoaded += (_, _) => loaded = true;
        banner.OnAdFailedToLoad += (_, e) => code = e.Code;
        banner.LoadAd(new AdRequest());
        // One frame is enough under the Fast settings these overrides start from.
        world.Step();
        // Checking both values proves that just one of the two events came: a load leaves code
        // null, and a failure leaves loaded false.
        Assert.Equal(failure is null, loaded);
        Assert.Equal(failure, code);
        // The request is recorded whatever its outcome, so the failing rows expect the unit here
        // too.
        Assert.Equal([unit], MobileAds.RequestedUnits);
    }

    [Fact]
    public void A_destroyed_ad_hears_nothing_but_one_that_was_only_dropped_still_does()
    {
        using var world = new ServiceWorld(Slow);
        var destroyed = new InterstitialAd(TestUnits.Interstitial);
        var dropped = new RewardedAd(TestUnits.Rewarded);
        var heard = new List<string>();
        destroyed.OnAdLoaded += (_, _) => heard.Add("destroyed");
        dropped.OnAdLoaded += (_, _) => heard.Add("dropped");
        destroyed.LoadAd(new AdRequest());
        dropped.LoadAd(new AdRequest());
        // This comes before the 0.5 s are over, so the answer is still pending and has to be
        // discarded.
        destroyed.Destroy();
        // The variable now holds a second ad that has no handler and is never loaded. The
        // "dropped" heard below can therefore come only from the first one, which the test no
        // longer refers to.
        dropped = new RewardedAd(TestUnits.Rewarded);
        world.Seconds(0.6f);
        Assert.Equal(["dropped"], heard);
    }

    /// <summary>
    /// The expected corners fit a 1280 by 720 screen and a 320 by 50 banner: centred x is (1280 -
    /// 320) / 2 = 480, right-hand x is 1280 - 320 = 960 and bottom y is 720 - 50 = 670.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 480, 0)]
    [InlineData(AdPosition.Bottom, 480, 670)]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopRight, 960, 0)]
    [InlineData(AdPosition.BottomLeft, 0, 670)]
    [InlineData(AdPosition.BottomRight, 960, 670)]
    public void A_banner_shows_once_loaded_at_its_place_and_size_moves_at_once_and_goes_when_destroyed(AdPosition position, float x, float y)
    {
        using var world = new ServiceWorld();
        var banner = new BannerView(TestUnits.Banner, AdSize.Banner, AdPosition.Top);
        // Show before the load is remembered: nothing is in the scene yet, and the banner appears
        // by itself once the answer arrives.
        banner.Show();
        banner.LoadAd(new AdRequest());
        Assert.Null(world.Host.Find(BannerView.ObjectName));
        world.Step();
        Assert.True(banner.IsShowing);

        // No frame is stepped between the move and the reading of the rectangle, so the new place
        // must apply within the call.
        banner.SetPosition(position);
        var rect = world.Runtime.Ui.RectOf(world.Host.Find(BannerView.ObjectName)!.GetComponent<RectTransform>()!);
        Assert.Equal(new UiRect(x, y, 320, 50), rect);

        banner.Destroy();
        world.Step();
        Assert.Null(world.Host.Find(BannerView.ObjectName));
    }

    [Fact]
    public void An_interstitial_can_be_closed_after_three_seconds_of_real_time_and_says_so_on_a_later_frame()
    {
        using var world = new ServiceWorld();
        var ad = new InterstitialAd(TestUnits.Interstitial);
        int closed = 0;
        ad.OnAdClosed += (_, _) => closed++;
        ad.LoadAd(new AdRequest());
        world.Step();
        // Stopped only after the load, so that the countdown below has to run on real time.
        Time.timeScale = 0f;
        ad.Show();
        // A second Show while the ad is open must not stack another view, hence the single object
        // expected next.
        ad.Show();
        Assert.Single(world.Runtime.AllObjects, o => o.name == FullScreenAdView.ObjectName);
        Assert.Equal("Close in 3 s", world.Host.ReadLabel("FullScreenAdCountdown"));

        // The label rounds up: with 0.1 s left it still reads 1 s, and the close button does not
        // exist yet. The next 0.2 s bring the total to 3.1 s.
        world.Seconds(2.9f);
        Assert.Equal("Close in 1 s", world.Host.ReadLabel("FullScreenAdCountdown"));
        Assert.Null(world.Host.Find(FullScreenAdView.CloseButtonName));
        world.Seconds(0.2f);
        world.Host.Click(FullScreenAdView.CloseButtonName);
        // The click takes the view away at once, but OnAdClosed waits for the next frame.
        Assert.Equal(0, closed);
        Assert.Null(world.Host.Find(FullScreenAdView.ObjectName));
        world.Step();
        Assert.Equal(1, closed);
        // Showing uses the ad up, so it no longer counts as loaded after closing.
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_rewarded_ad_reports_its_reward_when_the_countdown_ends_and_only_then_can_be_closed()
    {
        using var world = new ServiceWorld();
        var ad = new RewardedAd(TestUnits.Rewarded);
        // Both events go into one list so that their order can be checked, not just their arrival.
        var heard = new List<string>();
        ad.OnUserEarnedReward += (_, r) => heard.Add($"{r.Amount} {r.Type}");
        ad.OnAdClosed += (_, _) => heard.Add("closed");
        ad.LoadAd(new AdRequest());
        world.Step();
        ad.Show();

        // The two waits straddle five seconds, at 4.9 s and 5.1 s. The reward is heard before the
        // close button is clicked, so it does not depend on closing.
        world.Seconds(4.9f);
        Assert.Empty(heard);
        Assert.Null(world.Host.Find(FullScreenAdView.CloseButtonName));
        world.Seconds(0.2f);
        Assert.Equal(["10 Reward"], heard);
        Assert.Equal("Reward earned", world.Host.ReadLabel("FullScreenAdCountdown"));
        world.Host.Click(FullScreenAdView.CloseButtonName);
        world.Step();
        Assert.Equal(["10 Reward", "closed"], heard);
    }

    [Fact]
    public void Starting_the_network_raises_when_it_is_set_to_fail_and_otherwise_completes_on_a_later_frame()
    {
        // The failing world is disposed at the end of this statement, before the working one is
        // made, as MobileAds is static and serves both.
        using (var failing = new ServiceWorld(SimulationSettings.Fast with { failures = [SimulationSettings.NetworkStart] }))
            Assert.Throws<InvalidOperationException>(() => MobileAds.Initialize(_ => { }));

        using var world = new ServiceWorld();
        bool started = false;
        MobileAds.Initialize(_ => started = true);
        Assert.False(started);
        world.Step();
        Assert.True(started && MobileAds.IsStarted);
    }

    [Fact]
    public void Reloading_an_ad_again_and_again_makes_no_garbage()
    {
        using var world = new ServiceWorld();
        var ad = new RewardedAd(TestUnits.Rewarded);
        var request = new AdRequest();
        int loaded = 0;
        // Loading again from inside the handler keeps one request in flight, and its answer comes
        // a frame later. That makes one load a frame: 3 in the warm-up and 10 while measuring, 13
        // in all.
        ad.OnAdLoaded += (_, _) =>
        {
            loaded++;
            ad.LoadAd(request);
        };
        ad.LoadAd(request);
        // These frames let first-time costs, such as compiling the methods, fall outside the
        // measurement.
        world.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(13, loaded);
    }
}
