/*
 * Keeps one voice per audio source and one set of loaded samples per clip, and maps the engine's
 * play, stop and volume calls onto them. Play finds or makes the source's voice, then starts
 * either a stream or an alias of the clip's sound; one-shots bypass the voices and go to the
 * clip's own pool. Update has to run every frame, because streams are refilled there, and on every
 * 120th call it also releases what is no longer needed. Aliases share the clip's samples, so
 * voices are released before the clip they came from.
 */
using System.Runtime.CompilerServices;
using Forecourt.Engine;
using Raylib_cs;

namespace Forecourt.Desktop.Audio;

/// <summary>
/// The engine's sound output on raylib's audio device. Each clip is loaded once; each source plays
/// through its own voice, looping ones through a stream that never gaps. Voices of destroyed
/// sources, and clips the game no longer holds, are let go now and then.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int TidyEveryFrames = 120;

    private sealed class Voice : IDisposable
    {
        public Sound? Sound;
        public LoopingVoice? Loop;

        /// <summary>
        /// An alias is only halted and stays loaded for the next Play, while a stream is disposed,
        /// since each looping Play builds a new one.
        /// </summary>
        public void Stop()
        {
            if (Sound is { } s) Raylib.StopSound(s);
            Loop?.Dispose();
            Loop = null;
        }

        public void Dispose()
        {
            Stop();
            if (Sound is { } s) Raylib.UnloadSoundAlias(s);
            Sound = null;
        }
    }

    // Made with the output, so tidying allocates nothing.
    private readonly Predicate<(WeakReference<AudioClip> Clip, ClipSounds Sounds)> UnloadIfGone = static entry =>
    {
        if (entry.Clip.TryGetTarget(out _)) return false;
        entry.Sounds.Dispose();
        return true;
    };

    /// <summary>
    /// The weak key lets an unused clip be collected. The list below holds the sounds strongly, so
    /// they can still be unloaded once their clip is gone.
    /// </summary>
    private readonly ConditionalWeakTable<AudioClip, ClipSounds> _clips = new();
    private readonly List<(WeakReference<AudioClip> Clip, ClipSounds Sounds)> _loaded = [];
    /// <summary>
    /// The strong clip reference here keeps a clip, and so its samples, loaded while a source's
    /// voice may still share them.
    /// </summary>
    private readonly Dictionary<AudioSource, (AudioClip Clip, Voice Voice)> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = [];
    private int _framesToTidy = TidyEveryFrames;

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch)
    {
        if (clip.Samples.Length == 0) return;
        var voice = VoiceFor(source, clip);
        voice.Stop();
        if (loop)
        {
            voice.Loop = new LoopingVoice(clip, volume, pitch);
            return;
        }
        // The alias is made at the first non-looping Play and then reused. It fits this clip
        // because VoiceFor hands out a new voice when the clip changes.
        var sound = voice.Sound ??= Clip(clip).NewVoice();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, MathF.Max(pitch, 0.01f));
        Raylib.PlaySound(sound);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var entry)) entry.Voice.Stop();
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!_voices.TryGetValue(source, out var entry)) return;
        if (entry.Voice.Sound is { } s) Raylib.SetSoundVolume(s, volume);
        entry.Voice.Loop?.SetVolume(volume);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip.Samples.Length > 0) Clip(clip).PlayOneShot(volume);
    }

    /// <summary>Once a frame: keeps the loops fed.</summary>
    public void Update()
    {
        foreach (var (_, (_, voice)) in _voices) voice.Loop?.Pump();
        if (--_framesToTidy > 0) return;
        _framesToTidy = TidyEveryFrames;
        // Keys cannot be null, so this test asks the source itself whether it is still alive.
        foreach (var source in _voices.Keys)
            if (!source) _gone.Add(source);
        foreach (var source in _gone)
        {
            _voices[source].Voice.Dispose();
            _voices.Remove(source);
        }
        _gone.Clear();
        // Runs after the dead voices are dropped, as their entries were holding clips. A clip
        // freed that way goes in a later tidy, once the garbage collector has taken it.
        _loaded.RemoveAll(UnloadIfGone);
    }

    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var entry))
        {
            if (ReferenceEquals(entry.Clip, clip)) return entry.Voice;
            entry.Voice.Dispose();
        }
        var voice = new Voice();
        _voices[source] = (clip, voice);
        return voice;
    }

    private ClipSounds Clip(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds)) return sounds;
        sounds = new ClipSounds(clip);
        _clips.Add(clip, sounds);
        _loaded.Add((new WeakReference<AudioClip>(clip), sounds));
        return sounds;
    }

    public void Dispose()
    {
        foreach (var (_, (_, voice)) in _voices) voice.Dispose();
        _voices.Clear();
        foreach (var (_, sounds) in _loaded) sounds.Dispose();
        _loaded.Clear();
    }
}
