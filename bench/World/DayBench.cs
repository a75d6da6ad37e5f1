using System.Diagnostics;
using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Game.Daytime;
using Forecourt.Game.Scenes;
using Forecourt.Game.Scenes.Ads;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Packages.Ads;

namespace Forecourt.Bench;

/// <summary>
/// A whole accelerated day in the gameplay scene, headless with 1/60 s frames and traffic on the
/// road: from the start hour through sunset to the night prompt, then sleeping in the bed until
/// the wake-up. Budgets: under 5 s of real time, and no bytes allocated per frame.
/// A first day is lived before the measured one: it does what a session does once (the saved
/// inventory is looked for 2 s in, the first answer of the ad network sets up its types), and
/// the measured day is every later day. Of that day, a frame that asks the ad network for an ad
/// makes the ad object and its handlers (one a load, as the network has it), a frame that puts
/// up an ad (its notice, or its view on the ad layer) builds what it shows, and a frame that
/// writes a data file opens its handles: those come from events (an interstitial every 200 s of
/// play, the wake-up's save), not from the day going by, and are counted apart.
/// </summary>
public static class DayBench
{
    private const double BudgetSeconds = 5;
    // The frames that allocate are listed, up to this many, to find what allocated.
    private const int ListedFrames = 20;
    // The wake-up saves the new day; nothing else of a day writes.
    private const int WritingFramesBudget = 1;

    private sealed class DayFigures
    {
        public int Frames, Advertising, Writing;
        public long AdBytes, WriteBytes;
        public readonly List<long> Allocating = [];
        public long Bytes => Allocating.Sum();
    }

    public static bool Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "forecourt-day-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(data, frameTime: 1f / 60f);
            GameScenes.RegisterAll(host.Runtime.Scenes);
            host.Load(GameplayScene.SceneName);
            host.Step(10);
            var clock = TimeController.instance ?? throw new InvalidOperationException("The gameplay scene has no clock.");
            var bed = GameObject.Find("Bed")!.GetComponent<Sleeping>()!;

            bool firstDay = LiveDay(host, clock, bed, data, list: false, out _);
            var sw = Stopwatch.StartNew();
            bool day = LiveDay(host, clock, bed, data, list: true, out var figures) && firstDay;
            double seconds = sw.Elapsed.TotalSeconds;
            double perFrame = figures.Bytes / (double)Math.Max(figures.Frames, 1);
            Console.WriteLine($"day: {figures.Frames} frames of 1/60 s from {clock.startHour:0}:00 to the night prompt and through a sleep, after a first such day, "
                + $"x{clock.timeMultiplier:0} clock, in {seconds:F2} s (budget {BudgetSeconds:0} s); "
                + $"{figures.Bytes} B over {figures.Allocating.Count} frames, {perFrame:F2} B per frame (budget 0, or one lone frame within the counter's {AllocationCounter.Quantum} B); "
                + $"apart: {figures.Advertising} frames asking for or putting up an ad ({figures.AdBytes} B), "
                + $"{figures.Writing} writing a file ({figures.WriteBytes} B, budget {WritingFramesBudget} frame)");
            bool within = day && seconds < BudgetSeconds && AllocationCounter.NothingAllocated(figures.Allocating) && figures.Writing <= WritingFramesBudget;
            Console.WriteLine(within ? "day: within budget" : "day: OVER BUDGET");
            return within;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Steps to the night prompt, sleeps and steps to the wake-up; false if either never came.</summary>
    private static bool LiveDay(HeadlessHost host, TimeController clock, Sleeping bed, string data, bool list, out DayFigures figures)
    {
        var day = figures = new DayFigures();
        var lastWrite = LastWrite(data);
        var adLayer = GameObject.Find(AdsObject.LayerName)!.transform;
        var notice = AdsManager.instance!.adLoadingBG!;
        (int, int, bool) AdActivity() => (MobileAds.RequestCount, adLayer.childCount, notice.activeSelf);
        bool Measure(Func<bool> until)
        {
            while (!until())
            {
                var ads = AdActivity();
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long made = GC.GetAllocatedBytesForCurrentThread() - before;
                day.Frames++;
                if (made > 0)
                {
                    // Only a frame that allocated is looked at, so the look costs the others nothing.
                    var written = LastWrite(data);
                    if (AdActivity() != ads)
                    {
                        day.Advertising++;
                        day.AdBytes += made;
                    }
                    else if (written != lastWrite)
                    {
                        day.Writing++;
                        day.WriteBytes += made;
                    }
                    else
                    {
                        day.Allocating.Add(made);
                        if (list && day.Allocating.Count <= ListedFrames)
                            Console.WriteLine($"  frame {day.Frames}, clock {clock.currentTime:HH:mm:ss}: {made} B");
                    }
                    lastWrite = written;
                }
                if (day.Frames > 200_000) return false;
            }
            return true;
        }

        // A wake-up's frame still holds the night over; the new morning shows on the next.
        if (!Measure(() => !clock.nighttime) || !Measure(() => clock.nighttime)) return false;
        bed.sleepingnight();
        return Measure(() => !clock.stoptime);
    }

    private static DateTime LastWrite(string data) =>
        Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories).Select(File.GetLastWriteTimeUtc).DefaultIfEmpty().Max();
}
