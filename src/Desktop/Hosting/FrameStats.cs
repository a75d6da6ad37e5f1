/*
 * Stores four figures per frame in arrays sized at construction, and turns them into a text
 * summary at the end of a run. Record appends one frame, Report summarises the frames after the
 * warm-up, and WriteFrames dumps the raw times. Report sorts copies, so the stored order stays
 * that of the run and the two outputs can be called in either order.
 */
using System.Globalization;

namespace Forecourt.Desktop.Hosting;

/// <summary>
/// Per-frame time, draw calls and managed allocation of a run, reported by --perf. The first
/// frames (scene start-up, compiling) are left out of the figures as warm-up.
/// </summary>
internal sealed class FrameStats(int capacity)
{
    private const int MaxWarmUp = 60;

    /// <summary>
    /// The same index in all four arrays means the same frame, and only entries below _count are
    /// filled.
    /// </summary>
    private readonly double[] _milliseconds = new double[capacity];
    private readonly int[] _drawCalls = new int[capacity];
    private readonly int[] _triangles = new int[capacity];
    private readonly long[] _allocated = new long[capacity];
    private int _count;

    public int Count => _count;

    public void Record(double milliseconds, int drawCalls, int triangles, long allocatedBytes)
    {
        // Once full, later frames are dropped, so a longer run is described by its first frames.
        if (_count == _milliseconds.Length) return;
        _milliseconds[_count] = milliseconds;
        _drawCalls[_count] = drawCalls;
        _triangles[_count] = triangles;
        _allocated[_count] = allocatedBytes;
        _count++;
    }

    public void Report(TextWriter output, double? emptyFrameMedian, TimeSpan? firstFrame, long residentBytes)
    {
        var c = CultureInfo.InvariantCulture;
        // A fifth of the run, at most 60 frames: 100 frames leave out 20 and keep 80, and from 300
        // frames on it is 60. Under 5 frames nothing is left out, so n is zero only when no frame
        // was recorded.
        int warmUp = Math.Min(MaxWarmUp, _count / 5);
        int n = _count - warmUp;
        output.WriteLine(string.Create(c, $"perf: {_count} frames, the first {warmUp} left out as warm-up"));
        if (n <= 0) return;
        var times = _milliseconds.AsSpan(warmUp, n).ToArray();
        Array.Sort(times);
        double median = Percentile(times, 0.5);
        output.WriteLine(string.Create(c, $"  frame time    median {median:0.00} ms, p95 {Percentile(times, 0.95):0.00} ms, max {times[^1]:0.00} ms"));
        if (emptyFrameMedian is { } empty)
            output.WriteLine(string.Create(c, $"  empty frame   median {empty:0.00} ms (clear and present, same window); the game's frame is {median / empty:0.0}x that"));
        // Each series is sorted on its own, so the medians and maxima printed together may come
        // from different frames.
        var calls = _drawCalls.AsSpan(warmUp, n).ToArray();
        Array.Sort(calls);
        var triangles = _triangles.AsSpan(warmUp, n).ToArray();
        Array.Sort(triangles);
        output.WriteLine(string.Create(c, $"  draw calls    median {calls[n / 2]} per frame, max {calls[^1]}; triangles median {triangles[n / 2]}, max {triangles[^1]}"));
        var bytes = _allocated.AsSpan(warmUp, n).ToArray();
        int allocating = bytes.Count(b => b > 0);
        Array.Sort(bytes);
        output.WriteLine(string.Create(c, $"  allocations   {allocating} of {n} frames allocated managed memory on the main thread; median {bytes[n / 2]} B, max {bytes[^1]} B per frame"));
        if (firstFrame is { } first)
            output.WriteLine(string.Create(c, $"  first frame   drawn {first.TotalSeconds:0.000} s after the process started"));
        output.WriteLine(string.Create(c, $"  memory        {residentBytes / (1024.0 * 1024.0):0} MB resident, {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB managed heap"));
    }

    /// <summary>Writes every frame's time in milliseconds to a file, one a line, warm-up included, so a stretch of the run can be looked at on its own.</summary>
    public void WriteFrames(string path, TextWriter errors)
    {
        try
        {
            using var file = new StreamWriter(path);
            for (int i = 0; i < _count; i++)
                file.WriteLine(_milliseconds[i].ToString("0.000", CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"forecourt: cannot write the frame times to '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// Picks the nearest rank without interpolating, from a sorted array that must not be empty.
    /// With 80 values, 0.95 * 79 + 0.5 = 75.55 gives index 75, and the median gives index 40.
    /// </summary>
    private static double Percentile(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * (sorted.Length - 1) + 0.5))];
}
