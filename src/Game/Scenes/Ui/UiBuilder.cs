using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Ui;

/// <summary>Where an element sits: an anchor point of its parent, an offset from it and a size, in canvas units.</summary>
public readonly record struct Place(Vector2 Anchor, Vector2 Offset, Vector2 Size);

/// <summary>How a label's text looks.</summary>
public sealed record TextStyle
{
    public float Size { get; init; } = UiTheme.BodySize;
    public TextAnchor Align { get; init; } = TextAnchor.MiddleLeft;
    public Color Colour { get; init; } = UiTheme.Text;
    public bool Bold { get; init; }
}

/// <summary>What a button says and does.</summary>
public sealed record ButtonOptions
{
    public required string Caption { get; init; }
    public Action? OnClick { get; init; }
    public bool Primary { get; init; }
    public KeyCode Hotkey { get; init; } = KeyCode.None;
    public string Hint { get; init; } = "";
    /// <summary>A named action whose key presses the button in place of <see cref="Hotkey"/> and names its hint.</summary>
    public string Action { get; init; } = "";
}

/// <summary>What a text field takes.</summary>
public sealed record FieldOptions
{
    public string Placeholder { get; init; } = "";
    public bool DigitsOnly { get; init; }
    public int Limit { get; init; }
}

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

    /// <summary>A place <paramref name="x"/>, <paramref name="y"/> from the anchor point, <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static Place At(Vector2 anchor, float x, float y, float width, float height) => new(anchor, new Vector2(x, y), new Vector2(width, height));

    public static GameObject Canvas(string name, int order)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    /// <summary>An empty rectangle, placed at an anchor point of its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Place at)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().Place(at.Anchor, at.Offset, at.Size);
        return go;
    }

    public static GameObject Panel(GameObject parent, string name, Place at, Color? colour = null, float radius = UiTheme.Radius)
    {
        var go = Rect(parent, name, at);
        var image = go.AddComponent<Image>();
        image.color = colour ?? UiTheme.Panel;
        image.cornerRadius = radius;
        return go;
    }

    /// <summary>A panel that only shows, never takes a click.</summary>
    public static GameObject Backing(GameObject parent, string name, Place at, Color? colour = null, float radius = UiTheme.Radius)
    {
        var go = Panel(parent, name, at, colour, radius);
        go.GetComponent<Image>()!.raycastTarget = false;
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

    public static Text Label(GameObject parent, string name, Place at, TextStyle style, string text = "")
    {
        var go = Rect(parent, name, at);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = style.Size;
        label.alignment = style.Align;
        label.color = style.Colour;
        label.fontStyle = style.Bold ? FontStyle.Bold : FontStyle.Normal;
        return label;
    }

    public static Button Button(GameObject parent, string name, Place at, ButtonOptions options)
    {
        var go = Rect(parent, name, at);
        var image = go.AddComponent<Image>();
        image.cornerRadius = 10f;
        var button = go.AddComponent<Button>();
        button.normalColor = options.Primary ? UiTheme.Accent : UiTheme.Button;
        button.highlightedColor = options.Primary ? UiTheme.AccentHover : UiTheme.ButtonHover;
        button.pressedColor = options.Primary ? UiTheme.AccentPressed : UiTheme.Accent;
        button.hotkey = options.Hotkey;
        button.hotkeyHint = options.Hint;
        button.hotkeyAction = options.Action;
        image.color = button.normalColor;
        if (options.OnClick is not null) button.onClick.AddListener(options.OnClick);
        var label = new GameObject(name + "Label", go.transform);
        label.AddComponent<RectTransform>().Stretch(8f);
        var text = label.AddComponent<Text>();
        text.text = options.Caption;
        text.fontSize = UiTheme.BodySize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = options.Primary ? new Color(0.1f, 0.08f, 0.05f) : UiTheme.Text;
        text.fontStyle = FontStyle.Bold;
        return button;
    }

    /// <summary>A button of a prompt column: the column's layout stacks it, so it needs no place of its own.</summary>
    public static Button Prompt(GameObject column, string name, ButtonOptions options)
    {
        var button = Button(column, name, At(TopLeft, 0, 0, UiTheme.PromptWidth, 54), options);
        button.normalColor = UiTheme.PromptBack;
        return button;
    }

    public static InputField Field(GameObject parent, string name, Place at, FieldOptions options)
    {
        var go = Rect(parent, name, at);
        go.AddComponent<Image>().cornerRadius = 8f;
        var field = go.AddComponent<InputField>();
        // A field stays light under the pointer and while pressed, so its dark text stays readable.
        field.highlightedColor = UiTheme.FieldHover;
        field.pressedColor = UiTheme.FieldHover;
        field.placeholder = options.Placeholder;
        field.contentType = options.DigitsOnly ? InputContentType.Digits : InputContentType.Standard;
        field.characterLimit = options.Limit;
        return field;
    }

    /// <summary>A progress bar that only shows: a slider without handle that takes no input.</summary>
    public static Slider ProgressSlider(GameObject parent, string name, Place at)
    {
        var go = Rect(parent, name, at);
        go.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        var slider = go.AddComponent<Slider>();
        slider.interactable = false;
        slider.showHandle = false;
        slider.fillColor = UiTheme.Accent;
        slider.disabledColor = new Color(1, 1, 1, 0.12f);
        return slider;
    }

    /// <summary>A horizontal bar whose fill shows a fraction (conditions, progress).</summary>
    public static Image Bar(GameObject parent, string name, Place at, Color fill)
    {
        var back = Panel(parent, name + "Back", at, UiTheme.BarBack, at.Size.Y / 2);
        var go = new GameObject(name, back.transform);
        go.AddComponent<RectTransform>().Stretch();
        var image = go.AddComponent<Image>();
        image.color = fill;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.cornerRadius = at.Size.Y / 2;
        image.raycastTarget = false;
        return image;
    }
}
