/*
 * Gives the controller a music source, started at once, and a click source shared by UiEffectAudio
 * and btnClick, which must exist before ContainerYardArea passes it to the gem counter.
 */
using Forecourt.Engine;
using Forecourt.Game.Scenes.Audio;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The music and the interface's click.</summary>
internal static class AudioArea
{
    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var audio = new GameObject("Audio");
        gc.BackGroundAudio = GameSounds.Source(audio, "Music", ctx.Sounds.Music, loop: true);
        gc.BackGroundAudio.Play();
        gc.UiEffectAudio = GameSounds.Source(audio, "UiEffects", ctx.Sounds.Click, loop: false);
        gc.btnClick = gc.UiEffectAudio;
    }
}
