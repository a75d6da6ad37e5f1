/*
 * Runs iterator routines for components. Start runs a routine at once up to its first wait; Step
 * records that wait in the coroutine, and Resume later checks it and steps those that are ready.
 * Stopping, failing or finishing just clears IsRunning: the entry stays listed until the end of
 * the next Resume, so positions hold while a pass is looping. Emptied iterator stacks are pooled
 * and lent to later routines.
 */
using System.Collections;

namespace Forecourt.Engine;

/// <summary>Resumes routines once a frame (and at the end of the frame for those waiting for it).</summary>
internal sealed class RoutineScheduler(GameRuntime runtime)
{
    // Room for a scene's routines, so starting one does not grow the list mid-game.
    private readonly List<Coroutine> _running = new(32);
    private readonly Stack<Stack<IEnumerator>> _freeFrames = new(8);

    public int Count => _running.Count;

    /// <summary>
    /// Null when the owner is inactive or destroyed. The returned routine may already have ended,
    /// if it never had to wait.
    /// </summary>
    public Coroutine? Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.LogError($"Coroutine couldn't be started because the game object '{owner.gameObject.name}' is inactive!");
            return null;
        }
        var co = new Coroutine(owner, _freeFrames.TryPop(out var frames) ? frames : new Stack<IEnumerator>());
        co.Frames!.Push(routine);
        // Listed before its first step, so a StopAll made by the routine's own code finds it.
        _running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine co) => co.IsRunning = false;

    public void StopAll(Component owner)
    {
        foreach (var co in _running)
            if (ReferenceEquals(co.Owner, owner)) co.IsRunning = false;
    }

    /// <summary>Resumes every routine whose wait is over; <paramref name="endOfFrame"/> selects the end-of-frame waiters.</summary>
    public void Resume(bool endOfFrame)
    {
        var time = runtime.Time;
        int count = _running.Count; // routines started while resuming wait for the next pass
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning) continue;
            // The order of the arms matters: the second shuts out the other waits in the
            // end-of-frame pass. Timed waits also need a later frame, so 0 seconds yielded in
            // frame 10 resumes in frame 11 at the earliest.
            bool ready = co.Wait switch
            {
                Coroutine.WaitKind.EndOfFrame => endOfFrame,
                _ when endOfFrame => false,
                Coroutine.WaitKind.NextFrame => time.frameCount > co.YieldFrame,
                Coroutine.WaitKind.GameTime => time.frameCount > co.YieldFrame && time.GameTimeReached(co.WaitUntilTime),
                Coroutine.WaitKind.RealTime => time.frameCount > co.YieldFrame && time.RealTimeReached(co.WaitUntilTime),
                Coroutine.WaitKind.Predicate => time.frameCount > co.YieldFrame && Test(co),
                Coroutine.WaitKind.Routine => co.Awaited is null || !co.Awaited.IsRunning,
                _ => false,
            };
            if (ready) Step(co);
        }
        RemoveEnded();
    }

    /// <summary>Drops the routines that ended, keeping their iterator stacks for later routines.</summary>
    private void RemoveEnded()
    {
        // Packs live routines to the front in their order: of A, B (ended) and C, C moves to slot
        // 1 and one entry is cut.
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsRunning)
            {
                _running[kept++] = co;
                continue;
            }
            // Cleared before pooling, so the next borrower starts empty; the ended routine then
            // lets go of a stack it no longer owns.
            co.Frames!.Clear();
            _freeFrames.Push(co.Frames);
            co.Frames = null;
            co.Predicate = null;
            co.Awaited = null;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>
    /// A predicate that throws ends its own routine, and the pass goes on with the others.
    /// </summary>
    private bool Test(Coroutine co)
    {
        try { return co.Predicate!(); }
        catch (Exception e)
        {
            runtime.Log.LogException(e);
            co.IsRunning = false;
            return false;
        }
    }

    /// <summary>
    /// Loops until the routine has to wait, ends or is stopped.
    /// </summary>
    private void Step(Coroutine co)
    {
        while (co.IsRunning)
        {
            if (co.Owner.IsDestroyed) { co.IsRunning = false; return; }
            var frames = co.Frames!;
            var top = frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                runtime.Log.LogException(e);
                co.IsRunning = false;
                return;
            }
            if (!moved)
            {
                frames.Pop();
                if (frames.Count == 0) { co.IsRunning = false; return; }
                continue; // the enclosing routine goes on at once
            }
            // The code that just ran may have stopped this routine; what it yielded is then
            // ignored.
            if (!co.IsRunning) return;
            var yielded = top.Current;
            co.YieldFrame = runtime.Time.frameCount;
            switch (yielded)
            {
                case null:
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.Wait = Coroutine.WaitKind.GameTime;
                    // Counted from the moment of the yield: 1.5 seconds asked for at 12.0 are due
                    // at 13.5.
                    co.WaitUntilTime = runtime.Time.timeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Wait = Coroutine.WaitKind.RealTime;
                    co.WaitUntilTime = runtime.Time.unscaledTimeAsDouble + r.Seconds;
                    return;
                case WaitUntil u:
                    co.Wait = Coroutine.WaitKind.Predicate;
                    co.Predicate = u.Predicate;
                    return;
                case WaitForEndOfFrame:
                    co.Wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case IEnumerator nested:
                    // No wait is recorded: the nested iterator takes its first step in this same
                    // call.
                    frames.Push(nested);
                    continue;
                case Coroutine other:
                    co.Wait = Coroutine.WaitKind.Routine;
                    // If the other routine has already ended, this one goes on in the next
                    // ordinary pass.
                    co.Awaited = other;
                    return;
                default:
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
