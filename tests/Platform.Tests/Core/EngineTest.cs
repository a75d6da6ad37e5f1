using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

/// <summary>
/// A headless runtime for one test, with a journal the test's components write to. Frames run at
/// a fixed time, so every assertion on frame numbers and clocks is exact.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(float frameTime = 1f / 60f, Action<RuntimeOptionsBuilder>? configure = null)
    {
        Host = new HeadlessHost(frameTime: frameTime, configure: configure);
        Journal.Attach(Host.Runtime, Events);
    }

    protected HeadlessHost Host { get; }
    protected GameRuntime Runtime => Host.Runtime;

    /// <summary>What the components and routines of this test recorded, in order.</summary>
    protected List<string> Events { get; } = [];

    protected void Build(Action build, string sceneName = "Fixture") => Host.Build(build, sceneName);

    protected void Step(int frames = 1) => Host.Step(frames);

    protected IReadOnlyList<LogEntry> Errors =>
        Runtime.CapturedLog!.Entries.Where(e => e.Level == LogLevel.Error).ToList();

    /// <summary>Records a line tagged with the frame it happened in.</summary>
    protected void Note(string what) => Events.Add($"{Runtime.Time.frameCount}:{what}");

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing) Host.Dispose();
    }
}
