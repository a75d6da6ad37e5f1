using System.Diagnostics;

namespace Forecourt.SaleCrashChild;

/// <summary>Starts the scripted run in a child process and ends it as a crash would.</summary>
public static class SaleCrashRunner
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Runs the script on <paramref name="directory"/>; the child kills itself right after step
    /// <paramref name="dieAfterStep"/> of its durable writes (0: never), or is killed
    /// <paramref name="killAfter"/> after it is ready (null: never).
    /// </summary>
    /// <returns>The steps the child wrote when it ran to its end, else null.</returns>
    public static int? Run(string directory, int dieAfterStep = 0, TimeSpan? killAfter = null)
    {
        var info = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string arg in (string[])["exec", Path.Combine(AppContext.BaseDirectory, "SaleCrashChild.dll"), "run", directory])
            info.ArgumentList.Add(arg);
        if (dieAfterStep > 0) info.ArgumentList.Add(dieAfterStep.ToString());
        using var child = Process.Start(info)!;
        try
        {
            string? ready = child.StandardOutput.ReadLine();
            if (ready == "ready" && killAfter is { } delay)
            {
                Thread.Sleep(delay);
                child.Kill();
            }
            string rest = child.StandardOutput.ReadToEnd();
            if (!child.WaitForExit(Timeout)) throw new TimeoutException("The scripted run did not end in time.");
            return rest.StartsWith("done ") ? int.Parse(rest[5..].Trim()) : null;
        }
        finally
        {
            if (!child.HasExited) child.Kill();
        }
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host)) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
