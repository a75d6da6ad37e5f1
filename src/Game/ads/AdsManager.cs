/*
 * Routes the game's ad requests to the loader components on the same object. Awake finds those
 * components and copies the ids and test settings into them; Start then initializes the ad network
 * and sets a watchdog going. Afterwards the public show and destroy methods pass calls on, guarded
 * by adsLoaded for the ad network and canShowOrrinAds for the second service. Interstitials go
 * through coroutines, which put up a notice and wait two seconds before showing the ad.
 */
using System.Collections;
using Forecourt.Engine;
using Forecourt.Packages.Ads;
using Forecourt.Packages.Watchdog;

namespace Forecourt.Game.Ads;

/// <summary>
/// The one place the game asks for ads. Its loaders and the second service's components sit on
/// its own object; it hands them their ids, starts the ad network and the watchdog, and shows
/// the loading notice before an interstitial. Its waits are in real time, so they run while
/// the game is paused.
/// </summary>
public sealed class AdsManager : Component
{
    public enum AdsType { TestAds = 0, LiveAds = 1 }

    public const string NoticeText = "Ad is loading. Please Wait...";
    public const string NoticeWaitText = "Please Wait...";

    /// <summary>
    /// Points at the manager that woke most recently.
    /// </summary>
    public static AdsManager? instance;

    public ANRHandler handler = new();
    /// <summary>
    /// Says that the ad network may be used, not that an ad is ready. It starts true and turns
    /// false only if initialization throws.
    /// </summary>
    public bool adsLoaded = true;
    public AdsType adsType;
    public BannerPosition bannerPosition;
    private AdmobInterstitial admobInterstitial = null!;
    private AdmobBanner admobBanner = null!;
    public AdmobBannerCustom admobBannerCustom = null!;
    private AdmobRewarded admobRewarded = null!;
    private AdsInitializer adsInitializer = null!;
    private OrrinInterstitial orrinInterstitial = null!;
    public string OrrinAdsID = "";
    public string InterstitialID_LF = "";
    public string InterstitialID_MF = "";
    public string InterstitialID_HF = "";
    public string BannerID = "";
    public string CustomNativeBannerID_LF = "";
    public string CustomNativeBannerID_MF = "";
    public string CustomNativeBannerID_HF = "";
    public string RewardedID = "";
    public GameObject? adLoadingBG;

    private MainThreadWatchdog? desktopWatchdog;

    /// <summary>
    /// The ids must be in place before AdsInitializer's Start reads them, so they are handed over
    /// here and not in Start. All six components have to sit on this object: the null-forgiving
    /// operators check nothing, and a missing loader would fail at the first assignment to it.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        admobInterstitial = GetComponent<AdmobInterstitial>()!;
        admobBanner = GetComponent<AdmobBanner>()!;
        admobBannerCustom = GetComponent<AdmobBannerCustom>()!;
        admobRewarded = GetComponent<AdmobRewarded>()!;
        adsInitializer = GetComponent<AdsInitializer>()!;
        orrinInterstitial = GetComponent<OrrinInterstitial>()!;

        // These assignments replace any ids set on the loader components themselves, so the
        // manager's fields are the ones to edit.
        admobInterstitial.interstitialId_lf = InterstitialID_LF;
        admobInterstitial.interstitialId_mf = InterstitialID_MF;
        admobInterstitial.interstitialId_hf = InterstitialID_HF;
        admobBanner.bannerId = BannerID;
        admobBannerCustom.customBannerId_lf = CustomNativeBannerID_LF;
        admobBannerCustom.customBannerId_mf = CustomNativeBannerID_MF;
        admobBannerCustom.customBannerId_hf = CustomNativeBannerID_HF;
        admobRewarded.rewardedId_hf = RewardedID;
        adsInitializer._androidGameId = OrrinAdsID;
        adsInitializer._iOSGameId = OrrinAdsID;

        // Has to follow the live assignments, because the second service's game ids are
        // overwritten in place. The other loaders keep their live ids and switch to test units
        // when they make a request.
        if (adsType == AdsType.TestAds)
        {
            adsInitializer._androidGameId = AdConfiguration.OrrinTestAndroidGameId;
            adsInitializer._iOSGameId = AdConfiguration.OrrinTestIosGameId;
            admobInterstitial.TestAds = true;
            admobBanner.TestAds = true;
            admobBannerCustom.TestAds = true;
            admobRewarded.TestAds = true;
            adsInitializer._testMode = true;
        }
        SetBannerPosition();
    }

    protected override void Start()
    {
        // An exception here shuts off the ad network's methods but does not stop the game. The
        // second service has its own flag and stays available, and _ShowRewardedAd then turns to
        // it.
        try { MobileAds.Initialize(_ => { }); }
        catch (Exception) { adsLoaded = false; }
        handler.AnalyseANRThreads();
        // The native watchdog runs on Android only; elsewhere our own watches the main thread.
        if (Application.platform != RuntimePlatform.Android) desktopWatchdog = MainThreadWatchdog.Start(GameRuntime.Current!);
    }

    /// <summary>
    /// The field stays null on Android, where no desktop watchdog is started, hence the conditional
    /// call.
    /// </summary>
    protected override void OnDestroy() => desktopWatchdog?.Dispose();

    public void _ShowBannerAd()
    {
        if (adsLoaded) admobBanner.ShowBanner();
    }

    public void _DestroyBannerAd()
    {
        if (adsLoaded) admobBanner.DestroyBanner();
    }

    public void _ShowCustomBanner()
    {
        if (adsLoaded) admobBannerCustom.RequestCustomBanner();
    }

    public void _DestroyCustomBannerAd()
    {
        if (adsLoaded) admobBannerCustom.DestroyCustomBanner();
    }

    public void _ShowInterstitialAd()
    {
        if (adsLoaded) StartCoroutine(InterstitialAd());
    }

    public void _ShowOrrinAd()
    {
        if (adsInitializer.canShowOrrinAds) StartCoroutine(OrrinAd());
    }

    /// <summary>
    /// The fallback depends on whether the network initialized, not on whether a video is ready.
    /// With adsLoaded true and no video loaded, the call only requests one.
    /// </summary>
    public void _ShowRewardedAd()
    {
        if (adsLoaded) admobRewarded.ShowRewardedVideo();
        else if (adsInitializer.canShowOrrinAds) StartCoroutine(OrrinAd());
    }

    /// <summary>
    /// The flag serves the next ShowBanner, while SetPosition moves a banner that already exists,
    /// and only if showingBanner is set. An unknown position changes neither.
    /// </summary>
    public void _ResetBannerPosition(BannerPosition bannerPosition)
    {
        if (!SetFlag(bannerPosition)) return;
        if (admobBanner.showingBanner && admobBanner.bannerView != null)
            admobBanner.bannerView.SetPosition(ToAdPosition(bannerPosition));
    }

    private IEnumerator InterstitialAd()
    {
        // The notice and the wait apply only when some floor is loaded. Otherwise ShowInterstitial
        // is called at once, where it starts a request.
        if (admobInterstitial.adisLoaded_hf || admobInterstitial.adisLoaded_mf || admobInterstitial.adisLoaded_lf)
        {
            var label = ShowNotice();
            yield return new WaitForSecondsRealtime(2f);
            if (label is not null) label.text = NoticeWaitText;
            // The floor is chosen now, after the wait, so a higher floor that loaded in the
            // meantime is the one shown.
            admobInterstitial.ShowInterstitial();
        }
        else admobInterstitial.ShowInterstitial();
    }

    private IEnumerator OrrinAd()
    {
        var label = ShowNotice();
        yield return new WaitForSecondsRealtime(2f);
        if (label is not null) label.text = NoticeWaitText;
        orrinInterstitial.ShowAd();
    }

    /// <summary>
    /// Returns the label so the caller can change its text after the wait. The result is null when
    /// there is no notice object or it holds no Text, and callers must allow for that.
    /// </summary>
    private Text? ShowNotice()
    {
        if (adLoadingBG == null) return null;
        adLoadingBG.SetActive(true);
        var label = adLoadingBG.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null) label.text = NoticeText;
        return label;
    }

    private void SetBannerPosition() => SetFlag(bannerPosition);

    /// <summary>Sets the banner loader's flag for the position; flags are never cleared, so an earlier one keeps its precedence.</summary>
    private bool SetFlag(BannerPosition position)
    {
        switch (position)
        {
            case BannerPosition.TopCenter: admobBanner.TopCenter = true; return true;
            case BannerPosition.TopLeft: admobBanner.TopLeft = true; return true;
            case BannerPosition.TopRight: admobBanner.TopRight = true; return true;
            case BannerPosition.BottomCenter: admobBanner.BottomCenter = true; return true;
            case BannerPosition.BottomLeft: admobBanner.BottomLeft = true; return true;
            case BannerPosition.BottomRight: admobBanner.BottomRight = true; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Called only after SetFlag has accepted the position, so the last arm is reached for
    /// BottomRight alone.
    /// </summary>
    private static AdPosition ToAdPosition(BannerPosition position) => position switch
    {
        BannerPosition.TopCenter => AdPosition.Top,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.BottomCenter => AdPosition.Bottom,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        _ => AdPosition.BottomRight,
    };
}
