using Forecourt.Engine;

namespace Forecourt.Desktop.Hosting;

/// <summary>The same frames with no window: nothing drawn, no sound, input only from a script.</summary>
internal sealed class HeadlessBackend(GameRuntime runtime) : IFrameBackend
{
    private readonly PointerCapture _cursor = new();

    public bool CloseRequested => false;
    public Action<string>? Screenshot => null;
    public int DrawCalls => 0;
    public int Triangles => 0;
    public Action? Render => null;

    /// <summary>The cursor is "captured" exactly when the window's would be, so scripted looks turn the view here too.</summary>
    public void BeforeFrame(bool scriptOwnsPointer, bool lastFrame)
    {
        _cursor.Update(runtime.Ui.WantsPointer(), runtime.Input.GetActionDown(HostActions.Cursor, KeyCode.Tab));
        runtime.Ui.PointerLocked = _cursor.Captured;
    }

    public void AfterFrame() { }
    public bool Finish() => true;
    public void Dispose() { }
}
