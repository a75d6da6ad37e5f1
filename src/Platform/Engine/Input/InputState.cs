using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// One frame of input. A host fills <see cref="Next"/> during the frame; the runtime swaps it in
/// once, at the start of the next frame, so every reader of one frame sees the same values.
/// Pointer positions are in window pixels from the top-left corner.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = InputFrame.KeyCount;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    /// <summary>This frame's presses as sampled, before the UI took any.</summary>
    private readonly bool[] _sampledDown = new bool[KeyCount];
    private readonly List<char> _typed = [];

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public float mouseWheel { get; private set; }
    public IReadOnlyList<char> typedCharacters => _typed;
    public bool anyKeyDown { get; private set; }

    /// <summary>Mouse delta in pixels that makes one unit of the "Mouse X"/"Mouse Y" axes.</summary>
    public float MouseAxisPixels { get; set; } = 10f;

    public InputFrame Next { get; } = new();

    /// <summary>The keys of named actions; the walking axes read <see cref="AxisActions"/> through it.</summary>
    public ActionMap Actions { get; set; } = new();

    /// <summary>The buttons that also press named actions.</summary>
    public Dictionary<string, GamepadButton> GamepadActions { get; } = new(StringComparer.Ordinal);

    public GamepadState Gamepad { get; } = new();

    /// <summary>The gamepad was used more lately than the keyboard and mouse.</summary>
    public bool gamepadLastUsed { get; private set; }

    /// <summary>The action's key (or <paramref name="fallback"/> where the map lacks it) or its button is held.</summary>
    public bool GetAction(string action, KeyCode fallback = KeyCode.None) =>
        GetKey(Actions.KeyOr(action, fallback)) || (GamepadActions.TryGetValue(action, out var b) && Gamepad.GetButton(b));

    public bool GetActionDown(string action, KeyCode fallback = KeyCode.None) =>
        GetKeyDown(Actions.KeyOr(action, fallback)) || (GamepadActions.TryGetValue(action, out var b) && Gamepad.GetButtonDown(b));

    public bool GetKey(KeyCode key) => key != KeyCode.None && _held[(int)key] && !Hidden(key);
    public bool GetKeyDown(KeyCode key) => key != KeyCode.None && _down[(int)key] && !Hidden(key);
    public bool GetKeyUp(KeyCode key) => key != KeyCode.None && _up[(int)key] && !Hidden(key);
    public bool GetMouseButton(int button) => GetKey(MouseKey(button));
    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));
    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => Clamp(Walk(AxisActions.Right, KeyCode.D, KeyCode.RightArrow, AxisActions.Left, KeyCode.A, KeyCode.LeftArrow) + Gamepad.leftStick.X),
        "Vertical" => Clamp(Walk(AxisActions.Forward, KeyCode.W, KeyCode.UpArrow, AxisActions.Back, KeyCode.S, KeyCode.DownArrow) + Gamepad.leftStick.Y),
        "Throttle" => Clamp(GetAxis("Vertical") + Gamepad.rightTrigger - Gamepad.leftTrigger),
        "Look X" => Gamepad.rightStick.X,
        "Look Y" => Gamepad.rightStick.Y,
        "Mouse X" => mouseDelta.X / MouseAxisPixels,
        "Mouse Y" => -mouseDelta.Y / MouseAxisPixels,
        "Mouse ScrollWheel" => mouseWheel * 0.1f,
        _ => throw new ArgumentException($"Input axis {axis} is not set up.", nameof(axis)),
    };

    private static float Clamp(float v) => Math.Clamp(v, -1f, 1f);

    // The arrows always walk too; an action map keeps them out of its bindings.
    private float Walk(string pos, KeyCode posDefault, KeyCode posFixed, string neg, KeyCode negDefault, KeyCode negFixed) =>
        (GetKey(Actions.KeyOr(pos, posDefault)) || GetKey(posFixed) ? 1f : 0f)
        - (GetKey(Actions.KeyOr(neg, negDefault)) || GetKey(negFixed) ? 1f : 0f);

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        3 => KeyCode.Mouse3,
        4 => KeyCode.Mouse4,
        _ => throw new ArgumentOutOfRangeException(nameof(button)),
    };

    /// <summary>
    /// The first key or mouse button pressed this frame, even one the UI or a text field took,
    /// keys before buttons; None when none was. What a key binding is captured from.
    /// </summary>
    public KeyCode FirstPressDown()
    {
        for (int k = 1; k < KeyCount; k++)
            if (_sampledDown[k]) return (KeyCode)k;
        return KeyCode.None;
    }

    /// <summary>The UI took a mouse button's press or release this frame: the world does not see it.</summary>
    internal void ConsumePointerButton(int button, bool down, bool up)
    {
        int k = (int)MouseKey(button);
        if (down) _down[k] = false;
        if (up) _up[k] = false;
    }

    /// <summary>A focused text field took the keyboard this frame.</summary>
    internal void ConsumeKeys()
    {
        _keysConsumed = true;
        anyKeyDown = false;
    }

    private bool _keysConsumed;

    /// <summary>A screen that takes all input is up: the mouse neither turns nor scrolls anything beneath it.</summary>
    internal void ConsumePointerMotion()
    {
        mouseDelta = System.Numerics.Vector2.Zero;
        mouseWheel = 0f;
    }

    // The pointer's buttons go where their press began (the UI routes them); the side buttons are keys to it.
    private bool Hidden(KeyCode key) => _keysConsumed && key is not (KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2);

    /// <summary>Takes in what the host gathered since the last frame.</summary>
    internal void Sample()
    {
        var n = Next;
        anyKeyDown = false;
        _keysConsumed = false;
        for (int k = 0; k < KeyCount; k++)
        {
            bool wasHeld = _held[k];
            // A press and release inside one frame still counts as a press this frame.
            bool pressed = n.Pressed[k];
            bool heldNow = n.Held[k];
            _down[k] = pressed || (heldNow && !wasHeld);
            _up[k] = n.Released[k] || (wasHeld && !heldNow);
            _held[k] = heldNow;
            _sampledDown[k] = _down[k];
            anyKeyDown |= _down[k];
        }
        Gamepad.Sample(n.Gamepad);
        if (Gamepad.active) gamepadLastUsed = true;
        else if (anyKeyDown || n.MouseDelta != Vector2.Zero) gamepadLastUsed = false;
        mousePosition = n.MousePosition;
        mouseDelta = n.MouseDelta;
        mouseWheel = n.Wheel;
        _typed.Clear();
        _typed.AddRange(n.Typed);
        n.EndFrame();
    }
}

/// <summary>The action names the walking axes read from <see cref="InputState.Actions"/>.</summary>
public static class AxisActions
{
    public const string Forward = "Walk forward";
    public const string Back = "Walk back";
    public const string Left = "Walk left";
    public const string Right = "Walk right";
}

/// <summary>Input gathered by a host for the coming frame.</summary>
public sealed class InputFrame
{
    internal const int KeyCount = (int)KeyCode.Mouse4 + 1;

    internal readonly bool[] Held = new bool[KeyCount];
    internal readonly bool[] Pressed = new bool[KeyCount];
    internal readonly bool[] Released = new bool[KeyCount];
    internal readonly List<char> Typed = [];

    public Vector2 MousePosition { get; set; }
    public GamepadFrame Gamepad { get; } = new();
    public Vector2 MouseDelta { get; set; }
    public float Wheel { get; set; }

    public void KeyDown(KeyCode key)
    {
        if (!Held[(int)key]) Pressed[(int)key] = true;
        Held[(int)key] = true;
    }

    public void KeyUp(KeyCode key)
    {
        if (Held[(int)key]) Released[(int)key] = true;
        Held[(int)key] = false;
    }

    public bool IsHeld(KeyCode key) => Held[(int)key];

    public void Type(char c) => Typed.Add(c);

    public void AddMouseDelta(Vector2 delta) => MouseDelta += delta;

    internal void EndFrame()
    {
        Array.Clear(Pressed);
        Array.Clear(Released);
        Typed.Clear();
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
    }
}
