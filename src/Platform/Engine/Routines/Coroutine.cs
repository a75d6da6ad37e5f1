using System.Collections;

namespace Forecourt.Engine;

/// <summary>A running routine: a stack of iterators (a nested routine is pushed) owned by a component.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, Stack<IEnumerator> frames)
    {
        Owner = owner;
        Frames = frames;
    }

    internal Component Owner { get; }
    // Lent by the scheduler while the routine runs; null once it has been given back.
    internal Stack<IEnumerator>? Frames;
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int YieldFrame;
    internal Func<bool>? Predicate;
    internal Coroutine? Awaited;

    public bool IsRunning { get; internal set; } = true;

    internal enum WaitKind { NextFrame, GameTime, RealTime, Predicate, EndOfFrame, Routine }
}
