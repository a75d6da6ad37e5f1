using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// Turning about the world's up axis, in degrees. Forward is -Z and Y is up, so the angle grows
/// turning left; 0 faces -Z and 90 faces -X.
/// </summary>
internal static class Yaw
{
    public static float Of(Transform t)
    {
        var f = t.forward;
        return MathF.Atan2(-f.X, -f.Z) * Mathf.Rad2Deg;
    }

    /// <summary>The level direction faced at that yaw.</summary>
    public static Vector3 Heading(float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        return new Vector3(-MathF.Sin(a), 0f, -MathF.Cos(a));
    }

    public static Quaternion Rotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad);

    /// <summary>The shortest turn from one yaw to another, from -180 to 180.</summary>
    public static float Delta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
