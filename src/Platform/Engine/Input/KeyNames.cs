/*
 * Maps key and gamepad button codes to short labels through two stateless switches, where a value
 * without an arm of its own falls back to its enum text instead of throwing.
 */
namespace Forecourt.Engine;

/// <summary>How a key is named on screen, short enough for a key cap.</summary>
public static class KeyNames
{
    /// <summary>
    /// The digit arm relies on Alpha0 to Alpha9 being consecutive: Alpha7 lies 7 above Alpha0, so
    /// '0' + 7 gives "7". Left-hand modifiers carry no side, so only the right-hand ones are
    /// marked. Mouse3 and Mouse4 are labelled counting from one, hence "Mouse 4" and "Mouse 5".
    /// </summary>
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.None => "—",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.Backspace => "Bksp",
        KeyCode.Delete => "Del",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.LeftShift => "Shift",
        KeyCode.RightShift => "R Shift",
        KeyCode.LeftControl => "Ctrl",
        KeyCode.RightControl => "R Ctrl",
        KeyCode.LeftAlt => "Alt",
        KeyCode.RightAlt => "R Alt",
        KeyCode.Mouse0 => "LMB",
        KeyCode.Mouse1 => "RMB",
        KeyCode.Mouse2 => "MMB",
        KeyCode.Mouse3 => "Mouse 4",
        KeyCode.Mouse4 => "Mouse 5",
        _ => key.ToString(),
    };
}

/// <summary>How a gamepad button is named on screen, by the common south-east-west-north letters.</summary>
public static class GamepadNames
{
    /// <summary>
    /// A button without an arm shows its enum name, so a new member needs one only when that name
    /// is unsuitable.
    /// </summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.DpadUp => "D-Up",
        GamepadButton.DpadDown => "D-Down",
        GamepadButton.DpadLeft => "D-Left",
        GamepadButton.DpadRight => "D-Right",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        _ => button.ToString(),
    };
}
