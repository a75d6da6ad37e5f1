/*
 * Checks the runtime's clocks: scaled and unscaled time, the cap on long frames, the fixed-step
 * accumulator, and the waits and delayed calls that depend on them. Probe components record what
 * they see in their callbacks, and the tests compare those records with hand-computed values.
 * Frames last 1/60 s unless a test sets Host.FrameTime or passes a length straight to
 * Runtime.Tick. Build runs no frame, so time settings made right after it apply from the first
 * frame on.
 */
using System.Collections;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class TimeTests : EngineTest
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public readonly List<int> StepsPerFrame = [];
        public readonly List<float> FixedDeltas = [];
        public readonly List<float> FrameDeltas = [];

        protected internal override void FixedUpdate()
        {
            Steps++;
            FixedDeltas.Add(Time.deltaTime);
        }

        protected internal override void Update()
        {
            // Relies on a frame's fixed steps running before its Update: the count so far belongs
            // to this frame, and resetting it starts the next one.
            StepsPerFrame.Add(Steps);
            Steps = 0;
            FrameDeltas.Add(Time.deltaTime);
        }
    }

    private StepCounter BuildCounter()
    {
        StepCounter counter = null!;
        Build(() => counter = new GameObject("Counter").AddComponent<StepCounter>());
        return counter;
    }

    [Theory]
    [InlineData(0.1f, 1f, 0.1f)]
    [InlineData(0.1f, 0.5f, 0.05f)]
    [InlineData(0.1f, 0f, 0f)]
    public void DeltaTime_is_the_frame_time_scaled(float frame, float scale, float expected)
    {
        // Example: three 0.1 s frames at scale 0.5 give deltas of 0.05, a game time of 0.15 and an
        // unscaled time of 0.3.
        var counter = BuildCounter();
        Host.FrameTime = frame;
        Runtime.Time.timeScale = scale;
        Step(3);

        Assert.All(counter.FrameDeltas, d => Assert.Equal(expected, d, 5));
        Assert.Equal(3 * expected, Runtime.Time.time, 4);
        Assert.Equal(3 * frame, Runtime.Time.unscaledTime, 4);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void DeltaTime_of_a_long_frame_is_capped(float frame)
    {
        var counter = BuildCounter();
        Host.FrameTime = frame;
        Step(2);

        // The game clock adds up the capped deltas, so the part of a long frame above the cap is
        // lost to game time.
        Assert.All(counter.FrameDeltas, d => Assert.Equal(TimeState.MaxDeltaTime, d));
        Assert.Equal(2 * TimeState.MaxDeltaTime, Runtime.Time.time, 4);
    }

    [Fact]
    public void A_negative_time_scale_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Runtime.Time.timeScale = -1f);
        // The refused assignment leaves the earlier scale in place.
        Assert.Equal(1f, Runtime.Time.timeScale);
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulator()
    {
        var counter = BuildCounter();
        Host.FrameTime = 0.05f;
        // Frame one runs 2 steps and keeps 0.01 s; frame two then has 0.06 s and runs 3, leaving
        // nothing. Nine frames are 0.45 s, or 22 whole steps, which is the sum of the list.
        Step(9);

        // 0.05 s frames hold 2.5 steps of 0.02 s; the counter starts before the first frame's steps.
        Assert.Equal([2, 3, 2, 3, 2, 3, 2, 3, 2], counter.StepsPerFrame);
    }

    [Fact]
    public void A_long_frame_runs_at_most_eight_steps_and_drops_the_backlog()
    {
        var counter = BuildCounter();
        // A 1/60 s frame is shorter than one 0.02 s step, hence the leading 0.
        Step();
        // 0.3 s is worth fifteen steps, but eight run. The single step in the 0.02 s frame that
        // follows shows that the rest is not carried over.
        Host.FrameTime = 0.3f;
        Step();
        Host.FrameTime = 0.02f;
        Step();

        Assert.Equal([0, 8, 1], counter.StepsPerFrame);
    }

    [Fact]
    public void DeltaTime_inside_a_fixed_step_is_the_fixed_step()
    {
        var counter = BuildCounter();
        Runtime.Time.fixedDeltaTime = 0.01f;
        Step(5);

        // Assert.All passes on an empty list, so this makes sure that fixed steps ran at all.
        Assert.NotEmpty(counter.FixedDeltas);
        Assert.All(counter.FixedDeltas, d => Assert.Equal(0.01f, d));
        Assert.All(counter.FrameDeltas, d => Assert.Equal(1f / 60f, d, 6));
    }

    private sealed class Waiter : Component
    {
        public bool GameWaitDone, RealWaitDone, DelayedCallDone;

        protected internal override void Start()
        {
            StartCoroutine(GameWait());
            StartCoroutine(RealWait());
            Invoke(nameof(Delayed), 0.1f);
        }

        private IEnumerator GameWait()
        {
            yield return new WaitForSeconds(0.1f);
            GameWaitDone = true;
        }

        private IEnumerator RealWait()
        {
            yield return new WaitForSecondsRealtime(0.1f);
            RealWaitDone = true;
        }

        private void Delayed() => DelayedCallDone = true;
    }

    [Fact]
    public void At_time_scale_zero_game_time_stands_still_and_real_time_goes_on()
    {
        Waiter waiter = null!;
        StepCounter counter = null!;
        Build(() =>
        {
            waiter = new GameObject("Waiter").AddComponent<Waiter>();
            counter = waiter.gameObject.AddComponent<StepCounter>();
        });
        Runtime.Time.timeScale = 0f;
        // Thirty frames are 0.5 s of real time, well past the 0.1 s waits, so those still open are
        // held by the stopped game clock and not by a lack of frames.
        Step(30);

        Assert.All(counter.StepsPerFrame, n => Assert.Equal(0, n));
        Assert.Equal(0f, Runtime.Time.time);
        Assert.True(waiter.RealWaitDone);
        Assert.False(waiter.GameWaitDone);
        Assert.False(waiter.DelayedCallDone);

        Runtime.Time.timeScale = 1f;
        // Ten frames add about 0.167 s of game time, enough for both pending 0.1 s delays.
        Step(10);

        Assert.True(waiter.GameWaitDone);
        Assert.True(waiter.DelayedCallDone);
        Assert.Contains(counter.StepsPerFrame, n => n > 0);
    }

    [Fact]
    public void An_hour_of_sixtieth_second_frames_reads_an_hour_on_both_clocks()
    {
        BuildCounter();
        // 216,000 frames are summed. Adding 1/60 in single precision would drift over that many
        // additions, yet the float clocks must read exactly 3600.
        for (int i = 0; i < 60 * 60 * 60; i++) Runtime.Tick(1.0 / 60.0);

        Assert.Equal(3600f, Runtime.Time.time);
        Assert.Equal(3600f, Runtime.Time.unscaledTime);
        Assert.Equal(3600.0, Runtime.Time.timeAsDouble, 6);
    }

    private sealed class Metronome : Component
    {
        public readonly List<int> Resumed = [];
        public readonly List<int> Called = [];

        protected internal override void Start()
        {
            StartCoroutine(EveryTwoSeconds());
            Invoke(nameof(EveryFiveSeconds), 5f);
        }

        private IEnumerator EveryTwoSeconds()
        {
            while (true)
            {
                yield return new WaitForSeconds(2f);
                Resumed.Add(Time.frameCount);
            }
        }

        private void EveryFiveSeconds()
        {
            Called.Add(Time.frameCount);
            // Schedules the next call from inside this one, so a call landing one frame late would
            // shift all later ones.
            Invoke(nameof(EveryFiveSeconds), 5f);
        }
    }

    /// <summary>
    /// Both start in frame 1. At 1/60 s, 2 s is 120 frames (121, 241, 361) and 5 s is 300 (301,
    /// 601, 901); at 0.02 s they are 100 and 250. The float-rounded lengths must land on the same
    /// frames, so a tiny rounding error may not cost a frame.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, new[] { 121, 241, 361 }, new[] { 301, 601, 901 })]
    [InlineData((double)(1f / 60f), new[] { 121, 241, 361 }, new[] { 301, 601, 901 })]
    [InlineData(0.02, new[] { 101, 201, 301 }, new[] { 251, 501, 751 })]
    [InlineData((double)0.02f, new[] { 101, 201, 301 }, new[] { 251, 501, 751 })]
    public void Waits_and_delayed_calls_started_at_frame_one_keep_to_their_frames(double frame, int[] waits, int[] calls)
    {
        Metronome metronome = null!;
        Build(() => metronome = new GameObject("Metronome").AddComponent<Metronome>());
        // 901 frames just reach the third delayed call at 1/60 s. Other rows record more entries,
        // hence Take(3).
        for (int i = 0; i < 901; i++) Runtime.Tick(frame);

        Assert.Equal(waits, metronome.Resumed.Take(3));
        Assert.Equal(calls, metronome.Called.Take(3));
    }
}
