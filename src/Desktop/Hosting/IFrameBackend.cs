using Forecourt.Engine;

namespace Forecourt.Desktop.Hosting;

/// <summary>What the frame loop needs from where it runs: a window that draws, or nothing at all.</summary>
internal interface IFrameBackend : IDisposable
{
    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Takes a screenshot of the coming frame into a path; null when nothing is drawn.</summary>
    Action<string>? Screenshot { get; }

    /// <summary>Draw calls of the last frame, for --perf.</summary>
    int DrawCalls { get; }

    /// <summary>Mesh triangles of the last frame, for --perf.</summary>
    int Triangles { get; }

    /// <summary>Before the frame: the window's input and size go into the runtime.</summary>
    void BeforeFrame(bool scriptOwnsPointer, bool lastFrame);

    /// <summary>Draws the frame; passed to <see cref="GameRuntime.Tick"/>, null when nothing is drawn.</summary>
    Action? Render { get; }

    /// <summary>After the frame: what the host itself does with keys (full screen, cursor), sound.</summary>
    void AfterFrame();

    /// <summary>The run is over: writes the final screenshot if one was asked for and not yet taken; false if it failed.</summary>
    bool Finish();
}
