using Forecourt.Engine;
using Forecourt.Game.Frontend;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Loading;

/// <summary>
/// The run's loading manager on a kept object, its panel on the kept canvas beneath the ads (the
/// loading banner shows over it). The panel takes every key and click while it shows.
/// </summary>
public static class LoadingObject
{
    public const string Name = "LoadingManager";
    public const string PanelName = "LoadingPanel";
    public const string BarName = "LoadingScreenBar";
    public const int DotCount = 5;

    /// <summary>The run's loading manager, made on the first call; later calls return the same one.</summary>
    public static LoadingManager Ensure()
    {
        if (LoadingManager.instance != null) return LoadingManager.instance;

        var canvas = PersistentCanvas.Get();
        var panel = BuildPanel(canvas, out var bar);
        // Bottom of the kept canvas: toasts, the ad notice and the ads draw over it.
        panel.transform.SetSiblingIndex(0);

        var go = new GameObject(Name);
        go.SetActive(false);
        var manager = go.AddComponent<LoadingManager>();
        manager.LoadingPanel = panel;
        manager.sliderBar = bar;
        go.AddComponent<DontDestroy>();
        go.SetActive(true);
        return manager;
    }

    private static GameObject BuildPanel(GameObject canvas, out Slider bar)
    {
        var panel = Backdrop(canvas, PanelName);
        panel.GetComponent<Image>()!.color = new Color(0.05f, 0.06f, 0.08f, 1f);
        panel.AddComponent<InputBlocker>();

        Backing(panel, "LoadingStripe", At(Centre, 0, -30, 2400, 6), UiTheme.Accent, 0);
        Label(panel, "LoadingTitle", At(Centre, 0, -100, 900, 90), UiTheme.Title with { Size = 72 }, "FORECOURT");
        Label(panel, "LoadingCaption", At(Centre, 0, 30, 600, 40), UiTheme.Muted with { Size = 26, Align = TextAnchor.MiddleCenter }, "Loading");

        var dots = new GameObject[DotCount];
        for (int i = 0; i < DotCount; i++)
            dots[i] = Backing(panel, "LoadingDot" + i, At(Centre, (i - (DotCount - 1) / 2f) * 30f, 80, 14, 14), UiTheme.Accent, 7);
        panel.AddComponent<LoadingImage>().Dots = dots;

        bar = ProgressSlider(panel, BarName, At(Bottom, 0, -110, 640, 22));
        Label(panel, "LoadingHint", At(Bottom, 0, -60, 900, 36), UiTheme.SmallCentred with { Size = 20 }, "Tip: a seller takes any offer up to 3,000 below the listed price.");

        panel.SetActive(false);
        return panel;
    }
}
