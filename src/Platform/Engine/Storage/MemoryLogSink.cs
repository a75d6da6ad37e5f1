namespace Forecourt.Engine;

/// <summary>Keeps every line in memory so tests can read the log back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = [];

    public void Write(LogLevel level, string line)
    {
        lock (_gate) _entries.Add(new LogEntry(level, line));
    }

    /// <summary>A snapshot, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return [.. _entries]; }
    }

    /// <summary>A snapshot of the lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _entries.ConvertAll(e => e.Line); }
    }

    /// <summary>Whether any line contains <paramref name="fragment"/> (ordinal).</summary>
    public bool Contains(string fragment)
    {
        lock (_gate) return _entries.Exists(e => e.Line.Contains(fragment, StringComparison.Ordinal));
    }
}
