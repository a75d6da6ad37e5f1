/*
 * Reports a frame that runs past a threshold from a thread of its own, so the log line gets out
 * while the main thread is still stuck. Start creates the watchdog and its thread; Watch then
 * polls the runtime's frame count and phase, timing the frame it sees. Dispose ends the loop by
 * cancelling the wait between polls.
 */
using System.Diagnostics;
using System.Globalization;
using Forecourt.Engine;

namespace Forecourt.Packages.Watchdog;

/// <summary>
/// Watches the main thread from a background thread: when one frame has been running longer than
/// the threshold, it writes one log line naming the frame and the step it is stuck in.
/// </summary>
public sealed class MainThreadWatchdog : IDisposable
{
    public static readonly TimeSpan DefaultThreshold = TimeSpan.FromSeconds(5);

    private readonly GameRuntime _runtime;
    private readonly TimeSpan _threshold;
    private readonly TimeSpan _poll;
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    private MainThreadWatchdog(GameRuntime runtime, TimeSpan threshold)
    {
        _runtime = runtime;
        _threshold = threshold;
        // A twentieth of the threshold, held between 5 and 250 ms: the default 5 s gives 250 ms,
        // while 40 ms gives 5 instead of 2.
        _poll = TimeSpan.FromTicks(Math.Clamp(threshold.Ticks / 20, TimeSpan.TicksPerMillisecond * 5, TimeSpan.TicksPerMillisecond * 250));
        _thread = new Thread(Watch) { IsBackground = true, Name = "Main-thread watchdog" };
    }

    public static MainThreadWatchdog Start(GameRuntime runtime, TimeSpan? threshold = null)
    {
        var watchdog = new MainThreadWatchdog(runtime, threshold ?? DefaultThreshold);
        watchdog._thread.Start();
        return watchdog;
    }

    private void Watch()
    {
        int watchedFrame = -1, reportedFrame = -1;
        var running = Stopwatch.StartNew();
        while (!_stop.Token.WaitHandle.WaitOne(_poll))
        {
            int frame = _runtime.FramesBegun;
            var phase = _runtime.Phase;
            // The clock starts at the poll that first sees a frame, not when the frame began, and
            // idle time between frames never counts.
            if (phase == FramePhase.BetweenFrames || frame != watchedFrame)
            {
                watchedFrame = frame;
                running.Restart();
                continue;
            }
            // A frame that stays stuck is logged once; the next one can be reported again.
            if (frame == reportedFrame || running.Elapsed < _threshold) continue;
            reportedFrame = frame;
            string seconds = running.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture);
            _runtime.Log.LogError($"The main thread has not answered for {seconds} s: frame {frame} is stuck in {phase}.");
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        // Joining from the watchdog's own thread would only wait for itself until the timeout.
        if (Thread.CurrentThread != _thread) _thread.Join(TimeSpan.FromSeconds(1));
        _stop.Dispose();
    }
}
