using Forecourt.Engine;
using Forecourt.Game.Scenes.Audio;
using Forecourt.Game.Hub;

namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>The garage hub and every place around it, with the game's own components wired onto the world.</summary>
public sealed class GameplayScene : SceneDefinition
{
    public const string SceneName = "Gameplay";

    public override string Name => SceneName;

    public override object? Prepare(IProgress<float> progress)
    {
        var world = HubAssets.Prepare(new Portion(progress, 0f, 0.85f));
        var sounds = GameSounds.Make();
        progress.Report(0.95f);
        var stamp = StampTexture.Make();
        progress.Report(1f);
        return new Prepared(world, sounds, stamp);
    }

    public override void Build(object? prepared)
    {
        var p = (Prepared)prepared!;
        var world = HubWorld.Build(p.World);
        GameplayWiring.Wire(world, p.Sounds, new Sprite(p.Stamp, "unapproved"));
    }

    private sealed record Prepared(HubAssets World, GameSounds Sounds, Texture2D Stamp);

    /// <summary>Maps a sub-task's 0..1 onto a share of the whole load.</summary>
    private sealed class Portion(IProgress<float> whole, float from, float to) : IProgress<float>
    {
        public void Report(float value) => whole.Report(from + (to - from) * Math.Clamp(value, 0f, 1f));
    }
}
