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
        Assert.False(capture.Update(panelOpen: true, tabPressed: false));
        Assert.True(capture.Update(panelOpen: false, tabPressed: false));
        Assert.True(capture.Captured);
    }

    [Fact]
    public void Tab_flips_it_by_hand_until_a_panel_opens_or_closes()
    {
        var capture = new PointerCapture();
        capture.Update(panelOpen: false, tabPressed: false);

        capture.Update(panelOpen: false, tabPressed: true);
        Assert.False(capture.Captured);
        capture.Update(panelOpen: false, tabPressed: false);
        Assert.False(capture.Captured);
        capture.Update(panelOpen: false, tabPressed: true);
        Assert.True(capture.Captured);

        capture.Update(panelOpen: false, tabPressed: true);
        capture.Update(panelOpen: true, tabPressed: false);
        Assert.False(capture.Captured);
        capture.Update(panelOpen: true, tabPressed: true);
        Assert.True(capture.Captured);
        // Closing the panel hands the choice back: captured, as with no panel.
        capture.Update(panelOpen: false, tabPressed: false);
        Assert.True(capture.Captured);
    }
}
