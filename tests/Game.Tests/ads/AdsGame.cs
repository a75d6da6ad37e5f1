using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Game.Scenes.Ads;
using Forecourt.Game.State;
using Forecourt.Packages.Ads;
using Forecourt.Packages.Services;

namespace Forecourt.Game.Tests.Ads;

/// <summary>
/// A headless game holding only the run's ad object, on services set by the test: by default they
/// answer on the next frame and fill every request.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public AdsGame(string overrides = "", RuntimePlatform? platform = null, bool storeData = true, Action<AdsManager>? setUp = null)
    {
        SaveData.ForgetForNewProcess();
        var resources = new ResourceCatalog();
        if (storeData) StoreData.Package(resources);
        Host = new HeadlessHost(configure: b =>
        {
            b.Platform = platform ?? RuntimeOptions.DefaultPlatform();
            b.Resources = resources;
        });
        Assert.True(SimulationSettings.TryApply(SimulationSettings.Fast, overrides, out var settings, out string error), error);
        ServiceHost.Configure(Host.Runtime, settings);
        Host.Build(() =>
        {
            Ads = AdsObject.Ensure();
            setUp?.Invoke(Ads);
        });
    }

    public HeadlessHost Host { get; }
    public AdsManager Ads { get; private set; } = null!;
    public IReadOnlyList<string> Log => Host.LogLines;

    public AdmobInterstitial Interstitial => Ads.GetComponent<AdmobInterstitial>()!;
    public AdmobBanner Banner => Ads.GetComponent<AdmobBanner>()!;
    public AdmobBannerCustom CustomBanner => Ads.GetComponent<AdmobBannerCustom>()!;
    public AdmobRewarded Rewarded => Ads.GetComponent<AdmobRewarded>()!;
    public AdsInitializer Initializer => Ads.GetComponent<AdsInitializer>()!;

    /// <summary>The units the ad network has been asked for, oldest first.</summary>
    public IReadOnlyList<string> Requests => [.. MobileAds.RequestedUnits];

    public bool Showing(string objectName) => Host.Find(objectName) is not null;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Waits out a full-screen ad's countdown and presses its close button.</summary>
    public void CloseFullScreenAd()
    {
        Seconds(5.1f);
        Host.Click(FullScreenAdView.CloseButtonName);
        Step();
    }

    public static void LiveAds(AdsManager ads) => ads.adsType = AdsManager.AdsType.LiveAds;

    public void Dispose() => Host.Dispose();
}
