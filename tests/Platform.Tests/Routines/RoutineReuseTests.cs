/*
 * Tests that the scheduler can reuse its internals between coroutines without one routine
 * affecting the next, and that starting one allocates little. Say waits some frames and records a
 * word; Outer nests a Say so that a routine with more than one level is covered. The list _said
 * holds the order in which they finished.
 */
using System.Collections;
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Routines;

public sealed class RoutineReuseTests : EngineTest
{
    private readonly Hooks _owner;
    private readonly List<string> _said = [];

    public RoutineReuseTests()
    {
        Hooks owner = null!;
        Build(() => owner = new GameObject("Owner").AddComponent<Hooks>());
        _owner = owner;
    }

    /// <summary>
    /// With zero frames the word is recorded in the first step, before StartCoroutine returns.
    /// </summary>
    private IEnumerator Say(string word, int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
        _said.Add(word);
    }

    private IEnumerator Outer(string word)
    {
        yield return Say(word + " inner", 1);
        _said.Add(word + " outer");
    }

    [Fact]
    public void A_routine_that_ended_or_was_stopped_leaves_nothing_behind_for_the_next()
    {
        // Needs 5 frames and is stopped before the first, so its word must not appear in the list.
        var stopped = _owner.StartCoroutine(Say("never", 5))!;
        _owner.StartCoroutine(Outer("first"));
        _owner.StopCoroutine(stopped);
        Step(4);

        var second = _owner.StartCoroutine(Outer("second"))!;
        var third = _owner.StartCoroutine(Say("third", 2))!;
        _owner.StopCoroutine(stopped);   // a handle of an ended routine stops nothing else
        Step(4);

        // Second ends after one frame and third after two, so this order also shows that the stale
        // handle stopped neither of them.
        Assert.Equal(["first inner", "first outer", "second inner", "second outer", "third"], _said);
        Assert.False(second.IsRunning);
        Assert.False(third.IsRunning);
        Assert.False(stopped.IsRunning);
    }

    [Fact]
    public void Starting_a_routine_costs_only_its_handle_once_the_scheduler_has_warmed_up()
    {
        _said.Capacity = 16;
        // Runs a nested routine to its end first, so the scheduler's buffers exist before anything
        // is measured.
        _owner.StartCoroutine(Outer("warm"));
        Step(3);
        // Calling the iterator method allocates its own object, so that happens before the counter
        // is read.
        var routine = Say("measured", 1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _owner.StartCoroutine(routine);
        Step(3);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("measured", _said);
        Assert.InRange(made, 1, 96); // the Coroutine handle the caller may keep: its frame stack is reused
    }
}
