namespace Forecourt.Engine;

/// <summary>
/// Whether a window host captures the mouse cursor for looking: yes unless a panel that takes
/// clicks is open (<see cref="UiState.WantsPointer"/>), when it is free. Tab flips that by hand
/// until the next panel opens or closes, which hands the choice back.
/// </summary>
public sealed class PointerCapture
{
    private bool? _panelOpen;
    private bool _flipped;

    public bool Captured { get; private set; }

    /// <summary>Once a frame, after the frame ran; true when <see cref="Captured"/> changed.</summary>
    public bool Update(bool panelOpen, bool tabPressed)
    {
        if (panelOpen != _panelOpen)
        {
            _panelOpen = panelOpen;
            _flipped = false;
        }
        if (tabPressed) _flipped = !_flipped;
        bool capture = !panelOpen != _flipped;
        if (capture == Captured) return false;
        Captured = capture;
        return true;
    }
}
