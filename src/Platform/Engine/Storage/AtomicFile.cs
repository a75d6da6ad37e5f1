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

    /// <param name="backupPath">Where the replaced file is kept, if anywhere.</param>
    /// <param name="afterStep">Told what reached the disk, once the temporary file is flushed and once it is renamed.</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, string? backupPath = null, Action<string>? afterStep = null)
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
        afterStep?.Invoke("flushed " + temp);
        if (backupPath is not null && File.Exists(path))
        {
            // Replace renames atomically like Move and, on the way, keeps the old file as the
            // backup (a hard link on Unix), so the main file never goes missing.
            File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, path, overwrite: true);
        }
        afterStep?.Invoke("replaced " + path);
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
