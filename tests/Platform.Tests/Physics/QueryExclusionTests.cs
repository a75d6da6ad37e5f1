/*
 * Checks that ExcludeFromQueries hides an object and its children from raycasts only until the
 * returned scope is disposed, by casting the same ray before, during and after it.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Physics;

public sealed class QueryExclusionTests
{
    [Fact]
    public void A_cast_from_inside_an_excluded_object_sees_past_it_until_the_scope_ends()
    {
        using var host = new HeadlessHost();
        GameObject player = null!;
        host.Build(() =>
        {
            player = new GameObject("Player");
            player.AddComponent<CapsuleCollider>();
            // This child also surrounds the ray's origin, so excluding the player alone would
            // still leave the eye in front of the wall.
            new GameObject("Eye", player.transform).AddComponent<SphereCollider>().radius = 0.1f;
            var wall = new GameObject("Wall");
            wall.AddComponent<BoxCollider>().size = new Vector3(4, 4, 0.2f);
            wall.transform.position = new Vector3(0, 0, -3);
        });
        host.Step();
        var physics = host.Runtime.Physics;

        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var inside, 10f));
        Assert.Equal("Player", inside.collider.gameObject.name);

        using (physics.ExcludeFromQueries(player))
        {
            Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var past, 10f));
            Assert.Equal("Wall", past.collider.gameObject.name);
            // The wall is centred 3 away and 0.2 thick, so its near face is at 3 - 0.1 = 2.9.
            Assert.Equal(2.9f, past.distance, 3);
        }
        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var after, 10f));
        Assert.Equal("Player", after.collider.gameObject.name);
    }
}
