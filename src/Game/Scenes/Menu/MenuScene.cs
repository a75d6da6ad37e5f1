using Forecourt.Engine;
using Forecourt.Game.Hub;
using Forecourt.Game.Scenes.Ads;
using Forecourt.Game.Scenes.Audio;
using Forecourt.Game.Scenes.Loading;

namespace Forecourt.Game.Scenes.Menu;

/// <summary>What the menu scene prepared off the main thread.</summary>
internal sealed record MenuAssets(HubAssets World, GameSounds Sounds);

/// <summary>The main menu over the showroom at dusk; "MainMenu" loads it too.</summary>
public sealed class MenuScene : SceneDefinition
{
    public const string SceneName = "Menu";
    public const string OtherName = "MainMenu";

    public override string Name => SceneName;

    public override IReadOnlyList<string> Aliases => [OtherName];

    public override object? Prepare(IProgress<float> progress)
    {
        var world = HubAssets.Prepare(progress);
        return new MenuAssets(world, GameSounds.Make());
    }

    public override void Build(object? prepared)
    {
        var assets = (MenuAssets)prepared!;
        // A run started here rather than at the splash still gets its one ad object and loading screen.
        AdsObject.Ensure();
        LoadingObject.Ensure();
        MenuBackdrop.Build(assets.World);
        MenuPanels.Build(assets.Sounds);
    }
}
