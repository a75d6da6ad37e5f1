/*
 * Builds the whole hub and checks its standing objects in two ways. The shadow test takes tree and
 * lamp post solids from the prepared regions by name and pairs them with the renderer's casters by
 * position. The night test dims the sun, steps once so the lamps respond, and adds up GroundLight
 * at points on the forecourt. That sum is worked out from lamp position, range and intensity
 * alone, so walls in between do not reduce it.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Tests.Hub;

/// <summary>The hub's trees and lamp posts cast shadows, and the forecourt in front of the showroom is lit at night.</summary>
public sealed class StandingLightAndShadowTests
{
    [Fact]
    public void Every_tree_and_lamp_post_casts_a_shadow_from_its_foot_and_a_tree_s_crown_from_above_its_trunk()
    {
        using var hub = new HubFixture();
        var casters = hub.Host.Runtime.Rendering.ShadowCasters;
        var solids = hub.Assets.Regions.SelectMany(r => r.Solids).ToList();
        var trees = solids.Where(s => s.Name.Contains("_Tree_", StringComparison.Ordinal)).ToList();
        var posts = solids.Where(s => s.Name.Contains("_LampPost_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(trees);
        Assert.NotEmpty(posts);

        // A solid is located by its centre and a caster by its foot, so the height is zeroed
        // before comparing, with a centimetre of slack.
        List<ShadowCaster> At(Vector3 centre) => [.. casters.Where(c => Vector3.Distance(c.transform.position, centre with { Y = 0 }) < 0.01f)];
        foreach (var post in posts)
        {
            var c = Assert.Single(At(post.Center));
            Assert.Equal(0f, c.lift);
            Assert.Equal(post.Size.Y, c.size.Y, 3);
            Assert.True(c.gameObject.isStatic);
        }
        foreach (var tree in trees)
        {
            var both = At(tree.Center);
            Assert.Equal(2, both.Count);
            var trunk = both.Single(c => c.lift == 0f);
            var crown = both.Single(c => c.lift > 0f);
            // The crown must start in the upper half of the trunk or at its top: over a 2 m trunk,
            // between 1 m and 2.01 m, so no gap opens between the two shadows.
            Assert.InRange(crown.lift, trunk.size.Y * 0.5f, trunk.size.Y + 0.01f);
            Assert.True(crown.size.X > 4f * trunk.size.X, $"crown {crown.size.X} wide over a trunk {trunk.size.X} wide");
        }
    }

    [Fact]
    public void The_forecourt_before_the_showroom_is_lit_at_night()
    {
        using var hub = new HubFixture();
        hub.World.Sun.intensity = 0.05f;
        hub.Host.Step();
        // Across the front of the showroom, where customers' cars come and go.
        foreach (var ground in new Vector3[] { new(-10f, 0, 13f), new(0, 0, 13f), new(10f, 0, 13f), new(-5f, 0, 19f), new(5f, 0, 19f) })
        {
            float light = hub.World.Lamps.Sum(l => GroundLight(l, ground));
            Assert.True(light > 0.3f, $"the forecourt at {ground} gets {light}");
        }
    }

    /// <summary>What a lamp adds to level ground at a point, by the lit program's falloff.</summary>
    private static float GroundLight(Light lamp, Vector3 ground)
    {
        var d = lamp.transform.position - ground;
        // Clamping comes before squaring, since a negative value squared would light ground beyond
        // the range. With range 10 and the lamp 5 m straight above, fall is 0.75 and the light is
        // 0.5625 of the intensity.
        float fall = MathF.Max(1f - d.LengthSquared() / (lamp.range * lamp.range), 0f);
        return lamp.intensity * MathF.Max(d.Y, 0f) / d.Length() * fall * fall;
    }
}
