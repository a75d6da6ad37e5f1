using Forecourt.Engine;
using Forecourt.Game.Hub;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Game.Scenes.Menu;
using Forecourt.Game.Scenes.Showcase;
using Forecourt.Game.Scenes.SplashScreen;
using Forecourt.Game.Settings;

namespace Forecourt.Game.Scenes;

/// <summary>Every scene of the game, registered with a runtime by its host.</summary>
public static class GameScenes
{
    public const string FirstScene = SplashScene.SceneName;

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(new SplashScene(MenuScene.SceneName));
        scenes.Register(new MenuScene());
        scenes.Register(new GameplayScene());
        scenes.Register(new GaragePreviewScene());
        scenes.Register(new OfficePreviewScene());
        scenes.Register(new ShowcaseScene());
        foreach (var preview in HubPreviewScene.All) scenes.Register(preview);
        // The kept canvas (with the settings) exists from the first scene; each scene's player takes the settings.
        scenes.SceneLoaded += _ => SettingsScreen.Find().ApplyToScene();
    }
}
