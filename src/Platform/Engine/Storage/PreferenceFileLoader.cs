using System.Diagnostics.CodeAnalysis;

namespace Forecourt.Engine;

/// <summary>Reads the preferences file, and when it cannot, keeps it aside and falls back.</summary>
internal static class PreferenceFileLoader
{
    /// <summary>
    /// The stored entries. <paramref name="restored"/> tells that they came from a fallback copy,
    /// so the main file should be written again.
    /// </summary>
    public static OrderedDictionary<string, PreferenceValue> Load(PreferenceFilePaths paths, ILogSink log, out bool restored)
    {
        OrderedDictionary<string, PreferenceValue>? entries;
        restored = false;
        if (!FileOrFolder.Exists(paths.Main))
        {
            // A first run has no backup either. A main file gone while its backup stays was lost
            // (a player starting over removes the whole data directory).
            if (!File.Exists(paths.Backup) || !TryReadFile(paths.Backup, out entries, out _)) return [];
            log.Write(LogLevel.Error, $"Preferences file '{paths.Main}' is missing; restored the last good copy '{paths.Backup}'.");
            restored = true;
            return entries;
        }
        if (TryReadFile(paths.Main, out entries, out string? problem)) return entries;

        string keptAside = FileOrFolder.KeepAside(paths.Main, paths.Bad);
        // A leftover temporary file is complete only if it parses, and then it is newer than the
        // backup: it was flushed for a write that the crash cut off before the rename.
        foreach (string copy in (ReadOnlySpan<string>)[paths.Temp, paths.Backup])
        {
            if (TryReadFile(copy, out entries, out _))
            {
                log.Write(LogLevel.Error,
                    $"Preferences file '{paths.Main}' could not be read ({problem}); {keptAside}, and restored the last good copy '{copy}'.");
                restored = true;
                return entries;
            }
        }
        log.Write(LogLevel.Error,
            $"Preferences file '{paths.Main}' could not be read ({problem}); {keptAside}, and found no good copy: starting with empty preferences.");
        return [];
    }

    private static bool TryReadFile(
        string path,
        [NotNullWhen(true)] out OrderedDictionary<string, PreferenceValue>? entries,
        [NotNullWhen(false)] out string? problem)
    {
        byte[] bytes;
        try
        {
            bytes = FileOrFolder.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            entries = null;
            problem = e.Message;
            return false;
        }
        return PreferenceFileFormat.TryRead(bytes, out entries, out problem);
    }
}
