using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Layout;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>
/// Driving out of the showroom and once round the road loop. A driver in the test steers for each
/// corner with the player's own keys and writes down what it pressed; the committed input script
/// scripts/road-loop-drive.input is such a recording, and replaying it must drive the loop too.
/// </summary>
public sealed class RoadLoopDriveTests : IDisposable
{
    private const string ScriptPath = "scripts/road-loop-drive.input";

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_driver_takes_a_bought_car_out_of_the_showroom_and_round_the_road_loop_without_getting_stuck()
    {
        using var s = GameplaySession.Start(_data, settle: false);
        var driver = new RecordingPlayer(s);
        var car = driver.BuyAndGetIn("Kestrel Nomad");
        driver.Drive(car, Route(car.transform.position), Autopilot.Road);

        // Set FORECOURT_RECORD_DRIVE to a path to write this drive as the committed script.
        if (Environment.GetEnvironmentVariable("FORECOURT_RECORD_DRIVE") is { Length: > 0 } record)
        {
            driver.Keys.ReleaseAll();
            driver.Keys.Line(s.Game.Runtime.Time.unscaledTime + 1f, "key press F");
            driver.Keys.Line(s.Game.Runtime.Time.unscaledTime + 2f, "quit");
            File.WriteAllText(record, driver.Script.ToString());
        }
    }

    [Fact]
    public void The_committed_drive_script_goes_round_the_loop_and_a_second_replay_ends_with_the_same_preferences()
    {
        var first = ReplayCommittedScript(_data, checkTheRoute: true);
        using var again = new TempDirectory();
        Assert.Equal(first, ReplayCommittedScript(again, checkTheRoute: false));
    }

    /// <summary>Replays scripts/road-loop-drive.input on a new data directory; the preference file it leaves.</summary>
    private static byte[] ReplayCommittedScript(string data, bool checkTheRoute)
    {
        var path = Path.Combine(AppContext.BaseDirectory, ScriptPath);
        using (var s = GameplaySession.Start(data, settle: false))
        {
            var car = s.Listing("Kestrel Nomad").GetComponent<VehicleController>()!;
            var route = (List<Vector3>?)null;
            var passed = new HashSet<int>();
            s.Replay(InputScript.Load(path), () =>
            {
                if (checkTheRoute && car.canControl)
                {
                    route ??= Route(car.transform.position);
                    for (int i = 0; i < route.Count; i++)
                        if (Vector3.Distance(route[i] with { Y = 0 }, car.transform.position with { Y = 0 }) < 8f) passed.Add(i);
                }
            });
            Assert.True(s.Controller.player!.activeSelf, "the script ends on foot");
            if (checkTheRoute)
            {
                Assert.NotNull(route);
                Assert.Equal(route.Count, passed.Count);
            }
        }
        return File.ReadAllBytes(Path.Combine(data, "prefs.json"));
    }

    /// <summary>Out through the front gate, then every point of the loop from the nearest one on.</summary>
    private static List<Vector3> Route(Vector3 start)
    {
        var loop = RoadLayout.TrafficLoop();
        var route = new List<Vector3> { new(start.X, 0, 20f), new(0, 0, 34f) };
        int nearest = 0;
        for (int i = 1; i < loop.Count; i++)
            if (Vector3.Distance(loop[i], route[^1]) < Vector3.Distance(loop[nearest], route[^1])) nearest = i;
        for (int i = 0; i <= loop.Count; i++) route.Add(loop[(nearest + i) % loop.Count]);
        return route;
    }
}
