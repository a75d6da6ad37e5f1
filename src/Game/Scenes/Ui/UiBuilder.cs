using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Ui;

/// <summary>Makes UI objects for the scenes: canvases, panels, labels, buttons, fields and bars.</summary>
public static class UiBuilder
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    public static GameObject Canvas(string name, int order)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    /// <summary>An empty rectangle, placed at an anchor point of its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().Place(anchor, offset, size);
        return go;
    }

    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null, float radius = UiTheme.Radius)
    {
        var go = Rect(parent, name, anchor, offset, size);
        var image = go.AddComponent<Image>();
        image.color = color ?? UiTheme.Panel;
        image.cornerRadius = radius;
        return go;
    }

    /// <summary>A panel that fills its parent and swallows clicks, dimming what is behind.</summary>
    public static GameObject Backdrop(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Image>().color = new Color(0, 0, 0, 0.45f);
        return go;
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize = UiTheme.BodySize, TextAnchor align = TextAnchor.MiddleLeft, Color? color = null, FontStyle style = FontStyle.Normal)
    {
        var go = Rect(parent, name, anchor, offset, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = align;
        label.color = color ?? UiTheme.Text;
        label.fontStyle = style;
        return label;
    }

    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size,
        Action? onClick = null, bool primary = false, KeyCode hotkey = KeyCode.None, string hint = "")
    {
        var go = Rect(parent, name, anchor, offset, size);
        var image = go.AddComponent<Image>();
        image.cornerRadius = 10f;
        var button = go.AddComponent<Button>();
        button.normalColor = primary ? UiTheme.Accent : UiTheme.Button;
        button.highlightedColor = primary ? UiTheme.AccentHover : UiTheme.ButtonHover;
        button.pressedColor = primary ? UiTheme.AccentPressed : UiTheme.Accent;
        button.hotkey = hotkey;
        button.hotkeyHint = hint;
        image.color = button.normalColor;
        if (onClick is not null) button.onClick.AddListener(onClick);
        var label = new GameObject(name + "Label", go.transform);
        label.AddComponent<RectTransform>().Stretch(8f);
        var text = label.AddComponent<Text>();
        text.text = caption;
        text.fontSize = UiTheme.BodySize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = primary ? new Color(0.1f, 0.08f, 0.05f) : UiTheme.Text;
        text.fontStyle = FontStyle.Bold;
        return button;
    }

    public static InputField Field(GameObject parent, string name, string placeholder, Vector2 anchor, Vector2 offset, Vector2 size, bool digitsOnly, int limit = 0)
    {
        var go = Rect(parent, name, anchor, offset, size);
        go.AddComponent<Image>().cornerRadius = 8f;
        var field = go.AddComponent<InputField>();
        field.placeholder = placeholder;
        field.contentType = digitsOnly ? InputContentType.Digits : InputContentType.Standard;
        field.characterLimit = limit;
        return field;
    }

    /// <summary>A horizontal bar whose fill shows a fraction (conditions, progress).</summary>
    public static Image Bar(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color fill)
    {
        var back = Panel(parent, name + "Back", anchor, offset, size, UiTheme.BarBack, size.Y / 2);
        var go = new GameObject(name, back.transform);
        go.AddComponent<RectTransform>().Stretch();
        var image = go.AddComponent<Image>();
        image.color = fill;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.cornerRadius = size.Y / 2;
        image.raycastTarget = false;
        return image;
    }
}
