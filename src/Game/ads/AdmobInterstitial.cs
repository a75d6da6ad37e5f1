/*
 * Runs a load cycle over three price floors and shows the best ad that is ready. The first
 * ShowInterstitial call finds nothing loaded and so only starts the high-floor request; the ad it
 * brings waits for a later call. From then on the ad events drive the cycle: a failure requests
 * the next floor, and a close requests the high floor again. The adisLoaded flags link the two
 * sides, set by the loaded handlers and read when showing.
 */
using Forecourt.Engine;
using Forecourt.Packages.Ads;

namespace Forecourt.Game.Ads;

/// <summary>
/// Holds up to three interstitials, one per price floor. It prefers the high floor, falls to the
/// next floor when one fails to load (low falls back to high) and starts again from the high
/// floor once an ad has closed.
/// </summary>
public sealed class AdmobInterstitial : Component
{
    public string interstitialId_lf = "";
    public string interstitialId_mf = "";
    public string interstitialId_hf = "";
    private InterstitialAd? interstitial_lf;
    private InterstitialAd? interstitial_mf;
    private InterstitialAd? interstitial_hf;
    /// <summary>
    /// Public because AdsManager reads the three flags to decide whether to put up its loading
    /// notice.
    /// </summary>
    public bool adisLoaded_lf;
    public bool adisLoaded_mf;
    public bool adisLoaded_hf;
    public bool TestAds;

    /// <summary>
    /// Tests the floors from high to low. With high false, mid true and low true, the mid ad is
    /// shown and the low one stays held.
    /// </summary>
    public void ShowInterstitial()
    {
        if (adisLoaded_hf) interstitial_hf?.Show();
        else if (adisLoaded_mf) interstitial_mf?.Show();
        else if (adisLoaded_lf) interstitial_lf?.Show();
        else RequestInterstitial_hf();
    }

    private void RequestInterstitial_hf()
    {
        // Cleared before the field is replaced, so the flag never vouches for a new ad that has
        // not loaded yet.
        adisLoaded_hf = false;
        interstitial_hf = new InterstitialAd(TestAds ? TestUnits.Interstitial : interstitialId_hf);
        interstitial_hf.OnAdLoaded += HandleOnAdLoaded_hf;
        interstitial_hf.OnAdFailedToLoad += HandleOnAdFailedToLoad_hf;
        interstitial_hf.OnAdClosed += HandleOnAdClosed_hf;
        // Loading comes last, once the handlers are attached, so that no result can arrive
        // unheard.
        interstitial_hf.LoadAd(new AdRequest());
    }

    private void RequestInterstitial_mf()
    {
        adisLoaded_mf = false;
        interstitial_mf = new InterstitialAd(TestAds ? TestUnits.Interstitial : interstitialId_mf);
        interstitial_mf.OnAdLoaded += HandleOnAdLoaded_mf;
        interstitial_mf.OnAdFailedToLoad += HandleOnAdFailedToLoad_mf;
        interstitial_mf.OnAdClosed += HandleOnAdClosed_mf;
        interstitial_mf.LoadAd(new AdRequest());
    }

    private void RequestInterstitial_lf()
    {
        adisLoaded_lf = false;
        interstitial_lf = new InterstitialAd(TestAds ? TestUnits.Interstitial : interstitialId_lf);
        interstitial_lf.OnAdLoaded += HandleOnAdLoaded_lf;
        interstitial_lf.OnAdFailedToLoad += HandleOnAdFailedToLoad_lf;
        interstitial_lf.OnAdClosed += HandleOnAdClosed_lf;
        interstitial_lf.LoadAd(new AdRequest());
    }

    public void HandleOnAdLoaded_hf(object? sender, EventArgs args) => adisLoaded_hf = true;
    public void HandleOnAdFailedToLoad_hf(object? sender, AdFailedToLoadEventArgs args) => RequestInterstitial_mf();

    public void HandleOnAdClosed_hf(object? sender, EventArgs args)
    {
        interstitial_hf?.Destroy();
        interstitial_hf = null;
        adisLoaded_hf = false;
        RequestInterstitial_hf();
    }

    public void HandleOnAdLoaded_mf(object? sender, EventArgs args) => adisLoaded_mf = true;
    public void HandleOnAdFailedToLoad_mf(object? sender, AdFailedToLoadEventArgs args) => RequestInterstitial_lf();

    public void HandleOnAdClosed_mf(object? sender, EventArgs args)
    {
        interstitial_mf?.Destroy();
        interstitial_mf = null;
        adisLoaded_mf = false;
        // A closed mid ad leads back to the high floor, not to mid, so each cycle tries the high
        // floor first.
        RequestInterstitial_hf();
    }

    public void HandleOnAdLoaded_lf(object? sender, EventArgs args) => adisLoaded_lf = true;
    public void HandleOnAdFailedToLoad_lf(object? sender, AdFailedToLoadEventArgs args) => RequestInterstitial_hf();

    public void HandleOnAdClosed_lf(object? sender, EventArgs args)
    {
        interstitial_lf?.Destroy();
        interstitial_lf = null;
        adisLoaded_lf = false;
        RequestInterstitial_hf();
    }
}
