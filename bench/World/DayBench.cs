using System.Diagnostics;
using Forecourt.Engine;
using Forecourt.Game.Daytime;
using Forecourt.Game.Scenes;
using Forecourt.Game.Scenes.Gameplay;

namespace Forecourt.Bench;

/// <summary>
/// A whole accelerated day in the gameplay scene, headless with 1/60 s frames and traffic on the
/// road: from the start hour through sunset to the night prompt, then sleeping in the bed until
/// the wake-up. Budgets: under 5 s of real time, and no bytes allocated per frame.
/// </summary>
public static class DayBench
{
    private const double BudgetSeconds = 5;
    // The frames that allocate are listed, up to this many, to find what allocated.
    private const int ListedFrames = 20;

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

            var sw = Stopwatch.StartNew();
            long bytes = 0;
            int frames = 0, allocating = 0;
            bool Measure(Func<bool> until)
            {
                while (!until())
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    long made = GC.GetAllocatedBytesForCurrentThread() - before;
                    bytes += made;
                    if (made > 0 && ++allocating <= ListedFrames)
                        Console.WriteLine($"  frame {frames}, clock {clock.currentTime:HH:mm:ss}: {made} B");
                    if (++frames > 200_000) return false;
                }
                return true;
            }

            bool nightfall = Measure(() => clock.nighttime);
            GameObject.Find("Bed")!.GetComponent<Sleeping>()!.sleepingnight();
            bool wokeUp = nightfall && Measure(() => !clock.stoptime);
            double seconds = sw.Elapsed.TotalSeconds;
            double perFrame = bytes / (double)Math.Max(frames, 1);
            Console.WriteLine($"day: {frames} frames of 1/60 s from {clock.startHour:0}:00 to the night prompt and through a sleep, "
                + $"x{clock.timeMultiplier:0} clock, in {seconds:F2} s (budget {BudgetSeconds:0} s); "
                + $"{bytes} B in all over {allocating} frames, {perFrame:F2} B per frame (budget 0)");
            bool within = nightfall && wokeUp && seconds < BudgetSeconds && bytes == 0;
            Console.WriteLine(within ? "day: within budget" : "day: OVER BUDGET");
            return within;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
