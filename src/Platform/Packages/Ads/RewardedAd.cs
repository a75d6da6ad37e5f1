using Forecourt.Packages.Services;

namespace Forecourt.Packages.Ads;

/// <summary>
/// A rewarded video of the ad network for one unit: it loads, plays with a countdown, reports the
/// reward once watched to the end and tells when it is closed. Notifications come on later frames.
/// </summary>
public sealed class RewardedAd(string adUnitId) : IAdLoadRequester
{
    private readonly AdNetwork _network = AdNetwork.Current;
    private FullScreenAdView? _view;
    private bool _loaded;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; } = adUnitId;
    public bool IsShowing => _view;

    public void LoadAd(AdRequest request)
    {
        _loaded = false;
        _network.Load(AdUnitId, this);
    }

    bool IAdLoadRequester.WantsAnswer => true;

    void IAdLoadRequester.Loaded()
    {
        _loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    void IAdLoadRequester.FailedToLoad(AdFailedToLoadEventArgs failure) => OnAdFailedToLoad?.Invoke(this, failure);

    public void Show()
    {
        if (!_loaded || IsShowing) return;
        _view = FullScreenAdView.Show(_network.Host, AdFormat.Rewarded, TestUnits.IsTest(AdUnitId), AdNetwork.InterstitialClosableAfter,
            onClosed: () =>
            {
                _view = null;
                _loaded = false;
                OnAdClosed?.Invoke(this, EventArgs.Empty);
            },
            rewardAfter: AdNetwork.RewardedLength,
            onReward: () => OnUserEarnedReward?.Invoke(this, AdNetwork.TestReward));
    }
}
