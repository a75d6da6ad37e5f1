using System.Text;

namespace Forecourt.Engine;

/// <summary>
/// Replaces a whole file so that a crash at any moment leaves the old content or the new, never a
/// mix: the new content goes to "PATH.tmp" in the same directory, reaches the disk, and is then
/// renamed over the old file in one step.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static string TempPath(string path) => path + TempSuffix;

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <param name="backupPath">Where the replaced file is kept, if anywhere. Keeping it is best effort:
    /// when it fails, the file is replaced all the same and <paramref name="backupFailed"/> is told why.</param>
    /// <param name="afterStep">Told what reached the disk, once the temporary file is flushed and once it is renamed.</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, string? backupPath = null, Action<string>? afterStep = null,
                                     Action<string, Exception>? backupFailed = null)
    {
        WriteTemp(path, content);
        afterStep?.Invoke("flushed " + TempPath(path));
        PutInPlace(path, backupPath, afterStep, backupFailed);
    }

    /// <summary>
    /// Writes "PATH.tmp" and renames it over the file without waiting for the disk: a crash of
    /// the process leaves the old content or the new, but the disk holds the new content only once
    /// the returned stream, still open on it, is flushed to disk. For content that is safe elsewhere
    /// until then. The caller disposes the stream. Null when the content is on the disk already.
    /// </summary>
    public static FileStream? WriteUnsynced(string path, ReadOnlySpan<byte> content, string? backupPath = null, Action<string>? afterStep = null,
                                            Action<string, Exception>? backupFailed = null)
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows will not replace a file with one that is still open: it waits for the disk here.
            WriteAllBytes(path, content, backupPath, afterStep, backupFailed);
            return null;
        }
        var temp = TempPath(path);
        var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        try
        {
            stream.Write(content);
            PutInPlace(path, backupPath, afterStep, backupFailed);
            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream.Dispose();
            TryDelete(temp);
            throw;
        }
    }

    private static void PutInPlace(string path, string? backupPath, Action<string>? afterStep, Action<string, Exception>? backupFailed)
    {
        var temp = TempPath(path);
        if (backupPath is not null && File.Exists(path))
        {
            try
            {
                // Replace renames atomically like Move and, on the way, keeps the old file as the
                // backup (a hard link on Unix), so the main file never goes missing.
                File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The backup is best effort: when a plain rename works, the backup was what stood in the way.
                File.Move(temp, path, overwrite: true);
                backupFailed?.Invoke(backupPath, e);
            }
        }
        else
        {
            File.Move(temp, path, overwrite: true);
        }
        afterStep?.Invoke("replaced " + path);
    }

    private static void WriteTemp(string path, ReadOnlySpan<byte> content)
    {
        var temp = TempPath(path);
        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file is of no use to anyone (a full disk fills it part way).
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
