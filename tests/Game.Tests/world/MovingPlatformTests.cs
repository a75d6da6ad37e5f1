using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.World;

namespace Forecourt.Game.Tests.World;

public sealed class MovingPlatformTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private GameObject Build(Vector3 start, Vector3 end, float speed = 2f, float rest = 1f)
    {
        GameObject lift = null!;
        _game.Host.FrameTime = Step;
        _game.Runtime.Time.fixedDeltaTime = Step;
        _game.Host.Build(() =>
        {
            lift = new GameObject("Lift");
            lift.transform.position = new Vector3(0, 10, 0);
            lift.AddComponent<BoxCollider>().size = new Vector3(3, 0.3f, 3);
            // Scene content: the body is still until the platform takes it over.
            lift.AddComponent<Rigidbody>().useGravity = false;
            var platform = lift.AddComponent<MovingPlatform>();
            platform.StartPosition = start;
            platform.EndPosition = end;
            platform.Speed = speed;
            platform.inteval = rest;
        });
        return lift;
    }

    /// <summary>The lift's height after each physics step for that many seconds, with the clock at each.</summary>
    private List<(float time, float y)> Run(GameObject lift, float seconds)
    {
        var trace = new List<(float, float)>();
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++)
        {
            _game.Host.Step();
            trace.Add((_game.Runtime.Time.time, lift.transform.position.Y));
        }
        return trace;
    }

    [Fact]
    public void It_rests_at_the_start_then_travels_no_faster_than_its_speed_and_rests_at_the_end()
    {
        var lift = Build(new Vector3(0, 0, 0), new Vector3(0, 4, 0), speed: 2f, rest: 1f);
        var trace = Run(lift, 6f);
        Assert.True(lift.GetComponent<Rigidbody>()!.isKinematic);

        Assert.All(trace.Where(p => p.time <= 1f), p => Assert.Equal(10f, p.y, 5));
        for (int i = 1; i < trace.Count; i++)
            Assert.True(trace[i].y - trace[i - 1].y <= 2f * Step + 1e-4f, $"moved {trace[i].y - trace[i - 1].y} in one step at {trace[i].time}");
        // Four metres at no more than two a second take over two seconds; it then rests a second at the top.
        int top = trace.FindIndex(p => p.y >= 14f - 1e-5f);
        Assert.InRange(trace[top].time, 3f, 4.5f);
        float arrived = trace[top].time;
        Assert.All(trace.Where(p => p.time > arrived && p.time <= arrived + 1f), p => Assert.Equal(14f, p.y, 5));
        Assert.Contains(trace, p => p.time > arrived + 1.05f && p.y < 14f);
    }

    [Fact]
    public void The_arrival_test_reads_the_body_before_the_steps_move_so_the_rest_counts_from_the_step_after_it_got_there()
    {
        var lift = Build(new Vector3(0, 0, 0), new Vector3(0, 1, 0), speed: 100f, rest: 0.51f);
        var trace = Run(lift, 3f);
        int there = trace.FindIndex(p => MathF.Abs(p.y - 11f) < 1e-5f);
        Assert.True(there > 0, "it never got to the end");
        int leaves = trace.FindIndex(there, p => p.y < 11f - 1e-5f);
        // Seen there on the next step, which starts the rest; it moves on the first step past the rest.
        Assert.Equal(there + 1 + 26, leaves);
    }

    [Fact]
    public void Equal_ends_keep_it_on_its_spot_resting_in_turn()
    {
        var lift = Build(Vector3.Zero, Vector3.Zero, rest: 0.3f);
        var trace = Run(lift, 3f);
        Assert.All(trace, p => Assert.Equal(10f, p.y, 5));
    }
}
