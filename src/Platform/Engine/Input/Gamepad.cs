using System.Numerics;

namespace Forecourt.Engine;

public enum GamepadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, Start, Select,
}

/// <summary>One frame of a gamepad as read, before the dead zone.</summary>
public sealed class GamepadFrame
{
    internal const int ButtonCount = (int)GamepadButton.Select + 1;
    internal readonly bool[] Held = new bool[ButtonCount];

    public bool Connected { get; set; }
    /// <summary>Sticks from -1 to 1, +Y up.</summary>
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    /// <summary>Triggers from 0 (released) to 1.</summary>
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }

    public void SetButton(GamepadButton button, bool held) => Held[(int)button] = held;
}

/// <summary>
/// The gamepad as the game reads it: sticks past a radial dead zone rescaled to start at 0,
/// triggers past their own dead zone, buttons with their press and release edges.
/// </summary>
public sealed class GamepadState
{
    private readonly bool[] _held = new bool[GamepadFrame.ButtonCount];
    private readonly bool[] _down = new bool[GamepadFrame.ButtonCount];
    private readonly bool[] _up = new bool[GamepadFrame.ButtonCount];

    public float StickDeadZone { get; set; } = 0.2f;
    public float TriggerDeadZone { get; set; } = 0.1f;

    public bool connected { get; private set; }
    public Vector2 leftStick { get; private set; }
    public Vector2 rightStick { get; private set; }
    public float leftTrigger { get; private set; }
    public float rightTrigger { get; private set; }
    /// <summary>Any stick, trigger or button moved this frame.</summary>
    public bool active { get; private set; }
    /// <summary>Some button went down this frame.</summary>
    public bool anyButtonDown { get; private set; }

    public bool GetButton(GamepadButton b) => _held[(int)b];
    public bool GetButtonDown(GamepadButton b) => _down[(int)b];
    public bool GetButtonUp(GamepadButton b) => _up[(int)b];

    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        if (length <= deadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }

    public static float ApplyDeadZone(float trigger, float deadZone) =>
        trigger <= deadZone ? 0f : MathF.Min(1f, (trigger - deadZone) / (1f - deadZone));

    internal void Sample(GamepadFrame frame)
    {
        connected = frame.Connected;
        bool any = false;
        anyButtonDown = false;
        for (int b = 0; b < _held.Length; b++)
        {
            bool now = connected && frame.Held[b];
            _down[b] = now && !_held[b];
            _up[b] = !now && _held[b];
            _held[b] = now;
            any |= now;
            anyButtonDown |= _down[b];
        }
        leftStick = connected ? ApplyDeadZone(frame.LeftStick, StickDeadZone) : Vector2.Zero;
        rightStick = connected ? ApplyDeadZone(frame.RightStick, StickDeadZone) : Vector2.Zero;
        leftTrigger = connected ? ApplyDeadZone(frame.LeftTrigger, TriggerDeadZone) : 0f;
        rightTrigger = connected ? ApplyDeadZone(frame.RightTrigger, TriggerDeadZone) : 0f;
        active = any || leftStick != Vector2.Zero || rightStick != Vector2.Zero || leftTrigger > 0f || rightTrigger > 0f;
    }
}
