using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Settings;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Ui;

/// <summary>
/// The canvas kept across scene loads, drawn above every scene canvas: home of what outlives a
/// scene or must sit over its panels (toasts, and later the loading screen and overlays).
/// </summary>
public static class PersistentCanvas
{
    public const string Name = "PersistentCanvas";

    /// <summary>Above any scene canvas; scenes keep their orders well below it.</summary>
    public const int SortingOrder = 1000;

    /// <summary>The kept canvas, made by the first scene that asks for it.</summary>
    public static GameObject Get()
    {
        if (GameObject.Find(Name) is { } kept) return kept;
        var canvas = Canvas(Name, SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas);
        BuildToast(canvas);
        SettingsScreenView.Build(canvas).LoadAndApply();
        BuildControlsOverlay(canvas);
        return canvas;
    }

    public static Toast Toast() => Get().GetComponentInChildren<Toast>(includeInactive: true)!;

    private static void BuildControlsOverlay(GameObject canvas)
    {
        canvas.AddComponent<SettingsKey>();
        var overlay = canvas.AddComponent<ControlsOverlay>();
        var panel = Backing(canvas, "ControlsOverlay", At(Centre, 0, 0, 560, 600), new Color(0.08f, 0.09f, 0.11f, 0.95f));
        Label(panel, "ControlsTitle", At(Top, 0, 16, 500, 44), UiTheme.Title, "Controls");
        overlay.list = Label(panel, "ControlsList", At(Top, 0, 70, 500, 510), UiTheme.Body with { Size = 19, Align = TextAnchor.UpperLeft });
        overlay.panel = panel;
        panel.SetActive(false);
    }

    private static void BuildToast(GameObject canvas)
    {
        var back = Backing(canvas, "Toast", At(Top, 0, 12, 560, 48), new Color(0.1f, 0.11f, 0.14f, 0.94f), 12);
        var edge = Backing(back, "ToastEdge", At(Left, 0, 0, 6, 48), UiTheme.Accent, 3);
        var text = Label(back, "ToastText", At(Centre, 0, 0, 530, 44), UiTheme.Strong with { Size = 19, Align = TextAnchor.MiddleCenter });
        text.raycastTarget = false;
        var toast = back.AddComponent<Toast>();
        toast.label = text;
        toast.graphics = [back.GetComponent<Image>()!, edge.GetComponent<Image>()!, text];
    }
}
