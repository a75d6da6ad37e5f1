/*
 * Tests when a coroutine resumes after each kind of yield, frame by frame. Note records events as
 * "frame:text", so the expected lists check both order and frame number. Routines start either
 * directly, on frame 0 before any step, or through StartOnFrameOne or OnUpdate, from inside a
 * running frame. Most tests step more frames than needed, so that an extra resume would show as an
 * extra event.
 */
using System.Collections;
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Routines;

public sealed class RoutineYieldTests : EngineTest
{
    private readonly Hooks _owner;

    public RoutineYieldTests()
    {
        Hooks owner = null!;
        Build(() => owner = new GameObject("Owner").AddComponent<Hooks>());
        _owner = owner;
    }

    private IEnumerator Steps()
    {
        Note("first");
        yield return null;
        Note("second");
        yield return null;
        Note("third");
    }

    /// <summary>Starts the routine from the owner's Update on frame 1, as game code does.</summary>
    private Coroutine? StartOnFrameOne(IEnumerator routine)
    {
        Coroutine? started = null;
        _owner.OnUpdate = () =>
        {
            // The callback stays in place for later steps, and the frame check keeps it from
            // starting the routine again. The handle comes back to the caller through the captured
            // variable.
            if (Runtime.Time.frameCount == 1) started = _owner.StartCoroutine(routine);
        };
        Step();
        return started;
    }

    [Fact]
    public void The_first_step_runs_at_once_and_each_null_yield_waits_one_frame()
    {
        var co = StartOnFrameOne(Steps());
        // The first step ran inside StartCoroutine, on the same frame 1, and the null yield held
        // back the rest.
        Assert.Equal(["1:first"], Events);

        Step(4);

        Assert.Equal(["1:first", "2:second", "3:third"], Events);
        Assert.False(co!.IsRunning);
    }

    /// <summary>
    /// With 0.1 s frames a wait of 0.25 s ends at 0.3 s, and with 0.02 s frames a wait of 0.05 s
    /// ends at 0.06 s, both on frame 3. A wait of 0 still takes until the next frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.02f, 0.05f, 3)]
    [InlineData(0.05f, 0f, 1)]
    public void WaitForSeconds_resumes_on_the_first_frame_that_much_game_time_later(float frame, float seconds, int resumeFrame)
    {
        Host.FrameTime = frame;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            Note("resumed");
        }

        _owner.StartCoroutine(Wait());
        Step(resumeFrame + 2);

        Assert.Equal([$"{resumeFrame}:resumed"], Events);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_game_time_waits_follow_it()
    {
        Host.FrameTime = 0.05f;
        // Each 0.05 s frame now adds 0.025 s of game time. The real wait of 0.18 s ends on frame 4
        // (0.2 s), the game wait on frame 8 (0.2 s of game time, as frame 7 reaches just 0.175 s).
        Runtime.Time.timeScale = 0.5f;
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.18f);
            Note("real");
        }
        IEnumerator Game()
        {
            yield return new WaitForSeconds(0.18f);
            Note("game");
        }

        _owner.StartCoroutine(Real());
        _owner.StartCoroutine(Game());
        Step(10);

        Assert.Equal(["4:real", "8:game"], Events);
    }

    [Fact]
    public void WaitUntil_tests_its_condition_once_a_frame_starting_next_frame()
    {
        int tests = 0;
        bool open = false;
        IEnumerator Gate()
        {
            yield return new WaitUntil(() =>
            {
                tests++;
                return open;
            });
            Note("through");
        }

        StartOnFrameOne(Gate());
        // The routine has reached its yield on frame 1, but the condition is not asked on that
        // frame.
        Assert.Equal(0, tests);
        Step(3);
        // One test each on frames 2, 3 and 4.
        Assert.Equal(3, tests);
        Assert.Empty(Events);

        open = true;
        Step(3);

        // The fourth test, on frame 5, succeeds, and the two frames after it do not ask again.
        Assert.Equal(4, tests);
        Assert.Equal(["5:through"], Events);
    }

    [Fact]
    public void WaitForEndOfFrame_resumes_the_same_frame_after_LateUpdate()
    {
        IEnumerator AfterDrawing()
        {
            yield return new WaitForEndOfFrame();
            Note("end of frame");
        }
        _owner.OnUpdate = () =>
        {
            // Starts the wait during Update, so that the frame's LateUpdate is still to come when
            // the routine yields.
            if (Runtime.Time.frameCount == 2) _owner.StartCoroutine(AfterDrawing());
        };
        _owner.OnLateUpdate = () => Note("late");

        Step(3);

        Assert.Equal(["1:late", "2:late", "2:end of frame", "3:late"], Events);
    }

    [Fact]
    public void A_yielded_iterator_runs_nested_and_the_outer_one_goes_on_the_moment_it_ends()
    {
        IEnumerator Inner()
        {
            Note("inner start");
            yield return null;
            Note("inner end");
        }
        IEnumerator Outer()
        {
            Note("outer start");
            yield return Inner();
            Note("outer end");
            yield return null;
            Note("outer last");
        }

        _owner.StartCoroutine(Outer());
        Step(3);

        // The inner routine starts on the frame it is yielded and the outer goes on in the frame
        // it ends, so nesting costs no extra frame; the null yields alone move the frame number.
        Assert.Equal(["0:outer start", "0:inner start", "1:inner end", "1:outer end", "2:outer last"], Events);
    }

    [Fact]
    public void A_yielded_coroutine_is_waited_for_until_it_finishes()
    {
        IEnumerator Slow()
        {
            for (int i = 0; i < 3; i++) yield return null;
            Note("slow done");
        }
        IEnumerator Waiting()
        {
            // Yields the handle of a routine that is already running by itself, where yielding the
            // bare iterator would run it nested.
            yield return _owner.StartCoroutine(Slow());
            Note("waiter resumed");
        }

        _owner.StartCoroutine(Waiting());
        Step(6);

        Assert.Equal("3:slow done", Events[0]);
        int resumedAt = int.Parse(Events[1].Split(':')[0]);
        Assert.Equal("waiter resumed", Events[1].Split(':')[1]);
        // Slow ends on frame 3. The waiter may go on in that frame or the next, so callers must
        // not rely on either.
        Assert.InRange(resumedAt, 3, 4);
        Assert.Equal(2, Events.Count);
    }
}
