using Forecourt.Engine;
using Forecourt.Game.Hub;
using Forecourt.Game.Scenes.Audio;
using Forecourt.Game.Scenes.Gameplay.Areas;

namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>The garage hub and every place around it, with the game's own areas built onto the world.</summary>
public sealed class GameplayScene : SceneDefinition
{
    public const string SceneName = "Gameplay";

    /// <summary>The game's areas, built in this order; the prompt column stands in the order of the look-at rows' places.</summary>
    internal static readonly Action<GameplayContext>[] Areas =
    [
        HudArea.Build,
        AudioArea.Build,
        ShowroomArea.Build,
        OfficeArea.Build,
        BooksArea.Build,
        DrivingArea.Build,
        DoorsAndTrashArea.Build,
        CustomisationArea.Build,
        SignArea.Build,
        AdsArea.Build,
        PaintBoothArea.Build,
        WashBayArea.Build,
        WallShopArea.Build,
        ClockArea.Build,
        TravelArea.Build,
        TrafficArea.Build,
        ContainerYardArea.Build,
        RewardsArea.Build,
        PauseArea.Build,
    ];

    private readonly Action<GameplayContext>[] _areas;

    public GameplayScene() : this(Areas) { }

    /// <summary>The scene built from other areas than the game's: the game's and one more, say.</summary>
    internal GameplayScene(Action<GameplayContext>[] areas) => _areas = areas;

    public override string Name => SceneName;

    public override object? Prepare(IProgress<float> progress)
    {
        var world = HubAssets.Prepare(new Portion(progress, 0f, 0.85f));
        var sounds = GameSounds.Make();
        progress.Report(0.95f);
        var stamp = StampTexture.Make();
        progress.Report(1f);
        return new GameplayAssets(world, sounds, stamp);
    }

    public override void Build(object? prepared)
    {
        var assets = (GameplayAssets)prepared!;
        var context = GameplayContext.Create(HubWorld.Build(assets.World), assets);
        foreach (var area in _areas) area(context);
    }

    /// <summary>Maps a sub-task's 0..1 onto a share of the whole load.</summary>
    private sealed class Portion(IProgress<float> whole, float from, float to) : IProgress<float>
    {
        public void Report(float value) => whole.Report(from + (to - from) * Math.Clamp(value, 0f, 1f));
    }
}
