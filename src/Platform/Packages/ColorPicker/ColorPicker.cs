using System.Globalization;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// A colour picker: a saturation/value square, a hue strip, an alpha strip, a hex field and a
/// select button. There is one picker in a scene (made with <see cref="Build"/>) and it is open for
/// one caller at a time; <see cref="ready"/> is true while it is closed. Dragging reports each new
/// colour to the caller on the same frame.
/// </summary>
public sealed class ColorPicker : Component
{
    /// <summary>True when no picker is open; opening refuses while it is false.</summary>
    public static bool ready = true;

    // Weak: a picker built closed never wakes, so its OnDestroy never runs to let go of it, and a
    // strong reference would keep its whole scene alive after the scene is left.
    private static readonly WeakReference<ColorPicker?> _instance = new(null);

    private Action<Color>? _onChanged;
    private Action<Color>? _onSelected;
    private bool _useAlpha;
    private float _h, _s, _v, _a = 1f;
    private bool _dragging;
    private Color _reported;

    private ColorPickerParts parts = null!;

    /// <summary>The colour shown now.</summary>
    public Color color { get; private set; }

    /// <summary>Whether the picker is open for a caller.</summary>
    public bool isOpen { get; private set; }

    /// <summary>The room the picker takes, in canvas units.</summary>
    public static System.Numerics.Vector2 Size => ColorPickerParts.Size;

    /// <summary>The scene's picker, if it has one that is not destroyed.</summary>
    public static ColorPicker? instance => _instance.TryGetTarget(out var p) && p ? p : null;

    /// <summary>
    /// Opens the picker at <paramref name="original"/> with <paramref name="message"/> as its prompt.
    /// <paramref name="onColorChanged"/> hears every colour the player touches, <paramref name="onColorSelected"/>
    /// the one chosen with the select button. Refused, closing the open picker, while <see cref="ready"/>
    /// is false; fails with a logged error when the scene has no picker.
    /// </summary>
    public static bool Create(Color original, string message, Action<Color> onColorChanged, Action<Color> onColorSelected, bool useAlpha = false)
    {
        var picker = instance;
        if (!ready)
        {
            picker?.Close();
            return false;
        }
        if (picker is null)
        {
            Debug.LogError("ColorPicker: there is no picker in the scene to open.");
            return false;
        }
        picker.Open(original, message, onColorChanged, onColorSelected, useAlpha);
        return true;
    }

    /// <summary>Makes the scene's picker inside <paramref name="root"/>, which should be <see cref="Size"/>; closed at first.</summary>
    public static ColorPicker Build(GameObject root)
    {
        var picker = root.AddComponent<ColorPicker>();
        picker.parts = ColorPickerParts.Build(root);
        picker.parts.Select.onClick.AddListener(picker.Select);
        picker.parts.Hex.onEndEdit.AddListener(picker.TypeHex);
        _instance.SetTarget(picker);
        ready = true;
        root.SetActive(false);
        return picker;
    }

    /// <summary>Reports the shown colour as chosen and closes the picker.</summary>
    public void Select()
    {
        var selected = _onSelected;
        var shown = color;
        Close();
        selected?.Invoke(shown);
    }

    /// <summary>Closes the picker without choosing.</summary>
    public void Close()
    {
        isOpen = false;
        _onChanged = _onSelected = null;
        ready = true;
        gameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="c"/> as if the player had picked it, and reports it.</summary>
    public void SetColor(Color c)
    {
        Take(c);
        Show(color, notify: true);
        ShowHex();
    }

    private void Open(Color original, string message, Action<Color> onChanged, Action<Color> onSelected, bool useAlpha)
    {
        _onChanged = onChanged;
        _onSelected = onSelected;
        _useAlpha = useAlpha;
        parts.Prompt.text = message;
        parts.AlphaRow.SetActive(useAlpha);
        // Room for a leading '#'.
        parts.Hex.characterLimit = useAlpha ? 9 : 7;
        isOpen = true;
        ready = false;
        gameObject.SetActive(true);
        Take(original);
        Show(color, notify: false);
        ShowHex();
    }

    protected internal override void Update()
    {
        if (!isOpen) return;
        bool moved = false;
        if (parts.SvArea.TryGetDrag(out float x, out float y))
        {
            _s = x;
            _v = 1f - y;
            moved = true;
        }
        else if (parts.HueArea.TryGetDrag(out _, out y))
        {
            _h = Math.Min(y, 0.9999f);
            moved = true;
        }
        else if (_useAlpha && parts.AlphaArea.TryGetDrag(out x, out _))
        {
            _a = x;
            moved = true;
        }

        if (moved)
        {
            _dragging = true;
            Show(Color.HSVToRGB(_h, _s, _v).WithAlpha(_a), notify: true);
        }
        else if (_dragging)
        {
            // The hex text is rewritten once the drag ends, so dragging itself makes no garbage.
            _dragging = false;
            ShowHex();
        }
    }

    /// <summary>Takes a colour as it is, and the handles' places from it.</summary>
    private void Take(Color c)
    {
        Color.RGBToHSV(c, out float h, out _s, out _v);
        // Grey has no hue of its own: keep the strip where it was.
        if (_s > 0f && _v > 0f) _h = h;
        _a = _useAlpha ? Math.Clamp(c.a, 0f, 1f) : 1f;
        color = c.WithAlpha(_a);
    }

    private void Show(Color c, bool notify)
    {
        bool changed = c != _reported;
        _reported = c;
        color = c;
        parts.Place(_h, _s, _v, c);
        if (notify && changed) _onChanged?.Invoke(c);
    }

    private void ShowHex() => parts.Hex.text = ToHex(color, _useAlpha);

    private void TypeHex(string typed)
    {
        if (!isOpen) return;
        if (TryParseHex(typed, out var c)) SetColor(c);
        else ShowHex();
    }

    /// <summary>RRGGBB, or RRGGBBAA with alpha, in capitals.</summary>
    public static string ToHex(Color c, bool withAlpha)
    {
        static int B(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return withAlpha ? $"{B(c.r):X2}{B(c.g):X2}{B(c.b):X2}{B(c.a):X2}" : $"{B(c.r):X2}{B(c.g):X2}{B(c.b):X2}";
    }

    /// <summary>Reads RRGGBB or RRGGBBAA, with or without a leading '#'.</summary>
    public static bool TryParseHex(string text, out Color c)
    {
        c = default;
        var s = text.AsSpan().Trim();
        if (s.StartsWith("#")) s = s[1..];
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        if (s.Length == 6) v = v << 8 | 0xFF;
        c = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    protected internal override void OnDestroy()
    {
        if (_instance.TryGetTarget(out var p) && ReferenceEquals(p, this))
        {
            _instance.SetTarget(null);
            ready = true;
        }
    }

}
