/*
 * Simulates short-lived particles on the CPU and exposes the live ones as a span for drawing. Play
 * starts a burst or a stream, Emit appends particles, and Update ages, moves and removes them.
 * Live particles fill the first _count slots of a growing array, in no lasting order. isEmitting
 * and isPlaying are separate, so particles already out finish their lives after emission stops.
 */
using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// Small camera-facing quads: a burst when played, or a steady stream while looping. Simulated
/// here so play state is the same with and without a window; the renderer only draws them.
/// </summary>
public sealed class ParticleSystem : Component
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }

    private Particle[] _particles = new Particle[64];
    private int _count;
    /// <summary>
    /// Fraction of a particle owed from earlier frames; at 20 a second and 60 frames a second, each
    /// frame adds a third.
    /// </summary>
    private float _emitDebt;
    private float _playedFor;
    private uint _seed = 12345;

    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public float duration { get; set; } = 1f;
    public int burstCount { get; set; } = 30;
    public float emissionRate { get; set; } = 20f;
    public float startLifetime { get; set; } = 1f;
    public float startSpeed { get; set; } = 1.5f;
    public float startSize { get; set; } = 0.15f;
    public float shapeRadius { get; set; } = 0.5f;
    public float gravity { get; set; }
    public Color startColor { get; set; } = Color.white;
    public Texture2D? texture { get; set; }

    public bool isPlaying { get; private set; }
    public bool isEmitting { get; private set; }
    public int particleCount => _count;
    /// <summary>
    /// A view of the live array, not a copy: take it afresh after Emit or Update, which may replace
    /// the array or reorder it.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);

    public void Play()
    {
        isPlaying = true;
        isEmitting = true;
        _playedFor = 0f;
        if (!loop) Emit(burstCount);
    }

    public void Stop()
    {
        isEmitting = false;
    }

    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            // The upward part is at least 0.2, so the vector is never zero when normalized and
            // particles always start out rising for a positive speed.
            var dir = Vector3.Normalize(new Vector3(Rand() * 2 - 1, Rand() * 0.8f + 0.2f, Rand() * 2 - 1));
            _particles[_count++] = new Particle
            {
                Position = transform.position + new Vector3(Rand() * 2 - 1, 0, Rand() * 2 - 1) * shapeRadius,
                Velocity = dir * startSpeed * (0.5f + Rand() * 0.5f),
                Lifetime = startLifetime * (0.7f + Rand() * 0.3f),
                Size = startSize * (0.7f + Rand() * 0.6f),
            };
        }
        isPlaying = true;
    }

    protected internal override void Update()
    {
        if (!isPlaying) return;
        float dt = Time.deltaTime;
        _playedFor += dt;
        if (isEmitting && loop)
        {
            _emitDebt += emissionRate * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            if (n > 0) Emit(n);
        }
        // A burst emits nothing more after Play, so here duration only sets how long the system
        // counts as playing at least.
        if (!loop && _playedFor >= duration) isEmitting = false;
        var g = new Vector3(0, -gravity, 0);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i stays put so that the moved one is
                // updated this frame too.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!isEmitting && _count == 0) isPlaying = false;
    }

    private float Rand()
    {
        _seed = _seed * 1664525u + 1013904223u;
        // The top 24 bits over 2^24 fit a float exactly, so the result is at least 0 and below 1.
        return (_seed >> 8) / 16777216f;
    }
}
