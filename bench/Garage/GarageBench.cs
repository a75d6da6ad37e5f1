using System.Diagnostics;
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Scenes;
using Forecourt.Game.Scenes.Gameplay;

namespace Forecourt.Bench;

/// <summary>
/// The customisation garage: how long the gameplay scene takes to prepare with all the catalogue
/// content (budget 1 s, first run); the managed memory allocated per frame while the player drags
/// the orbit camera round a car in the bay (budget 0); and, stepping through every item of every
/// catalogue, the slowest frame against the median of its kind (budget twice). Headless: the
/// game's side of each frame, without drawing. A choice's frame does the choice's own work (a
/// dozen objects switched, the panel's price and buttons laid out again) that a frame between
/// choices does not, and a frame takes only tens of microseconds: so the frames of a choice are
/// held against the median choice, and the others against the median frame between choices. A
/// first use (a mesh built, a picture painted) still stands out against either, and so does a
/// catalogue whose choices all cost more than the others'.
/// One pause of the machine (another process given the core) makes any single pass's slowest
/// frame: the catalogues are stepped through several times after
/// a first pass that compiles the code, and each frame counts at its fastest. A cost of the game's
/// own comes back at the same frame on every pass; a pause of the machine does not.
/// </summary>
public static class GarageBench
{
    private const double PrepareBudgetMs = 1000;
    private const int Frames = 1200;
    private const int Passes = 5;

    /// <summary>
    /// Prepare needs somewhere to report to; dropping the values keeps the cost of reporting out of
    /// the timing.
    /// </summary>
    private sealed class NoProgress : IProgress<float>
    {
        public void Report(float value) { }
    }

    public static bool Run()
    {
        var times = new List<double>();
        for (int run = 0; run < 4; run++)
        {
            var sw = Stopwatch.StartNew();
            new GameplayScene().Prepare(new NoProgress());
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        double warm = times.Skip(1).Order().ElementAt(1);
        Console.WriteLine($"garage: gameplay scene preparation first {times[0]:F0} ms, warm median {warm:F0} ms (budget {PrepareBudgetMs:F0} ms)");

        var data = Path.Combine(Path.GetTempPath(), "forecourt-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(data, 1f / 60f);
            var (bytesPerFrame, msPerFrame, turned) = Orbit(host);
            Console.WriteLine($"garage: orbiting {Frames} frames, dragging: {bytesPerFrame:F1} B allocated per frame (budget 0), "
                + $"{msPerFrame * 1000:F0} us of game logic per frame, camera turned {turned:F0} degrees");
            // The first time through, each catalogue's first choice also compiles its code.
            var first = StepThroughCatalogues(host);
            var passes = Enumerable.Range(0, Passes).Select(_ => StepThroughCatalogues(host)).ToList();
            var fastest = Enumerable.Range(0, first.Count).Select(f => (first[f].Item, first[f].Frame, Ms: passes.Min(p => p[f].Ms))).ToList();
            int items = first.Count(f => f.Frame == 0);
            bool Judge(string kind, bool choices)
            {
                var frames = fastest.Where(f => (f.Frame == 0) == choices).ToList();
                double median = Median(frames.ConvertAll(f => f.Ms));
                var slowest = frames.MaxBy(f => f.Ms);
                Console.WriteLine($"garage: {kind}, each at its fastest of {Passes} passes: median {median * 1000:F0} us, slowest {slowest.Ms * 1000:F0} us "
                    + $"({slowest.Ms / median:F1}x, budget 2x; {slowest.Item}, frame {slowest.Frame} after the choice)");
                return slowest.Ms <= 2 * median;
            }
            bool previewsWithin = Judge($"{items} previews, the frame of each choice", choices: true)
                & Judge("the 9 frames after each choice", choices: false);
            Console.WriteLine($"garage: the first time through, slowest frame {first.Max(f => f.Ms) * 1000:F0} us against a median of {Median(first.ConvertAll(f => f.Ms)) * 1000:F0} us");
            bool within = times[0] < PrepareBudgetMs && bytesPerFrame == 0 && previewsWithin;
            Console.WriteLine(within ? "garage: within budget" : "garage: OVER BUDGET");
            return within;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static (double bytes, double ms, float turned) Orbit(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Load(GaragePreviewScene.SceneName);
        // Allows 600 frames, ten seconds at this host's frame time. Without an enabled camera the
        // figures would describe some other screen, so the run stops here.
        if (!host.RunUntil(() => UltimateGarageCam.instance is { isActiveAndEnabled: true }, 600))
            throw new InvalidOperationException("The garage preview never opened the garage.");
        var cam = UltimateGarageCam.instance!;
        host.Runtime.Ui.PointerLocked = false;
        host.Input.MousePosition = new Vector2(900, 400);
        host.Input.KeyDown(KeyCode.Mouse0);
        // Settle past the opening and warm the code up.
        for (int i = 0; i < Frames; i++) Drag(host, i);
        float yaw = cam.Yaw;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        // Restarting the pattern at 0 makes no jump, because the 1,200 warm-up frames are five
        // whole 240-frame cycles of Drag.
        for (int i = 0; i < Frames; i++) Drag(host, i);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Frames;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        return (bytes, ms, MathF.Abs(cam.Yaw - yaw));
    }

    /// <summary>Opens each catalogue and chooses its items in turn, timing every frame, in the same order on every call.</summary>
    private static List<(string Item, int Frame, double Ms)> StepThroughCatalogues(HeadlessHost host)
    {
        host.Input.KeyUp(KeyCode.Mouse0);
        host.Step();
        var cz = Customization.instance!;
        cz.CustomizationBackBtn();
        cz.CustomizationBtn();
        (Action open, Action<int> choose, Action back, int count)[] catalogues =
        [
            (cz.PaintBtn, cz.SetBodyPaint, cz.PaintBackBtn, PaintManager.instance!.price.Length),
            (cz.TyreBtn, cz.SetWheel, cz.TyreBackBtn, WheelsManager.instance!.price.Length),
            (cz.RimBtn, cz.SetRim, cz.RimBackBtn, RimsManager.instance!.price.Length),
            (cz.SkinBtn, cz.SetVinyl, cz.SkinBackBtn, VinylManager.instance!.price.Length),
            (cz.SpoilerBtn, cz.SetSpoiler, cz.SpoilerBackBtn, SpoilersManager.instance!.price.Length),
            (cz.SkooperBtn, cz.SetSkooper, cz.SkooperBackBtn, SkoopersManager.instance!.price.Length),
            (cz.LiscenceBtn, cz.SetLiscence, cz.LiscenceBackBtn, NumberPlateManager.instance!.price.Length),
        ];
        var frames = new List<(string, int, double)>();
        foreach (var (open, choose, back, count) in catalogues)
        {
            open();
            host.Step(10);
            for (int i = 0; i < count; i++)
                for (int f = 0; f < 10; f++)
                {
                    long start = Stopwatch.GetTimestamp();
                    if (f == 0) choose(i);
                    host.Step();
                    frames.Add(($"{choose.Method.Name}({i})", f, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
                }
            back();
            host.Step(10);
        }
        return frames;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static void Drag(HeadlessHost host, int frame)
    {
        // Sideways, 120 frames add up to 60 × -6 + 60 × 4 = -120, a net turn that shows in Orbit's
        // yaw figure. The vertical movement cancels out every 80 frames.
        host.Input.AddMouseDelta(new Vector2(frame % 120 < 60 ? -6 : 4, frame % 80 < 40 ? 2 : -2));
        host.Step();
    }
}
