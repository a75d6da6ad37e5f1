/*
 * Keeps one banner view alive at a time and ties its visibility to a flag. ShowCustomBanner and
 * RequestCustomBanner both drop what is held, then build a low-floor view, subscribe to its events
 * and start the load. The view appears only from the loaded handler, and only while
 * showingBanner_lf is still set; a failed load or a destroy clears that flag.
 */
using Forecourt.Engine;
using Forecourt.Packages.Ads;

namespace Forecourt.Game.Ads;

/// <summary>
/// The 300 x 250 medium-rectangle banner shown at the top left while a scene loads. It has three
/// floors in its data but serves from the low floor only, with no retry.
/// </summary>
public sealed class AdmobBannerCustom : Component
{
    public string customBannerId_lf = "";
    public string customBannerId_mf = "";
    public string customBannerId_hf = "";
    private BannerView? customBannerView_lf;
    private BannerView? customBannerView_mf;
    private BannerView? customBannerView_hf;
    private bool showingBanner_lf;
    private bool showingBanner_mf;
    private bool showingBanner_hf;
    public bool TestAds;

    /// <summary>The low floor's view, while one is held.</summary>
    internal BannerView? LowFloorView => customBannerView_lf;

    public void ShowCustomBanner() => RequestCustomBanner();

    public void RequestCustomBanner()
    {
        DestroyCustomBanner();
        RequestBanner_lf();
    }

    private void RequestBanner_lf()
    {
        // A failed load clears the flag but leaves the view in its field, and DestroyCustomBanner
        // goes by the flag. This check goes by the field, so a failed view is still destroyed
        // before its replacement is made.
        if (customBannerView_lf != null)
        {
            customBannerView_lf.Destroy();
            customBannerView_lf = null;
            showingBanner_lf = false;
        }
        string unitId = TestAds ? TestUnits.Banner : customBannerId_lf;
        customBannerView_lf = new BannerView(unitId, AdSize.MediumRectangle, AdPosition.TopLeft);
        customBannerView_lf.OnAdLoaded += HandleOnAdLoaded_lf;
        customBannerView_lf.OnAdFailedToLoad += HandleOnAdFailedToLoad__lf;
        customBannerView_lf.LoadAd(new AdRequest());
        showingBanner_lf = true;
    }

    public void HandleOnAdLoaded_lf(object? sender, EventArgs args)
    {
        // The flag is tested again here because loading takes time: a load that ends after the
        // banner was taken down shows nothing.
        if (showingBanner_lf) customBannerView_lf?.Show();
    }

    public void HandleOnAdFailedToLoad__lf(object? sender, AdFailedToLoadEventArgs args) => showingBanner_lf = false;

    public void DestroyCustomBanner()
    {
        if (customBannerView_lf == null && customBannerView_mf == null && customBannerView_hf == null) return;
        if (showingBanner_hf)
        {
            customBannerView_hf?.Destroy();
            customBannerView_hf = null;
            showingBanner_hf = false;
        }
        if (showingBanner_mf)
        {
            customBannerView_mf?.Destroy();
            customBannerView_mf = null;
            showingBanner_mf = false;
        }
        if (showingBanner_lf)
        {
            customBannerView_lf?.Destroy();
            customBannerView_lf = null;
            showingBanner_lf = false;
        }
    }
}
