namespace Forecourt.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

/// <summary>How a host sets up a runtime.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The data directory (preferences, saves, logs); created when missing.</summary>
    public required string DataPath { get; init; }

    public RuntimePlatform Platform { get; init; } = DefaultPlatform();
    public bool IsDevelopmentBuild { get; init; }
    public string Identifier { get; init; } = "com.forecourt.game";
    public string Version { get; init; } = "0.1.0";

    /// <summary>Also write log lines to standard output.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Keep every log line in memory, for tests to read back.</summary>
    public bool CaptureLog { get; init; }

    /// <summary>Write Player.log in the data directory.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Told of every step of a durable write that reached the disk; crash tests stop the process there.</summary>
    public Action<string>? AfterFileStep { get; init; }

    /// <summary>
    /// Every frame advances by a fixed time (tests, --fixed-dt, --headless), which makes a run
    /// repeatable: a scene preparation then moves in step with the frames instead of on the real
    /// clock, so the same input gives the same result on any machine.
    /// </summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>Where packaged resources are looked up by name.</summary>
    public ResourceCatalog? Resources { get; init; }

    public static RuntimePlatform DefaultPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
