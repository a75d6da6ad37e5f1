/*
 * Tests loading a scene in the background: preparation on a worker thread, then building and
 * switching scenes on the main thread. GatedScene blocks its preparation on a semaphore, so a test
 * decides when each stage goes on and can look at the operation in between. The usual order is to
 * start the load, release the gate, wait for the prepared state and step frames to let the switch
 * happen. Waits on the worker are bounded by Patience, so a stalled load fails the test.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Scenes;

/// <summary>Background loads as in play, with no fixed frame time: the preparation runs at its own pace.</summary>
public sealed class SceneLoadAsyncTests : EngineTest
{
    /// <summary>
    /// An upper limit for waits on another thread, not a delay: a wait returns as soon as its
    /// condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>A scene whose preparation moves on only when the test lets it, reporting each step.</summary>
    private sealed class GatedScene : SceneDefinition
    {
        /// <summary>
        /// Starts closed, and each release lets one wait through. Prepare waits three times: before
        /// each of the two reports and before it returns.
        /// </summary>
        public readonly SemaphoreSlim Gate = new(0);
        /// <summary>
        /// Released after each report, so a test can wait until a fraction has been handed over
        /// before checking it.
        /// </summary>
        public readonly SemaphoreSlim Reported = new(0);
        public int PrepareThread, BuildThread;
        public object? BuiltFrom;

        public override string Name => "Gated";

        public override object? Prepare(IProgress<float> progress)
        {
            PrepareThread = Environment.CurrentManagedThreadId;
            foreach (var fraction in new[] { 0.25f, 0.5f })
            {
                AwaitGate();
                progress.Report(fraction);
                Reported.Release();
            }
            // Holds the preparation after its last report; otherwise it could finish before a test
            // has seen the progress for 0.5.
            AwaitGate();
            return "generated meshes";
        }

        // Bounded, so a preparation wrongly run on the main thread fails the test instead of hanging it.
        private void AwaitGate()
        {
            if (!Gate.Wait(Patience)) throw new TimeoutException("The test never let the preparation go on.");
        }

        public override void Build(object? prepared)
        {
            BuildThread = Environment.CurrentManagedThreadId;
            BuiltFrom = prepared;
            new GameObject("Gated root");
        }
    }

    private readonly GatedScene _gated = new();
    private GameObject _old = null!;
    private Hooks _driver = null!;

    /// <summary>
    /// Registers the gated scene by its name for loading and starts in a scene called First, whose
    /// Old object serves as the sign that the current scene is still there.
    /// </summary>
    public SceneLoadAsyncTests()
        : base(configure: o => o.FixedFrameTime = false)
    {
        Host.Register(_gated);
        Build(() =>
        {
            _old = new GameObject("Old");
            _driver = _old.AddComponent<Hooks>();
        }, "First");
    }

    private void Release() => _gated.Gate.Release();

    /// <summary>
    /// Steps no frames while it waits, so it relies on the progress reaching 0.9 from the
    /// preparation alone.
    /// </summary>
    private static void AwaitPrepared(AsyncOperation op) =>
        Assert.True(SpinWait.SpinUntil(() => op.progress >= 0.9f, Patience), "preparation did not finish");

    [Fact]
    public void Progress_follows_the_preparation_and_holds_at_nine_tenths_until_activation_is_allowed()
    {
        var op = SceneLoader.LoadSceneAsync("Gated")!;
        op.allowSceneActivation = false;
        Step(2);
        Assert.Equal(0f, op.progress);

        // Reported fractions are scaled into the first nine tenths: 0.25 x 0.9 = 0.225 and 0.5 x
        // 0.9 = 0.45.
        foreach (var expected in new[] { 0.225f, 0.45f })
        {
            Release();
            // Stepping before the report has arrived would race with the worker and could read the
            // old progress.
            Assert.True(_gated.Reported.Wait(Patience));
            Step();
            Assert.Equal(expected, op.progress, 5);
            Assert.False(op.isDone);
        }

        Release();
        AwaitPrepared(op);
        // Several frames pass with everything prepared, to show that the held load neither
        // switches the scene nor calls Build.
        Step(5);
        Assert.Equal(0.9f, op.progress, 5);
        Assert.False(op.isDone);
        Assert.False(_old == null);
        Assert.Null(_gated.BuiltFrom);

        op.allowSceneActivation = true;
        Step();

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.True(_old == null);
        Assert.NotNull(GameObject.Find("Gated root"));
        Assert.Equal("generated meshes", _gated.BuiltFrom);
        Assert.Equal("Gated", SceneLoader.ActiveScene.name);
        // Preparation must stay off the main thread, while Build creates game objects and runs on
        // the thread that steps the frames.
        Assert.NotEqual(Environment.CurrentManagedThreadId, _gated.PrepareThread);
        Assert.Equal(Environment.CurrentManagedThreadId, _gated.BuildThread);
    }

    [Fact]
    public void Allowing_activation_during_a_frame_switches_at_the_end_of_that_frame()
    {
        var op = SceneLoader.LoadSceneAsync("Gated")!;
        op.allowSceneActivation = false;
        // The semaphore keeps count, so three releases in advance let the preparation run through
        // without further help.
        Release();
        Release();
        Release();
        AwaitPrepared(op);
        Step();

        Assert.False(op.isDone);

        var oldSeenInLateUpdate = new List<bool>();
        _driver.OnUpdate = () => op.allowSceneActivation = true;
        // Records true when LateUpdate still finds the old scene and an unfinished load, although
        // Update allowed the switch earlier in that frame.
        _driver.OnLateUpdate = () => oldSeenInLateUpdate.Add(GameObject.Find("Old") is not null && !op.isDone);
        Step();

        // A single entry means the old driver ran for that one frame and saw no early switch.
        Assert.Equal([true], oldSeenInLateUpdate);
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("Gated root"));
    }

    [Fact]
    public void A_preparation_that_throws_is_logged_and_the_current_scene_stays()
    {
        Host.Register(new DelegateScene("Faulty", () => new GameObject("Never"),
            _ => throw new InvalidDataException("bad texture size")));

        var op = SceneLoader.LoadSceneAsync("Faulty")!;
        // A failed preparation also brings the progress to 0.9, so the same wait works; the error
        // and the unchanged scene are checked after two more frames.
        Assert.True(SpinWait.SpinUntil(() => op.progress >= 0.9f, Patience));
        Step(2);

        Assert.Contains("bad texture size", Assert.Single(Errors).Line);
        Assert.Equal("First", SceneLoader.ActiveScene.name);
        Assert.Null(GameObject.Find("Never"));
        Assert.False(_old == null);
    }

    /// <summary>
    /// Three permits cover all the waits in Prepare even if the test released none, and unused ones
    /// do no harm. They are given before the base class shuts down.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        // Let a preparation still waiting on the gate run to its end instead of blocking a worker.
        if (disposing) _gated.Gate.Release(3);
        base.Dispose(disposing);
    }
}
