using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// Whether a frame's mouse movement may turn the view. A frame in which the window moved, changed
/// size or gained or lost focus carries no look: the cursor's jump then is the window's doing (its
/// corner moved under a still pointer, or a captured cursor was put back in the middle), not the
/// player's. Nor does an unfocused window's.
/// </summary>
public sealed class WindowLookGuard
{
    private (Vector2 Position, Vector2 Size, bool Focused)? _last;

    /// <summary>Once a frame, with the window as it is now; false when this frame's look is to be dropped.</summary>
    public bool Allows(Vector2 position, Vector2 size, bool focused)
    {
        var now = (position, size, focused);
        bool steady = _last is null || _last == now;
        _last = now;
        return steady && focused;
    }
}
