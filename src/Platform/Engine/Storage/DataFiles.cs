using System.Buffers;
using System.Text.Json;

namespace Forecourt.Engine;

/// <summary>
/// The durable files of the data directory. Every write replaces a whole file atomically. A change
/// to several files first goes, whole, into a write-ahead record (<see cref="JournalName"/>), so that
/// after a crash or a failed write at any moment the next start finds every file of the change as it
/// was before, or every file as it is after.
/// </summary>
public sealed class DataFiles
{
    public const string JournalName = "pending-change.json";

    private readonly string _directory;
    private readonly ILogSink _log;
    private readonly Action<string>? _afterStep;
    // A change whose record is still on disk because it could not be put fully in place. Every
    // later change takes it into its own record and so settles it: completing a record at the
    // next start then never undoes a later write.
    private List<FileChange>? _pending;
    // The worker syncing the files of the last change before it removes the record; null when done.
    private Task<List<FileChange>?>? _settling;
    // Backups that could not be kept: each is told of once, as the writes go on without it.
    private readonly HashSet<string> _backupsReported = [];

    /// <param name="afterStep">Told of every step that reached the disk (crash tests stop the process there).</param>
    public DataFiles(string directory, ILogSink log, Action<string>? afterStep = null)
    {
        _directory = Path.GetFullPath(directory);
        _log = log;
        _afterStep = afterStep;
    }

    public string JournalPath => Path.Combine(_directory, JournalName);

    /// <summary>
    /// Puts in place a change that a crash or a failed write cut short. Called at start, before any
    /// other file of the directory is read.
    /// </summary>
    public void Recover()
    {
        Settle();
        if (!File.Exists(JournalPath)) return;
        if (!TryReadJournal(out var changes, out string problem))
        {
            string bad = JournalPath + ".bad";
            TryMove(JournalPath, bad);
            _log.Write(LogLevel.Error, $"The record of an unfinished change '{JournalPath}' could not be read ({problem}); kept it as '{bad}' and left the files as they are.");
            return;
        }
        try
        {
            foreach (var change in changes) Replace(change);
            Remove(JournalPath);
            _log.Write(LogLevel.Warning, $"Completed the change that was cut short: {string.Join(", ", changes.Select(c => Path.GetFileName(c.Path)))}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _pending = changes;
            _log.Write(LogLevel.Error, $"Could not complete the change that was cut short ({e.Message}); it stays in '{JournalPath}' for the next start.");
        }
    }

    /// <summary>
    /// Removes what interrupted writes left behind: files (and empty folders) named "NAME.tmp" in
    /// the directory and its folders. Called at start, once the files have been read.
    /// </summary>
    public void RemoveLeftovers()
    {
        IEnumerable<string> leftovers;
        try { leftovers = Directory.EnumerateFileSystemEntries(_directory, "*" + AtomicFile.TempSuffix, SearchOption.AllDirectories).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (string path in leftovers)
        {
            try
            {
                if (Directory.Exists(path)) Directory.Delete(path);
                else File.Delete(path);
                _log.Write(LogLevel.Info, $"Removed '{path}', left over from an interrupted write.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Write(LogLevel.Warning, $"Could not remove '{path}', left over from an interrupted write: {e.Message}");
            }
        }
    }

    /// <summary>Replaces one file.</summary>
    /// <exception cref="IOException">The file could not be written; it keeps its last content.</exception>
    public void Write(FileChange change)
    {
        Settle();
        if (_pending is null)
        {
            Replace(change);
            return;
        }
        if (!TryCommit([change], out string problem)) throw new IOException(problem);
    }

    /// <summary>
    /// Lands the changes whole, with what a record still waiting from an earlier change holds of
    /// other files. True when they are in place, or recorded and certain to be put in place at the
    /// next start. False when nothing changed on disk; <paramref name="problem"/> says why.
    /// </summary>
    public bool TryCommit(IReadOnlyList<FileChange> ownChanges, out string problem)
    {
        Settle();
        var changes = JoinPending(ownChanges);
        var before = changes.Select(Capture).ToList();
        try
        {
            AtomicFile.WriteAllBytes(JournalPath, WriteJournal(changes), afterStep: _afterStep);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }

        // The record on the disk holds every new content, so the files themselves need not wait
        // for the disk here: a worker syncs them, and only then lets the record go.
        var written = new List<FileStream?>(changes.Count);
        int applied = 0;
        try
        {
            for (; applied < changes.Count; applied++)
            {
                var change = changes[applied];
                MakeFolder(change);
                written.Add(AtomicFile.WriteUnsynced(change.Path, change.Content.Span, change.BackupPath, _afterStep, ReportBackupFailed));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var stream in written) stream?.Dispose();
            problem = e.Message;
            if (_pending is null) return RollBack(before, applied, e.Message);
            // Undoing would also undo the earlier change that is still waiting in the record.
            _pending = changes.Select(c => c.Own()).ToList();
            return true;
        }

        var landed = changes.Select(c => c.Own()).ToList();
        _pending = null;
        _settling = Task.Run(() => SyncAndLetGo(landed, written));
        problem = "";
        return true;
    }

    /// <summary>
    /// Waits for the worker of the last change to finish: every write waits for it first, so a
    /// record never outlives a newer write that its completion would undo.
    /// </summary>
    public void Settle()
    {
        if (_settling is not { } settling) return;
        _settling = null;
        if (settling.GetAwaiter().GetResult() is { } kept) _pending = kept;
    }

    /// <summary>The changes with those of the waiting record that they do not replace, which go first.</summary>
    private IReadOnlyList<FileChange> JoinPending(IReadOnlyList<FileChange> changes)
    {
        if (_pending is null) return changes;
        var joined = _pending.Where(waiting => !changes.Any(c => SameFile(c, waiting))).ToList();
        joined.AddRange(changes);
        return joined;
    }

    private static bool SameFile(FileChange a, FileChange b) =>
        string.Equals(Path.GetFullPath(a.Path), Path.GetFullPath(b.Path), StringComparison.Ordinal);

    /// <returns>The change when its record has to stay on the disk, else null.</returns>
    private List<FileChange>? SyncAndLetGo(List<FileChange> changes, List<FileStream?> written)
    {
        try
        {
            for (int i = 0; i < written.Count; i++)
            {
                if (written[i] is not { } stream) continue;
                stream.Flush(flushToDisk: true);
                _afterStep?.Invoke("flushed " + changes[i].Path);
            }
            Remove(JournalPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record puts the change in place again at the next start.
            return changes;
        }
        finally
        {
            foreach (var stream in written) stream?.Dispose();
        }
    }

    private bool RollBack(List<Snapshot> before, int applied, string why)
    {
        try
        {
            for (int i = applied - 1; i >= 0; i--) before[i].Restore(_afterStep);
            Remove(JournalPath);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record stays and wins at the next start: the change counts as made.
            _pending = before.Select(b => b.Change.Own()).ToList();
            _log.Write(LogLevel.Error, $"A change could not be written ({why}) nor undone ({e.Message}); it stays in '{JournalPath}' and is completed at the next start.");
            return true;
        }
    }

    private void Replace(FileChange change)
    {
        MakeFolder(change);
        AtomicFile.WriteAllBytes(change.Path, change.Content.Span, change.BackupPath, _afterStep, ReportBackupFailed);
    }

    private void ReportBackupFailed(string backupPath, Exception e)
    {
        if (!_backupsReported.Add(backupPath)) return;
        _log.Write(LogLevel.Warning, $"Could not keep the last copy '{backupPath}' ({e.Message}); the file itself is written without it.");
    }

    // A file in a folder of its own: the folder may have gone since (or not yet be made).
    private static void MakeFolder(FileChange change) => Directory.CreateDirectory(Path.GetDirectoryName(change.Path)!);

    private void Remove(string path)
    {
        File.Delete(path);
        _afterStep?.Invoke("removed " + path);
    }

    private static void TryMove(string from, string to)
    {
        try { File.Move(from, to, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static Snapshot Capture(FileChange change) =>
        new(change, ReadIfPresent(change.Path), change.BackupPath is null ? null : ReadIfPresent(change.BackupPath));

    private static byte[]? ReadIfPresent(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>A file and its backup as they were before a change.</summary>
    private sealed record Snapshot(FileChange Change, byte[]? Main, byte[]? Backup)
    {
        public void Restore(Action<string>? afterStep)
        {
            if (Change.BackupPath is not null) Put(Change.BackupPath, Backup, afterStep);
            Put(Change.Path, Main, afterStep);
        }

        private static void Put(string path, byte[]? content, Action<string>? afterStep)
        {
            if (content is not null) AtomicFile.WriteAllBytes(path, content, afterStep: afterStep);
            else if (File.Exists(path)) File.Delete(path);
        }
    }

    // The record: {"files":[{"name":"prefs.json","backup":"prefs.json.bak","content":"BASE64"}, ...]}.
    private byte[] WriteJournal(IReadOnlyList<FileChange> changes)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray("files");
            foreach (var change in changes)
            {
                json.WriteStartObject();
                json.WriteString("name", NameInDirectory(change.Path));
                if (change.BackupPath is not null) json.WriteString("backup", NameInDirectory(change.BackupPath));
                json.WriteBase64String("content", change.Content.Span);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private bool TryReadJournal(out List<FileChange> changes, out string problem)
    {
        changes = [];
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(JournalPath));
            foreach (var file in document.RootElement.GetProperty("files").EnumerateArray())
            {
                string? backup = file.TryGetProperty("backup", out var b) ? PathInDirectory(b.GetString()) : null;
                changes.Add(new FileChange(PathInDirectory(file.GetProperty("name").GetString()), file.GetProperty("content").GetBytesFromBase64(), backup));
            }
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            problem = e.Message;
            return false;
        }
    }

    // Names are relative to the directory with "/" between folders, so the record cannot point anywhere else.
    private string NameInDirectory(string path)
    {
        string relative = Path.GetRelativePath(_directory, Path.GetFullPath(path));
        string[] segments = relative.Split(Path.DirectorySeparatorChar);
        if (Path.IsPathRooted(relative) || relative == "." || segments[0] == "..")
            throw new ArgumentException($"'{path}' is not a file of the data directory '{_directory}'.", nameof(path));
        return string.Join('/', segments);
    }

    private string PathInDirectory(string? name)
    {
        if (string.IsNullOrEmpty(name)) throw new FormatException("A file of the record has no name.");
        string[] segments = name.Split('/');
        foreach (string segment in segments)
            if (segment.Length == 0 || segment is "." or ".." || segment != Path.GetFileName(segment) || segment.Contains('\\'))
                throw new FormatException($"\"{name}\" is not a plain file name in the data directory.");
        return Path.Combine([_directory, .. segments]);
    }
}
