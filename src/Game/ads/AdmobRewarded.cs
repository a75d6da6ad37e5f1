/*
 * Loads and shows rewarded videos through three price floors, driven by the ads' own events.
 * ShowRewardedVideo shows the highest floor whose flag is set, or starts a high-floor request when
 * none is, in which case that call shows nothing. A failed load moves the request on from high to
 * mid, mid to low and low to high, while closing a video restarts at high. Each floor's flag is
 * set when its video loads and cleared when it closes or is requested anew.
 */
using System.Globalization;
using Forecourt.Engine;
using Forecourt.Packages.Ads;

namespace Forecourt.Game.Ads;

/// <summary>
/// Holds up to three rewarded videos, one per price floor, with the interstitials' floor order
/// and failure chain. A watched video only writes a log line: ads never pay into the game.
/// </summary>
public sealed class AdmobRewarded : Component
{
    private RewardedAd? rewardedAd_lf;
    private RewardedAd? rewardedAd_mf;
    private RewardedAd? rewardedAd_hf;
    /// <summary>
    /// Each flag belongs to the ad in the matching field and must change with it, since
    /// ShowRewardedVideo picks a floor by the flags alone.
    /// </summary>
    private bool adisLoaded_hf;
    private bool adisLoaded_mf;
    private bool adisLoaded_lf;
    public string rewardedId_lf = "";
    public string rewardedId_mf = "";
    public string rewardedId_hf = "";
    public bool TestAds;

    /// <summary>Whether some floor holds a loaded video.</summary>
    internal bool AnyLoaded => adisLoaded_hf || adisLoaded_mf || adisLoaded_lf;

    /// <summary>
    /// A call shows at most one video. If high has failed and mid has loaded, the flags read false,
    /// true, false and the mid video is shown.
    /// </summary>
    public void ShowRewardedVideo()
    {
        if (adisLoaded_hf) rewardedAd_hf?.Show();
        else if (adisLoaded_mf) rewardedAd_mf?.Show();
        else if (adisLoaded_lf) rewardedAd_lf?.Show();
        else RequestRewardedVideoAd_hf();
    }

    private void RequestRewardedVideoAd_hf()
    {
        // The new ad starts out unloaded, so the flag drops before the field is replaced.
        adisLoaded_hf = false;
        rewardedAd_hf = new RewardedAd(TestAds ? TestUnits.Rewarded : rewardedId_hf);
        rewardedAd_hf.OnAdLoaded += HandleRewardedAdLoaded_hf;
        rewardedAd_hf.OnAdFailedToLoad += HandleRewardedAdFailedToLoad_hf;
        rewardedAd_hf.OnUserEarnedReward += HandleUserEarnedReward_hf;
        rewardedAd_hf.OnAdClosed += HandleRewardedAdClosed_hf;
        // Called after all four handlers are attached, because the failure handler is what carries
        // the chain to the next floor.
        rewardedAd_hf.LoadAd(new AdRequest());
    }

    private void RequestRewardedVideoAd_mf()
    {
        adisLoaded_mf = false;
        rewardedAd_mf = new RewardedAd(TestAds ? TestUnits.Rewarded : rewardedId_mf);
        rewardedAd_mf.OnAdLoaded += HandleRewardedAdLoaded_mf;
        rewardedAd_mf.OnAdFailedToLoad += HandleRewardedAdFailedToLoad_mf;
        rewardedAd_mf.OnUserEarnedReward += HandleUserEarnedReward_mf;
        rewardedAd_mf.OnAdClosed += HandleRewardedAdClosed_mf;
        rewardedAd_mf.LoadAd(new AdRequest());
    }

    private void RequestRewardedVideoAd_lf()
    {
        adisLoaded_lf = false;
        rewardedAd_lf = new RewardedAd(TestAds ? TestUnits.Rewarded : rewardedId_lf);
        rewardedAd_lf.OnAdLoaded += HandleRewardedAdLoaded_lf;
        rewardedAd_lf.OnAdFailedToLoad += HandleRewardedAdFailedToLoad_lf;
        rewardedAd_lf.OnUserEarnedReward += HandleUserEarnedReward_lf;
        rewardedAd_lf.OnAdClosed += HandleRewardedAdClosed_lf;
        rewardedAd_lf.LoadAd(new AdRequest());
    }

    public void HandleRewardedAdLoaded_hf(object? sender, EventArgs args) => adisLoaded_hf = true;
    public void HandleRewardedAdFailedToLoad_hf(object? sender, AdFailedToLoadEventArgs args) => RequestRewardedVideoAd_mf();
    public void HandleUserEarnedReward_hf(object? sender, Reward args) => LogReward(args);

    public void HandleRewardedAdClosed_hf(object? sender, EventArgs args)
    {
        // Cleared before the new request, so the video just watched is not offered again.
        adisLoaded_hf = false;
        RequestRewardedVideoAd_hf();
    }

    public void HandleRewardedAdLoaded_mf(object? sender, EventArgs args) => adisLoaded_mf = true;
    public void HandleRewardedAdFailedToLoad_mf(object? sender, AdFailedToLoadEventArgs args) => RequestRewardedVideoAd_lf();
    public void HandleUserEarnedReward_mf(object? sender, Reward args) => LogReward(args);

    public void HandleRewardedAdClosed_mf(object? sender, EventArgs args)
    {
        adisLoaded_mf = false;
        RequestRewardedVideoAd_hf();
    }

    public void HandleRewardedAdLoaded_lf(object? sender, EventArgs args) => adisLoaded_lf = true;
    /// <summary>
    /// Closes the ring: after high, mid and low have each failed, the next request is for high
    /// again.
    /// </summary>
    public void HandleRewardedAdFailedToLoad_lf(object? sender, AdFailedToLoadEventArgs args) => RequestRewardedVideoAd_hf();
    public void HandleUserEarnedReward_lf(object? sender, Reward args) => LogReward(args);

    public void HandleRewardedAdClosed_lf(object? sender, EventArgs args)
    {
        adisLoaded_lf = false;
        RequestRewardedVideoAd_hf();
    }

    /// <summary>
    /// The invariant culture keeps the amount's format the same whatever the device's language.
    /// </summary>
    private static void LogReward(Reward reward) =>
        Debug.Log("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
}
