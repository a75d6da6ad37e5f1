using Forecourt.Engine;
using Forecourt.Packages.AdService;

namespace Forecourt.Game.Ads;

/// <summary>The second service's interstitial: loads once after start-up and again after every failed load or show.</summary>
public sealed class OrrinInterstitial : Component, IAdServiceLoadListener, IAdServiceShowListener
{
    public string _androidAdUnitId = Advertisement.AndroidInterstitialUnit;
    public string _iOsAdUnitId = Advertisement.IosInterstitialUnit;
    private string _adUnitId = "";
    // The unit is fixed once awake, and so are these lines: a reload writes its line without making it again.
    private string _loadingLine = "";
    private string _showingLine = "";

    protected override void Awake()
    {
        _adUnitId = Application.platform == RuntimePlatform.IPhonePlayer ? _iOsAdUnitId : _androidAdUnitId;
        _loadingLine = "Loading Ad: " + _adUnitId;
        _showingLine = "Showing Ad: " + _adUnitId;
    }

    public void LoadAd()
    {
        Debug.Log(_loadingLine);
        Advertisement.Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        Debug.Log(_showingLine);
        Advertisement.Show(_adUnitId, this);
    }

    public void OnAdServiceAdLoaded(string adUnitId)
    {
    }

    public void OnAdServiceFailedToLoad(string adUnitId, AdServiceLoadError error, string message)
    {
        Debug.Log("Error loading Ad Unit: " + adUnitId + " - " + error + " - " + message);
        LoadAd();
    }

    public void OnAdServiceShowFailure(string adUnitId, AdServiceShowError error, string message)
    {
        Debug.Log("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);
        LoadAd();
    }

    public void OnAdServiceShowStart(string adUnitId)
    {
    }

    public void OnAdServiceShowClick(string adUnitId)
    {
    }

    public void OnAdServiceShowComplete(string adUnitId, AdServiceShowCompletionState showCompletionState)
    {
    }
}
