using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Layout;

namespace Forecourt.Game.Tests.Hub;

/// <summary>The far places have lamps of their own that switch with the night and light their ground.</summary>
public sealed class FarPlaceLightTests
{
    public static TheoryData<string> Places => new(FarPlace.All.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Places))]
    public void Its_lamps_come_on_at_night_and_light_the_ground_under_them_and_where_the_player_arrives(string name)
    {
        var place = FarPlace.All.Single(p => p.Name == name);
        using var hub = new HubFixture();
        var lamps = hub.World.Lamps.Where(l => l.name.StartsWith($"Lamp_{name}_", StringComparison.Ordinal)).ToList();
        hub.Host.Step();
        Assert.True(lamps.Count >= 2, $"{lamps.Count} lamps");
        Assert.All(lamps, l => Assert.Equal(0f, l.intensity));

        hub.World.Sun.intensity = 0.05f;
        hub.Host.Step();
        foreach (var lamp in lamps)
        {
            var at = lamp.transform.position;
            Assert.True(lamp.gameObject.isStatic, $"{lamp.name} is still, so the ground reads it from a light map");
            Assert.InRange(Vector3.Distance(at with { Y = 0 }, place.Origin), 0f, 60f);
            Assert.True(GroundLight(lamp, at with { Y = 0 }) > 0.3f, $"{lamp.name} at {at} barely lights the ground under it");
        }
        // As bright as the night's own ambient light again, at least, where the player stands on arriving.
        float arrival = lamps.Sum(l => GroundLight(l, place.Arrival.Position));
        Assert.True(arrival > 0.15f, $"the way in gets {arrival}");
    }

    /// <summary>What a lamp adds to level ground at a point, by the lit program's falloff.</summary>
    private static float GroundLight(Light lamp, Vector3 ground)
    {
        var d = lamp.transform.position - ground;
        float fall = MathF.Max(1f - d.LengthSquared() / (lamp.range * lamp.range), 0f);
        return lamp.intensity * MathF.Max(d.Y, 0f) / d.Length() * fall * fall;
    }
}
