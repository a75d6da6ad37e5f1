/*
 * Checks when PointerCapture holds the cursor for looking around and when it frees it. Two tests
 * call Update directly with made-up flags; the last runs it against a HeadlessHost in a per-frame
 * loop, where the capture state locks the UI's pointer and the UI's wish for clicks feeds back
 * into the capture.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.UI;

public sealed class PointerCaptureTests
{
    [Fact]
    public void The_cursor_is_captured_for_looking_and_freed_while_a_panel_is_open()
    {
        var capture = new PointerCapture();

        Assert.True(capture.Update(panelOpen: false, tabPressed: false));
        Assert.True(capture.Captured);
        Assert.True(capture.Update(panelOpen: true, tabPressed: false));
        Assert.False(capture.Captured);
        // Update reports whether the state changed, so repeating the same input returns false.
        Assert.False(capture.Update(panelOpen: true, tabPressed: false));
        Assert.True(capture.Update(panelOpen: false, tabPressed: false));
        Assert.True(capture.Captured);
    }

    [Fact]
    public void Tab_flips_it_by_hand_while_no_panel_takes_clicks_and_a_panel_hands_the_choice_back()
    {
        var capture = new PointerCapture();
        capture.Update(panelOpen: false, tabPressed: false);

        capture.Update(panelOpen: false, tabPressed: true);
        Assert.False(capture.Captured);
        // A frame without Tab must keep the choice made by hand and not capture again.
        capture.Update(panelOpen: false, tabPressed: false);
        Assert.False(capture.Captured);
        capture.Update(panelOpen: false, tabPressed: true);
        Assert.True(capture.Captured);

        // Frees the cursor by hand just before a panel opens. If that choice outlived the panel,
        // the cursor would still be free after closing.
        capture.Update(panelOpen: false, tabPressed: true);
        capture.Update(panelOpen: true, tabPressed: false);
        Assert.False(capture.Captured);
        // Closing the panel hands the choice back: captured, as with no panel.
        capture.Update(panelOpen: false, tabPressed: false);
        Assert.True(capture.Captured);
    }

    [Fact]
    public void While_a_panel_takes_clicks_Tab_leaves_the_cursor_free_and_the_panel_keeps_its_clicks()
    {
        using var host = new HeadlessHost();
        var clicks = 0;
        GameObject panel = null!;
        host.Build(() =>
        {
            var canvas = UiKit.Canvas();
            var button = UiKit.Button(canvas, "Close", new UiRect(100, 100, 200, 80), () => clicks++);
            panel = button.gameObject;
            panel.SetActive(false);
        });
        var capture = new PointerCapture();
        // What a window host does around each frame.
        void Frame()
        {
            // The lock is set before the step and the capture updated after it, so a panel that
            // opens or closes in one frame changes the lock in the next.
            host.Runtime.Ui.PointerLocked = capture.Captured;
            host.Step();
            capture.Update(host.Runtime.Ui.WantsPointer(), host.Runtime.Input.GetKeyDown(KeyCode.Tab));
        }
        Frame();
        Assert.True(capture.Captured);

        panel.SetActive(true);
        Frame();
        // Tab is released between rounds so that each round is a new press. A plain toggle would
        // already capture on the first.
        foreach (int _ in new[] { 1, 2, 3 })
        {
            host.Input.KeyDown(KeyCode.Tab);
            Frame();
            host.Input.KeyUp(KeyCode.Tab);
            Frame();
            Assert.False(capture.Captured);
        }

        // Inside the button, which spans 100 to 300 across and 100 to 180 down. The click counts
        // only if the pointer was left unlocked by the Tab presses.
        host.Input.MousePosition = new Vector2(200, 140);
        host.Input.KeyDown(KeyCode.Mouse0);
        Frame();
        host.Input.KeyUp(KeyCode.Mouse0);
        Frame();
        Assert.Equal(1, clicks);
    }
}
