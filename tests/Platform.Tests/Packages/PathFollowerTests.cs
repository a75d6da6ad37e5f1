/*
 * Checks how a path follower moves a traffic object round a closed square of waypoints, at what
 * pace and facing which way, and how pausing holds it. Each test calls Build, which makes the
 * scene and runs one frame, then advances the headless host by simulated time and compares
 * positions. The host is shared within one test only, since xUnit creates a new instance of the
 * class for each case and disposes it afterwards.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Platform.Tests.Packages;

public sealed class PathFollowerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A 10 m square loop at 10 m/s: a corner every second, round in four.</summary>
    private PathFollower Build(bool withBody = false, Action? scenery = null)
    {
        PathFollower follower = null!;
        _host.Build(() =>
        {
            // Scenery goes in before the follower exists, so a trigger volume is already in the
            // scene when the traffic object first moves.
            scenery?.Invoke();
            var go = new GameObject("Traffic");
            if (withBody)
            {
                go.AddComponent<BoxCollider>();
                go.AddComponent<Rigidbody>().isKinematic = true;
            }
            follower = go.AddComponent<PathFollower>();
            follower.speed = 10f;
            follower.waypoints = [new(0, 0, 0), new(0, 0, -10), new(-10, 0, -10), new(-10, 0, 0)];
        });
        _host.Step();
        return follower;
    }

    /// <summary>
    /// The slack absorbs the frame that Build already ran: at 10 m/s one frame of a sixtieth of a
    /// second covers about 0.17 m.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, at {actual}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Goes_round_the_loop_facing_the_way_it_goes(bool withBody)
    {
        var follower = Build(withBody);
        var t = follower.transform;
        Near(new Vector3(0, 0, 0), t.position);

        _host.StepSeconds(0.5f);
        Near(new Vector3(0, 0, -5), t.position);
        Assert.True(t.forward.Z < -0.99f, $"facing {t.forward}");

        // 1.5 s in all is 15 m: 10 m down the first side, then 5 m along -X.
        _host.StepSeconds(1f);
        Near(new Vector3(-5, 0, -10), t.position);
        Assert.True(t.forward.X < -0.99f, $"facing {t.forward}");

        // 4 s in all is 40 m, the whole loop; the half second after it shows that a second lap
        // follows the same path.
        _host.StepSeconds(2.5f);
        Near(new Vector3(0, 0, 0), t.position);
        _host.StepSeconds(0.5f);
        Near(new Vector3(0, 0, -5), t.position);
    }

    [Fact]
    public void Pause_zero_holds_it_until_resumed()
    {
        var follower = Build();
        _host.StepSeconds(0.5f);
        // Zero means no time limit here, not a pause that ends at once, so ten seconds later the
        // position must still be exactly the same.
        follower.Pause(0f);
        var held = follower.transform.position;
        _host.StepSeconds(10f);
        Assert.True(follower.isPaused);
        Assert.Equal(held, follower.transform.position);

        follower.Resume();
        Assert.False(follower.isPaused);
        _host.StepSeconds(0.3f);
        Near(held + new Vector3(0, 0, -3), follower.transform.position);
    }

    [Fact]
    public void A_timed_pause_ends_by_itself()
    {
        var follower = Build();
        follower.Pause(1f);
        var held = follower.transform.position;
        _host.StepSeconds(0.9f);
        Assert.True(follower.isPaused);
        Assert.Equal(held, follower.transform.position);

        _host.StepSeconds(0.2f);
        Assert.False(follower.isPaused);
        _host.StepSeconds(0.5f);
        // Paused for the first 0.9 s + 0.1 s, then 0.6 s on at 10 m/s.
        Near(held + new Vector3(0, 0, -6), follower.transform.position, 0.2f);
    }

    [Fact]
    public void A_negative_pause_is_refused()
    {
        var follower = Build();
        Assert.Throws<ArgumentOutOfRangeException>(() => follower.Pause(-1f));
        Assert.False(follower.isPaused);
    }

    private sealed class Gate : Component
    {
        public readonly List<string> Seen = [];
        protected internal override void OnTriggerEnter(Collider other) => Seen.Add(other.name);
    }

    /// <summary>
    /// In one second the follower covers 10 m and so crosses the gate at z = -6. The exact list
    /// also requires that the entry is reported once, not on every frame of overlap.
    /// </summary>
    [Fact]
    public void With_a_kinematic_body_trigger_volumes_notice_it()
    {
        Gate gate = null!;
        Build(withBody: true, () =>
        {
            var go = new GameObject("Gate");
            go.transform.position = new Vector3(0, 0, -6);
            go.AddComponent<BoxCollider>().isTrigger = true;
            gate = go.AddComponent<Gate>();
        });
        _host.StepSeconds(1f);
        Assert.Equal(["Traffic"], gate.Seen);
    }
}
