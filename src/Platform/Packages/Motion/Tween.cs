using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>Spins its object for ever about a local axis (a wheel, a sign) until paused; plays from the start.</summary>
public sealed class Tween : Component
{
    /// <summary>The axis to turn about, in the object's local space.</summary>
    public Vector3 axis = Vector3.UnitX;
    public float degreesPerSecond = 360f;

    public bool isPlaying { get; private set; } = true;

    public void Pause() => isPlaying = false;

    public void Play() => isPlaying = true;

    protected internal override void Update()
    {
        if (!isPlaying || axis.LengthSquared() < 1e-12f || degreesPerSecond == 0f) return;
        transform.Rotate(axis, degreesPerSecond * Time.deltaTime);
    }
}
