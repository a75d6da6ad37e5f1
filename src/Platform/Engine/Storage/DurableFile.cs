namespace Forecourt.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content,
/// never a mix: the new content goes to a temporary file in the same directory, reaches the
/// disk, and is then renamed over the old file in one step.
/// </summary>
internal static class DurableFile
{
    public static void Write(PreferenceFilePaths paths, ReadOnlySpan<byte> content)
    {
        using (var stream = new FileStream(paths.Temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(paths.Main))
        {
            // Replace renames atomically like Move and, on the way, keeps the old file as the
            // backup (a hard link on Unix), so the main file never goes missing.
            File.Replace(paths.Temp, paths.Main, paths.Backup, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(paths.Temp, paths.Main);
        }
    }
}
