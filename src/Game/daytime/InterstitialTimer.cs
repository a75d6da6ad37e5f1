using Forecourt.Engine;
using Forecourt.Game.Ads;

namespace Forecourt.Game.Daytime;

/// <summary>Asks for an interstitial every <see cref="popupInterval"/> seconds of game time while the hub runs.</summary>
public sealed class InterstitialTimer : Component
{
    public float popupInterval = 200f;
    public float elapsedTime;

    protected override void Update()
    {
        elapsedTime += Time.deltaTime;
        if (popupInterval > elapsedTime) return;
        // The excess over the period is dropped, not carried into the next one.
        elapsedTime = 0f;
        AdsManager.instance!._ShowInterstitialAd();
    }
}
