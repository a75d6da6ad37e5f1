using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Forecourt.Engine;

/// <summary>
/// Integers, floats and strings under string keys, one kind per key, kept in memory and written
/// to one JSON file. Absent keys, and keys holding another kind, read as 0, 0f and "" (or the
/// default given). Not thread-safe: the game uses it from the main thread only.
/// </summary>
/// <remarks>
/// A write goes to a temporary file that is flushed to disk and then renamed over the file, so a
/// crash at any moment leaves the last complete store. The file held before each write is kept
/// as a backup. A file that cannot be read is moved aside, logged, and the store starts from the
/// newest good copy, else empty.
/// </remarks>
public sealed class PreferenceStore
{
    private readonly PreferenceFilePaths _paths;
    private readonly ILogSink _log;
    private readonly DataFiles _files;
    private readonly OrderedDictionary<string, PreferenceValue> _entries;
    // Reused by every write so that saving makes almost no garbage.
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private readonly Utf8JsonWriter _json;
    private bool _writeFailing;

    /// <summary>
    /// Loads the store from <paramref name="filePath"/>; a missing file (with no backup either) is an
    /// empty store. <paramref name="files"/> writes the file; by default one of the file's own directory.
    /// </summary>
    public PreferenceStore(string filePath, ILogSink log, DataFiles? files = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _paths = new PreferenceFilePaths(Path.GetFullPath(filePath));
        _log = log;
        _files = files ?? new DataFiles(Path.GetDirectoryName(_paths.Main)!, log);
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        _entries = PreferenceFileLoader.Load(_paths, log, out bool restored);
        IsDirty = restored;
    }

    public string FilePath => _paths.Main;

    /// <summary>Whether something changed since the store was last written.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) =>
        _entries.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key) => GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue) =>
        _entries.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue) =>
        _entries.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text! : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    /// <exception cref="ArgumentOutOfRangeException">The value is NaN or infinite, which JSON cannot hold.</exception>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Preference \"{key}\" must be a finite number.");
        Set(key, PreferenceValue.OfFloat(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the store now. A failure is logged (once until a write succeeds again) and leaves
    /// the store dirty, so the next <see cref="FlushIfDirty"/> tries again.
    /// </summary>
    public void Save()
    {
        try
        {
            _files.Write(Contents());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
                _log.Write(LogLevel.Error, $"Could not write the preferences file '{_paths.Main}': {e.Message}");
            _writeFailing = true;
            IsDirty = true;
            return;
        }
        _writeFailing = false;
        IsDirty = false;
    }

    /// <summary>
    /// Writes the store together with other files of the data directory as one change that lands
    /// whole. False when nothing was written; <paramref name="problem"/> says why.
    /// </summary>
    public bool TrySaveWith(IReadOnlyList<FileChange> others, out string problem)
    {
        if (!_files.TryCommit([Contents(), .. others], out problem)) return false;
        _writeFailing = false;
        IsDirty = false;
        return true;
    }

    /// <summary>Every key and value as they stand, for <see cref="Restore"/>.</summary>
    public PreferenceSnapshot TakeSnapshot() => new(new OrderedDictionary<string, PreferenceValue>(_entries));

    /// <summary>Puts back every key and value of the snapshot, as if nothing had changed since it was taken.</summary>
    public void Restore(PreferenceSnapshot snapshot)
    {
        _entries.Clear();
        foreach (var (key, value) in snapshot.Entries) _entries.Add(key, value);
        IsDirty = true;
    }

    /// <summary>Writes the store if it changed since the last write; the runtime calls it at the end of every frame.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty) Save();
    }

    private FileChange Contents()
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        PreferenceFileFormat.Write(_json, _entries);
        return new FileChange(_paths.Main, _buffer.WrittenMemory, _paths.Backup);
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var current) && current == value) return;
        // The indexer keeps an existing key where it is, so the file keeps the order of first writes.
        _entries[key] = value;
        IsDirty = true;
    }
}

/// <summary>The keys and values of a store at one moment.</summary>
public sealed class PreferenceSnapshot
{
    internal PreferenceSnapshot(OrderedDictionary<string, PreferenceValue> entries) => Entries = entries;

    internal OrderedDictionary<string, PreferenceValue> Entries { get; }
}
