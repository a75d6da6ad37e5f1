using System.Runtime.InteropServices;

namespace Forecourt.Engine;

/// <summary>Where the game keeps its files when no data directory is given on the command line.</summary>
public static class DataDirectory
{
    /// <summary>
    /// $XDG_DATA_HOME/forecourt (else ~/.local/share/forecourt) on Linux and other Unix systems,
    /// %APPDATA%\Forecourt on Windows, ~/Library/Application Support/Forecourt on macOS.
    /// </summary>
    public static string DefaultPath()
    {
        var os = OperatingSystem.IsWindows() ? OSPlatform.Windows
            : OperatingSystem.IsMacOS() ? OSPlatform.OSX
            : OSPlatform.Linux;
        return DefaultPath(
            os,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }

    internal static string DefaultPath(OSPlatform os, string? xdgDataHome, string home, string appData)
    {
        if (os == OSPlatform.Windows) return Path.Combine(Required(appData, "%APPDATA%"), "Forecourt");
        if (os == OSPlatform.OSX) return Path.Combine(Required(home, "the home directory"), "Library", "Application Support", "Forecourt");
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "forecourt");
        return Path.Combine(Required(home, "the home directory"), ".local", "share", "forecourt");
    }

    private static string Required(string folder, string what) =>
        string.IsNullOrEmpty(folder)
            ? throw new InvalidOperationException($"Cannot find {what} for the data directory; give one with --data-dir.")
            : folder;
}
