namespace Forecourt.Engine;

/// <summary>
/// Whether a window host captures the mouse cursor for looking: yes unless a panel that takes
/// clicks is open (<see cref="UiState.WantsPointer"/>), when it is free. With no such panel Tab
/// flips that by hand until a panel opens, which hands the choice back. While a panel takes
/// clicks Tab does nothing: a captured cursor would miss the panel and let the keys walk the player.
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
        if (tabPressed && !panelOpen) _flipped = !_flipped;
        bool capture = !panelOpen != _flipped;
        if (capture == Captured) return false;
        Captured = capture;
        return true;
    }
}
