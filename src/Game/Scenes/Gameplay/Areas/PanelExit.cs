using Forecourt.Engine;
using Forecourt.Game.Scenes.Ui;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>A panel's way out (Back, Close, Log Off): pressed by Esc as well, and so by the gamepad's east button.</summary>
internal static class PanelExit
{
    public static ButtonOptions Options(string caption, Action onClick) =>
        new() { Caption = caption, OnClick = onClick, Hotkey = KeyCode.Escape, Hint = "Esc" };
}
