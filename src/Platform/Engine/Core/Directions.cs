using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// The world's direction convention, for formulas written for an engine whose objects look along
/// +Z. Here an object looks along its local -Z (<see cref="Transform.forward"/>), and a positive
/// angle about X turns that view up. Translate such a formula by what it means, through these.
/// </summary>
public static class Directions
{
    /// <summary>Where an object with this rotation looks.</summary>
    public static Vector3 Forward(Quaternion rotation) => Vector3.Transform(-Vector3.UnitZ, rotation);

    /// <summary>
    /// The point <paramref name="distance"/> behind <paramref name="focus"/> for a rotation: an
    /// object there with that rotation looks straight at the focus (an orbit camera's place).
    /// </summary>
    public static Vector3 Behind(Vector3 focus, Quaternion rotation, float distance) =>
        focus - Forward(rotation) * distance;

    /// <summary>
    /// The sun's rotation for an angle in degrees about the world X axis: 0 along the horizon at
    /// sunrise, 90 straight down at mid-day, 180 along the horizon at sunset, below it after that.
    /// Its forward · down is the sine of the angle.
    /// </summary>
    public static Quaternion SunRotation(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * Mathf.Deg2Rad);
}
