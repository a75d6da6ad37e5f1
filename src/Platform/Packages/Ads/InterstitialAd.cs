using Forecourt.Packages.Services;

namespace Forecourt.Packages.Ads;

/// <summary>
/// A full-screen ad of the ad network for one unit: it loads, shows over everything and tells
/// when the player has closed it. Notifications come on later frames.
/// </summary>
public sealed class InterstitialAd(string adUnitId) : IAdLoadRequester
{
    private readonly AdNetwork _network = AdNetwork.Current;
    private FullScreenAdView? _view;
    private bool _loaded;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; } = adUnitId;
    public bool IsDestroyed { get; private set; }
    public bool IsShowing => _view;

    public bool IsLoaded() => _loaded && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        _loaded = false;
        _network.Load(AdUnitId, this);
    }

    bool IAdLoadRequester.WantsAnswer => !IsDestroyed;

    void IAdLoadRequester.Loaded()
    {
        _loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    void IAdLoadRequester.FailedToLoad(AdFailedToLoadEventArgs failure) => OnAdFailedToLoad?.Invoke(this, failure);

    /// <summary>Shows the loaded ad; asking again while it is on screen keeps the one showing.</summary>
    public void Show()
    {
        if (!IsLoaded() || IsShowing) return;
        _view = FullScreenAdView.Show(_network.Host, AdFormat.Interstitial, TestUnits.IsTest(AdUnitId), AdNetwork.InterstitialClosableAfter, () =>
        {
            _view = null;
            _loaded = false;
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        });
    }

    public void Destroy() => IsDestroyed = true;
}
