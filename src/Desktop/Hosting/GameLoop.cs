using System.Diagnostics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Hosting;

/// <summary>
/// The frame loop of both hosts: input in, one engine frame, drawing (when there is a window),
/// until the game quits, the window closes or the asked number of frames has run.
/// </summary>
internal sealed class GameLoop(GameRuntime runtime, LaunchOptions options, IFrameBackend backend, InputScriptPlayer? script, FrameStats? stats)
{
    // Without a window or a fixed step, frames are paced to this rate instead of spinning.
    private static readonly TimeSpan HeadlessFrame = TimeSpan.FromSeconds(1.0 / 60.0);

    public int Frames { get; private set; }

    public void Run()
    {
        bool paced = backend.Render is null && options.FixedDeltaTime is null;
        long previous = Stopwatch.GetTimestamp();
        while (!runtime.App.QuitRequested && !backend.CloseRequested && (options.Frames is not { } limit || Frames < limit))
        {
            long start = Stopwatch.GetTimestamp();
            double real = Stopwatch.GetElapsedTime(previous, start).TotalSeconds;
            previous = start;
            long allocated = GC.GetAllocatedBytesForCurrentThread();

            // The engine's frame catches its own faults; the window's part of it must not end the game either.
            try
            {
                backend.BeforeFrame(scriptOwnsPointer: script is not null, lastFrame: options.Frames is { } n && Frames == n - 1);
                script?.BeforeFrame();
            }
            catch (Exception e) { runtime.Log.LogException(e); }
            runtime.Tick(options.FixedDeltaTime ?? real, backend.Render);
            try { backend.AfterFrame(); }
            catch (Exception e) { runtime.Log.LogException(e); }
            Frames++;

            var took = Stopwatch.GetElapsedTime(start);
            stats?.Record(took.TotalMilliseconds, backend.DrawCalls, backend.Triangles, GC.GetAllocatedBytesForCurrentThread() - allocated);
            if (paced && took < HeadlessFrame) Thread.Sleep(HeadlessFrame - took);
        }
    }
}
