/*
 * Passes play, stop, volume and pitch on to the runtime's audio output, and works out for itself
 * whether the clip is still running. Play stamps the unscaled time, which isPlaying later measures
 * against the clip's length. Disabling the component stops it.
 */
namespace Forecourt.Engine;

/// <summary>
/// Plays clips through the runtime's audio output. Play state is kept here on the real clock, so it
/// is the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _startedAt;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    private float _pitch = 1f;

    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            Output.SetPitch(this, value);
        }
    }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Output.SetVolume(this, _volume);
        }
    }

    /// <summary>
    /// The current pitch applies to the whole time since Play: a 2 second clip at pitch 2 counts as
    /// playing for 1 second. The 0.01 floor keeps a zero or negative pitch out of the division.
    /// </summary>
    public bool isPlaying => _playing && (loop || clip is null || Time.unscaledTime - _startedAt < clip.length / MathF.Max(pitch, 0.01f));

    private bool _playing;

    private IAudioOutput Output => Runtime.Audio;

    protected internal override void Awake()
    {
        if (playOnAwake && clip is not null) Play();
    }

    public void Play()
    {
        if (clip is null) return;
        _playing = true;
        _startedAt = Time.unscaledTime;
        Output.Play(this, clip, loop, _volume, pitch);
    }

    public void Stop()
    {
        _playing = false;
        Output.Stop(this);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        // Leaves _playing and _startedAt alone, so isPlaying does not report one-shots.
        Output.PlayOneShot(oneShot, _volume * volumeScale);
    }

    protected internal override void OnDisable() => Stop();
}
