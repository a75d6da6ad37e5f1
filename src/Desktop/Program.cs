/*
 * Runs the start-up checks in order, then hands over to GameSession.Run, whose result becomes the
 * process's exit code. A check that fails prints to standard error and returns at once, so a bad
 * command line or input script ends the run before the data directory is locked. Help and version
 * requests also finish early, with success. The directory lock is taken last and spans the whole
 * session.
 */
using System.Reflection;
using Forecourt.Desktop.Hosting;
using Forecourt.Engine;

namespace Forecourt.Desktop;

/// <summary>The `forecourt` executable: reads the command line, takes the data directory and runs the game.</summary>
internal static class Program
{
    private const string Name = "forecourt";

    private static int Main(string[] args)
    {
        // Before anything allocates natively: glibc's trimming makes llvmpipe frame times erratic.
        NativeMemoryTuning.Apply();

        if (!CommandLine.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"{Name}: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage(Name));
            return ExitCodes.Usage;
        }
        // Tested before the version, so asking for both prints only the usage text.
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage(Name));
            return ExitCodes.Ok;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"{Name} {Version}");
            return ExitCodes.Ok;
        }

        InputScript? script = null;
        if (options.InputScriptPath is { } scriptPath)
        {
            try { script = InputScript.Load(scriptPath); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"{Name}: {e.Message}");
                return ExitCodes.Usage;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{Name}: cannot read the input script '{scriptPath}': {e.Message}");
                return ExitCodes.Usage;
            }
        }

        // Opening a window with no display to open it on crashes the process, so ask first.
        if (!options.Headless && !DisplayCheck.TryFind(out string noDisplay))
        {
            Console.Error.WriteLine($"{Name}: {noDisplay}");
            return ExitCodes.Failure;
        }

        string dataDirectory;
        try { dataDirectory = options.DataDirectory ?? DataDirectory.DefaultPath(); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"{Name}: {e.Message}");
            return ExitCodes.Failure;
        }
        if (!DataDirectoryLock.TryAcquire(dataDirectory, out var dataLock, out string lockMessage, out bool heldElsewhere))
        {
            Console.Error.WriteLine($"{Name}: {lockMessage}");
            // Two exit codes let a calling script tell a directory that is in use from one that
            // cannot be used.
            return heldElsewhere ? ExitCodes.DataDirectoryInUse : ExitCodes.DataDirectoryUnusable;
        }
        // The lock is disposed only once Run has returned or thrown, so the whole session runs
        // under it.
        using (dataLock)
        {
            return GameSession.Run(options, dataLock.DirectoryPath, script, Version);
        }
    }

    /// <summary>
    /// Cuts the build metadata after the plus sign: 1.4.0+abc123 becomes 1.4.0. An assembly without
    /// the attribute reports 0.0.0.
    /// </summary>
    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
