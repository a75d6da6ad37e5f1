using System.Globalization;
using System.Numerics;
using System.Text;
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

    /// <summary>Walks to the Kestrel, buys it at its price and gets in, as a new player would.</summary>
    private const string Approach = """
        # Walk up to the Kestrel Nomad, buy it and get in.
        at 0.5 key down W
        at 1.6 key up W
        at 1.7 look 330 90
        at 2.2 key press E
        at 2.7 click name BuyButton
        at 3.2 key press E
        """;

    private readonly string _data = GameplaySession.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_driver_takes_a_bought_car_out_of_the_showroom_and_round_the_road_loop_without_getting_stuck()
    {
        using var s = GameplaySession.Start(_data, settle: false);
        var script = new StringBuilder(Approach).AppendLine();
        s.Replay(InputScript.Parse(Approach));
        var car = s.Listing("Kestrel Nomad").GetComponent<VehicleController>()!;
        Assert.True(car.canControl, "the approach did not end in the car");

        var route = Route(car.transform.position);
        var keys = new KeyRecorder(s.Host, script);
        int next = 0;
        float stalled = 0f;
        for (int frame = 0; frame < 60 * 240 && next < route.Count; frame++)
        {
            var to = route[next] - car.transform.position;
            to.Y = 0;
            if (to.Length() < 7f) { next++; continue; }
            var fwd = car.transform.forward;
            fwd.Y = 0;
            float angle = MathF.Atan2(Vector3.Cross(fwd, to).Y, Vector3.Dot(fwd, to)) * Mathf.Rad2Deg;
            // Slow for corners as a driver would: full pace on straights, a crawl for hairpins.
            float turn = MathF.Abs(angle);
            float wanted = turn < 12f ? 16f : turn < 40f ? 9f : 5f;
            keys.Hold(KeyCode.A, angle > 4f);
            keys.Hold(KeyCode.D, angle < -4f);
            keys.Hold(KeyCode.W, car.speed < wanted);
            keys.Hold(KeyCode.S, car.speed > wanted + 2f);
            s.Host.Step();
            stalled = MathF.Abs(car.speed) < 0.5f ? stalled + s.Host.FrameTime : 0f;
            Assert.True(stalled < 3f, $"stuck at {car.transform.position} heading for point {next} of {route.Count} ({route[next]})");
        }
        Assert.Equal(route.Count, next);

        // Set FORECOURT_RECORD_DRIVE to a path to write this drive as the committed script.
        if (Environment.GetEnvironmentVariable("FORECOURT_RECORD_DRIVE") is { Length: > 0 } record)
        {
            keys.ReleaseAll();
            keys.Line(s.Game.Runtime.Time.unscaledTime + 1f, "key press F");
            keys.Line(s.Game.Runtime.Time.unscaledTime + 2f, "quit");
            File.WriteAllText(record, script.ToString());
        }
    }

    [Fact]
    public void The_committed_drive_script_goes_round_the_loop_and_a_second_replay_ends_with_the_same_preferences()
    {
        var first = ReplayCommittedScript(_data, checkTheRoute: true);
        var again = GameplaySession.NewDataDirectory();
        try
        {
            Assert.Equal(first, ReplayCommittedScript(again, checkTheRoute: false));
        }
        finally
        {
            Directory.Delete(again, recursive: true);
        }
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
