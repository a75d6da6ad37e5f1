using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.UI;

/// <summary>Builds small canvases for UI tests; rectangles are given from the parent's top-left corner.</summary>
internal static class UiKit
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static Image Panel(Component parent, string name, UiRect rect)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(rect.x, rect.y), new Vector2(rect.width, rect.height));
        return go.AddComponent<Image>();
    }

    /// <summary>A selectable with an image behind it, as the pointer needs something to hit.</summary>
    public static T Element<T>(Component parent, string name, UiRect rect) where T : Selectable, new() =>
        Panel(parent, name, rect).gameObject.AddComponent<T>();

    public static Button Button(Component parent, string name, UiRect rect, Action? onClick = null)
    {
        var button = Element<Button>(parent, name, rect);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A key prompt: a button pressed by its key, with no pointer target of its own.</summary>
    public static Button Prompt(Component parent, string name, KeyCode key, Action onClick)
    {
        var button = new GameObject(name, parent.transform).AddComponent<Button>();
        button.hotkey = key;
        button.onClick.AddListener(onClick);
        return button;
    }
}
