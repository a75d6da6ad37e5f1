using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The music and the interface's click.</summary>
internal static class AudioArea
{
    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var audio = new GameObject("Audio");
        gc.BackGroundAudio = Source(audio, "Music", ctx.Sounds.Music, loop: true);
        gc.BackGroundAudio.Play();
        gc.UiEffectAudio = Source(audio, "UiEffects", ctx.Sounds.Click, loop: false);
        gc.btnClick = gc.UiEffectAudio;
    }

    private static AudioSource Source(GameObject parent, string name, AudioClip clip, bool loop)
    {
        var source = new GameObject(name, parent.transform).AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }
}
