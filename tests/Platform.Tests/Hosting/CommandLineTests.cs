/*
 * Checks how CommandLine turns an argument array into a LaunchOptions value or an error message.
 * TryParse returns false with the message for bad input, so the successful cases pass that message
 * to Assert.True and show it if parsing fails. Results are compared with a whole LaunchOptions,
 * which also catches an option that changes a setting it should not touch.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Hosting;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Values come both as the next argument and after an equals sign, mixed in one call, while
        // the switches stand alone.
        Assert.True(CommandLine.TryParse(
            ["--data-dir", "saves/d", "--scene=Menu", "--width", "1920", "--height=1080", "--fullscreen", "--frames", "300",
             "--fixed-dt=0.0166667", "--screenshot", "shot.png", "--input", "play.txt", "--perf"],
            out var o, out string error), error);

        // Relies on LaunchOptions comparing by content, since the expected value is a separate
        // instance.
        Assert.Equal(new LaunchOptions
        {
            DataDirectory = "saves/d", Scene = "Menu", Width = 1920, Height = 1080, FullScreen = true, Frames = 300,
            FixedDeltaTime = 0.0166667, ScreenshotPath = "shot.png", InputScriptPath = "play.txt", Perf = true,
        }, o);
    }

    [Fact]
    public void Perf_frames_names_the_file_of_frame_times_and_turns_the_statistics_on()
    {
        Assert.True(CommandLine.TryParse(["--perf-frames", "frames.txt"], out var o, out string error), error);
        Assert.Equal(new LaunchOptions { PerfFramesPath = "frames.txt", Perf = true }, o);
        Assert.True(CommandLine.TryParse(["--perf", "--perf-frames=frames.txt"], out var both, out error), error);
        // Naming the file already turns Perf on, so adding --perf must make no difference.
        Assert.Equal(o, both);
        Assert.Null(new LaunchOptions { Perf = true }.PerfFramesPath);
    }

    [Fact]
    public void No_arguments_mean_a_normal_windowed_start()
    {
        Assert.True(CommandLine.TryParse([], out var o, out _));
        Assert.Equal(new LaunchOptions(), o);
        // Comparing with new LaunchOptions() would follow a changed default, so the window size is
        // pinned as numbers too.
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// Expected texts are the start of the message, so some rows leave out its end. The row with -5
    /// shows that a token with a leading dash is taken as the value, and so fails on its range and
    /// not as an unknown option. The --headless rows combine options that are valid alone.
    /// </summary>
    [Theory]
    [InlineData("--wdith 800", "Unknown option '--wdith'.")]
    [InlineData("800", "Unexpected argument '800'")]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--frames=", "--frames needs a value.")]
    [InlineData("--frames 0", "--frames must be a whole number of at least 1, not '0'.")]
    [InlineData("--frames ten", "--frames must be a whole number of at least 1, not 'ten'.")]
    [InlineData("--width -5", "--width must be a whole number of pixels from 160 to 16384, not '-5'.")]
    [InlineData("--height 99999", "--height must be a whole number of pixels from 160 to 16384")]
    [InlineData("--fixed-dt 0", "--fixed-dt must be a number of seconds above 0")]
    [InlineData("--fixed-dt 2", "--fixed-dt must be a number of seconds above 0 and at most 0.333")]
    [InlineData("--fixed-dt NaN", "--fixed-dt must be a number of seconds")]
    [InlineData("--perf=yes", "--perf takes no value.")]
    [InlineData("--perf-frames", "--perf-frames needs a value.")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--screenshot shot.jpg", "--screenshot writes a PNG image: give a path ending in .png, not 'shot.jpg'.")]
    [InlineData("--headless --fullscreen", "--fullscreen needs a window")]
    public void Bad_options_are_refused_with_a_message_that_names_them(string args, string message)
    {
        // Arguments are split at single spaces, so a row cannot hold a value that contains a
        // space.
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out string error));
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void Help_and_version_win_over_options_that_would_clash()
    {
        // The table above refuses --headless with --screenshot; adding --help must make the same
        // pair parse.
        Assert.True(CommandLine.TryParse(["--headless", "--screenshot", "a.png", "--help"], out var o, out _));
        Assert.True(o.ShowHelp);
        Assert.True(CommandLine.TryParse(["--version"], out o, out _));
        Assert.True(o.ShowVersion);
    }

    [Fact]
    public void Usage_lists_every_option()
    {
        string usage = CommandLine.Usage("forecourt");
        Assert.StartsWith("Usage: forecourt [options]", usage);
        // Kept by hand: a new option is checked here only once it is added to this list.
        foreach (var option in new[] { "--data-dir DIR", "--scene NAME", "--width W", "--height H", "--fullscreen", "--frames N",
                     "--fixed-dt S", "--screenshot PATH", "--input FILE", "--headless", "--perf", "--perf-frames FILE", "--help", "--version" })
            Assert.Contains(option, usage);
    }
}
