/*
 * Gives game code static access to input by forwarding to the current runtime's InputState, which
 * holds the frame's sampled values; no state is kept here.
 */
using System.Numerics;

namespace Forecourt.Engine;

/// <summary>The input of the runtime running on this thread, as sampled at the start of the frame.</summary>
public static class Input
{
    private static InputState S => GameRuntime.Require().Input;
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    /// <summary>
    /// Reads presses as sampled, so it can return a key whose GetKeyDown is false because the UI
    /// took it.
    /// </summary>
    public static KeyCode FirstPressDown() => S.FirstPressDown();
    public static bool GetAction(string action, KeyCode fallback = KeyCode.None) => S.GetAction(action, fallback);
    public static bool GetActionDown(string action, KeyCode fallback = KeyCode.None) => S.GetActionDown(action, fallback);
    public static ActionMap actions { get => S.Actions; set => S.Actions = value; }
    public static GamepadState gamepad => S.Gamepad;
    public static Dictionary<string, GamepadButton> gamepadActions => S.GamepadActions;
    public static bool gamepadLastUsed => S.gamepadLastUsed;
    /// <summary>
    /// Throws on an unknown axis name. Mouse axes are not clamped: 25 pixels at the default 10 per
    /// unit gives 2.5.
    /// </summary>
    public static float GetAxis(string axis) => S.GetAxis(axis);
    public static Vector2 mousePosition => S.mousePosition;
    /// <summary>
    /// Turns false once a text field takes the keyboard, even while GetMouseButtonDown(0) is true.
    /// </summary>
    public static bool anyKeyDown => S.anyKeyDown;
}
