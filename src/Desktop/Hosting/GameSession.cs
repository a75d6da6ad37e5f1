/*
 * Carries one run from parsed options to an exit code. Run sets up the runtime, scenes and store
 * data, checks the services and scene options, opens a backend, loads the scene and hands control
 * to the game loop. When the loop returns, it collects the backend's result, the performance
 * report and the input script's problems, which together decide the code. Teardown has a fixed
 * order: game objects first, then the audio output, then the backend, and the runtime last.
 */
using Forecourt.Desktop.Ui;
using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Game.Scenes;
using Forecourt.Packages.Services;

namespace Forecourt.Desktop.Hosting;

/// <summary>One run of the game: the runtime on the data directory, its scenes, the window (or none) and the loop.</summary>
internal static class GameSession
{
    private const int EmptyFramesMeasured = 120;

    public static int Run(LaunchOptions options, string dataDirectory, InputScript? script, string version)
    {
        // The font search starts a process; let it run while the window opens.
        var fonts = options.Headless ? null : Task.Run(FontFinder.Find);
        using var runtime = new GameRuntime(new RuntimeOptions
        {
            DataPath = dataDirectory,
            Version = version,
            FixedFrameTime = options.FixedDeltaTime is not null || options.Headless,
        });
        GameScenes.RegisterAll(runtime.Scenes);
        StoreData.Package(runtime.Resources);
        if (options.Services is { } services && !ServiceHost.TryConfigure(runtime, services, out string servicesProblem))
        {
            Console.Error.WriteLine($"forecourt: --services: {servicesProblem}");
            return ExitCodes.Usage;
        }
        // Checked before the backend is opened, so a mistyped scene name ends with a usage error
        // and no window appears.
        string scene = options.Scene ?? GameScenes.FirstScene;
        if (!runtime.Scenes.Exists(scene))
        {
            Console.Error.WriteLine($"forecourt: there is no scene named '{scene}'.");
            return ExitCodes.Usage;
        }

        IFrameBackend? backend;
        // The font task is null exactly when the run is headless, so it also selects the backend.
        if (fonts is null) backend = new HeadlessBackend(runtime);
        else
        {
            backend = WindowBackend.Open(runtime, options, dataDirectory, fonts, out string problem);
            if (backend is null)
            {
                Console.Error.WriteLine($"forecourt: {problem}");
                return ExitCodes.Failure;
            }
        }

        bool ok, scriptError = false;
        try
        {
            runtime.Scenes.LoadImmediately(scene);
            var player = script is null ? null : new InputScriptPlayer(script, runtime, backend.Screenshot);
            // The shift binds tighter than ??, so a run without a frame limit gets room for 65536
            // frames, about 18 minutes at 60 frames a second.
            var stats = options.Perf ? new FrameStats(options.Frames ?? 1 << 16) : null;
            new GameLoop(runtime, options, backend, player, stats).Run();
            ok = backend.Finish();
            if (stats is not null) Report(stats, backend);
            // Frame times are written only when performance measuring is on too, since stats is
            // null otherwise.
            if (options.PerfFramesPath is { } framesPath) stats?.WriteFrames(framesPath, Console.Error);
            if (player is { Failures.Count: > 0 })
            {
                Console.Error.WriteLine($"forecourt: {player.Failures.Count} step(s) of the input script could not be carried out:");
                foreach (var failure in player.Failures) Console.Error.WriteLine($"  {failure}");
                ok = false;
            }
            if (player is { ScriptErrors.Count: > 0 })
            {
                Console.Error.WriteLine($"forecourt: the input script has {player.ScriptErrors.Count} step(s) that cannot work in this run:");
                foreach (var error in player.ScriptErrors) Console.Error.WriteLine($"  {error}");
                scriptError = true;
            }
        }
        finally
        {
            // The game's objects say goodbye (stopping their sounds) while the sound device is still open.
            runtime.Shutdown();
            // The runtime is disposed only when the method returns, after the backend. The silent
            // output makes sure that no later sound call reaches a closed device.
            runtime.Audio = new SilentAudioOutput();
            backend.Dispose();
        }
        // Script errors outrank failures: a run with both a failed step and an impossible one
        // returns 2, not 1.
        return scriptError ? ExitCodes.Usage : ok ? ExitCodes.Ok : ExitCodes.Failure;
    }

    private static void Report(FrameStats stats, IFrameBackend backend)
    {
        var window = backend as WindowBackend;
        // Measured after the loop has ended, so these 120 empty frames do not enter the
        // statistics. Without a window the value is null and the report omits that line.
        double? empty = window?.MeasureEmptyFrame(EmptyFramesMeasured);
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        stats.Report(Console.Out, empty, window?.FirstFrame, process.WorkingSet64);
        if (window is null) return;
        Console.Out.WriteLine($"  static merges {window.StaticRebuilds} merged meshes built over the run (one per material, again whenever its static objects change)");
        var (meshes, textures) = window.HeldOnGpu();
        Console.Out.WriteLine($"  gpu           {meshes} meshes and {textures} textures held at exit, after freeing what the game let go of");
    }
}
