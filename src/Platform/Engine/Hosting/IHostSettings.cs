namespace Forecourt.Engine;

/// <summary>How the window is shown. A frame cap of 0 is unlimited; edge smoothing is anti-aliasing, by whatever means the host has.</summary>
public readonly record struct DisplayMode(bool Borderless, int Width, int Height, bool VSync, int FrameCap, bool EdgeSmoothing = true);

/// <summary>The host's own settings that a game may change while it runs: the window and the master volume.</summary>
public interface IHostSettings
{
    /// <summary>Window sizes that fit the monitor the window is on, smallest first.</summary>
    IReadOnlyList<(int Width, int Height)> WindowSizes { get; }

    void ApplyDisplay(DisplayMode mode);

    /// <summary>0 silences everything, 1 plays sounds at their own volume.</summary>
    void SetMasterVolume(float volume);
}

/// <summary>A host without a window (headless, tests): remembers what was asked.</summary>
public sealed class RecordedHostSettings : IHostSettings
{
    public IReadOnlyList<(int Width, int Height)> WindowSizes { get; init; } = [(1280, 720), (1600, 900), (1920, 1080)];
    public DisplayMode? Display { get; private set; }
    public float MasterVolume { get; private set; } = 1f;

    public void ApplyDisplay(DisplayMode mode) => Display = mode;
    public void SetMasterVolume(float volume) => MasterVolume = volume;
}

/// <summary>Actions of the host itself, read from <see cref="InputState.Actions"/>.</summary>
public static class HostActions
{
    public const string FullScreen = "Full screen";
    public const string Screenshot = "Screenshot";
    public const string Cursor = "Cursor";
}
