/*
 * Checks the simulated ad service from start-up through loading to showing and closing an ad.
 * Calls go to the static Advertisement class and their answers reach a listener only when the
 * ServiceWorld steps. The tests therefore alternate calls with steps and compare what the listener
 * heard, in order. Simulation settings, given as override text, make chosen stages fail.
 */
using Forecourt.Packages.AdService;
using Forecourt.Packages.Services;
using Forecourt.Platform.Tests.Packages.Services;

namespace Forecourt.Platform.Tests.Packages.AdService;

public sealed class AdServiceTests
{
    /// <summary>
    /// One object listens to all three stages and writes to one list, so the order of answers
    /// across stages can be compared too. Error messages are left out; just the error codes are
    /// recorded.
    /// </summary>
    private sealed class Listener : IAdServiceInitializationListener, IAdServiceLoadListener, IAdServiceShowListener
    {
        public readonly List<string> Heard = [];
        public void OnInitializationComplete() => Heard.Add("started");
        public void OnInitializationFailed(AdServiceInitializationError error, string message) => Heard.Add($"start failed {error}");
        public void OnAdServiceAdLoaded(string adUnitId) => Heard.Add($"loaded {adUnitId}");
        public void OnAdServiceFailedToLoad(string adUnitId, AdServiceLoadError error, string message) => Heard.Add($"load failed {error}");
        public void OnAdServiceShowFailure(string adUnitId, AdServiceShowError error, string message) => Heard.Add($"show failed {error}");
        public void OnAdServiceShowStart(string adUnitId) => Heard.Add("show start");
        public void OnAdServiceShowClick(string adUnitId) => Heard.Add("click");
        public void OnAdServiceShowComplete(string adUnitId, AdServiceShowCompletionState state) => Heard.Add($"complete {state}");
    }

    /// <summary>
    /// The list must still be empty straight after the call, even for the blank game id, which
    /// could be refused at once. Callers can thus count on not being called back from inside
    /// Initialize.
    /// </summary>
    [Theory]
    [InlineData("", "1234", "started")]
    [InlineData("failures=serviceStart", "1234", "start failed InternalError")]
    [InlineData("", " ", "start failed InvalidArgument")]
    public void The_start_up_reports_on_a_later_frame(string overrides, string gameId, string heard)
    {
        Assert.True(SimulationSettings.TryApply(SimulationSettings.Fast, overrides, out var settings, out _));
        using var world = new ServiceWorld(settings);
        var listener = new Listener();
        Advertisement.Initialize(gameId, testMode: true, listener);
        Assert.Empty(listener.Heard);
        world.Step();
        Assert.Equal([heard], listener.Heard);
        Assert.Equal(heard == "started", Advertisement.isInitialized);
    }

    /// <summary>
    /// The two calls in a row give one start and one AlreadyShowing. Closing the ad completes it
    /// and uses it up, so with no new load the last call is answered NotReady.
    /// </summary>
    [Fact]
    public void A_shown_ad_is_used_up_a_show_without_one_is_refused_and_refusals_come_later_too()
    {
        using var world = new ServiceWorld();
        var listener = new Listener();
        Advertisement.Show(Advertisement.AndroidInterstitialUnit, listener);
        Assert.Empty(listener.Heard);
        world.Step();
        Assert.Equal(["show failed NotInitialized"], listener.Heard);

        Advertisement.Initialize("1234", true, listener);
        world.Step();
        Advertisement.Load(Advertisement.AndroidInterstitialUnit, listener);
        world.Step();
        Advertisement.Show(Advertisement.AndroidInterstitialUnit, listener);
        Advertisement.Show(Advertisement.AndroidInterstitialUnit, listener);
        world.Step();
        // The close button is there to be clicked only after this much time has passed.
        world.Seconds(Advertisement.ClosableAfter);
        world.Host.Click(FullScreenAdView.CloseButtonName);
        world.Step();
        Advertisement.Show(Advertisement.AndroidInterstitialUnit, listener);
        world.Step();
        Assert.Equal(["show failed NotInitialized", "started", $"loaded {Advertisement.AndroidInterstitialUnit}",
            "show start", "show failed AlreadyShowing", "complete Completed", "show failed NotReady"], listener.Heard);
    }

    /// <summary>
    /// Each case runs the whole sequence of start, load and show, and a failed stage can bring
    /// further answers after it. The check therefore looks for the one expected line and ignores
    /// the rest.
    /// </summary>
    [Theory]
    [InlineData("offline", "load failed Timeout")]
    [InlineData("noFill=Interstitial_Android", "load failed NoFill")]
    [InlineData("failures=serviceShow", "show failed InternalError")]
    public void Unreachable_unfilled_and_refusing_services_answer_with_their_error(string overrides, string heard)
    {
        Assert.True(SimulationSettings.TryApply(SimulationSettings.Fast, overrides, out var settings, out _));
        using var world = new ServiceWorld(settings);
        var listener = new Listener();
        Advertisement.Initialize("1234", false, listener);
        world.Step();
        Advertisement.Load(Advertisement.AndroidInterstitialUnit, listener);
        world.Step();
        Advertisement.Show(Advertisement.AndroidInterstitialUnit, listener);
        world.Step();
        Assert.Contains(heard, listener.Heard);
    }

    /// <summary>Loads its unit again each time it hears, counting without making anything.</summary>
    private sealed class Reloader(string unit) : IAdServiceLoadListener
    {
        public int Loaded, Failed;
        /// <summary>
        /// Asking again from inside the answer makes a chain of loads that goes on for as long as
        /// the world steps.
        /// </summary>
        public void OnAdServiceAdLoaded(string adUnitId) { Loaded++; Advertisement.Load(unit, this); }
        public void OnAdServiceFailedToLoad(string adUnitId, AdServiceLoadError error, string message) => Failed++;
    }

    /// <summary>
    /// The first load comes before Initialize and is refused, while the other two come after the
    /// call, though before its answer, and are accepted. A reload made inside an answer must wait
    /// for the next frame, so four steps give exactly four loads.
    /// </summary>
    [Fact]
    public void Loads_waiting_together_and_a_reload_from_an_answer_each_hear_their_own_answer()
    {
        using var world = new ServiceWorld();
        var early = new Listener();
        Advertisement.Load(Advertisement.AndroidInterstitialUnit, early);   // before the start: refused
        var starter = new Listener();
        Advertisement.Initialize("1234", true, starter);
        var reloader = new Reloader(Advertisement.IosInterstitialUnit);
        Advertisement.Load(Advertisement.IosInterstitialUnit, reloader);
        var late = new Listener();
        Advertisement.Load(Advertisement.AndroidInterstitialUnit, late);

        world.Step(4);

        Assert.Equal(["load failed InitializeFailed"], early.Heard);
        Assert.Equal([$"loaded {Advertisement.AndroidInterstitialUnit}"], late.Heard);
        Assert.Equal((4, 0), (reloader.Loaded, reloader.Failed));   // one answer a frame, each asking again
    }

    [Fact]
    public void Reloading_again_and_again_makes_no_garbage()
    {
        using var world = new ServiceWorld();
        Advertisement.Initialize("1234", true, new Listener());
        world.Step();
        var reloader = new Reloader(Advertisement.AndroidInterstitialUnit);
        Advertisement.Load(Advertisement.AndroidInterstitialUnit, reloader);
        // These three frames run the reload path before measuring, so one-time allocations are not
        // counted.
        world.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three warm-up loads plus ten measured ones; without this check, a chain that had stopped
        // would also pass as free of garbage.
        Assert.Equal(13, reloader.Loaded);
    }
}
