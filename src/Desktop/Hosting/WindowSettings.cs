using Forecourt.Engine;
using Raylib_cs;

namespace Forecourt.Desktop.Hosting;

/// <summary>The player's display and volume settings, carried out on the raylib window.</summary>
internal sealed class WindowSettings(ApplicationState app, bool scripted, bool fullScreenAsked) : IHostSettings
{
    // --fullscreen holds for the start of its run, over a stored windowed mode.
    private bool _keepFullScreen = fullScreenAsked;

    private static readonly (int Width, int Height)[] CommonSizes =
        [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    public IReadOnlyList<(int Width, int Height)> WindowSizes
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
            var fits = CommonSizes.Where(s => s.Width <= w && s.Height <= h).ToList();
            return fits.Count > 0 ? fits : [CommonSizes[0]];
        }
    }

    /// <summary>Whether the world's edges are smoothed, as the player last chose.</summary>
    public bool EdgeSmoothing { get; private set; } = true;

    public void ApplyDisplay(DisplayMode mode)
    {
        EdgeSmoothing = mode.EdgeSmoothing;
        // A scripted or measured run keeps its own pace and window, so its frames stay repeatable.
        if (scripted) return;
        if (mode.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(mode.FrameCap);
        app.fullScreen = mode.Borderless || _keepFullScreen;
        _keepFullScreen = false;
        if (!app.fullScreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)
            && (Raylib.GetScreenWidth() != mode.Width || Raylib.GetScreenHeight() != mode.Height))
            Raylib.SetWindowSize(mode.Width, mode.Height);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
}
