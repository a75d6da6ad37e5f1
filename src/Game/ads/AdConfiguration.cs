namespace Forecourt.Game.Ads;

/// <summary>The ids this build carries for its ad services, and the keystores the watchdog runs for.</summary>
public static class AdConfiguration
{
    public const string OrrinGameId = "4815162";
    public const string OrrinTestAndroidGameId = "1486550";
    public const string OrrinTestIosGameId = "1486551";

    public const string InterstitialHighFloor = "forecourt/interstitial-high";
    public const string InterstitialMidFloor = "forecourt/interstitial-mid";
    public const string InterstitialLowFloor = "forecourt/interstitial-low";
    public const string Banner = "forecourt/banner";
    public const string CustomBannerHighFloor = "forecourt/loading-rectangle-high";
    public const string CustomBannerMidFloor = "forecourt/loading-rectangle-mid";
    public const string CustomBannerLowFloor = "forecourt/loading-rectangle-low";
    public const string RewardedHighFloor = "forecourt/rewarded-high";
    public const string RewardedMidFloor = "forecourt/rewarded-mid";
    public const string RewardedLowFloor = "forecourt/rewarded-low";

    /// <summary>The publisher's six signing keystores; builds signed with one of them run the native watchdog.</summary>
    public static readonly IReadOnlyList<string> PublisherKeystores =
        ["forecourt-release", "forecourt-upload", "forecourt-beta", "zr-games", "zr-games-upload", "orrin-publish"];
}
