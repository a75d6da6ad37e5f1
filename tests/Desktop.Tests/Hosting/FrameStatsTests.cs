/*
 * Checks that recorded frame times are written one per line with three decimals and a point
 * whatever the current culture, and that a path that can't be written is reported to the given
 * writer, not thrown.
 */
using Forecourt.Desktop.Hosting;

namespace Forecourt.Desktop.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void Every_frame_time_is_written_one_a_line_in_the_invariant_culture_and_a_bad_path_only_says_so()
    {
        var stats = new FrameStats(8);
        foreach (double ms in new[] { 4.5, 12.25, 0.125 }) stats.Record(ms, 1, 2, 0);
        using var folder = new TempDirectory();
        string path = folder.File("frames.txt");
        var errors = new StringWriter();
        var culture = Thread.CurrentThread.CurrentCulture;
        // German formatting would give 4,500, so culture-dependent output fails the comparison
        // below.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            stats.WriteFrames(path, errors);
            Assert.Equal(["4.500", "12.250", "0.125"], File.ReadAllLines(path));

            stats.WriteFrames(Path.Combine(path, "not-a-folder", "frames.txt"), errors);
            Assert.Contains("cannot write the frame times", errors.ToString());
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }
}
