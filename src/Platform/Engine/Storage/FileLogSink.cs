using System.Text;

namespace Forecourt.Engine;

/// <summary>
/// Writes <c>Player.log</c> in the data directory. The previous run's log is kept as
/// <c>Player-prev.log</c>. Every line is flushed at once so a crash loses nothing.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "Player.log";
    public const string PreviousFileName = "Player-prev.log";

    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;
    private bool _disposed;

    public FileLogSink(string directory)
    {
        FilePath = Path.Combine(directory, FileName);
        if (File.Exists(FilePath))
            File.Move(FilePath, Path.Combine(directory, PreviousFileName), overwrite: true);
        var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false))
        {
            AutoFlush = true,
            NewLine = "\n",
        };
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            // Background work may still log while the runtime shuts down.
            if (_disposed) return;
            _writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _writer.Dispose();
        }
    }
}
