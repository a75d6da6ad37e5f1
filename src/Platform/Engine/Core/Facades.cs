/*
 * Forwards static calls to the GameRuntime current on the calling thread, looked up afresh on each
 * access, so no state is held here. On a thread with no current runtime, such as a worker thread,
 * they throw InvalidOperationException.
 */
namespace Forecourt.Engine;

/// <summary>The clocks of the runtime running on this thread.</summary>
public static class Time
{
    private static TimeState S => GameRuntime.Require().Time;
    public static float deltaTime => S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    /// <summary>
    /// RunFixedSteps rereads this before each step, so a change made in FixedUpdate already counts
    /// within the same frame; while it reads 0 or less, no step runs.
    /// </summary>
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    public static float time => S.time;
    public static double timeAsDouble => S.timeAsDouble;
    public static float unscaledTime => S.unscaledTime;
    public static double unscaledTimeAsDouble => S.unscaledTimeAsDouble;
    public static float realtimeSinceStartup => S.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => S.realtimeSinceStartupAsDouble;
    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }
    public static int frameCount => S.frameCount;
}

/// <summary>Log lines of the runtime running on this thread.</summary>
public static class Debug
{
    /// <summary>
    /// A null message, or one whose ToString returns null, is logged as the text "Null".
    /// </summary>
    public static void Log(object? message) => GameRuntime.Require().Log.Log(message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => GameRuntime.Require().Log.LogWarning(message?.ToString() ?? "Null");
    public static void LogError(object? message) => GameRuntime.Require().Log.LogError(message?.ToString() ?? "Null");
    public static void LogException(Exception e) => GameRuntime.Require().Log.LogException(e);
}
