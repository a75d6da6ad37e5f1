using Forecourt.Engine;
using Forecourt.Packages.Ads;

namespace Forecourt.Game.Ads;

/// <summary>
/// The standard 320 x 50 banner: one unit, no floors, no retry. Each show starts over with a new
/// banner at the first position flag set, in a fixed order.
/// </summary>
public sealed class AdmobBanner : Component
{
    public string bannerId = "";
    public BannerView? bannerView;
    /// <summary>Scene setting: lets the facade move a shown banner at once.</summary>
    public bool showingBanner;
    public bool TestAds;
    public bool TopCenter;
    public bool TopLeft;
    public bool TopRight;
    public bool BottomCenter;
    public bool BottomRight;
    public bool BottomLeft;
    private bool canShowBanner;

    public void ShowBanner()
    {
        canShowBanner = true;
        RequestBanner();
    }

    private void RequestBanner()
    {
        string unitId = TestAds ? TestUnits.Banner : bannerId;
        if (bannerView != null)
        {
            bannerView.Destroy();
            bannerView = null;
            canShowBanner = false;
        }
        AdPosition? position =
            TopCenter ? AdPosition.Top
            : BottomCenter ? AdPosition.Bottom
            : TopLeft ? AdPosition.TopLeft
            : TopRight ? AdPosition.TopRight
            : BottomLeft ? AdPosition.BottomLeft
            : BottomRight ? AdPosition.BottomRight
            : null;
        if (position is not { } at) return;
        bannerView = new BannerView(unitId, AdSize.Banner, at);
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        bannerView.LoadAd(new AdRequest());
        canShowBanner = true;
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        if (canShowBanner) bannerView?.Show();
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => canShowBanner = false;

    public void DestroyBanner()
    {
        if (bannerView == null) return;
        bannerView.Destroy();
        bannerView = null;
        canShowBanner = false;
    }
}
