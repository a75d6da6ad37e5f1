using System.Numerics;
using System.Text;
using Forecourt.Engine;
using Raylib_cs;

namespace Forecourt.Desktop.Input;

/// <summary>
/// Fills the engine's coming input frame from raylib once a frame. Presses come from raylib's key
/// queue as well as its key states, so a tap shorter than a frame is not lost; typed text comes
/// from its character queue. Only changes are written, so a replayed script's keys stay held.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (KeyCode Key, MouseButton Button)[] Buttons =
    [
        (KeyCode.Mouse0, MouseButton.Left), (KeyCode.Mouse1, MouseButton.Right), (KeyCode.Mouse2, MouseButton.Middle),
        (KeyCode.Mouse3, MouseButton.Side), (KeyCode.Mouse4, MouseButton.Extra),
    ];

    private const int KeyCount = (int)KeyCode.Mouse4 + 1;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _queued = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];

    /// <summary>Whether the key went down in what the last <see cref="Gather"/> read, however briefly.</summary>
    public bool PressedThisFrame(KeyCode key) => _pressed[(int)key];

    /// <param name="pointerFromScript">An input script moves the pointer: the real mouse does not.</param>
    /// <param name="looking">The cursor is captured, so the mouse's movement is a look.</param>
    public void Gather(InputFrame next, bool pointerFromScript, bool looking)
    {
        Array.Clear(_queued);
        Array.Clear(_pressed);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(k);
            if (key == KeyCode.None) continue;
            next.KeyDown(key);
            _queued[(int)key] = true;
        }
        foreach (var (key, physical) in KeyMap.Keys)
        {
            bool down = false;
            foreach (var p in physical) down |= Raylib.IsKeyDown(p);
            Track(next, key, down, _queued[(int)key]);
        }
        foreach (var (key, button) in Buttons)
        {
            bool pressed = Raylib.IsMouseButtonPressed(button);
            if (pressed) next.KeyDown(key);
            Track(next, key, Raylib.IsMouseButtonDown(button), pressed);
        }

        Span<char> utf16 = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(c, out var rune)) continue;
            int n = rune.EncodeToUtf16(utf16);
            for (int i = 0; i < n; i++) next.Type(utf16[i]);
        }

        next.Wheel += Raylib.GetMouseWheelMove();
        if (pointerFromScript) return;
        next.MousePosition = Raylib.GetMousePosition();
        if (looking) next.AddMouseDelta(Raylib.GetMouseDelta());
    }

    /// <summary>Writes a key's change; a queued press that is already up again is a tap, released in the same frame.</summary>
    private void Track(InputFrame next, KeyCode key, bool down, bool pressedThisFrame)
    {
        int i = (int)key;
        _pressed[i] = pressedThisFrame || (down && !_held[i]);
        if (down && !_held[i]) next.KeyDown(key);
        else if (!down && (_held[i] || pressedThisFrame)) next.KeyUp(key);
        _held[i] = down;
    }
}
