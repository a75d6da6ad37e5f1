using Forecourt.Packages.Services;

namespace Forecourt.Game.Tests.Ads;

public sealed class FullScreenAdReuseTests
{
    [Fact]
    public void A_second_interstitial_paints_nothing_again()
    {
        using var game = new AdsGame();
        game.Interstitial.ShowInterstitial();   // asks for one
        game.Step(3);
        game.Interstitial.ShowInterstitial();
        game.Step();
        Assert.True(game.Showing(FullScreenAdView.ObjectName));
        game.CloseFullScreenAd();
        game.Step(3);                           // the next one is asked for and loads

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Interstitial.ShowInterstitial();   // the seeded services pick another picture than the first ad's
        game.Step(2);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(game.Showing(FullScreenAdView.ObjectName));
        Assert.NotNull(game.Host.Find("AdPicture"));
        // The overlay's objects are made again (some kilobytes); a picture painted again would be over a megabyte.
        Assert.InRange(made, 0, 32 * 1024);
    }
}
