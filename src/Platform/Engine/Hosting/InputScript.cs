using System.Globalization;
using System.Numerics;

namespace Forecourt.Engine;

public enum InputStepKind { KeyDown, KeyUp, KeyPress, MouseMove, MouseDown, MouseUp, Look, Wheel, Click, ClickName, Type, Screenshot, Quit }

/// <summary>
/// One step of an input script, due at <see cref="Time"/> seconds after the run started.
/// <see cref="Key"/> is the key or mouse button, <see cref="Vector"/> the point or look delta,
/// <see cref="Text"/> the typed text, object name or screenshot path.
/// </summary>
public sealed record InputStep(int Line, float Time, InputStepKind Kind, KeyCode Key = KeyCode.None, Vector2 Vector = default, string Text = "")
{
    /// <summary>Steps that press something and let it go on the next frame.</summary>
    public bool PressesAndReleases => Kind is InputStepKind.KeyPress or InputStepKind.Click or InputStepKind.ClickName;
}

/// <summary>A line of an input script that cannot be understood.</summary>
public sealed class InputScriptException(string source, int line, string message)
    : Exception(InputScriptText.Printable($"{source}:{line}: {message}"))
{
    public int Line { get; } = line;
}

/// <summary>Text from a script made fit for a message on the terminal.</summary>
internal static class InputScriptText
{
    private const int MaxLength = 300;

    /// <summary>
    /// Control characters, unpaired surrogates and other invisible code points are shown as
    /// \uXXXX escapes, so a message cannot move the cursor, change colours or hide what it says;
    /// very long text is cut.
    /// </summary>
    public static string Printable(string text)
    {
        var shown = new System.Text.StringBuilder(Math.Min(text.Length, MaxLength) + 16);
        for (int i = 0; i < text.Length && shown.Length < MaxLength; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                shown.Append(c).Append(text[++i]);
                continue;
            }
            var category = char.GetUnicodeCategory(c);
            bool hidden = category is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
                or System.Globalization.UnicodeCategory.Surrogate or System.Globalization.UnicodeCategory.OtherNotAssigned
                or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator;
            if (hidden) shown.Append($"\\u{(int)c:X4}");
            else shown.Append(c);
        }
        if (shown.Length >= MaxLength && text.Length > MaxLength) shown.Append("...");
        return shown.ToString();
    }
}

/// <summary>
/// A timed input script, one step a line. Steps run in order; <c>at T</c> and <c>wait S</c> say when.
/// Lines starting with '#' are comments. See <see cref="Parse"/> for the steps.
/// </summary>
public sealed class InputScript
{
    private InputScript(string source, IReadOnlyList<InputStep> steps)
    {
        Source = source;
        Steps = steps;
    }

    /// <summary>Where the script came from, for messages.</summary>
    public string Source { get; }
    public IReadOnlyList<InputStep> Steps { get; }

    /// <exception cref="IOException">The file cannot be read, or is a folder.</exception>
    public static InputScript Load(string path) => Parse(FileOrFolder.ReadAllText(path), path);

    /// <summary>
    /// Reads a script. Steps: <c>key down|up|press KEY</c>, <c>mouse move X Y</c>,
    /// <c>mouse down|up [left|right|middle]</c>, <c>look DX DY</c>, <c>wheel N</c>, <c>click X Y</c>,
    /// <c>click name OBJECT</c>, <c>type TEXT</c>, <c>screenshot PATH</c>, <c>quit</c>; any of them may
    /// follow <c>at T</c>. Throws <see cref="InputScriptException"/> naming the first bad line.
    /// </summary>
    public static InputScript Parse(string text, string source = "input script")
    {
        var steps = new List<InputStep>();
        float cursor = 0f;
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            string line = rawLine.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            try
            {
                string rest = line;
                if (Word(ref rest).Equals("at", StringComparison.OrdinalIgnoreCase))
                {
                    float at = Seconds(Word(ref rest), "at");
                    if (at < cursor)
                        throw new FormatException($"'at {Format(at)}' is earlier than the step before it ({Format(cursor)} s); steps run in order.");
                    cursor = at;
                    if (rest.Length == 0) continue;
                }
                else rest = line;

                if (ParseStep(rest, lineNumber, cursor, out float wait) is { } step) steps.Add(step);
                cursor += wait;
            }
            catch (FormatException e)
            {
                throw new InputScriptException(source, lineNumber, e.Message);
            }
        }
        return new InputScript(source, steps);
    }

    /// <summary>The step on a line, or null for a wait (whose length goes to <paramref name="wait"/>).</summary>
    private static InputStep? ParseStep(string line, int number, float time, out float wait)
    {
        wait = 0f;
        string rest = line;
        string verb = Word(ref rest).ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                wait = Seconds(Word(ref rest), "wait");
                End(rest);
                return null;
            case "key":
            {
                string action = Word(ref rest).ToLowerInvariant();
                var kind = action switch
                {
                    "down" => InputStepKind.KeyDown,
                    "up" => InputStepKind.KeyUp,
                    "press" => InputStepKind.KeyPress,
                    _ => throw new FormatException($"'key' is followed by down, up or press, not '{action}'."),
                };
                var key = Key(Word(ref rest));
                End(rest);
                return new InputStep(number, time, kind, key);
            }
            case "mouse":
            {
                string action = Word(ref rest).ToLowerInvariant();
                if (action == "move")
                {
                    var point = Point(ref rest);
                    End(rest);
                    return new InputStep(number, time, InputStepKind.MouseMove, Vector: point);
                }
                if (action is not ("down" or "up"))
                    throw new FormatException($"'mouse' is followed by move, down or up, not '{action}'.");
                var button = rest.Length == 0 ? KeyCode.Mouse0 : MouseButton(Word(ref rest));
                End(rest);
                return new InputStep(number, time, action == "down" ? InputStepKind.MouseDown : InputStepKind.MouseUp, button);
            }
            case "look":
            {
                var delta = Point(ref rest);
                End(rest);
                return new InputStep(number, time, InputStepKind.Look, Vector: delta);
            }
            case "wheel":
            {
                float notches = Number(Word(ref rest), "wheel");
                End(rest);
                return new InputStep(number, time, InputStepKind.Wheel, Vector: new Vector2(0, notches));
            }
            case "click":
            {
                string peek = rest;
                if (Word(ref peek).Equals("name", StringComparison.OrdinalIgnoreCase))
                {
                    if (peek.Length == 0) throw new FormatException("'click name' needs the object name of a UI element.");
                    return new InputStep(number, time, InputStepKind.ClickName, KeyCode.Mouse0, Text: peek);
                }
                var point = Point(ref rest);
                End(rest);
                return new InputStep(number, time, InputStepKind.Click, KeyCode.Mouse0, point);
            }
            case "type":
                // The text is everything after one space, spaces included.
                string typed = line.Length > 4 ? line[5..] : "";
                if (typed.Length == 0) throw new FormatException("'type' needs the text to type.");
                return new InputStep(number, time, InputStepKind.Type, Text: typed);
            case "screenshot":
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    throw new FormatException("'screenshot' needs the path of the PNG file to write, ending in .png.");
                return new InputStep(number, time, InputStepKind.Screenshot, Text: rest);
            case "quit":
                End(rest);
                return new InputStep(number, time, InputStepKind.Quit);
            case "":
                throw new FormatException("'at T' must be followed by a step.");
            default:
                throw new FormatException($"Unknown step '{verb}'. Steps: key, mouse, look, wheel, click, type, screenshot, wait, quit, at.");
        }
    }

    /// <summary>Cuts the first word off <paramref name="rest"/>; empty when there is none.</summary>
    private static string Word(ref string rest)
    {
        int space = rest.IndexOfAny([' ', '\t']);
        string word = space < 0 ? rest : rest[..space];
        rest = space < 0 ? "" : rest[space..].TrimStart();
        return word;
    }

    private static void End(string rest)
    {
        if (rest.Length > 0) throw new FormatException($"Unexpected '{rest}' at the end of the line.");
    }

    private static Vector2 Point(ref string rest)
    {
        float x = Number(Word(ref rest), "x");
        float y = Number(Word(ref rest), "y");
        return new Vector2(x, y);
    }

    private static float Number(string word, string what)
    {
        if (word.Length == 0) throw new FormatException($"A number is missing for {what}.");
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"'{word}' is not a number (for {what}).");
        return v;
    }

    private static float Seconds(string word, string what)
    {
        float s = Number(word, what);
        if (s < 0f) throw new FormatException($"'{what}' needs a time of 0 seconds or more, not {word}.");
        return s;
    }

    private static KeyCode MouseButton(string word) => word.ToLowerInvariant() switch
    {
        "left" => KeyCode.Mouse0,
        "right" => KeyCode.Mouse1,
        "middle" => KeyCode.Mouse2,
        _ => throw new FormatException($"Unknown mouse button '{word}': left, right or middle."),
    };

    private static KeyCode Key(string word)
    {
        if (word.Length == 0) throw new FormatException("A key name is missing.");
        if (InputKeyNames.TryParse(word, out var key)) return key;
        throw new FormatException($"Unknown key '{word}'. Keys are named as in the game's key list: A-Z, 0-9, Space, Return, Escape, Tab, Backspace, LeftShift, UpArrow, F1-F12, ...");
    }

    private static string Format(float seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);
}

/// <summary>Key names as scripts write them: the <see cref="KeyCode"/> name, a digit, or a common short name.</summary>
public static class InputKeyNames
{
    public static bool TryParse(string name, out KeyCode key)
    {
        key = KeyCode.None;
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }
        switch (name.ToLowerInvariant())
        {
            case "enter": key = KeyCode.Return; return true;
            case "esc": key = KeyCode.Escape; return true;
            case "shift": key = KeyCode.LeftShift; return true;
            case "ctrl" or "control": key = KeyCode.LeftControl; return true;
            case "alt": key = KeyCode.LeftAlt; return true;
            case "up": key = KeyCode.UpArrow; return true;
            case "down": key = KeyCode.DownArrow; return true;
            case "left": key = KeyCode.LeftArrow; return true;
            case "right": key = KeyCode.RightArrow; return true;
        }
        // Enum.TryParse also takes numbers, which are not key names.
        if (char.IsAsciiDigit(name[0]) || name[0] == '-') return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && key != KeyCode.None && Enum.IsDefined(key);
    }
}
