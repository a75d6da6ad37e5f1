using System.Diagnostics.CodeAnalysis;

namespace Forecourt.Engine;

/// <summary>
/// Holds the data directory for this process, so that a second copy of the game started on the
/// same directory stops before it touches any file. The lock is the exclusive open of the file
/// <c>.lock</c> (an advisory flock on Unix, which DOTNET_SYSTEM_IO_DISABLEFILELOCKING would turn
/// off), released when disposed or when the process ends, however it ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream _file;

    private DataDirectoryLock(string directory, FileStream file)
    {
        DirectoryPath = directory;
        _file = file;
    }

    public string DirectoryPath { get; }

    /// <summary>
    /// Takes the lock, creating the directory and the lock file when missing and nothing else.
    /// On failure <paramref name="message"/> says why, for the player.
    /// </summary>
    public static bool TryAcquire(string directory, [NotNullWhen(true)] out DataDirectoryLock? dataLock, out string message)
    {
        dataLock = null;
        string fullPath = Path.GetFullPath(directory);
        try
        {
            Directory.CreateDirectory(fullPath);
            // OpenOrCreate leaves the content and the times of an existing lock file alone.
            var file = new FileStream(Path.Combine(fullPath, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            dataLock = new DataDirectoryLock(fullPath, file);
            message = "";
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            message = $"Another copy of Forecourt is already running with the data directory '{fullPath}'. "
                      + "Close it first, or start this one with another --data-dir.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"Cannot lock the data directory '{fullPath}': {e.Message}";
        }
        return false;
    }

    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows())
        {
            const int sharingViolation = unchecked((int)0x80070020), lockViolation = unchecked((int)0x80070021);
            return e.HResult is sharingViolation or lockViolation;
        }
        // On Unix the HResult is the errno of flock: EWOULDBLOCK, 11 on Linux, 35 on macOS and the BSDs.
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }
}
