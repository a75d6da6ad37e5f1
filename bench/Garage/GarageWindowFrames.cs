using System.Globalization;
using Forecourt.Engine;

namespace Forecourt.Bench;

/// <summary>
/// Judges windowed runs of the garage preview: reads the input script they replayed and the frame
/// times each wrote (forecourt --perf-frames), and compares the frames from the script's second
/// step (the first inside the garage's screens) to its last against their median (budget twice),
/// naming the steps the slowest frames came after. Given several runs of the same script, it also
/// judges each frame's fastest time over the runs: what a frame always costs, without the stalls
/// that other work on the machine adds to one run or another; that figure decides the budget.
/// </summary>
public static class GarageWindowFrames
{
    private const double Budget = 2.0;
    private const int SlowestShown = 5;
    // The script is replayed with --fixed-dt 0.0166667.
    private const double FrameTime = 0.0166667;

    public const string Usage = "garage-window SCRIPT FRAMES [FRAMES...]";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count < 2)
        {
            Console.Error.WriteLine($"usage: dotnet run -c Release --project bench -- {Usage}");
            return 2;
        }
        InputScript script;
        List<double[]> runs;
        try
        {
            script = InputScript.Load(args[0]);
            runs = [.. args.Skip(1).Select(ReadFrames)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InputScriptException)
        {
            Console.Error.WriteLine($"garage-window: {e.Message}");
            return 2;
        }
        var steps = script.Steps;
        if (steps.Count < 2)
        {
            Console.Error.WriteLine("garage-window: the script needs a step that opens the garage and steps after it.");
            return 2;
        }
        int from = FrameOf(steps[1]), to = FrameOf(steps[^1]);
        if (runs.FirstOrDefault(r => r.Length < to) is { } shortRun)
        {
            Console.Error.WriteLine($"garage-window: a run holds {shortRun.Length} frames, too few for a script that runs to frame {to}.");
            return 2;
        }
        Console.WriteLine($"garage-window: frames {from}-{to - 1}, script lines {steps[1].Line}-{steps[^1].Line}, budget {Budget:0}x the median");
        bool one = runs.Count == 1;
        var verdicts = runs.Select((r, i) => Judge($"run {i + 1}", r, from, to, steps, details: one)).ToList();
        var fastest = Enumerable.Range(0, to).Select(f => runs.Min(r => r[f])).ToArray();
        bool within = one ? verdicts[0] : Judge($"fastest of {runs.Count}", fastest, from, to, steps, details: true);
        Console.WriteLine(within ? "garage-window: within budget" : "garage-window: OVER BUDGET");
        return within ? 0 : 1;
    }

    private static double[] ReadFrames(string path) =>
        [.. File.ReadLines(path).Where(l => l.Length > 0).Select(l => double.Parse(l, CultureInfo.InvariantCulture))];

    private static bool Judge(string name, double[] frames, int from, int to, IReadOnlyList<InputStep> steps, bool details)
    {
        var c = CultureInfo.InvariantCulture;
        var sorted = frames[from..to].Order().ToArray();
        double median = sorted[sorted.Length / 2], slowest = sorted[^1];
        Console.WriteLine(string.Create(c, $"  {name}: median {median:0.00} ms, slowest {slowest:0.00} ms ({slowest / median:0.0}x)"));
        if (details)
            foreach (int frame in Enumerable.Range(from, to - from).OrderByDescending(f => frames[f]).Take(SlowestShown).Order())
            {
                var after = steps.Last(s => FrameOf(s) <= frame);
                Console.WriteLine(string.Create(c,
                    $"    frame {frame}: {frames[frame]:0.00} ms ({frames[frame] / median:0.0}x), {frame - FrameOf(after)} frame(s) after line {after.Line} ({after.Kind} {after.Text})"));
            }
        return slowest <= Budget * median;
    }

    /// <summary>The frame a step is carried out in: the first whose clock has reached it.</summary>
    private static int FrameOf(InputStep step) => (int)Math.Ceiling(step.Time / FrameTime - 1e-3);
}
