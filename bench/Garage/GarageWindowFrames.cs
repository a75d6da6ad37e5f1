using System.Globalization;
using Forecourt.Engine;

namespace Forecourt.Bench;

/// <summary>
/// Reads the frame times of a windowed run of the garage preview (forecourt --perf-frames) and
/// the input script it replayed, and judges the frames from the script's second step (the first
/// after the garage opened) to its last: the slowest against their median (budget twice), with
/// the steps the slowest frames came after.
/// </summary>
public static class GarageWindowFrames
{
    private const double Budget = 2.0;
    private const int SlowestShown = 5;
    private const double DefaultFrameTime = 0.0166667;

    public const string Usage = "garage-window FRAMES SCRIPT [FIXED-DT]";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count is < 2 or > 3 || !TryFrameTime(args, out double dt))
        {
            Console.Error.WriteLine($"usage: dotnet run -c Release --project bench -- {Usage}");
            return 2;
        }
        double[] frames;
        InputScript script;
        try
        {
            frames = [.. File.ReadLines(args[0]).Where(l => l.Length > 0).Select(l => double.Parse(l, CultureInfo.InvariantCulture))];
            script = InputScript.Load(args[1]);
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
        int from = FrameOf(steps[1], dt), to = Math.Min(frames.Length, FrameOf(steps[^1], dt));
        if (to - from < 2)
        {
            Console.Error.WriteLine($"garage-window: {args[0]} holds {frames.Length} frames, too few for a script that runs to frame {FrameOf(steps[^1], dt)}.");
            return 2;
        }
        var stepping = frames[from..to];
        var sorted = stepping.Order().ToArray();
        double median = sorted[sorted.Length / 2], slowest = sorted[^1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"garage-window: frames {from}-{to - 1} ({stepping.Length}, script lines {steps[1].Line}-{steps[^1].Line}): median {median:0.00} ms, slowest {slowest:0.00} ms ({slowest / median:0.0}x, budget {Budget:0}x)"));
        foreach (int frame in Enumerable.Range(from, to - from).OrderByDescending(f => frames[f]).Take(SlowestShown).Order())
        {
            var after = steps.Last(s => FrameOf(s, dt) <= frame);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  frame {frame}: {frames[frame]:0.00} ms ({frames[frame] / median:0.0}x), {frame - FrameOf(after, dt)} frame(s) after line {after.Line} ({after.Kind} {after.Text})"));
        }
        bool within = slowest <= Budget * median;
        Console.WriteLine(within ? "garage-window: within budget" : "garage-window: OVER BUDGET");
        return within ? 0 : 1;
    }

    private static bool TryFrameTime(IReadOnlyList<string> args, out double dt)
    {
        dt = DefaultFrameTime;
        return args.Count < 3 || double.TryParse(args[2], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out dt) && dt > 0;
    }

    /// <summary>The frame a step is carried out in: the script player runs a step in the first frame whose clock has reached it.</summary>
    private static int FrameOf(InputStep step, double dt) => (int)Math.Ceiling(step.Time / dt - 1e-3);
}
