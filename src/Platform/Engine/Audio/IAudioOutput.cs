namespace Forecourt.Engine;

/// <summary>Where sounds go: a real device in the window host, nowhere when headless.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    void SetPitch(AudioSource source, float pitch) { }
    void PlayOneShot(AudioClip clip, float volume);
}

/// <summary>Plays nothing; remembers what was asked so tests can check it.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public int PlayCount { get; private set; }
    public AudioClip? LastClip { get; private set; }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch)
    {
        PlayCount++;
        LastClip = clip;
    }

    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        PlayCount++;
        LastClip = clip;
    }
}
