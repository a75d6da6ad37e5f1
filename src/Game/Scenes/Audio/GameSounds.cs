/*
 * Makes the game's sounds from formulas instead of loading recordings. Make builds a full set:
 * Tone samples a function of time, Noise filters pseudo-random values, and MusicLoop mixes chords
 * and bass. Each fills an array at the common Rate and wraps it in a clip. Source then gives a
 * clip an audio source on its own object, without starting it.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Audio;

/// <summary>The game's interface and fixture sounds and its music, synthesised at load time.</summary>
public sealed class GameSounds
{
    /// <summary>
    /// Samples per second. Frequencies must stay below half of this, 11025 Hz, or they fold back as
    /// other pitches.
    /// </summary>
    private const int Rate = 22050;

    public required AudioClip Click { get; init; }
    public required AudioClip DoorSwing { get; init; }
    public required AudioClip DoorShut { get; init; }
    public required AudioClip Sweep { get; init; }
    public required AudioClip Music { get; init; }
    /// <summary>A rising two-note chime for picking up a gem.</summary>
    public required AudioClip Pickup { get; init; }

    /// <summary>An audio source of its own under <paramref name="parent"/>, playing <paramref name="clip"/>.</summary>
    public static AudioSource Source(GameObject parent, string name, AudioClip clip, bool loop)
    {
        var source = new GameObject(name, parent.transform).AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    /// <summary>
    /// The work is done during the call, and each call makes new clips, so share one set. Pickup
    /// changes from 988 to 1319 Hz after 0.1 seconds under a single decay.
    /// </summary>
    public static GameSounds Make() => new()
    {
        Click = Tone("Click", 0.05f, t => MathF.Sin(t * 2400f * MathF.Tau) * Decay(t, 0.05f) * 0.5f),
        DoorSwing = Noise("DoorSwing", 0.6f, 900f, 300f, 0.25f),
        DoorShut = Noise("DoorShut", 0.35f, 200f, 80f, 0.6f),
        Sweep = Noise("Sweep", 0.8f, 3000f, 1500f, 0.3f),
        Music = MusicLoop(),
        Pickup = Tone("Pickup", 0.3f, t => MathF.Sin(t * (t < 0.1f ? 988f : 1319f) * MathF.Tau) * Decay(t, 0.3f) * 0.4f),
    };

    /// <summary>
    /// Falls in a straight line from 1 to 0 at length, then stays 0. Pass the clip's own duration,
    /// or the sound is cut off before it has faded.
    /// </summary>
    private static float Decay(float t, float length) => MathF.Max(0f, 1f - t / length);

    private static AudioClip Tone(string name, float seconds, Func<float, float> wave)
    {
        // A fraction of a sample is dropped: Click's 0.05 seconds gives 1102 samples, not 1102.5.
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = wave(i / (float)Rate);
        return new AudioClip(name, s, Rate);
    }

    /// <summary>Filtered noise whose brightness slides from one cut-off to another: creaks, thuds and brushes.</summary>
    private static AudioClip Noise(string name, float seconds, float fromHz, float toHz, float gain)
    {
        var s = new float[(int)(seconds * Rate)];
        // The fixed seed makes a clip the same on every run. It must not be zero, since the shifts
        // and exclusive-ors below would then yield zero for ever.
        uint seed = 2463534242;
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            float white = (seed / (float)uint.MaxValue) * 2f - 1f;
            float t = i / (float)s.Length;
            float cutoff = fromHz + (toHz - fromHz) * t;
            // The share of the gap to the new value that the low-pass filter closes per sample:
            // about 0.23 at 900 Hz and 0.57 at 3000 Hz. It stays between 0 and 1, so the filter
            // cannot run away.
            float k = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
            low += (white - low) * k;
            // Rises over the first twentieth of the clip and falls to nothing at its end, so
            // neither end starts or stops with a snap.
            float envelope = MathF.Min(1f, t * 20f) * (1f - t);
            s[i] = low * envelope * gain * 3f;
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>A calm eight-second loop: soft chords over a walking bass.</summary>
    private static AudioClip MusicLoop()
    {
        float[][] chords = [[220f, 277.2f, 329.6f], [196f, 246.9f, 293.7f], [174.6f, 220f, 261.6f], [196f, 246.9f, 329.6f]];
        const float bar = 2f;
        var s = new float[(int)(bar * chords.Length * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Two seconds a chord: at t = 5.3 this is chord 2, 1.3 seconds into its bar.
            int c = (int)(t / bar) % chords.Length;
            float inBar = t % bar;
            float pad = 0f;
            foreach (var f in chords[c]) pad += MathF.Sin(t * f * MathF.Tau) + 0.3f * MathF.Sin(t * f * 2 * MathF.Tau);
            // Full from 0.25 to 1.75 seconds and zero at both ends of the bar, which hides the
            // jump between chords and the seam of the loop.
            float swell = MathF.Min(1f, inBar * 4f) * MathF.Min(1f, (bar - inBar) * 4f);
            float beat = inBar % 0.5f;
            // Half the chord's first frequency, an octave below it, struck anew every half second
            // and down to about 5% by the next beat.
            float bass = MathF.Sin(t * chords[c][0] / 2f * MathF.Tau) * MathF.Exp(-beat * 6f);
            // The pad peaks at no more than 3 * 1.3 * 0.06 = 0.234 and the bass at 0.18, so the
            // sum stays well inside 1.
            s[i] = pad * 0.06f * swell + bass * 0.18f;
        }
        return new AudioClip("Music", s, Rate);
    }
}
