using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// A car's engine sound: a start clip, then the hum looping with pitch and volume following revs
/// from a five-gear box, and a stop clip. Clips are made the first time the engine starts.
/// </summary>
internal sealed class EngineAudio
{
    private const int Gears = 5;

    private readonly AudioSource _source;
    private readonly VehicleController _car;
    private readonly AudioClip _startClip;
    private readonly AudioClip _stopClip;

    public EngineAudio(AudioSource source, VehicleController car)
    {
        _source = source;
        _car = car;
        source.clip ??= EngineSounds.Hum();
        source.loop = true;
        _startClip = EngineSounds.Start();
        _stopClip = EngineSounds.Stop();
    }

    public float Revs { get; private set; }

    public void Start()
    {
        Revs = 0f;
        Apply(0f);
        _source.PlayOneShot(_startClip);
        _source.Play();
    }

    public void Stop()
    {
        Revs = 0f;
        _source.Stop();
        _source.PlayOneShot(_stopClip);
    }

    public void Update(float dt, float speed, float throttle, bool running)
    {
        if (!running) return;
        float geared = Math.Clamp(MathF.Abs(speed) / MathF.Max(_car.topSpeed, 1f), 0f, 1f) * Gears;
        int gear = Math.Min((int)geared, Gears - 1);
        float inGear = geared - gear;
        // After an upshift the revs drop back, but not to idle.
        float target = gear == 0 ? inGear : 0.35f + 0.65f * inGear;
        if (MathF.Abs(speed) < 1f) target = MathF.Max(target, MathF.Abs(throttle) * 0.4f);
        Revs = Mathf.MoveTowards(Revs, Math.Clamp(target, 0f, 1f), 3f * dt);
        Apply(MathF.Abs(throttle));
    }

    private void Apply(float throttle)
    {
        _source.pitch = 0.6f + 1.6f * Revs;
        _source.volume = _car.engineVolume * Math.Clamp(0.45f + 0.35f * Revs + 0.2f * throttle, 0f, 1f);
    }
}
