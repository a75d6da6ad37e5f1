using Forecourt.Engine;
using Raylib_cs;

namespace Forecourt.Desktop.Input;

/// <summary>The mouse cursor of the window, captured or free as <see cref="PointerCapture"/> decides.</summary>
internal sealed class CursorControl
{
    private readonly PointerCapture _policy = new();
    private bool _justChanged;

    public bool Captured => _policy.Captured;

    /// <summary>Whether this frame's mouse movement is a look: the cursor is captured and did not just change.</summary>
    public bool TakeLookDelta()
    {
        if (!Captured) return false;
        // Capturing moves the cursor; that jump is not the player looking.
        if (!_justChanged) return true;
        _justChanged = false;
        return false;
    }

    public void Update(bool panelOpen, bool tabPressed)
    {
        if (!_policy.Update(panelOpen, tabPressed)) return;
        if (Captured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _justChanged = true;
    }
}
