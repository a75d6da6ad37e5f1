using System.Text.Json;
using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Packages.JavaBridge;

namespace Forecourt.Game.Tests.Ads;

public sealed class AnalyticsAndWatchdogTests
{
    /// <summary>
    /// Knows the watchdog's plug-in class and no other, and keeps the called method names in order,
    /// so a test can compare the whole sequence.
    /// </summary>
    private sealed class RecordingVm : IJavaVm
    {
        public readonly List<string> Calls = [];
        public bool HasClass(string className) => className == ANRHandler.PluginClassName;
        public void CallStatic(string className, string methodName) => Calls.Add(methodName);
    }

    /// <summary>
    /// Zero is written like any other number, and a negative one keeps its sign: "Lap" with -3
    /// gives "Lap-3".
    /// </summary>
    [Theory]
    [InlineData("Level", 12, "Level12")]
    [InlineData("Level", 0, "Level0")]
    [InlineData("Lap", -3, "Lap-3")]
    public void An_analytics_event_is_the_name_with_the_number_written_straight_after(string name, int number, string sent)
    {
        using var game = new AdsGame();
        game.Step();
        AnalyticsManager.instance!.ZRAnalyticsEvent(name, number);
        var line = Assert.Single(File.ReadAllLines(Path.Combine(game.Host.DataPath, "analytics.jsonl")));
        Assert.Equal(sent, JsonDocument.Parse(line).RootElement.GetProperty("event").GetString());
    }

    [Theory]
    [InlineData("", true, "")]
    [InlineData("failures=dependencies", false, "Could not resolve all Firebase dependencies: UnavailableOther")]
    public void The_dependency_check_keeps_the_app_or_logs_the_status_from_its_worker(string overrides, bool available, string line)
    {
        // The comma goes in only when there is something before it: "failures=dependencies"
        // becomes "failures=dependencies,latency=0.05".
        using var game = new AdsGame(overrides + (overrides.Length > 0 ? "," : "") + "latency=0.05");
        game.Step();
        var firebase = game.Ads.GetComponent<FirebaseAnalytics>()!;
        // The result comes from a worker, so stepping frames would not bring it. The loop waits on
        // the real clock and gives up after five seconds, leaving the assertions below to fail
        // instead of hanging.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (firebase.App is null && !game.Log.Contains(line) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Equal(available, firebase.App is not null);
        if (line.Length > 0) Assert.Single(game.Log, line);
    }

    /// <summary>
    /// Each row holds the platform, the keystore alias (null for a build without store data), the
    /// expected plug-in calls and the expected log lines. Matching is case-sensitive, so
    /// "Forecourt-Release" starts nothing. Off Android a known alias is still logged, but the
    /// plug-in is not called.
    /// </summary>
    public static TheoryData<RuntimePlatform, string?, string[], string[]> Builds => new()
    {
        { RuntimePlatform.Android, "forecourt-release", ["create", "start"], ["STORE MATCHED = forecourt-release"] },
        { RuntimePlatform.Android, "orrin-publish", ["create", "start"], ["STORE MATCHED = orrin-publish"] },
        { RuntimePlatform.Android, "Forecourt-Release", [], [] },
        { RuntimePlatform.Android, "someone-else", [], [] },
        { RuntimePlatform.LinuxPlayer, "forecourt-release", [], ["STORE MATCHED = forecourt-release"] },
        { RuntimePlatform.IPhonePlayer, "zr-games", [], ["STORE MATCHED = zr-games"] },
        { RuntimePlatform.Android, null, [], ["'storeData' not found, ANR-Threads will not be analysed."] },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void The_watchdog_starts_on_android_only_for_the_publishers_keystores(RuntimePlatform platform, string? alias, string[] calls, string[] lines)
    {
        var vm = new RecordingVm();
        // Store data is left out here so that the row's own alias can be added below.
        using var game = new AdsGame(platform: platform, storeData: false);
        // Both the Java side and the store data must be in place before the first step, which is
        // when the watchdog reads them.
        AndroidJavaClass.Install(game.Host.Runtime, vm);
        if (alias is not null) game.Host.Runtime.Resources.Add(StoreData.ResourceName, () => new StoreData { keystoreAlias = alias });

        game.Step();
        Assert.Equal(calls, vm.Calls);
        Assert.Equal(lines, game.Log.Where(l => l.Contains("STORE MATCHED") || l.Contains("storeData")));

        // Only a started plug-in is asked to simulate a hang (which then blocks for a minute).
        if (calls.Length > 0) return;
        game.Ads.handler.OnTestButtonClicked();
        Assert.Empty(vm.Calls);
    }
}
