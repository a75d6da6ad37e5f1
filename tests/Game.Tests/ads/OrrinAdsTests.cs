/*
 * Follows the second ad service from start-up through loading, showing and failing, mostly by its
 * log lines. It loads one ad by itself once started; a completed show does not load another, while
 * a failed load or a refused show does. Shows go through the ad manager, so a test has to wait out
 * the two-second notice before the service reacts.
 */
using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Packages.AdService;
using Forecourt.Packages.Services;

namespace Forecourt.Game.Tests.Ads;

public sealed class OrrinAdsTests
{
    /// <summary>
    /// Keeps the second service's own lines in their order, so that a test can compare the whole
    /// sequence and also catch a line too many.
    /// </summary>
    private static List<string> OrrinLines(AdsGame game) =>
        [.. game.Log.Where(l => l.StartsWith("Orrin", StringComparison.Ordinal) || l.Contains("Ad Unit") || l.Contains(" Ad: "))];

    [Fact]
    public void After_start_up_one_ad_loads_a_completed_show_loads_nothing_and_a_refused_show_loads_again()
    {
        using var game = new AdsGame();
        game.Step(2);
        Assert.True(game.Initializer.canShowOrrinAds);
        game.Ads._ShowOrrinAd();
        game.Seconds(2.05f);
        game.CloseFullScreenAd();
        // Gives an unwanted reload time to show up in the log before the next show.
        game.Seconds(1f);
        // Nothing is loaded now, so this show is logged, refused as not ready, and followed by the
        // load that ends the list below.
        game.Ads._ShowOrrinAd();
        game.Seconds(2.1f);

        Assert.Equal([
            "Orrin Ads initialization complete.",
            "Loading Ad: Interstitial_Android",
            "Showing Ad: Interstitial_Android",
            "Showing Ad: Interstitial_Android",
            "Error showing Ad Unit Interstitial_Android: NotReady - Unit Interstitial_Android is not ready.",
            "Loading Ad: Interstitial_Android",
        ], OrrinLines(game));
    }

    [Theory]
    [InlineData("failures=serviceStart", "Orrin Ads Initialization Failed: InternalError - The service could not start.")]
    [InlineData("failures=serviceShow", "Error showing Ad Unit Interstitial_Android: InternalError - The ad could not be shown.")]
    public void Failures_of_the_second_service_are_logged_as_it_reports_them(string overrides, string line)
    {
        using var game = new AdsGame(overrides);
        game.Step(2);
        game.Ads._ShowOrrinAd();
        // The show failure appears only once the notice has run out; the start failure is already
        // in the log by then.
        game.Seconds(2.1f);
        Assert.Contains(line, game.Log);
        Assert.False(game.Showing(Forecourt.Packages.Services.FullScreenAdView.ObjectName));
    }

    [Fact]
    public void An_unreachable_service_is_asked_again_after_every_failed_load_at_the_pace_of_its_latency()
    {
        using var game = new AdsGame("offline,latency=0.5");
        // Start-up ends at about 0.5 seconds and loads then fail at about 1, 1.5, 2, 2.5 and 3.
        // The fifth falls so close to 3.05 that rounding to whole frames may leave only four.
        game.Seconds(3.05f);
        var failures = game.Log.Where(l => l == "Error loading Ad Unit: Interstitial_Android - Timeout - The service could not be reached.").ToList();
        var loads = game.Log.Where(l => l == "Loading Ad: Interstitial_Android").ToList();
        // Start-up takes one latency, then each load one more.
        Assert.InRange(failures.Count, 4, 5);
        // The last load is still waiting for its answer, hence one more load than failures.
        Assert.Equal(failures.Count + 1, loads.Count);
    }

    /// <summary>
    /// The desktop row shows that the Android id and unit are the default and not tied to Android
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, AdConfiguration.OrrinTestIosGameId, "Loading Ad: Interstitial_iOS")]
    [InlineData(RuntimePlatform.Android, AdConfiguration.OrrinTestAndroidGameId, "Loading Ad: Interstitial_Android")]
    [InlineData(RuntimePlatform.LinuxPlayer, AdConfiguration.OrrinTestAndroidGameId, "Loading Ad: Interstitial_Android")]
    public void Ios_uses_its_own_game_id_and_unit_and_every_other_platform_the_android_ones(RuntimePlatform platform, string gameId, string line)
    {
        using var game = new AdsGame(platform: platform);
        game.Step(2);
        Assert.Equal(gameId, Advertisement.gameId);
        Assert.Contains(line, game.Log);
    }
}
