/*
 * Runs custom event logging and the Firebase dependency check inside a simulated service world.
 * One test reads the events back from the file on disk, the other awaits a check whose latency and
 * failures come from the simulation settings.
 */
using System.Text.Json;
using Forecourt.Packages.Analytics;
using Forecourt.Packages.Services;
using Forecourt.Platform.Tests.Packages.Services;

namespace Forecourt.Platform.Tests.Packages.Analytics;

public sealed class AnalyticsTests
{
    [Fact]
    public void Each_custom_event_is_one_json_line_in_the_data_directory()
    {
        using var world = new ServiceWorld();
        Forecourt.Packages.Analytics.Analytics.CustomEvent("Level12");
        world.Step();
        Forecourt.Packages.Analytics.Analytics.CustomEvent("Shop \"open\"");

        var lines = File.ReadAllLines(Path.Combine(world.Host.DataPath, Forecourt.Packages.Analytics.Analytics.FileName));
        Assert.Equal(["Level12", "Shop \"open\""], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        // The second event follows one Step, so its line carries frame 1; frames count from 0.
        Assert.Equal(1, JsonDocument.Parse(lines[1]).RootElement.GetProperty("frame").GetInt32());
    }

    [Theory]
    [InlineData(false, DependencyStatus.Available)]
    [InlineData(true, DependencyStatus.UnavailableOther)]
    public async Task The_dependency_check_completes_on_a_worker_without_the_main_thread_with_its_status(bool failing, DependencyStatus expected)
    {
        var settings = SimulationSettings.Fast with { latency = 0.05f, failures = failing ? [SimulationSettings.Dependencies] : [] };
        using var world = new ServiceWorld(settings);
        var check = FirebaseApp.CheckAndFixDependenciesAsync();
        Assert.False(check.IsCompleted);
        // ExecuteSynchronously runs the continuation on the thread that completes the check,
        // provided the check is still pending here; the 0.05 s latency sees to that.
        bool onWorker = await check.ContinueWith(_ => Thread.CurrentThread.IsThreadPoolThread, TaskContinuationOptions.ExecuteSynchronously);
        Assert.Equal(expected, await check);
        Assert.True(onWorker);
        // No Step was made, so the check finished without a frame running.
        Assert.Equal(0, world.Runtime.Time.frameCount);
    }
}
