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
    /// <param name="pointerMoved">The pointer moved this frame: only then can there be a look to drop.</param>
    /// <param name="position">
    /// Where the window is, asked only when the pointer moved: the answer costs a round trip to the
    /// display server. A move while the pointer stood still is still caught the next time it moves.
    /// </param>
    public bool Allows(bool pointerMoved, Func<Vector2> position, Vector2 size, bool focused)
    {
        var at = pointerMoved || _last is null ? position() : _last.Value.Position;
        return Allows(at, size, focused);
    }

    private bool Allows(Vector2 position, Vector2 size, bool focused)
    {
        var now = (position, size, focused);
        bool steady = _last is null || _last == now;
        _last = now;
        return steady && focused;
    }
}
