/*
 * Holds a sound's samples and their rate, from which its length in seconds follows: 11025 samples
 * at 22050 last half a second.
 */
namespace Forecourt.Engine;

/// <summary>Mono samples from -1 to 1, made in code.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float[] samples, int frequency = 22050)
    {
        this.name = name;
        Samples = samples;
        this.frequency = frequency;
    }

    public float[] Samples { get; }
    public int frequency { get; }
    public int samples => Samples.Length;
    public float length => Samples.Length / (float)frequency;
}
