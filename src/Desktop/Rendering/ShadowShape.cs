using System.Numerics;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// Where a shadow caster's shadows lie on the ground: the contact shadow under its footprint, and
/// the sun's shadow, the footprint swept along the ground by the sun's offset of the caster's top.
/// </summary>
internal static class ShadowShape
{
    /// <summary>A low sun's shadow is cut at this many times the caster's height: past it, it would streak across the world.</summary>
    public const float LongestShare = 3f;

    /// <summary>Below this sine of the sun's height the sun's shadow is gone; it fades in up to <see cref="FullSunHeight"/>.</summary>
    public const float LeastSunHeight = 0.08f;
    public const float FullSunHeight = 0.3f;

    /// <summary>
    /// Where the top of a caster <paramref name="height"/> tall falls on the ground, from its foot, for
    /// light travelling along <paramref name="lightDirection"/> (unit length): away from the sun,
    /// longer as the sun sinks. Nothing when the sun is too low to cast a shadow.
    /// </summary>
    public static Vector2 SunOffset(Vector3 lightDirection, float height)
    {
        float down = -lightDirection.Y;
        if (down < LeastSunHeight) return Vector2.Zero;
        var offset = new Vector2(lightDirection.X, lightDirection.Z) * (height / down);
        float length = offset.Length(), most = height * LongestShare;
        return length > most ? offset * (most / length) : offset;
    }

    /// <summary>
    /// The sun's shadow of a box from <paramref name="lift"/> to <paramref name="lift"/> + <paramref name="height"/>
    /// above the ground: where the shadow of its bottom falls, from its foot, and the sweep from there to
    /// that of its top. Nothing swept when the sun is too low.
    /// </summary>
    public static (Vector2 start, Vector2 sweep) SunSpan(Vector3 lightDirection, float lift, float height)
    {
        var bottom = SunOffset(lightDirection, lift);
        return (bottom, SunOffset(lightDirection, lift + height) - bottom);
    }

    /// <summary>How dark the sun's shadow is, as the share of the ground's light the sun gives there.</summary>
    public static float SunShare(Vector3 lightDirection, Vector3 sunColour, Vector3 ambient)
    {
        float down = -lightDirection.Y;
        float sun = Luminance(sunColour) * MathF.Max(down, 0f);
        float sky = Luminance(ambient);
        if (sun <= 0f) return 0f;
        float t = Math.Clamp((down - LeastSunHeight) / (FullSunHeight - LeastSunHeight), 0f, 1f);
        return sun / (sun + sky) * t * t * (3f - 2f * t);
    }

    private static float Luminance(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
}
