namespace Forecourt.Desktop.Hosting;

/// <summary>Whether a window can be opened at all: on Linux and the BSDs that needs an X or Wayland display.</summary>
internal static class DisplayCheck
{
    public static bool TryFind(out string problem)
    {
        problem = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return true;
        problem = "there is no display to open the game's window on (neither DISPLAY nor WAYLAND_DISPLAY is set). "
                  + "Start it from a desktop session, under xvfb-run, or with --headless to run without a window.";
        return false;
    }
}
