namespace Forecourt.Engine;

/// <summary>The runtime's clocks. Game time is scaled by <see cref="timeScale"/>; real time is not.</summary>
public sealed class TimeState
{
    public const float MaxDeltaTime = 0.333f;

    private float _timeScale = 1f;
    private float _frameDeltaTime;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.");
    }

    /// <summary>Game seconds of this frame, or the fixed step while a physics step runs.</summary>
    public float deltaTime => InFixedStep ? fixedDeltaTime : _frameDeltaTime;
    public float unscaledDeltaTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float realtimeSinceStartup => unscaledTime;
    public int frameCount { get; private set; }
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    internal bool InFixedStep { get; set; }
    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(double realSeconds)
    {
        float real = (float)Math.Max(realSeconds, 0.0);
        frameCount++;
        // The real clock keeps up after a hitch; only the game's step is capped.
        unscaledDeltaTime = real;
        unscaledTime += real;
        _frameDeltaTime = MathF.Min(real * _timeScale, MaxDeltaTime);
        time += _frameDeltaTime;
        FixedAccumulator += _frameDeltaTime;
    }
}
