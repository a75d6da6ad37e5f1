namespace Forecourt.Engine;

/// <summary>An element the pointer (and keys) can act on; not interactable means drawn disabled and deaf.</summary>
public abstract class Selectable : Component
{
    public bool interactable { get; set; } = true;
    public Color normalColor { get; set; } = new(0.16f, 0.18f, 0.22f, 0.92f);
    public Color highlightedColor { get; set; } = new(0.24f, 0.27f, 0.33f, 0.95f);
    public Color pressedColor { get; set; } = new(0.1f, 0.45f, 0.8f, 1f);
    public Color disabledColor { get; set; } = new(0.3f, 0.3f, 0.3f, 0.5f);

    /// <summary>The colour to draw now, from the pointer's state.</summary>
    public Color CurrentColor(bool hovered, bool pressed) =>
        !interactable ? disabledColor : pressed ? pressedColor : hovered ? highlightedColor : normalColor;

    /// <summary>True when it can take input this frame.</summary>
    public bool IsLive => interactable && isActiveAndEnabled;
}

/// <summary>A clickable button, optionally pressed by a key too (shown as a hint on the button).</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; } = new();

    /// <summary>A key that presses the button; when several live buttons share it, the first drawn wins.</summary>
    public KeyCode hotkey { get; set; } = KeyCode.None;

    /// <summary>Text of the key hint, e.g. "E"; empty hides it.</summary>
    public string hotkeyHint { get; set; } = "";

    /// <summary>
    /// A named action of <see cref="InputState.Actions"/> that presses the button instead of
    /// <see cref="hotkey"/>: its key (or its gamepad button, when the pad was used last) is the hint.
    /// </summary>
    public string hotkeyAction { get; set; } = "";

    public KeyCode HotkeyIn(InputState input) => hotkeyAction.Length > 0 ? input.Actions.KeyOr(hotkeyAction, hotkey) : hotkey;

    public bool HotkeyPressedIn(InputState input) =>
        hotkeyAction.Length > 0 ? input.GetActionDown(hotkeyAction, hotkey) : hotkey != KeyCode.None && input.GetKeyDown(hotkey);

    public string HintIn(InputState input)
    {
        if (hotkeyHint.Length == 0) return hotkeyHint;
        // The gamepad's east button presses what Esc does.
        if (hotkeyAction.Length == 0) return hotkey == KeyCode.Escape && input.gamepadLastUsed ? GamepadNames.Of(GamepadButton.East) : hotkeyHint;
        if (input.gamepadLastUsed && input.GamepadActions.TryGetValue(hotkeyAction, out var pad)) return GamepadNames.Of(pad);
        return KeyNames.Of(HotkeyIn(input));
    }

    /// <summary>Does what a click does, if the button can take input.</summary>
    public bool Press()
    {
        if (!IsLive) return false;
        onClick.Invoke();
        return true;
    }
}

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/>, dragged along its width.</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public Color fillColor { get; set; } = new(0.2f, 0.6f, 1f);
    public Color trackColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.9f);
    public bool showHandle { get; set; } = true;
    public UiEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float v) => _value = Math.Clamp(v, minValue, maxValue);

    public float normalizedValue
    {
        get => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
        set => this.value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }
}

public enum InputContentType { Standard, IntegerNumber, Digits }

/// <summary>
/// A line of typed text with a caret. Setting <see cref="text"/> (by typing or by code) raises
/// <see cref="onValueChanged"/> when it changes.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";

    public InputField() => normalColor = new Color(0.95f, 0.95f, 0.97f, 1f);

    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();
    public InputContentType contentType { get; set; } = InputContentType.Standard;
    public int characterLimit { get; set; }
    public string placeholder { get; set; } = "";
    public float fontSize { get; set; } = 24f;
    public int caretPosition { get; set; }
    public bool isFocused { get; internal set; }

    public string text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (characterLimit > 0 && v.Length > characterLimit)
                v = v[..(char.IsHighSurrogate(v[characterLimit - 1]) ? characterLimit - 1 : characterLimit)];
            if (v == _text) return;
            _text = v;
            caretPosition = Math.Min(caretPosition, _text.Length);
            onValueChanged.Invoke(_text);
        }
    }

    public void Insert(string s)
    {
        int at = Math.Clamp(caretPosition, 0, _text.Length);
        // Before the caret, the inserted characters, then the rest: one pass, however long the paste.
        var sb = new System.Text.StringBuilder(_text, 0, at, _text.Length + s.Length);
        int room = characterLimit > 0 ? characterLimit - _text.Length : int.MaxValue;
        foreach (char c in s)
        {
            if (room <= 0) break;
            char first = sb.Length > 0 ? sb[0] : at < _text.Length ? _text[at] : '\0';
            if (!AcceptsAt(c, sb.Length, first)) continue;
            sb.Append(c);
            room--;
        }
        int caret = sb.Length;
        sb.Append(_text, at, _text.Length - at);
        caretPosition = caret;
        text = sb.ToString();
        caretPosition = caret;
    }

    private bool AcceptsAt(char c, int caret, char first) => contentType switch
    {
        InputContentType.Digits => char.IsAsciiDigit(c),
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && caret == 0 && first != '-'),
        _ => !char.IsControl(c),
    };

    public void Backspace()
    {
        if (caretPosition <= 0 || _text.Length == 0) return;
        int caret = caretPosition - 1;
        text = _text.Remove(caret, 1);
        caretPosition = caret;
    }

    public void DeleteForward()
    {
        if (caretPosition >= _text.Length) return;
        int caret = caretPosition;
        text = _text.Remove(caret, 1);
        caretPosition = caret;
    }

    public void MoveCaret(int delta) => caretPosition = Math.Clamp(caretPosition + delta, 0, _text.Length);
    public void CaretHome() => caretPosition = 0;
    public void CaretEnd() => caretPosition = _text.Length;

    public void ActivateInputField() => Runtime.Ui.Focus(this);
    public void DeactivateInputField() { if (isFocused) Runtime.Ui.Focus(null); }

    protected internal override void OnDisable() => DeactivateInputField();
}

/// <summary>The scene's pointer and keyboard focus; <see cref="current"/> is the live one.</summary>
public sealed class EventSystem : Component
{
    public static EventSystem? current => GameRuntime.Require().Ui.EventSystem;

    public GameObject? currentSelectedGameObject => Runtime.Ui.Selected;

    public void SetSelectedGameObject(GameObject? go) => Runtime.Ui.Select(go);

    protected internal override void OnEnable() => Runtime.Ui.EventSystem = this;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(Runtime.Ui.EventSystem, this)) Runtime.Ui.EventSystem = null;
    }
}
