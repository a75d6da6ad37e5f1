using System.Text;

namespace Forecourt.Engine;

/// <summary>
/// Writes <c>Player.log</c> in the data directory; the previous run's log is kept as
/// <c>Player-prev.log</c>. Every line goes to the disk at once so a crash loses nothing. A run of
/// identical lines (or of a repeated block of a few lines) is written once, followed by its count
/// when the run ends. Past
/// <see cref="DefaultMaxBytes"/> the file rolls over into <c>Player.log.1</c>. A log that cannot be
/// written is reported once on standard error and then left alone: logging never ends the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "Player.log";
    public const string PreviousFileName = "Player-prev.log";
    public const string RolledFileName = "Player.log.1";
    public const long DefaultMaxBytes = 10L * 1024 * 1024;
    /// <summary>Longer lines are cut, so one huge text cannot fill the file on its own.</summary>
    public const int MaxLineLength = 16 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    private readonly string _directory;
    private readonly long _maxBytes;
    private readonly TextWriter _errors;
    private FileStream? _stream;
    private long _written;
    private readonly RepeatFolder _folder;
    private byte[] _line = new byte[256];
    private bool _disposed;
    private bool _reported;

    /// <param name="errors">Where a failure to write the log is reported; standard error by default.</param>
    public FileLogSink(string directory, long maxBytes = DefaultMaxBytes, TextWriter? errors = null)
    {
        _directory = directory;
        _maxBytes = maxBytes;
        _errors = errors ?? Console.Error;
        _folder = new RepeatFolder(Append);
        FilePath = Path.Combine(directory, FileName);
        KeepAsPrevious(FileName, PreviousFileName);
        KeepAsPrevious(RolledFileName, PreviousFileName + ".1");
        try
        {
            _stream = Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            // Background work may still log while the runtime shuts down.
            if (_disposed || _stream is null) return;
            _folder.Add(line.Length <= MaxLineLength ? line : $"{line[..MaxLineLength]}... ({line.Length - MaxLineLength} more characters)");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _folder.EndRun();
            _disposed = true;
            Close();
        }
    }

    private void Append(string line)
    {
        // Encoded into one buffer kept for the run, so a line costs no garbage.
        int length = Utf8.GetMaxByteCount(line.Length) + 1;
        if (_line.Length < length) _line = new byte[Math.Max(length, _line.Length * 2)];
        int count = Utf8.GetBytes(line, _line);
        _line[count++] = (byte)'\n';
        try
        {
            if (_written > 0 && _written + count > _maxBytes) Roll();
            _stream!.Write(_line, 0, count);
            _written += count;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    private void Roll()
    {
        Close();
        File.Move(FilePath, Path.Combine(_directory, RolledFileName), overwrite: true);
        _stream = Open();
        _written = 0;
    }

    // Unbuffered, so a failed write leaves nothing behind to fail again on closing.
    private FileStream Open() => new(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);

    private void KeepAsPrevious(string name, string previousName)
    {
        string path = Path.Combine(_directory, name);
        string previous = Path.Combine(_directory, previousName);
        try
        {
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last run's log is lost, but this run's can still be written.
            Tell($"forecourt: cannot keep the last run's log as '{previous}' ({e.Message}); this run's log is written all the same.");
        }
    }

    private void GiveUp(Exception e)
    {
        Close();
        if (_reported) return;
        _reported = true;
        Tell($"forecourt: cannot write the log '{FilePath}' ({e.Message}); playing on.");
    }

    private void Tell(string message)
    {
        try
        {
            _errors.WriteLine(message);
        }
        catch (IOException)
        {
        }
    }

    private void Close()
    {
        try { _stream?.Dispose(); }
        catch (IOException) { }
        _stream = null;
    }
}
