/*
 * Starts PrefsCrashChild.dll through the dotnet host and lets a test read its output, get its exit
 * code or kill it. Start launches the process, ReadLine serves as the signal that the child has
 * reached a certain point, and Dispose kills it if it is still running.
 */
using System.Diagnostics;

namespace Forecourt.Platform.Tests.Storage;

/// <summary>The PrefsCrashChild program, built beside the tests, run as a separate process.</summary>
internal sealed class StorageChild : IDisposable
{
    /// <summary>
    /// Limits each wait, so a hung child fails the test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(20);

    private readonly Process _process;

    private StorageChild(Process process) => _process = process;

    public static StorageChild Start(params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsCrashChild.dll"));
        foreach (string arg in args) info.ArgumentList.Add(arg);
        return new StorageChild(Process.Start(info)!);
    }

    public string ReadLine()
    {
        var line = _process.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(LineTimeout), "The child process printed nothing in time.");
        // A null line means that the output was closed; the exit code is then put in the message.
        return line.Result ?? throw new InvalidOperationException($"The child process exited with {ExitCode()} before printing.");
    }

    public int ExitCode()
    {
        Assert.True(_process.WaitForExit(LineTimeout), "The child process did not exit in time.");
        return _process.ExitCode;
    }

    public void Kill()
    {
        _process.Kill();
        // Kill only requests the end. Waiting ensures that the child no longer writes when the
        // test opens its files.
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }

    private static string DotnetHost()
    {
        // Prefers the host named by the environment, then the current process if it is dotnet
        // itself, and last whatever dotnet the PATH finds. A test runner with its own executable
        // falls through to that last case.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host)) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
