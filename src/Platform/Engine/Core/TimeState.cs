namespace Forecourt.Engine;

/// <summary>
/// The runtime's clocks. Game time is scaled by <see cref="timeScale"/>; real time is not. Both
/// are summed in double precision: in single precision an hour of 1/60 s frames falls seconds
/// behind, and every timed wait with it.
/// </summary>
public sealed class TimeState
{
    public const float MaxDeltaTime = 0.333f;

    /// <summary>
    /// How close a clock may come to a due time and count as having reached it. Frame times such
    /// as 1/60 s are not exact in binary, so their sum can stop a hair short of the moment it
    /// stands for; without this slack such a wait would end a whole frame late.
    /// </summary>
    private const double DueSlack = 1e-6;

    private float _timeScale = 1f;
    private float _frameDeltaTime;
    private double _time;
    private double _unscaledTime;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.");
    }

    /// <summary>Game seconds of this frame, or the fixed step while a physics step runs.</summary>
    public float deltaTime => InFixedStep ? fixedDeltaTime : _frameDeltaTime;
    public float unscaledDeltaTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float time => (float)_time;
    public double timeAsDouble => _time;
    public float unscaledTime => (float)_unscaledTime;
    public double unscaledTimeAsDouble => _unscaledTime;
    public float realtimeSinceStartup => (float)_unscaledTime;
    public double realtimeSinceStartupAsDouble => _unscaledTime;
    public int frameCount { get; private set; }
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    internal bool InFixedStep { get; set; }
    internal double FixedAccumulator { get; set; }

    /// <summary>Whether the game clock has come to <paramref name="due"/>.</summary>
    internal bool GameTimeReached(double due) => _time >= due - DueSlack;

    /// <summary>Whether the real clock has come to <paramref name="due"/>.</summary>
    internal bool RealTimeReached(double due) => _unscaledTime >= due - DueSlack;

    internal void BeginFrame(double realSeconds)
    {
        double real = Math.Max(realSeconds, 0.0);
        frameCount++;
        // The real clock keeps up after a hitch; only the game's step is capped.
        unscaledDeltaTime = (float)real;
        _unscaledTime += real;
        double scaled = Math.Min(real * _timeScale, MaxDeltaTime);
        _frameDeltaTime = (float)scaled;
        _time += scaled;
        FixedAccumulator += scaled;
    }
}
