/*
 * Fills a preference store in a fresh temporary directory, then times two actions: changing one
 * key and flushing the store, and serialising a like set of entries into memory. Run passes each
 * action to Measure, which returns sorted times with the bytes allocated per call, and Report
 * prints them. The store and the dictionary both start from ValueFor, so the two figures describe
 * comparable content. The directory is deleted in a finally block, even when a measurement throws.
 */
using System.Buffers;
using System.Diagnostics;
using System.Text.Encodings.Web;
using System.Text.Json;
using Forecourt.Engine;

namespace Forecourt.Bench;

/// <summary>
/// Time and garbage of writing a 200-key preference store: the whole durable write (temporary
/// file, flush to disk, rename) and the JSON text alone. Budget: a write well under 2 ms.
/// </summary>
public static class PrefsBench
{
    private const int Keys = 200;
    private const int Warmup = 200;
    private const int Writes = 2000;

    public static void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "forecourt-prefs-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var store = new PreferenceStore(Path.Combine(dir, "prefs.json"), new ConsoleLogSink());
            Fill(store);
            Report("durable write", Measure(i =>
            {
                // The index runs from 0 to 2199 over warm-up and timed calls without repeating, so
                // key0 changes each time and the flush has something to write.
                store.SetInt("key0", i);
                store.FlushIfDirty();
            }));

            var entries = new OrderedDictionary<string, PreferenceValue>();
            for (int i = 0; i < Keys; i++) entries[$"key{i}"] = ValueFor(i);
            var buffer = new ArrayBufferWriter<byte>(16 * 1024);
            var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
            Report("JSON text only", Measure(_ =>
            {
                // Buffer and writer are reused to keep their own allocation out of the figure. The
                // writer must be reset too, or it would still be at the end of the previous
                // document.
                buffer.ResetWrittenCount();
                json.Reset(buffer);
                PreferenceFileFormat.Write(json, entries);
            }));
            Console.WriteLine($"prefs file: {new FileInfo(store.FilePath).Length} bytes for {Keys} keys");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Fill(PreferenceStore store)
    {
        for (int i = 0; i < Keys; i++)
        {
            var value = ValueFor(i);
            string key = $"key{i}";
            switch (value.Kind)
            {
                case PreferenceKind.Int: store.SetInt(key, value.Int); break;
                case PreferenceKind.Float: store.SetFloat(key, value.Float); break;
                default: store.SetString(key, value.Text!); break;
            }
        }
    }

    /// <summary>
    /// The remainder picks the kind, so 200 keys give 67 ints, 67 floats and 66 strings: key3 is
    /// -47000, key4 is 4 / 7, about 0.571.
    /// </summary>
    private static PreferenceValue ValueFor(int i) => (i % 3) switch
    {
        0 => PreferenceValue.OfInt(i * 1000 - 50000),
        1 => PreferenceValue.OfFloat(i / 7f),
        _ => PreferenceValue.OfString($"value {i} ÄÖÜ"),
    };

    private static (double[] Micros, double BytesPerWrite) Measure(Action<int> write)
    {
        for (int i = 0; i < Warmup; i++) write(i);
        var micros = new double[Writes];
        // Read after the sample array is made, so that array is not counted. The counter covers
        // this thread alone.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Writes; i++)
        {
            long start = Stopwatch.GetTimestamp();
            write(Warmup + i);
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        double bytesPerWrite = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Writes;
        Array.Sort(micros);
        return (micros, bytesPerWrite);
    }

    private static void Report(string what, (double[] Micros, double BytesPerWrite) result)
    {
        var m = result.Micros;
        // The indexes rely on Measure having sorted the times: of 2000 samples the median is
        // number 1000 and p99 number 1980, counted from 0.
        Console.WriteLine(
            $"prefs {Keys} keys, {what}: median {m[m.Length / 2]:F1} us, mean {m.Average():F1} us, "
            + $"p99 {m[m.Length * 99 / 100]:F1} us, max {m[^1]:F1} us, {result.BytesPerWrite:F0} B allocated per write");
    }
}
