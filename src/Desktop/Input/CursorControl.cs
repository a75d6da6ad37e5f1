using Raylib_cs;

namespace Forecourt.Desktop.Input;

/// <summary>
/// The mouse cursor: captured for looking around unless a panel that takes clicks is open, when it
/// is free. Tab flips that by hand until the next panel opens or closes.
/// </summary>
internal sealed class CursorControl
{
    private bool? _panelOpen;
    private bool _flipped;
    private bool _justChanged;

    public bool Captured { get; private set; }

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
        if (panelOpen != _panelOpen)
        {
            _panelOpen = panelOpen;
            _flipped = false;
        }
        if (tabPressed) _flipped = !_flipped;
        bool capture = !panelOpen != _flipped;
        if (capture == Captured) return;
        if (capture) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        Captured = capture;
        _justChanged = true;
    }
}
