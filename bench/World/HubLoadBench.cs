using System.Diagnostics;
using Forecourt.Engine;
using Forecourt.Game.Hub;

namespace Forecourt.Bench;

/// <summary>How long the hub takes to prepare off the main thread (budget 1 s) and to build its objects.</summary>
public static class HubLoadBench
{
    private sealed class NoProgress : IProgress<float>
    {
        public void Report(float value) { }
    }

    public static bool Run()
    {
        var prepare = new List<double>();
        var build = new List<double>();
        for (int run = 0; run < 6; run++)
        {
            var sw = Stopwatch.StartNew();
            var assets = HubAssets.Prepare(new NoProgress());
            prepare.Add(sw.Elapsed.TotalMilliseconds);

            using var host = new HeadlessHost();
            sw.Restart();
            host.Build(() => HubWorld.Build(assets));
            build.Add(sw.Elapsed.TotalMilliseconds);
        }
        // The first run pays for JIT; report it apart from the warm median.
        double first = prepare[0];
        var warm = prepare.Skip(1).Order().ToList();
        double median = warm[warm.Count / 2];
        double buildMedian = build.Skip(1).Order().ElementAt(build.Count / 2 - 1);
        Console.WriteLine($"hub load: prepare first {first:F0} ms, warm median {median:F0} ms (budget 1000 ms); build median {buildMedian:F0} ms");
        return first < 1000;
    }
}
