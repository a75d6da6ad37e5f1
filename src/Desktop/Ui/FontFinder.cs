/*
 * Picks one font file for regular text and one for bold, asking fc-match first and then probing
 * fixed paths, or the fonts folder on Windows. Find runs the search separately for each face, and
 * both routes accept a path only if Loadable does. A missing, slow or failing fc-match yields null
 * rather than an exception, which is what sends the search on to the fixed paths.
 */
using System.Diagnostics;

namespace Forecourt.Desktop.Ui;

/// <summary>The TrueType files of the UI's regular and bold faces; null where none was found.</summary>
internal sealed record FontFiles(string? Regular, string? Bold);

/// <summary>
/// Finds a sans-serif system font: through fontconfig where it is installed, else in the usual
/// font folders of the system. Slow enough (a process start) to be run while the window opens.
/// </summary>
internal static class FontFinder
{
    /// <summary>
    /// Tried from the top, so order is preference. Bold lists the same families in the same order,
    /// which helps both faces come from one family; keep the two in step.
    /// </summary>
    private static readonly string[] Regular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] Bold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    public static FontFiles Find()
    {
        string? regular = FontConfig("sans-serif") ?? FirstExisting(Regular, "segoeui.ttf", "arial.ttf");
        // A missing bold face borrows the regular file, so the result's Bold is null only when
        // both searches fail.
        string? bold = FontConfig("sans-serif:bold") ?? FirstExisting(Bold, "segoeuib.ttf", "arialbd.ttf");
        return new FontFiles(regular, bold ?? regular);
    }

    private static string? FontConfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            // Start throws Win32Exception when fc-match is not installed; the catch below turns
            // that into null, the same answer as a timeout or a non-zero exit code.
            using var process = Process.Start(info);
            if (process is null) return null;
            // Reading starts before the wait, so a child that fills the output pipe is not left
            // blocked until the three seconds run out.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            string file = output.Result.Trim();
            // fc-match names its closest match, which may be a .ttc collection; Loadable refuses
            // that, and Find goes on to the path list.
            return process.ExitCode == 0 && Loadable(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static string? FirstExisting(string[] paths, string windowsRegular, string windowsFallback)
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in new[] { windowsRegular, windowsFallback })
                if (Loadable(Path.Combine(fonts, name))) return Path.Combine(fonts, name);
            return null;
        }
        return paths.FirstOrDefault(Loadable);
    }

    /// <summary>raylib reads TrueType and OpenType files, not collections or bitmap fonts.</summary>
    private static bool Loadable(string path) =>
        path.Length > 0 && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
