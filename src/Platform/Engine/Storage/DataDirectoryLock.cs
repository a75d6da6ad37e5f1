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
    public static bool TryAcquire(string directory, [NotNullWhen(true)] out DataDirectoryLock? dataLock, out string message) =>
        TryAcquire(directory, out dataLock, out message, out _);

    /// <param name="heldElsewhere">On failure: true when another process holds the lock, false when the directory cannot be used at all.</param>
    public static bool TryAcquire(string directory, [NotNullWhen(true)] out DataDirectoryLock? dataLock, out string message, out bool heldElsewhere)
    {
        dataLock = null;
        heldElsewhere = false;
        string fullPath = Path.GetFullPath(directory);
        FileStream? file = null;
        try
        {
            if (File.Exists(fullPath)) throw new IOException("it is not a folder");
            Directory.CreateDirectory(fullPath);
            // OpenOrCreate leaves the content and the times of an existing lock file alone.
            file = new FileStream(Path.Combine(fullPath, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // An existing lock file opens even in a folder that takes no new files.
            File.Delete(ProbeWrite(fullPath));
            dataLock = new DataDirectoryLock(fullPath, file);
            message = "";
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            heldElsewhere = true;
            message = $"Another copy of Forecourt is already running with the data directory '{fullPath}'. "
                      + "Close it first, or start this one with another --data-dir.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"cannot use {fullPath}: {e.Message}";
        }
        file?.Dispose();
        return false;
    }

    private static string ProbeWrite(string directory)
    {
        string probe = Path.Combine(directory, FileName + AtomicFile.TempSuffix);
        using (File.Create(probe)) { }
        return probe;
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
