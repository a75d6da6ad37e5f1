namespace Forecourt.Desktop.Hosting;

/// <summary>The same frames with no window: nothing drawn, no sound, input only from a script.</summary>
internal sealed class HeadlessBackend : IFrameBackend
{
    public bool CloseRequested => false;
    public Action<string>? Screenshot => null;
    public int DrawCalls => 0;
    public int Triangles => 0;
    public Action? Render => null;
    public void BeforeFrame(bool scriptOwnsPointer, bool lastFrame) { }
    public void AfterFrame() { }
    public bool Finish() => true;
    public void Dispose() { }
}
