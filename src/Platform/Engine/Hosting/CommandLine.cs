/*
 * Turns the executable's arguments into an immutable record of launch options, or into one error
 * line for the player. TryParse walks the arguments from left to right: IsFlag and IsValued sort
 * the names, flags are set in the loop itself, and Apply checks and stores an option that carries
 * a value. Each accepted option replaces the record with a changed copy, so a repeated option
 * keeps its last value. The first bad argument ends the parse. Validate runs once the whole list
 * is read, so conflicts are found whatever order the options came in.
 */
using System.Globalization;

namespace Forecourt.Engine;

/// <summary>What the player asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? DataDirectory { get; init; }
    public string? Scene { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool FullScreen { get; init; }
    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }
    /// <summary>Seconds every frame advances, instead of the real time it took.</summary>
    public double? FixedDeltaTime { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? InputScriptPath { get; init; }
    public bool Headless { get; init; }
    /// <summary>How the simulated ad and analytics services behave, over what ads.json says.</summary>
    public string? Services { get; init; }
    public bool Perf { get; init; }
    /// <summary>Where --perf also writes the time of every frame, one a line; null writes none.</summary>
    public string? PerfFramesPath { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
}

/// <summary>Parses the options of the game's executable; a bad option gives a message for the player.</summary>
public static class CommandLine
{
    /// <summary>
    /// Both bounds are allowed values and hold for width and height alike: 160 passes, 159 does
    /// not.
    /// </summary>
    private const int MinWindowSide = 160, MaxWindowSide = 16384;

    /// <summary>
    /// The default sizes come from LaunchOptions, but the option names are plain text here and must
    /// be kept in step with IsFlag and IsValued by hand.
    /// </summary>
    public static string Usage(string program) => $"""
        Usage: {program} [options]

          --data-dir DIR       keep preferences, saves, logs and screenshots in DIR
                               (default: the usual data folder of this system)
          --scene NAME         start in scene NAME instead of the first one
          --width W            window width in pixels (default {LaunchOptions.DefaultWidth})
          --height H           window height in pixels (default {LaunchOptions.DefaultHeight})
          --fullscreen         start in full screen (F11 switches while playing)
          --frames N           quit after N frames
          --fixed-dt S         advance every frame by S seconds, whatever it took
          --screenshot PATH    save the last frame as a PNG image at PATH
          --input FILE         replay the timed input script FILE
          --headless           run the game with no window, no sound and nothing drawn
          --services SETTINGS  how the simulated ad and analytics services behave, over
                               ads.json: fillRate=0..1,latency=SECONDS,offline,
                               failures=A+B,seed=N
          --perf               print frame-time statistics when the game ends
          --perf-frames FILE   as --perf, and write every frame's time in milliseconds
                               to FILE, one a line, first frame first
          --help               show this help and quit
          --version            show the version and quit

        Options take their value as the next argument or after '=' (--frames=300).
        """;

    /// <summary>Parses the arguments; false with a one-line <paramref name="error"/> when one is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Options that are not given keep the record's defaults, so an empty argument list
        // succeeds. After a failure this holds whatever was accepted before the bad argument.
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Also refuses a bare "--", which has no name after the dashes.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                error = $"Unexpected argument '{arg}': options start with '--'.";
                return false;
            }
            string name = arg, inlineValue = "";
            bool hasInline = false;
            // Only the first '=' splits, so a value may contain more of them: "--services=seed=3"
            // gives the name "--services" and the value "seed=3".
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
                hasInline = true;
            }

            if (IsFlag(name))
            {
                // Tests for the '=' rather than for text after it, so "--perf=" is refused as
                // well.
                if (hasInline)
                {
                    error = $"{name} takes no value.";
                    return false;
                }
                // The last arm stands for --version. A flag added to IsFlag needs its own arm
                // here, or it would show the version.
                options = name switch
                {
                    "--fullscreen" => options with { FullScreen = true },
                    "--headless" => options with { Headless = true },
                    "--perf" => options with { Perf = true },
                    "--help" => options with { ShowHelp = true },
                    _ => options with { ShowVersion = true },
                };
                continue;
            }

            // Checked before a value is taken, so an unknown name at the end of the list is
            // reported as unknown and not as lacking a value.
            if (!IsValued(name))
            {
                error = $"Unknown option '{name}'.";
                return false;
            }
            string value;
            // Taking the next argument also moves the index, so the loop does not read the value
            // as an option: for "--frames 300" it goes on after 300.
            if (hasInline) value = inlineValue;
            else if (i + 1 < args.Count) value = args[++i];
            else
            {
                error = $"{name} needs a value.";
                return false;
            }
            // Catches "--scene=" as well as an empty string passed as the next argument.
            if (value.Length == 0)
            {
                error = $"{name} needs a value.";
                return false;
            }
            if (!Apply(ref options, name, value, out error)) return false;
        }
        return Validate(options, out error);
    }

    private static bool IsFlag(string name) => name is "--fullscreen" or "--headless" or "--perf" or "--help" or "--version";

    /// <summary>
    /// A name added here needs a case in Apply too, because the default case there reads its value
    /// as the --fixed-dt seconds.
    /// </summary>
    private static bool IsValued(string name) =>
        name is "--data-dir" or "--scene" or "--width" or "--height" or "--frames" or "--fixed-dt" or "--screenshot" or "--input" or "--services" or "--perf-frames";

    /// <summary>
    /// Stores one option whose name IsValued has accepted and whose value is not empty. On failure
    /// the options stay as they were and the error is set.
    /// </summary>
    private static bool Apply(ref LaunchOptions options, string name, string value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--data-dir": options = options with { DataDirectory = value }; return true;
            case "--scene": options = options with { Scene = value }; return true;
            case "--screenshot":
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    error = $"--screenshot writes a PNG image: give a path ending in .png, not '{value}'.";
                    return false;
                }
                options = options with { ScreenshotPath = value };
                return true;
            case "--input": options = options with { InputScriptPath = value }; return true;
            // Turns Perf on by itself, so --perf need not be given too.
            case "--perf-frames": options = options with { PerfFramesPath = value, Perf = true }; return true;
            case "--services":
                // A trial run on fresh settings that only checks the text; the result is dropped
                // and the string itself is stored.
                if (!Packages.Services.SimulationSettings.TryApply(new(), value, out _, out string problem))
                {
                    error = $"--services: {problem}";
                    return false;
                }
                options = options with { Services = value };
                return true;
            case "--width" or "--height":
                // NumberStyles.None takes digits alone, so "+800", "1,280" and "800px" fail, as
                // does a number too large for an int.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int side) || side < MinWindowSide || side > MaxWindowSide)
                {
                    error = $"{name} must be a whole number of pixels from {MinWindowSide} to {MaxWindowSide}, not '{value}'.";
                    return false;
                }
                options = name == "--width" ? options with { Width = side } : options with { Height = side };
                return true;
            case "--frames":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    error = $"--frames must be a whole number of at least 1, not '{value}'.";
                    return false;
                }
                options = options with { Frames = frames };
                return true;
            default:
                // Signs and exponents are refused, so 0.01 must not be written as "1e-2". The
                // negated test !(dt > 0) also stops NaN, which a plain dt <= 0 would let through.
                // The upper limit is the longest game step TimeState allows in a frame; at normal
                // time scale a longer one would be cut there, and game time would fall behind the
                // requested step.
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double dt) || !(dt > 0) || dt > TimeState.MaxDeltaTime)
                {
                    error = $"--fixed-dt must be a number of seconds above 0 and at most {TimeState.MaxDeltaTime.ToString(CultureInfo.InvariantCulture)}, not '{value}'.";
                    return false;
                }
                options = options with { FixedDeltaTime = dt };
                return true;
        }
    }

    private static bool Validate(LaunchOptions options, out string error)
    {
        error = "";
        // Help and version win over conflicts between options, so "--help --headless --fullscreen"
        // succeeds. Unknown names and bad values have already failed by then, even beside --help.
        if (options.ShowHelp || options.ShowVersion) return true;
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window, so it cannot be used with --headless.";
            return false;
        }
        if (options.Headless && options.FullScreen)
        {
            error = "--fullscreen needs a window, so it cannot be used with --headless.";
            return false;
        }
        return true;
    }
}
