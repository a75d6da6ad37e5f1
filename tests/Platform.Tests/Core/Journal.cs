/*
 * Routes lines from test components to the event list attached to the current runtime, with weak
 * keys so that the table does not keep a finished runtime alive.
 */
using System.Runtime.CompilerServices;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

/// <summary>Where test components write what happened to them; one list per runtime.</summary>
public static class Journal
{
    private static readonly ConditionalWeakTable<GameRuntime, List<string>> Lists = new();

    public static void Attach(GameRuntime runtime, List<string> events) => Lists.AddOrUpdate(runtime, events);

    public static void Add(string line)
    {
        var runtime = GameRuntime.Current ?? throw new InvalidOperationException("No runtime on this thread.");
        // A runtime without an attached list drops the line silently.
        if (Lists.TryGetValue(runtime, out var events)) events.Add(line);
    }
}
