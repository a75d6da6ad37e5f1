/*
 * Checks the guard that decides, frame by frame, whether pointer movement may turn the view. It
 * compares the window's position, size and focus with what it remembers and refuses a frame in
 * which they changed or the window is unfocused. The tests feed one guard a sequence of frames, so
 * the order of calls matters.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Input;

public sealed class WindowLookGuardTests
{
    [Fact]
    public void A_frame_whose_window_moved_resized_or_changed_focus_carries_no_look()
    {
        var guard = new WindowLookGuard();
        // The first frame has nothing to be compared with and is allowed. After a single change
        // the next steady frame is allowed again, because the guard has taken over the new values.
        var at = new Vector2(40, 30);
        (Vector2 Position, Vector2 Size, bool Focused, bool Looks)[] frames =
        [
            (at, new(1280, 720), true, true),
            (at, new(1280, 720), true, true),
            (at, new(900, 600), true, false),              // resized
            (at, new(900, 600), true, true),
            (new(140, 80), new(900, 600), true, false),    // moved
            (new(140, 80), new(900, 600), true, true),
            (new(140, 80), new(900, 600), false, false),   // focus lost
            (new(140, 80), new(900, 600), false, false),   // unfocused
            (new(140, 80), new(900, 600), true, false),    // focus back
            (new(140, 80), new(900, 600), true, true),
            (Vector2.Zero, new(1920, 1080), true, false),  // full screen
            (Vector2.Zero, new(1920, 1080), true, true),
        ];

        foreach (var (position, size, focused, looks) in frames)
            Assert.True(guard.Allows(pointerMoved: true, () => position, size, focused) == looks, $"{position} {size} focused {focused}");
    }

    [Fact]
    public void The_window_is_asked_where_it_is_only_when_the_pointer_moved_and_a_move_in_between_is_still_caught()
    {
        var guard = new WindowLookGuard();
        var size = new Vector2(1280, 720);
        var window = new Vector2(40, 30);
        int asked = 0;
        // Counts the calls and reads the captured variable, so assigning window later moves the
        // window.
        Vector2 Where() { asked++; return window; }

        Assert.True(guard.Allows(true, Where, size, true));
        for (int i = 0; i < 5; i++) Assert.True(guard.Allows(false, Where, size, true));
        Assert.Equal(1, asked);

        // The move goes unnoticed while the pointer is still. The next pointer movement compares
        // with the position from the first call and is refused; the one after it matches again.
        // That makes three questions in all.
        window = new Vector2(300, 200);
        Assert.True(guard.Allows(false, Where, size, true));
        Assert.False(guard.Allows(true, Where, size, true));
        Assert.True(guard.Allows(true, Where, size, true));
        Assert.Equal(3, asked);
    }
}
