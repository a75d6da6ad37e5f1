using System.Diagnostics;

namespace Forecourt.Platform.Tests.Storage;

/// <summary>
/// A small tmpfs mounted for one test, to fill up or make read-only. Mounting needs root (or the
/// right capability); where it is not allowed the test is skipped with the reason.
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    private readonly TempDirectory _mountPoint;

    private TinyDisk(TempDirectory mountPoint) => _mountPoint = mountPoint;

    public string Path => _mountPoint.Path;

    public static TinyDisk Mount(string options = "size=256k")
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a tmpfs needs Linux");
        var mountPoint = new TempDirectory();
        if (!Mount("mount", "-t", "tmpfs", "-o", options, "tmpfs", mountPoint.Path))
        {
            mountPoint.Dispose();
            Skip.If(true, "mounting a tmpfs is not allowed here (needs root)");
        }
        return new TinyDisk(mountPoint);
    }

    /// <summary>Fills the disk up with one file, so every later write fails for want of space.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void RemountReadOnly() => Assert.True(Mount("mount", "-o", "remount,ro", Path), "remount read-only failed");

    public void Dispose()
    {
        Mount("umount", Path);
        _mountPoint.Dispose();
    }

    private static bool Mount(string command, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string arg in args) info.ArgumentList.Add(arg);
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
