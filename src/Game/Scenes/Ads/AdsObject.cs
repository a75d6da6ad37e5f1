using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Game.Scenes.Ads.Creatives;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.Settings;
using Forecourt.Packages.Services;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Ads;

/// <summary>
/// The ad facade with its loaders, the second service's components and analytics, on one object
/// kept for the whole run; its notice, test panel and ad layer sit on the kept canvas.
/// </summary>
public static class AdsObject
{
    public const string Name = "AdsManager";
    public const string NoticeName = "AdLoadingNotice";
    public const string LayerName = "AdLayer";

    /// <summary>The run's facade, made on the first call; later calls (a reloaded first scene) return the same one.</summary>
    public static AdsManager Ensure()
    {
        if (AdsManager.instance != null) return AdsManager.instance;

        var canvas = PersistentCanvas.Get();
        // Later siblings draw on top: the notice over the panel, the ads over both.
        var panel = AdTestPanelView.Build(canvas);
        var notice = BuildNotice(canvas);
        var layer = Rect(canvas, LayerName, At(TopLeft, 0, 0, 0, 0));
        layer.GetComponent<RectTransform>()!.Stretch();
        AdSurface.Use(layer, new AdCreatives());
        layer.AddComponent<BannerHider>().pages = [SettingsScreen.Find().gameObject];

        var go = new GameObject(Name);
        go.SetActive(false);
        // Lets the facade move a banner that is up at once.
        go.AddComponent<AdmobBanner>().showingBanner = true;
        go.AddComponent<AdmobBannerCustom>();
        go.AddComponent<AdmobInterstitial>();
        var rewarded = go.AddComponent<AdmobRewarded>();
        rewarded.rewardedId_mf = AdConfiguration.RewardedMidFloor;
        rewarded.rewardedId_lf = AdConfiguration.RewardedLowFloor;
        go.AddComponent<AdsInitializer>();
        go.AddComponent<OrrinInterstitial>();
        go.AddComponent<AnalyticsManager>();
        go.AddComponent<FirebaseAnalytics>();
        go.AddComponent<AdTestPanelKey>().panel = panel;

        var ads = go.AddComponent<AdsManager>();
        ads.adsType = AdsManager.AdsType.TestAds;
        ads.bannerPosition = BannerPosition.BottomCenter;
        ads.OrrinAdsID = AdConfiguration.OrrinGameId;
        ads.InterstitialID_LF = AdConfiguration.InterstitialLowFloor;
        ads.InterstitialID_MF = AdConfiguration.InterstitialMidFloor;
        ads.InterstitialID_HF = AdConfiguration.InterstitialHighFloor;
        ads.BannerID = AdConfiguration.Banner;
        ads.CustomNativeBannerID_LF = AdConfiguration.CustomBannerLowFloor;
        ads.CustomNativeBannerID_MF = AdConfiguration.CustomBannerMidFloor;
        ads.CustomNativeBannerID_HF = AdConfiguration.CustomBannerHighFloor;
        ads.RewardedID = AdConfiguration.RewardedHighFloor;
        ads.adLoadingBG = notice;

        EngineObject.DontDestroyOnLoad(go);
        go.SetActive(true);
        return ads;
    }

    private static GameObject BuildNotice(GameObject canvas)
    {
        var notice = Backing(canvas, NoticeName, At(Centre, 0, 0, 460, 110), new Color(0.06f, 0.07f, 0.09f, 0.96f));
        Backing(notice, NoticeName + "Edge", At(Top, 0, 0, 460, 5), UiTheme.Accent, 2);
        Label(notice, NoticeName + "Text", At(Centre, 0, 2, 420, 60), UiTheme.Strong with { Size = 24, Align = TextAnchor.MiddleCenter }, AdsManager.NoticeText);
        notice.SetActive(false);
        notice.AddComponent<adLoadingCanvas>();
        return notice;
    }
}
