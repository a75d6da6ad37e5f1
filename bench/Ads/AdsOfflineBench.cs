using System.Diagnostics;
using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Game.Daytime;
using Forecourt.Game.Scenes;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Packages.Ads;
using Forecourt.Packages.Services;

namespace Forecourt.Bench;

/// <summary>
/// Ten minutes of the hub, headless at 1/60 s frames, with the ad services offline (a banner asked
/// for, the interstitial floors and the second service failing in turn) beside the same ten minutes
/// with no ads. The two runs take turns, a batch of frames each, so both see the same machine.
/// Budgets: frame time within 5 % of the run without ads, no bytes allocated in a frame that
/// sends no request, and no more requests than the latency allows: offline, every chain of
/// requests waits one answer before its next request, and a chain never ends. The second service
/// has one chain; the interstitial loader starts a further one at each show call that finds
/// nothing loaded (the bench's own and the pause menu's every 200 s), since the high-floor object
/// it replaces still hears its failure and requests the mid floor.
/// </summary>
public static class AdsOfflineBench
{
    private const int Frames = 36_000;
    private const int Batch = 200;
    private const float Latency = 0.8f;

    private sealed class Session(bool withAds)
    {
        public readonly bool WithAds = withAds;
        public HeadlessHost Host = null!;
        public readonly List<double> BatchUs = [];
        public readonly List<(int frame, long bytes)> AllocatingFrames = [];
        public int RequestFrames, RequestsAtStart;
        /// <summary>Frames at which a show call started a further interstitial chain.</summary>
        public readonly List<int> ChainStarts = [0];
        public InterstitialTimer Timer = null!;
        public long RequestBytes;
        public int Frame;

        public int Requests => WithAds ? MobileAdsRequests() + OrrinLoads() : 0;

        private int MobileAdsRequests()
        {
            Host.Runtime.MakeCurrent();
            return MobileAds.RequestCount;
        }

        private int OrrinLoads()
        {
            int n = 0;
            foreach (var line in Host.LogLines)
                if (line.StartsWith("Loading Ad: ", StringComparison.Ordinal)) n++;
            return n;
        }
    }

    public static bool Run()
    {
        var off = Start(new Session(withAds: false));
        var on = Start(new Session(withAds: true));
        try
        {
            for (int done = 0; done < Frames; done += Batch)
            {
                Step(off);
                Step(on);
            }
        }
        finally
        {
            on.Host.Dispose();
            off.Host.Dispose();
        }

        double offMedian = Median(off.BatchUs), onMedian = Median(on.BatchUs);
        double ratio = onMedian / offMedian;
        int framesPerAnswer = (int)Math.Ceiling(Latency * 60);
        int requests = on.Requests - on.RequestsAtStart;
        int RequestsOfChain(int startFrame) => (Frames - startFrame) / framesPerAnswer + 1;
        int bound = RequestsOfChain(0) + on.ChainStarts.Sum(RequestsOfChain);
        Console.WriteLine($"ads offline: {Frames} frames of the hub (10 minutes), latency {Latency} s, batches of {Batch} frames taking turns");
        Console.WriteLine($"ads offline: median frame {onMedian:F1} us with ads, {offMedian:F1} us without ({(ratio - 1) * 100:+0.0;-0.0} %, budget +5 %)");
        Console.WriteLine($"ads offline: {on.AllocatingFrames.Count} frames without a request allocated (budget 0, or one lone frame within the counter's {AllocationCounter.Quantum} B; {off.AllocatingFrames.Count} without ads)"
            + string.Concat(on.AllocatingFrames.Take(5).Select(f => $" [frame {f.frame}: {f.bytes} B]")));
        Console.WriteLine($"ads offline: {on.RequestFrames} frames sent a request, {on.RequestBytes / Math.Max(on.RequestFrames, 1)} B each");
        Console.WriteLine($"ads offline: {requests} requests to both services (bound {bound}: the second service's chain and {on.ChainStarts.Count} interstitial chains, "
            + $"started at frames {string.Join(", ", on.ChainStarts)}, one answer per {framesPerAnswer} frames each)");
        bool noGarbage = AllocationCounter.NothingAllocated(on.AllocatingFrames.ConvertAll(f => f.bytes));
        bool within = ratio <= 1.05 && noGarbage && requests <= bound;
        Console.WriteLine(within ? "ads offline: within budget" : "ads offline: OVER BUDGET");
        return within;
    }

    private static Session Start(Session run)
    {
        run.Host = new HeadlessHost(frameTime: 1f / 60f);
        var runtime = run.Host.Runtime;
        GameScenes.RegisterAll(runtime.Scenes);
        StoreData.Package(runtime.Resources);
        ServiceHost.Configure(runtime, new SimulationSettings { offline = true, latency = Latency });
        run.Host.Load(GameplayScene.SceneName);
        run.Timer = GameObject.Find("PauseMenu")!.GetComponent<InterstitialTimer>()!;
        // The hub makes the run's ad object; without ads it never starts.
        if (!run.WithAds)
        {
            AdsManager.instance!.gameObject.SetActive(false);
            // The facade is one a process; let the run with ads make its own.
            AdsManager.instance = null;
            // Its timer would then ask that run's facade for an interstitial every 200 s, and
            // the chain of requests it starts would run in this run's frames.
            run.Timer.enabled = false;
        }
        run.Host.Step(600);
        if (run.WithAds)
        {
            runtime.MakeCurrent();
            AdsManager.instance!._ShowBannerAd();
            AdsManager.instance._ShowInterstitialAd();
        }
        run.RequestsAtStart = run.Requests;
        return run;
    }

    private static void Step(Session run)
    {
        var sw = new Stopwatch();
        for (int i = 0; i < Batch; i++, run.Frame++)
        {
            int requests = run.Requests;
            float sinceInterstitial = run.Timer.elapsedTime;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            sw.Start();
            run.Host.Step();
            sw.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (run.WithAds && run.Timer.elapsedTime < sinceInterstitial) run.ChainStarts.Add(run.Frame);
            if (run.Requests != requests)
            {
                run.RequestFrames++;
                run.RequestBytes += bytes;
            }
            else if (bytes > 0) run.AllocatingFrames.Add((run.Frame, bytes));
        }
        run.BatchUs.Add(sw.Elapsed.TotalMicroseconds / Batch);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
