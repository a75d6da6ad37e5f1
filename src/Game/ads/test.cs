/*
 * Drives an ad test panel: the ad buttons forward to the shared AdsManager, and the analytics
 * button sends a numbered event through AnalyticsManager and confirms it with a toast. Start fills
 * the alias label from the packaged StoreData resource. The button methods use the two managers'
 * static instances without a null check, so both managers have to be registered before a button is
 * pressed.
 */
using Forecourt.Engine;
using Forecourt.Game.Scenes.Ui;

namespace Forecourt.Game.Ads;

#pragma warning disable CS8981 // the debug panel keeps the name it has always had
/// <summary>The ad test panel: each button asks the facade for one thing; a label shows the build's keystore alias.</summary>
public sealed class test : Component
#pragma warning restore CS8981
{
    public const string AnalyticsEventName = "AdTestPanel";

    public StoreData? storeData;
    public Text? storeText;
    private int eventsSent;

    protected override void Start()
    {
        storeData = Resources.Load<StoreData>(StoreData.ResourceName);
        // A build made without a keystore alias packages no such resource, so the load can come
        // back null; the label then keeps the text it already had.
        if (storeText != null && storeData != null) storeText.text = storeData.keystoreAlias;
    }

    public void ShowBanner() => AdsManager.instance!._ShowBannerAd();
    public void SetBanner_TopCenter() => AdsManager.instance!._ResetBannerPosition(BannerPosition.TopCenter);
    public void SetBanner_TopRight() => AdsManager.instance!._ResetBannerPosition(BannerPosition.TopRight);
    public void SetBanner_TopLeft() => AdsManager.instance!._ResetBannerPosition(BannerPosition.TopLeft);
    public void SetBanner_BottomCenter() => AdsManager.instance!._ResetBannerPosition(BannerPosition.BottomCenter);
    public void SetBanner_BottomRight() => AdsManager.instance!._ResetBannerPosition(BannerPosition.BottomRight);
    public void SetBanner_BottomLeft() => AdsManager.instance!._ResetBannerPosition(BannerPosition.BottomLeft);
    public void ShowInterstitial() => AdsManager.instance!._ShowInterstitialAd();
    public void ShowCustomBanner() => AdsManager.instance!._ShowCustomBanner();
    public void DestroyBanner() => AdsManager.instance!._DestroyBannerAd();
    public void DestroyCustomBanner() => AdsManager.instance!._DestroyCustomBannerAd();
    public void ShowRewarded() => AdsManager.instance!._ShowRewardedAd();

    public void SendAnalyticsEvent()
    {
        // The count goes up before it is sent, so the first press sends "AdTestPanel1", and the
        // toast below reads the same number. The count lives in this component and starts again
        // from zero with a new panel.
        AnalyticsManager.instance!.ZRAnalyticsEvent(AnalyticsEventName, ++eventsSent);
        PersistentCanvas.Toast().Show($"Analytics event {AnalyticsEventName}{eventsSent} sent");
    }

    public void Close() => gameObject.SetActive(false);
}
