/*
 * Checks the two ways simulation settings come in: from a file in the data folder through
 * LoadOrCreate, and as override text through TryApply, which the --services option also accepts. A
 * bad file must not stop the program, so it falls back to the defaults and logs the reason. Bad
 * override text is refused with a message instead.
 */
using Forecourt.Engine;
using Forecourt.Packages.Services;
using Forecourt.Platform.Tests.Storage;

namespace Forecourt.Platform.Tests.Packages.Services;

public sealed class SimulationSettingsTests
{
    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_a_bad_one_is_kept_aside()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataPath, SimulationSettings.FileName);

        var first = SimulationSettings.LoadOrCreate(host.DataPath, host.Runtime.Log);
        Assert.Equal(new SimulationSettings().fillRate, first.fillRate);
        Assert.Contains("\"latency\"", File.ReadAllText(path));

        // Sets values that differ from the defaults, so that reading them back proves they came
        // from the file.
        File.WriteAllText(path, """{ "fillRate": 0.25, "latency": 0.1, "offline": true, "failures": ["serviceStart"], "noFill": ["u"], "seed": 3 }""");
        var read = SimulationSettings.LoadOrCreate(host.DataPath, host.Runtime.Log);
        Assert.Equal((0.25f, 0.1f, true, 3), (read.fillRate, read.latency, read.offline, read.seed));
        Assert.True(read.Fails(SimulationSettings.ServiceStart));
        Assert.Equal(["u"], read.noFill);

        // 7 lies outside the range 0 to 1. The file is refused, its text is kept under the .bad
        // name, the log names both the file and the field, and a fresh file with the default 0.9
        // takes its place.
        File.WriteAllText(path, """{ "fillRate": 7 }""");
        var fallback = SimulationSettings.LoadOrCreate(host.DataPath, host.Runtime.Log);
        Assert.Equal(new SimulationSettings().fillRate, fallback.fillRate);
        Assert.Equal("""{ "fillRate": 7 }""", File.ReadAllText(path + ".bad"));
        Assert.Contains(host.LogLines, l => l.Contains("ads.json.bad") && l.Contains("fillRate"));
        Assert.Contains("\"fillRate\": 0.9", File.ReadAllText(path));
    }

    /// <summary>
    /// Commas part the settings and plus signs part the items of a list. A negative latency is
    /// refused as no setting at all, while 100 is read as a number and fails the range check, so
    /// the two messages differ. A negative seed is accepted.
    /// </summary>
    [Theory]
    [InlineData("fillRate=1,latency=0.05", true, "")]
    [InlineData("offline", true, "")]
    [InlineData("offline=false,seed=-4", true, "")]
    [InlineData("failures=serviceStart+dependencies,noFill=a+b", true, "")]
    [InlineData("fillRate=1.5", false, "fillRate must be from 0 to 1")]
    [InlineData("latency=-1", false, "is not a service setting")]
    [InlineData("latency=100", false, "latency must be from 0 to 60")]
    [InlineData("failures=everything", false, "'everything' is not a failure")]
    [InlineData("colour=red", false, "'colour=red' is not a service setting")]
    public void Overrides_from_the_command_line_are_checked(string overrides, bool ok, string message)
    {
        Assert.Equal(ok, SimulationSettings.TryApply(new SimulationSettings(), overrides, out var result, out string error));
        Assert.Contains(message, error);
        // The bare word, with no value, switches the setting on.
        if (overrides == "offline") Assert.True(result.offline);
    }

    [Theory]
    [InlineData("--services=fillRate=1,latency=0", true)]
    [InlineData("--services=fillRate=2", false)]
    public void The_services_option_takes_the_same_overrides(string arg, bool ok)
    {
        Assert.Equal(ok, CommandLine.TryParse([arg], out var options, out string error));
        // The option is checked while parsing but kept as text, and a refusal puts the option's
        // name before the settings' own message.
        if (ok) Assert.Equal("fillRate=1,latency=0", options.Services);
        else Assert.StartsWith("--services: fillRate must be", error);
    }

    [SkippableFact]
    public void A_settings_file_the_disk_has_no_room_for_is_not_left_empty()
    {
        using var disk = TinyDisk.Mount();
        var log = new MemoryLogSink();
        disk.Fill();

        // The full disk must cost only the file: the caller still gets usable defaults, 0.9 and
        // 0.8.
        var settings = SimulationSettings.LoadOrCreate(disk.Path, new Logger(log));

        Assert.Equal((0.9f, 0.8f), (settings.fillRate, settings.latency));
        // The trailing wildcard also catches a leftover whose name merely begins with the file's
        // name, such as a .bad copy.
        Assert.Empty(Directory.EnumerateFiles(disk.Path, SimulationSettings.FileName + "*"));
        Assert.Contains(log.Lines, l => l.StartsWith($"{SimulationSettings.FileName} could not be read or written"));
    }
}
