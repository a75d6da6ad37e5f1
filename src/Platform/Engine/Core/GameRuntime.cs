namespace Forecourt.Engine;

/// <summary>
/// One running game: its objects, clocks, input, physics, scenes, preferences and log. A host
/// (the window or the headless one) owns it and calls <see cref="Tick"/> once per frame.
/// The static facades (Time, Input, Debug, PlayerPrefs, ...) reach the runtime of the calling
/// thread, so tests can run several runtimes side by side on different threads.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    [ThreadStatic] private static GameRuntime? _current;

    private readonly FileLogSink? _fileLog;

    public GameRuntime(RuntimeOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataPath);
        Log = new Logger();
        if (options.CaptureLog)
        {
            CapturedLog = new MemoryLogSink();
            Log.AddSink(CapturedLog);
        }
        if (options.LogToConsole) Log.AddSink(new ConsoleLogSink());
        if (options.LogToFile)
        {
            _fileLog = new FileLogSink(options.DataPath);
            Log.AddSink(_fileLog);
        }
        Objects = new ObjectRegistry(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Files = new DataFiles(options.DataPath, Log, options.AfterFileStep);
        Files.Recover();
        Prefs = new PreferenceStore(Path.Combine(options.DataPath, "prefs.json"), Log, Files);
        Files.RemoveLeftovers();
        App = new ApplicationState(options);
        Resources = options.Resources ?? new ResourceCatalog();
        MakeCurrent();
    }

    public static GameRuntime? Current => _current;

    internal static GameRuntime Require() =>
        _current ?? throw new InvalidOperationException("No game runtime is running on this thread.");

    public RuntimeOptions Options { get; }
    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public Logger Log { get; }
    /// <summary>Every line logged, when the options asked to capture them (tests do).</summary>
    public MemoryLogSink? CapturedLog { get; }
    public PreferenceStore Prefs { get; }
    /// <summary>The durable files of the data directory; every write of the store and the game goes through it.</summary>
    public DataFiles Files { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public ApplicationState App { get; }
    public ResourceCatalog Resources { get; }
    public RenderSettingsState Render { get; } = new();
    public UiState Ui { get; } = new();
    public RenderRegistry Rendering { get; } = new();

    /// <summary>The sound output; hosts with a device replace the silent one.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    internal ObjectRegistry Objects { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal ListPool<GameObject> ActivationLists { get; } = new();

    public IReadOnlyList<GameObject> AllObjects => Objects.All;

    private int _phase;
    private int _framesBegun;

    /// <summary>The step of the frame running now; safe to read from any thread.</summary>
    public FramePhase Phase => (FramePhase)Volatile.Read(ref _phase);

    /// <summary>Frames begun so far; safe to read from any thread.</summary>
    public int FramesBegun => Volatile.Read(ref _framesBegun);

    private void Enter(FramePhase phase) => Volatile.Write(ref _phase, (int)phase);

    /// <summary>Makes this the runtime the facades reach from the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>
    /// One frame: input, Start, fixed steps with physics, Update, routines and delayed calls,
    /// LateUpdate, drawing, end-of-frame routines, then destroys, scene switches and the
    /// preference file. Nothing thrown ends the frame: callbacks are guarded where they are
    /// called, and each stage is guarded again, so the frame always reaches its end.
    /// </summary>
    public void Tick(double realSeconds, Action? render = null)
    {
        MakeCurrent();
        Interlocked.Increment(ref _framesBegun);
        Enter(FramePhase.Input);
        Time.BeginFrame(realSeconds);
        for (var stage = FrameStage.Join; stage <= FrameStage.Preferences; stage++)
        {
            try { Run(stage, render); }
            catch (Exception e) { Log.LogException(e); }
        }
        Enter(FramePhase.BetweenFrames);
    }

    // Start comes before the fixed steps, so what a component sets up there already holds at its first physics step.
    private enum FrameStage { Join, Input, Start, FixedSteps, Update, Routines, DelayedCalls, LateUpdate, Render, EndOfFrame, Destroys, SceneSwitch, Preferences }

    private void Run(FrameStage stage, Action? render)
    {
        switch (stage)
        {
            case FrameStage.Join: Lifecycle.BeginFrame(); break;
            case FrameStage.Input:
                Input.Sample();
                Ui.DispatchInput(Input);
                break;
            case FrameStage.FixedSteps: RunFixedSteps(); break;
            case FrameStage.Start:
                Enter(FramePhase.Start);
                Lifecycle.RunStart();
                break;
            case FrameStage.Update:
                Enter(FramePhase.Update);
                Lifecycle.RunUpdate();
                break;
            case FrameStage.Routines:
                Enter(FramePhase.Routines);
                Routines.Resume(endOfFrame: false);
                break;
            case FrameStage.DelayedCalls:
                Enter(FramePhase.DelayedCalls);
                Invokes.RunDue();
                break;
            case FrameStage.LateUpdate:
                Enter(FramePhase.LateUpdate);
                Lifecycle.RunLateUpdate();
                break;
            case FrameStage.Render:
                if (render is null) break;
                Enter(FramePhase.Render);
                render();
                break;
            case FrameStage.EndOfFrame:
                Enter(FramePhase.EndOfFrame);
                Routines.Resume(endOfFrame: true);
                break;
            case FrameStage.Destroys: Objects.ProcessDestroys(); break;
            case FrameStage.SceneSwitch: Scenes.ProcessSwitches(); break;
            case FrameStage.Preferences: Prefs.FlushIfDirty(); break;
        }
    }

    private void RunFixedSteps()
    {
        int steps = 0;
        while (Time.FixedAccumulator >= Time.fixedDeltaTime && Time.fixedDeltaTime > 0f)
        {
            if (steps == Time.MaxFixedStepsPerFrame)
            {
                // Too far behind: drop the backlog rather than spiral.
                Time.FixedAccumulator %= Time.fixedDeltaTime;
                break;
            }
            // The step is used up even if it fails, or a fault would repeat eight times a frame.
            Time.FixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            Enter(FramePhase.FixedUpdate);
            try
            {
                Lifecycle.RunFixedUpdate();
                Physics.Step(Time.fixedDeltaTime);
            }
            finally { Time.InFixedStep = false; }
        }
    }

    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        Objects.RequestDestroy(target);
    }

    /// <summary>
    /// The game quits: every object is destroyed (so OnDisable and OnDestroy run and registered
    /// instances read as absent), then what must outlive the process is written.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        MakeCurrent();
        Scenes.ReleasePreparations();
        Objects.DestroyAll();
        Prefs.Save();
    }

    private bool _shutDown;

    public void Dispose()
    {
        Shutdown();
        _fileLog?.Dispose();
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
