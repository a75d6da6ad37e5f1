using System.Numerics;
using Forecourt.Desktop.Rendering;
using Forecourt.Engine;

namespace Forecourt.Desktop.Tests.Rendering;

/// <summary>Where the sun's shadow of a caster falls as the clock turns the sun, and how dark it is.</summary>
public sealed class ShadowShapeTests
{
    private const float Height = 1.5f;

    private static Vector3 SunAt(float degrees) => Directions.Forward(Directions.SunRotation(degrees));

    /// <summary>The clock's sun rises on +Z and sets on -Z: its shadow points the other way, shortest at mid-day.</summary>
    [Theory]
    [InlineData(30f, -1f, 2.598f)]    // morning: long, away from the rising sun
    [InlineData(60f, -1f, 0.866f)]
    [InlineData(90f, 0f, 0f)]         // mid-day: straight down, no more than the footprint
    [InlineData(120f, 1f, 0.866f)]
    [InlineData(150f, 1f, 2.598f)]    // afternoon: away from the setting sun
    public void The_sun_shadow_falls_away_from_the_sun_and_shortens_as_it_climbs(float angle, float side, float length)
    {
        var offset = ShadowShape.SunOffset(SunAt(angle), Height);
        Assert.Equal(length, offset.Length(), 2);
        Assert.Equal(0f, offset.X, 3);
        if (side != 0f) Assert.Equal(side, MathF.Sign(offset.Y));
        // The sun is where the shadow points away from.
        if (side != 0f) Assert.True(Vector2.Dot(offset, new Vector2(SunAt(angle).X, SunAt(angle).Z)) > 0f);
    }

    [Theory]
    [InlineData(8f)]     // a low sun is cut short rather than streaking across the world
    [InlineData(172f)]
    public void A_low_sun_casts_a_shadow_no_longer_than_the_cut(float angle)
    {
        var offset = ShadowShape.SunOffset(SunAt(angle), Height);
        Assert.Equal(Height * ShadowShape.LongestShare, offset.Length(), 3);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(178f)]
    [InlineData(270f)]   // the sun below the ground at night
    public void A_sun_at_or_below_the_horizon_casts_none(float angle)
    {
        Assert.Equal(Vector2.Zero, ShadowShape.SunOffset(SunAt(angle), Height));
        Assert.Equal(0f, ShadowShape.SunShare(SunAt(angle), Vector3.One, new Vector3(0.3f)));
    }

    [Fact]
    public void The_sun_shadow_darkens_as_the_sun_climbs_and_with_the_sun_s_share_of_the_light()
    {
        var sun = Vector3.One;
        var sky = new Vector3(0.3f);
        float low = ShadowShape.SunShare(SunAt(12f), sun, sky);
        float morning = ShadowShape.SunShare(SunAt(40f), sun, sky);
        float noon = ShadowShape.SunShare(SunAt(90f), sun, sky);
        Assert.InRange(low, 0.0001f, morning - 0.01f);
        Assert.InRange(morning, 0.01f, noon - 0.01f);
        Assert.InRange(noon, 0.5f, 1f);
        // Under a bright sky the sun gives less of the light, and its shadow is paler.
        Assert.True(ShadowShape.SunShare(SunAt(90f), sun, Vector3.One) < noon);
        Assert.Equal(0f, ShadowShape.SunShare(SunAt(90f), Vector3.Zero, sky));
    }

    /// <summary>A box held up off the ground, as a tree's crown, casts its shadow from where its bottom's falls to where its top's does.</summary>
    [Theory]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(150f)]
    public void A_lifted_box_s_shadow_begins_where_its_bottom_s_falls(float angle)
    {
        var sun = SunAt(angle);
        var (start, sweep) = ShadowShape.SunSpan(sun, 2f, Height);
        Assert.Equal(ShadowShape.SunOffset(sun, 2f), start);
        Assert.Equal(ShadowShape.SunOffset(sun, 2f + Height).Length(), (start + sweep).Length(), 3);
        var (ground, all) = ShadowShape.SunSpan(sun, 0f, Height);
        Assert.Equal(Vector2.Zero, ground);
        Assert.Equal(ShadowShape.SunOffset(sun, Height), all);
    }
}
