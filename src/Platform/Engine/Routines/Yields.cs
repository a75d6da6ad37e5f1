namespace Forecourt.Engine;

/// <summary>Waits this many seconds of game time; never ends while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the predicate holds; it is tested once a frame, first on the next frame.</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Resumes after the frame has been drawn, before destroys and scene switches.</summary>
public sealed class WaitForEndOfFrame
{
}
