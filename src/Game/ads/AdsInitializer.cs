/*
 * Initializes the second ad service from Start and receives the outcome through its listener
 * callbacks. Success sets canShowOrrinAds, which AdsManager checks before using the service, and
 * loads the first interstitial; failure leaves the service barred.
 */
using Forecourt.Engine;
using Forecourt.Packages.AdService;

namespace Forecourt.Game.Ads;

/// <summary>Starts the second ad service and says whether it may be used; the first interstitial loads once it has started.</summary>
public sealed class AdsInitializer : Component, IAdServiceInitializationListener
{
    public string _androidGameId = "";
    public string _iOSGameId = "";
    public bool _testMode;
    public bool canShowOrrinAds;
    private string _gameId = "";
    private OrrinInterstitial? orrinInterstitial;

    protected override void Start()
    {
        // Fetched before initialization begins, so the completion callback has a component to
        // load.
        orrinInterstitial = GetComponent<OrrinInterstitial>();
        InitializeAds();
    }

    public void InitializeAds()
    {
        // Every platform other than iPhone takes the Android id, desktop included.
        _gameId = Application.platform == RuntimePlatform.IPhonePlayer ? _iOSGameId : _androidGameId;
        Advertisement.Initialize(_gameId, _testMode, this);
    }

    public void OnInitializationComplete()
    {
        Debug.Log("Orrin Ads initialization complete.");
        canShowOrrinAds = true;
        orrinInterstitial?.LoadAd();
    }

    public void OnInitializationFailed(AdServiceInitializationError error, string message)
    {
        Debug.Log("Orrin Ads Initialization Failed: " + error + " - " + message);
        canShowOrrinAds = false;
    }
}
