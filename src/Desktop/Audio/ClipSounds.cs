using Raylib_cs;

namespace Forecourt.Desktop.Audio;

/// <summary>
/// A clip loaded into raylib once, and the voices that play it: aliases share the clip's samples,
/// so several sources and one-shots can play it at the same time.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    // One-shots of one clip beyond this many at once restart the oldest rather than pile up.
    private const int MaxOneShots = 8;

    private readonly Sound _sound;
    private readonly List<Sound> _oneShots = [];
    private int _nextSteal;

    public ClipSounds(Forecourt.Engine.AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            _sound = Raylib.LoadSoundFromWave(wave);
        }
    }

    public Sound NewVoice() => Raylib.LoadSoundAlias(_sound);

    public void PlayOneShot(float volume)
    {
        Sound voice = default;
        bool found = false;
        foreach (var s in _oneShots)
        {
            if (Raylib.IsSoundPlaying(s)) continue;
            voice = s;
            found = true;
            break;
        }
        if (!found && _oneShots.Count < MaxOneShots)
        {
            voice = NewVoice();
            _oneShots.Add(voice);
        }
        else if (!found)
        {
            voice = _oneShots[_nextSteal];
            _nextSteal = (_nextSteal + 1) % _oneShots.Count;
            Raylib.StopSound(voice);
        }
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        foreach (var s in _oneShots) Raylib.UnloadSoundAlias(s);
        _oneShots.Clear();
        Raylib.UnloadSound(_sound);
    }
}
