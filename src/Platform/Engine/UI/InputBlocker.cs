namespace Forecourt.Engine;

/// <summary>
/// Marks a screen that takes all input while it shows (a loading screen, a full-screen ad): the
/// scene beneath sees no keys, clicks, mouse movement or wheel, and only hotkeys inside the
/// blocker's own object work. The topmost live blocker decides. Its object should carry a
/// full-screen image that takes the pointer, so nothing beneath can be hovered either.
/// </summary>
public sealed class InputBlocker : Component
{
    protected internal override void OnEnable() => Runtime.Ui.AddBlocker(this);
    protected internal override void OnDisable() => Runtime.Ui.RemoveBlocker(this);
}
