using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Settings;

/// <summary>Every action the player can put on a key, with its default key and gamepad button.</summary>
public static class GameActions
{
    public const string Use = "Use";
    public const string GetOut = "Get out";
    public const string Pause = "Pause";

    private const string OnFoot = "on foot";
    private const string InCar = "in a car";

    /// <summary>In the order the settings list them.</summary>
    public static readonly ActionDefault[] Defaults =
    [
        new(AxisActions.Forward, KeyCode.W),
        new(AxisActions.Back, KeyCode.S),
        new(AxisActions.Left, KeyCode.A),
        new(AxisActions.Right, KeyCode.D),
        new(FirstPersonCharacter.RunAction, KeyCode.LeftShift, OnFoot),
        new(FirstPersonCharacter.JumpAction, KeyCode.Space, OnFoot),
        new(Use, KeyCode.E, OnFoot),
        new(FirstPersonCharacter.InteractAction, KeyCode.Mouse0, OnFoot),
        new(GetOut, KeyCode.F, InCar),
        new(VehicleController.HandbrakeAction, KeyCode.Space, InCar),
        new(Pause, KeyCode.Escape),
        new(HostActions.Cursor, KeyCode.Tab),
        new(HostActions.Screenshot, KeyCode.F12),
        new(HostActions.FullScreen, KeyCode.F11),
    ];

    /// <summary>Keys that always do the same: the arrows walk, F1 shows the controls, F9 the ad test panel, F10 the settings.</summary>
    public static readonly KeyCode[] Reserved =
        [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, ControlsOverlay.Key, Ads.AdTestPanelKey.Key, SettingsKey.Key];

    public static readonly (string Action, GamepadButton Button)[] Gamepad =
    [
        (Use, GamepadButton.South),
        (GetOut, GamepadButton.East),
        (FirstPersonCharacter.JumpAction, GamepadButton.North),
        (VehicleController.HandbrakeAction, GamepadButton.West),
        (FirstPersonCharacter.RunAction, GamepadButton.LeftShoulder),
        (Pause, GamepadButton.Start),
    ];

    /// <summary>
    /// The actions that also work while a menu is open. The left button clicks the menus, so none of
    /// them may take it: every click would pause, free the cursor, take a screenshot or switch the window.
    /// </summary>
    public static readonly string[] MenuActions = [Pause, HostActions.Cursor, HostActions.Screenshot, HostActions.FullScreen];

    public static ActionMap NewMap() => new(Defaults, Reserved, LeftButtonRule);

    private static string? LeftButtonRule(string action, KeyCode key) =>
        key == KeyCode.Mouse0 && MenuActions.Contains(action)
            ? $"{action} cannot take the left button: it clicks the menus."
            : null;

    /// <summary>The on-screen name of an action's current key (or button, when the gamepad was used last).</summary>
    public static string KeyName(string action)
    {
        if (Input.gamepadLastUsed && Input.gamepadActions.TryGetValue(action, out var pad)) return GamepadNames.Of(pad);
        return KeyNames.Of(Input.actions.KeyFor(action));
    }
}
