using System.Text.Json;
using Forecourt.Engine;
using Forecourt.Packages.Services;

namespace Forecourt.Packages.Analytics;

/// <summary>
/// The engine's analytics service: custom events by name, each appended as one JSON line to
/// <c>analytics.jsonl</c> in the data directory.
/// </summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    private sealed class Journal(string path)
    {
        public readonly string Path = path;
        public readonly Lock Gate = new();
        public bool WarnedOnce;
    }

    public static void CustomEvent(string eventName)
    {
        var host = ServiceHost.Current;
        var journal = host.Service(static h => new Journal(System.IO.Path.Combine(h.Runtime.Options.DataPath, FileName)));
        var record = new Dictionary<string, object>
        {
            ["event"] = eventName,
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["frame"] = host.Runtime.Time.frameCount,
        };
        string line = JsonSerializer.Serialize(record) + "\n";
        lock (journal.Gate)
        {
            try { File.AppendAllText(journal.Path, line); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Events are sent without looking at a result; say once that they are being lost.
                if (journal.WarnedOnce) return;
                journal.WarnedOnce = true;
                host.Runtime.Log.LogWarning($"Analytics events cannot be written to {FileName}: {e.Message}");
            }
        }
    }
}
