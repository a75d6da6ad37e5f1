using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Forecourt.Engine;

/// <summary>Opens web addresses in the system's browser, and nothing else.</summary>
public static class BrowserLauncher
{
    public static bool TryOpen(string url, [NotNullWhen(false)] out string? error) =>
        TryOpen(url, static info => Process.Start(info)?.Dispose(), out error);

    /// <summary>
    /// Checks that <paramref name="url"/> is an absolute http or https address and hands the
    /// opener's start info to <paramref name="start"/>. The address is passed as one argument,
    /// never through a shell, except on Windows (see <see cref="CreateStartInfo"/>).
    /// </summary>
    public static bool TryOpen(string url, Action<ProcessStartInfo> start, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (!TryParseWebAddress(url, out var uri))
        {
            error = $"Not an http or https address, so it is not opened: '{url}'.";
            return false;
        }
        var info = CreateStartInfo(uri, CurrentOs());
        try
        {
            start(info);
        }
        catch (Win32Exception e)
        {
            error = $"Could not start '{info.FileName}' to open '{uri.AbsoluteUri}': {e.Message}";
            return false;
        }
        error = null;
        return true;
    }

    internal static bool TryParseWebAddress(string? url, [NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <remarks>
    /// Windows has no opener program that takes an address as a plain argument; its shell is
    /// the way to reach the default browser. That is safe only because the address was already
    /// checked to be http or https, and it is handed over in its escaped form.
    /// </remarks>
    internal static ProcessStartInfo CreateStartInfo(Uri uri, OSPlatform os)
    {
        if (os == OSPlatform.Windows) return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var info = new ProcessStartInfo(os == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static OSPlatform CurrentOs() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
