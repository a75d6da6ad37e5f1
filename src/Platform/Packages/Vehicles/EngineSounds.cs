using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>Engine clips made in code: an idle hum that loops seamlessly, a start and a stop.</summary>
public static class EngineSounds
{
    /// <summary>Idle firing frequency of the hum, hertz; a source's pitch scales it.</summary>
    public const float IdleFrequency = 50f;

    /// <summary>One second of idle hum. Every partial is a whole number of hertz, so the loop has no seam.</summary>
    public static AudioClip Hum(int sampleRate = 22050)
    {
        var samples = new float[sampleRate];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            float firing = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 25f * t);
            samples[i] = Partials(MathF.Tau * IdleFrequency * t) * firing;
        }
        Normalise(samples, 0.8f);
        return new AudioClip("Engine Hum", samples, sampleRate);
    }

    /// <summary>The starter cranking, then the engine catching, flaring and settling to idle.</summary>
    public static AudioClip Start(int sampleRate = 22050)
    {
        const float length = 1.3f, catchAt = 0.6f;
        var samples = new float[(int)(length * sampleRate)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            float crank = t < catchAt + 0.1f ? Fade(t, 0f, 0.03f) * Fade(catchAt + 0.1f - t, 0f, 0.1f) : 0f;
            float pulses = 0.5f + 0.5f * MathF.Pow(MathF.Sin(MathF.PI * 7f * t), 2f);
            float starter = crank * pulses * 0.35f * (MathF.Sin(MathF.Tau * 180f * t) + 0.4f * MathF.Sin(MathF.Tau * 360f * t));

            float u = (t - catchAt) / (length - catchAt);
            float engine = 0f;
            if (u > 0f)
            {
                // Flares to half again the idle note, then settles on it.
                float frequency = IdleFrequency * (0.6f + 0.9f * MathF.Sin(MathF.PI * MathF.Min(u * 1.4f, 1f)) + 0.4f * MathF.Min(u * 1.4f, 1f));
                phase += MathF.Tau * frequency / sampleRate;
                engine = Partials(phase) * MathF.Min(u * 5f, 1f) * (0.9f - 0.3f * u);
            }
            samples[i] = (starter + engine) * Fade(length - t, 0f, 0.05f);
        }
        Normalise(samples, 0.8f);
        return new AudioClip("Engine Start", samples, sampleRate);
    }

    /// <summary>The engine running down from idle to silence.</summary>
    public static AudioClip Stop(int sampleRate = 22050)
    {
        const float length = 0.9f;
        var samples = new float[(int)(length * sampleRate)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            float frequency = IdleFrequency * MathF.Exp(-2f * t) * 0.8f + 6f;
            phase += MathF.Tau * frequency / sampleRate;
            float knock = t > 0.7f ? MathF.Exp(-(t - 0.7f) * 40f) * MathF.Sin(MathF.Tau * 40f * (t - 0.7f)) * 0.5f : 0f;
            samples[i] = (Partials(phase) * MathF.Exp(-3f * t) + knock) * Fade(length - t, 0f, 0.05f);
        }
        Normalise(samples, 0.7f);
        return new AudioClip("Engine Stop", samples, sampleRate);
    }

    private static float Partials(float phase) =>
        0.55f * MathF.Sin(phase)
        + 0.3f * MathF.Sin(2f * phase + 0.5f)
        + 0.18f * MathF.Sin(3f * phase + 1.1f)
        + 0.1f * MathF.Sin(5f * phase + 2f)
        + 0.05f * MathF.Sin(8f * phase + 0.3f);

    /// <summary>0 at <paramref name="from"/>, rising to 1 over <paramref name="over"/> seconds.</summary>
    private static float Fade(float t, float from, float over) => Math.Clamp((t - from) / over, 0f, 1f);

    private static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }
}
