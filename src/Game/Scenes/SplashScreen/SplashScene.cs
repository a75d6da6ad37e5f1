using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Frontend;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.SplashScreen;

/// <summary>The first screen: the game's name, then a loading bar while the next scene prepares.</summary>
public sealed class SplashScene(string nextScene) : SceneDefinition
{
    public const string SceneName = "Splash";

    public override string Name => SceneName;

    public override void Build(object? prepared)
    {
        var cameraObject = new GameObject("SplashCamera");
        cameraObject.AddComponent<Camera>().backgroundColor = new Color(0.05f, 0.06f, 0.08f);

        var canvas = Canvas("SplashCanvas", 0);
        var backdrop = Backdrop(canvas, "SplashBackdrop");
        backdrop.GetComponent<Image>()!.color = new Color(0.06f, 0.07f, 0.09f, 1f);
        var stripe = Panel(canvas, "SplashStripe", Centre, new Vector2(0, -40), new Vector2(2400, 6), UiTheme.Accent, 0);
        stripe.GetComponent<Image>()!.raycastTarget = false;
        Label(canvas, "SplashTitle", "FORECOURT", Centre, new Vector2(0, -110), new Vector2(900, 110), 96, TextAnchor.MiddleCenter, UiTheme.Text, FontStyle.Bold);
        Label(canvas, "SplashTagline", "Used cars. Honest prices. Mostly.", Centre, new Vector2(0, 20), new Vector2(900, 44), 26, TextAnchor.MiddleCenter, UiTheme.MutedText);

        var barObject = Rect(canvas, "LoadingBar", Bottom, new Vector2(0, -110), new Vector2(640, 22));
        barObject.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        var slider = barObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.showHandle = false;
        slider.fillColor = UiTheme.Accent;
        slider.disabledColor = new Color(1, 1, 1, 0.12f);
        var percent = Label(canvas, "LoadingText", "0%", Bottom, new Vector2(0, -60), new Vector2(300, 40), 24, TextAnchor.MiddleCenter, UiTheme.Text);
        barObject.SetActive(false);

        var splash = new GameObject("Splash").AddComponent<Splash>();
        splash.LoadingSceneName = nextScene;
        splash.loadingText = percent;
        splash.sliderBar = slider;
    }
}
