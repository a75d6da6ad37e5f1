/*
 * Loads a deliberately slow scene asynchronously and checks how its background preparation
 * interleaves with frames driven by hand. SlowScene prepares on another thread and raises a flag
 * while it works, which the tests read after a Step. The constructor registers that scene and
 * builds an old one, so a switch shows as "Old" leaving and "Slow root" arriving.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Scenes;

/// <summary>Background loads with a fixed frame time: the preparation moves in step with the frames.</summary>
public sealed class SceneLoadInStepTests : EngineTest
{
    /// <summary>A preparation slower than a frame, in four reported steps, that says whether it is running.</summary>
    private sealed class SlowScene : SceneDefinition
    {
        /// <summary>
        /// Written by the preparation thread and read by the test thread, hence volatile.
        /// </summary>
        private volatile bool _running;
        public int PrepareThread;

        public bool Running => _running;
        public override string Name => "Slow";

        public override object? Prepare(IProgress<float> progress)
        {
            PrepareThread = Environment.CurrentManagedThreadId;
            foreach (var fraction in new[] { 0.25f, 0.5f, 0.75f, 1f })
            {
                // The flag must drop before Report, since that is where the frame may end. Raised
                // across the call, it would make the test fail wrongly.
                _running = true;
                Thread.Sleep(15);
                _running = false;
                progress.Report(fraction);
            }
            // Work after the last report costs one more frame, so four reports take five steps.
            _running = true;
            Thread.Sleep(15);
            _running = false;
            return "meshes";
        }

        public override void Build(object? prepared) => new GameObject($"Slow root from {prepared}");
    }

    private readonly SlowScene _slow = new();

    public SceneLoadInStepTests()
    {
        Host.Register(_slow);
        Build(() => new GameObject("Old"), "First");
    }

    [Fact]
    public void Each_frame_takes_the_preparation_one_report_further_and_none_ends_while_it_runs()
    {
        var op = SceneLoader.LoadSceneAsync("Slow")!;
        var seen = new List<float>();
        // Progress is read before each Step and is nine tenths of the reported fraction: 0.25
        // gives 0.225 and 1 gives 0.9. The bound of 8 stops a load that never finishes.
        for (int frame = 0; frame < 8 && !op.isDone; frame++)
        {
            seen.Add(op.progress);
            Step();
            Assert.False(_slow.Running, $"frame {frame} ended while the preparation ran");
        }

        Assert.Equal([0f, 0.225f, 0.45f, 0.675f, 0.9f], seen.Select(p => MathF.Round(p, 4)));
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("Slow root from meshes"));
        Assert.NotEqual(Environment.CurrentManagedThreadId, _slow.PrepareThread);
    }

    [Fact]
    public void A_held_activation_waits_at_nine_tenths_and_switches_in_the_frame_it_is_allowed()
    {
        var op = SceneLoader.LoadSceneAsync("Slow")!;
        op.allowSceneActivation = false;
        // Ten frames are twice what the preparation needs, so only the held activation can still
        // be stopping the switch.
        Step(10);
        Assert.Equal(0.9f, op.progress, 5);
        Assert.NotNull(GameObject.Find("Old"));

        op.allowSceneActivation = true;
        Step();

        Assert.True(op.isDone);
        Assert.Null(GameObject.Find("Old"));
    }

    [Fact]
    public async Task Quitting_during_a_preparation_lets_it_run_out_on_its_own()
    {
        var op = SceneLoader.LoadSceneAsync("Slow")!;
        Step();

        Runtime.Shutdown();

        var work = op.Work!;
        // The time limit turns a preparation left stuck by the shutdown into a failure instead of
        // a hung test run.
        await work.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(work.IsCompletedSuccessfully);
    }
}
