/*
 * Builds the start-up screen in a single Build call: a camera, a canvas with the title, and a
 * progress bar with its percent label at the bottom. It then makes sure the kept ads and loading
 * objects exist, and last adds the Splash component, handing it the next scene's name and the two
 * widgets.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Frontend;
using Forecourt.Game.Scenes.Ads;
using Forecourt.Game.Scenes.Loading;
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
        // Replaces the 0.45 alpha black that Backdrop sets with an opaque colour.
        backdrop.GetComponent<Image>()!.color = new Color(0.06f, 0.07f, 0.09f, 1f);
        Backing(canvas, "SplashStripe", At(Centre, 0, -40, 2400, 6), UiTheme.Accent, 0);
        Label(canvas, "SplashTitle", At(Centre, 0, -110, 900, 110), UiTheme.Title with { Size = 96 }, "FORECOURT");
        Label(canvas, "SplashTagline", At(Centre, 0, 20, 900, 44), UiTheme.Muted with { Size = 26, Align = TextAnchor.MiddleCenter }, "Used cars. Honest prices. Mostly.");

        // y grows downward from the anchor, so -110 lifts the bar off the bottom edge.
        var slider = ProgressSlider(canvas, "LoadingBar", At(Bottom, 0, -110, 640, 22));
        var percent = Label(canvas, "LoadingText", At(Bottom, 0, -60, 300, 40), UiTheme.Body with { Size = 24, Align = TextAnchor.MiddleCenter }, "0%");
        slider.gameObject.SetActive(false);

        // Kept for the run: made by the first splash, found again by any later one.
        AdsObject.Ensure();
        LoadingObject.Ensure();

        // These fields are filled only after AddComponent returns, so nothing run during that call
        // can read them.
        var splash = new GameObject("Splash").AddComponent<Splash>();
        splash.LoadingSceneName = nextScene;
        splash.loadingText = percent;
        splash.sliderBar = slider;
    }
}
