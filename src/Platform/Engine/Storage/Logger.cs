namespace Forecourt.Engine;

/// <summary>Sends every line to all of its sinks, in the order they were added.</summary>
public sealed class Logger : ILogSink
{
    // Replaced whole on AddSink so writers on other threads never see a list change under them.
    private ILogSink[] _sinks;

    public Logger(params IEnumerable<ILogSink> sinks)
    {
        _sinks = [.. sinks];
    }

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ILogSink[] current, next;
        do
        {
            current = _sinks;
            next = [.. current, sink];
        }
        while (Interlocked.CompareExchange(ref _sinks, next, current) != current);
    }

    public void Log(string line) => Write(LogLevel.Info, line);

    public void LogWarning(string line) => Write(LogLevel.Warning, line);

    public void LogError(string line) => Write(LogLevel.Error, line);

    /// <summary>Writes the exception's type, message and stack, inner exceptions included.</summary>
    public void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public void Write(LogLevel level, string line)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk or a closed console must not end the game code that logged;
                // the other sinks still get the line.
            }
        }
    }
}
