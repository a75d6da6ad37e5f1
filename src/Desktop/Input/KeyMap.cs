/*
 * Translates raylib's keyboard codes to the engine's keys and back, using one table built in
 * Build. RaylibInput walks Keys to poll which keys are held, where several physical keys may stand
 * for one engine key, and calls FromRaylib for the codes it drains from raylib's key queue. The
 * reverse array is derived from Keys, so a key added in Build reaches both paths.
 */
using Forecourt.Engine;
using Raylib_cs;

namespace Forecourt.Desktop.Input;

/// <summary>Which raylib keys make each engine key (the keypad's Enter counts as Return, say).</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above Reverse: static initializers run in textual order, and BuildReverse loops
    /// over this array, which would otherwise still be null.
    /// </summary>
    public static readonly (KeyCode Key, KeyboardKey[] Physical)[] Keys = Build();

    private static (KeyCode, KeyboardKey[])[] Build()
    {
        var map = new List<(KeyCode, KeyboardKey[])>();
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, [KeyboardKey.A + i]));
        // With i = 3, Alpha3 comes from either the top-row 3 or the keypad's 3.
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, [KeyboardKey.Zero + i, KeyboardKey.Kp0 + i]));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, [KeyboardKey.F1 + i]));
        map.Add((KeyCode.Space, [KeyboardKey.Space]));
        map.Add((KeyCode.Return, [KeyboardKey.Enter, KeyboardKey.KpEnter]));
        map.Add((KeyCode.Escape, [KeyboardKey.Escape]));
        map.Add((KeyCode.Tab, [KeyboardKey.Tab]));
        map.Add((KeyCode.Backspace, [KeyboardKey.Backspace]));
        map.Add((KeyCode.Delete, [KeyboardKey.Delete]));
        map.Add((KeyCode.Home, [KeyboardKey.Home]));
        map.Add((KeyCode.End, [KeyboardKey.End]));
        map.Add((KeyCode.UpArrow, [KeyboardKey.Up]));
        map.Add((KeyCode.DownArrow, [KeyboardKey.Down]));
        map.Add((KeyCode.LeftArrow, [KeyboardKey.Left]));
        map.Add((KeyCode.RightArrow, [KeyboardKey.Right]));
        map.Add((KeyCode.LeftShift, [KeyboardKey.LeftShift]));
        map.Add((KeyCode.RightShift, [KeyboardKey.RightShift]));
        map.Add((KeyCode.LeftControl, [KeyboardKey.LeftControl]));
        map.Add((KeyCode.RightControl, [KeyboardKey.RightControl]));
        map.Add((KeyCode.LeftAlt, [KeyboardKey.LeftAlt]));
        map.Add((KeyCode.RightAlt, [KeyboardKey.RightAlt]));
        return [.. map];
    }

    /// <summary>The engine key a raylib key code makes, or None.</summary>
    public static KeyCode FromRaylib(int key) => key >= 0 && key < Reverse.Length ? Reverse[key] : KeyCode.None;

    private static readonly KeyCode[] Reverse = BuildReverse();

    private static KeyCode[] BuildReverse()
    {
        // Indexed by raylib code, so mapping a key whose code lies above KeyboardMenu would throw
        // here; slots that no key fills keep the enum's zero value.
        var reverse = new KeyCode[(int)KeyboardKey.KeyboardMenu + 1];
        foreach (var (key, physical) in Keys)
            foreach (var k in physical) reverse[(int)k] = key;
        return reverse;
    }
}
