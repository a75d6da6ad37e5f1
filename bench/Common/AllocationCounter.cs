namespace Forecourt.Bench;

/// <summary>
/// How far the runtime's per-thread allocation counter can be trusted for one frame. Now and then
/// it reports up to about one allocation quantum in a span that allocated nothing: seen here as a
/// lone frame of 0.7 to 6.3 kB in ten minutes of the hub, at a different frame and size on every
/// run, inside a physics query that allocates nothing, with no collection in between (the
/// runtime's own test of the counter fails so: dotnet/runtime#63487). Garbage that a frame's work
/// makes comes back, frame after frame or event after event; one lone frame within the quantum is
/// the counter's.
/// </summary>
internal static class AllocationCounter
{
    public const long Quantum = 8 * 1024;

    /// <summary>Whether frames that should allocate nothing did so, apart from the counter's lone slip.</summary>
    public static bool NothingAllocated(IReadOnlyList<long> allocatingFrames) =>
        allocatingFrames.Count == 0 || (allocatingFrames.Count == 1 && allocatingFrames[0] <= Quantum);
}
