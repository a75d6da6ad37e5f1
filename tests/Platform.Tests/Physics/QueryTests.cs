/*
 * Checks the physics world's spatial queries against answers worked out by hand: sphere casts,
 * rays, linecasts, overlap spheres, collider bounds and penetration. Tests place named colliders
 * in a PhysicsScene, query at once without running a step, and compare the collider names,
 * distances, points and normals that come back. The two data tables feed the cast theories through
 * Place, which puts one target at the origin. The later tests line colliders up along +Z from the
 * origin, so that NameHitAlongZ and DistanceAlongZ can tell which one is seen first and how far
 * off it is.
 */
using System.Numerics;
using Forecourt.Engine;
using PhysicsApi = Forecourt.Engine.Physics;

namespace Forecourt.Platform.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// Half the diagonal of a square of side 2, which is how far the corners of the box turned by
    /// 45 degrees reach along X and Z.
    /// </summary>
    private const float Root2 = 1.4142135f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so colliders placed by one case
    /// are gone in the next.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public enum Target { Box, RotatedBox, Sphere, Capsule }

    /// <summary>
    /// The expected numbers in both tables rest on these sizes: the box reaches 1 from the origin
    /// along each axis, the sphere has radius 1, and the capsule stands along Y with its tips at
    /// 1.5 and its cap centres at 1. Changing a size here means reworking the rows.
    /// </summary>
    private void Place(Target target)
    {
        switch (target)
        {
            case Target.Box: _scene.Box("target", Vector3.Zero, new Vector3(2)); break;
            case Target.RotatedBox: _scene.Box("target", Vector3.Zero, new Vector3(2), PhysicsScene.Yaw(45)); break;
            case Target.Sphere: _scene.Sphere("target", Vector3.Zero, 1f); break;
            default: _scene.Capsule("target", Vector3.Zero, 0.5f, 3f); break;
        }
    }

    /// <summary>
    /// Columns after the target: origin, direction, radius, then the expected distance, point and
    /// normal. The distance is how far the sphere's centre travels. For "box edge" the centre
    /// passes 0.3 above the edge with radius 0.5, so it touches when it is sqrt(0.25 - 0.09) = 0.4
    /// short of x = 1: it stops at 1.4 after 8.6, with normal (0.4, 0.3) / 0.5 = (0.8, 0.6). A cast
    /// that already overlaps at its start reports distance 0, its own origin as the point and the
    /// reversed direction as the normal.
    /// </summary>
    public static TheoryData<string, Target, Vector3, Vector3, float, float, Vector3, Vector3> Hits => new()
    {
        { "box face", Target.Box, new(0, 0, -10), Vector3.UnitZ, 0.5f, 8.5f, new(0, 0, -1), -Vector3.UnitZ },
        { "box face by a ray", Target.Box, new(0.3f, -0.2f, -10), Vector3.UnitZ, 0f, 9f, new(0.3f, -0.2f, -1), -Vector3.UnitZ },
        { "box edge", Target.Box, new(10, 1.3f, 0), -Vector3.UnitX, 0.5f, 8.6f, new(1, 1, 0), new(0.8f, 0.6f, 0) },
        { "box edge grazed", Target.Box, new(10, 1.499f, 0), -Vector3.UnitX, 0.5f, 8.968393f, new(1, 1, 0), new(0.063214f, 0.998f, 0) },
        { "box corner", Target.Box, new(10, 1.3f, 1.3f), -Vector3.UnitX, 0.5f, 8.735425f, new(1, 1, 1), new(0.5291503f, 0.6f, 0.6f) },
        { "inside a box", Target.Box, new(0.2f, 0.1f, 0), Vector3.UnitZ, 0.5f, 0f, new(0.2f, 0.1f, 0), -Vector3.UnitZ },
        { "ray inside a box", Target.Box, new(0.2f, 0.1f, 0), Vector3.UnitZ, 0f, 0f, new(0.2f, 0.1f, 0), -Vector3.UnitZ },
        { "sphere overlapping a box", Target.Box, new(0, 0, -1.3f), Vector3.UnitZ, 0.5f, 0f, new(0, 0, -1.3f), -Vector3.UnitZ },
        { "turned box face by a ray", Target.RotatedBox, new(-10, 0, 0.6f), Vector3.UnitX, 0f, 10.6f - Root2, new(0.6f - Root2, 0, 0.6f), new(-0.7071068f, 0, 0.7071068f) },
        { "turned box face", Target.RotatedBox, new(-10, 0, 0.6f), Vector3.UnitX, 0.5f, 10.6f - 1.5f * Root2, new(-1.1677670f, 0, 0.2464466f), new(-0.7071068f, 0, 0.7071068f) },
        { "sphere front", Target.Sphere, new(0, 0, -10), Vector3.UnitZ, 0.5f, 8.5f, new(0, 0, -1), -Vector3.UnitZ },
        { "sphere off centre", Target.Sphere, new(0, 1.2f, -10), Vector3.UnitZ, 0.5f, 9.1f, new(0, 0.8f, -0.6f), new(0, 0.8f, -0.6f) },
        { "inside a sphere's reach", Target.Sphere, new(0, 0, -1.2f), Vector3.UnitZ, 0.5f, 0f, new(0, 0, -1.2f), -Vector3.UnitZ },
        { "capsule side", Target.Capsule, new(0, 0.5f, -10), Vector3.UnitZ, 0.25f, 9.25f, new(0, 0.5f, -0.5f), -Vector3.UnitZ },
        { "capsule side by a ray", Target.Capsule, new(0.3f, 0, -10), Vector3.UnitZ, 0f, 9.6f, new(0.3f, 0, -0.4f), new(0.6f, 0, -0.8f) },
        { "capsule cap", Target.Capsule, new(0, 10, 0), -Vector3.UnitY, 0.25f, 8.25f, new(0, 1.5f, 0), Vector3.UnitY },
        { "capsule cap off its axis", Target.Capsule, new(0.3f, 10, 0), -Vector3.UnitY, 0f, 8.6f, new(0.3f, 1.4f, 0), new(0.6f, 0.8f, 0) },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Casts_report_exact_distance_point_and_normal(string name, Target target, Vector3 origin, Vector3 direction,
        float radius, float distance, Vector3 point, Vector3 normal)
    {
        Place(target);

        // The direction need not be of unit length.
        Assert.True(_scene.World.SphereCast(origin, radius, direction * 3f, out var hit, 20f), name);

        Assert.Equal("target", hit.collider.name);
        // Although the direction was tripled, the distance is expected in world units, not in
        // multiples of the direction's length.
        Assert.Equal(distance, hit.distance, 1e-4f);
        AssertClose(point, hit.point);
        AssertClose(normal, hit.normal);
    }

    /// <summary>
    /// Near misses, mostly a thousandth beyond touching. The corner row needs the rounded corner of
    /// the swept shape: 0.36 off in both Y and Z is within the radius of 0.5 on each axis alone,
    /// but sqrt(2) * 0.36 = 0.509 is not. The last row stops at 8.49, just before the contact at
    /// 8.5 that the first row of Hits expects.
    /// </summary>
    public static TheoryData<string, Target, Vector3, Vector3, float, float> Misses => new()
    {
        { "box edge missed by a hair", Target.Box, new(10, 1.501f, 0), -Vector3.UnitX, 0.5f, 20f },
        { "box corner missed", Target.Box, new(10, 1.36f, 1.36f), -Vector3.UnitX, 0.5f, 20f },
        { "ray over a box by a hair", Target.Box, new(10, 1.001f, 0), -Vector3.UnitX, 0f, 20f },
        { "turned box corner missed", Target.RotatedBox, new(-10, 0, Root2 + 0.001f), Vector3.UnitX, 0f, 20f },
        { "sphere missed by a hair", Target.Sphere, new(0, 1.501f, -10), Vector3.UnitZ, 0.5f, 20f },
        { "capsule side missed by a hair", Target.Capsule, new(0.751f, 0, -10), Vector3.UnitZ, 0.25f, 20f },
        { "capsule cap missed", Target.Capsule, new(0, 10, 0.751f), -Vector3.UnitY, 0.25f, 20f },
        { "cast away from a box", Target.Box, new(0, 0, -10), -Vector3.UnitZ, 0.5f, 20f },
        { "cast stopping short", Target.Box, new(0, 0, -10), Vector3.UnitZ, 0.5f, 8.49f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Casts_that_pass_by_report_nothing(string name, Target target, Vector3 origin, Vector3 direction, float radius, float maxDistance)
    {
        Place(target);

        Assert.False(_scene.World.SphereCast(origin, radius, direction, out _, maxDistance), name);
    }

    [Fact]
    public void The_nearest_of_several_colliders_is_reported_whatever_their_order()
    {
        // Created neither nearest first nor farthest first, so a query that kept the first or the
        // last collider it met would give the wrong name.
        _scene.Box("far", new Vector3(0, 0, 9), new Vector3(2));
        _scene.Sphere("near", new Vector3(0, 0, 4), 1f);
        _scene.Capsule("middle", new Vector3(0, 0, 6), 0.5f, 2f);

        Assert.True(_scene.World.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var hit));
        // The ball's front is at z = 3 and the cast sphere's radius is 0.2, so the centre stops at
        // 2.8.
        Assert.Equal(("near", 2.8f), (hit.collider.name, MathF.Round(hit.distance, 4)));
        // From the other end the same scene must give the other answer: the far box's back face at
        // z = 10 is met first.
        Assert.True(_scene.World.Raycast(new Vector3(0, 0, 20), -Vector3.UnitZ, out hit));
        Assert.Equal("far", hit.collider.name);
    }

    [Fact]
    public void Of_equally_near_colliders_the_first_created_is_reported()
    {
        _scene.Box("first", new Vector3(0, 0, 5), new Vector3(2));
        _scene.Box("second", new Vector3(0, 0, 5), new Vector3(2));

        // Both boxes fill the same space, so only the tie rule decides; asking repeatedly shows
        // that a query does not disturb the order.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
            Assert.Equal("first", hit.collider.name);
        }
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_seen_until_they_come_back()
    {
        var parent = new GameObject("parent");
        // The boxes stand nearer to the origin the later they are brought back, so each one that
        // returns hides those behind it and its name proves that it is seen again.
        var inChild = _scene.Box("in child", new Vector3(0, 0, 2), new Vector3(1));
        inChild.transform.SetParent(parent.transform);
        var disabled = _scene.Box("disabled", new Vector3(0, 0, 4), new Vector3(1));
        var inactive = _scene.Box("inactive", new Vector3(0, 0, 6), new Vector3(1));
        _scene.Box("live", new Vector3(0, 0, 8), new Vector3(1));
        // Switches off the child's collider through its parent alone; the child's own active flag
        // is not touched.
        parent.SetActive(false);
        disabled.enabled = false;
        inactive.gameObject.SetActive(false);

        Assert.Equal("live", NameHitAlongZ());
        inactive.gameObject.SetActive(true);
        Assert.Equal("inactive", NameHitAlongZ());
        disabled.enabled = true;
        Assert.Equal("disabled", NameHitAlongZ());
        parent.SetActive(true);
        Assert.Equal("in child", NameHitAlongZ());
        // Overlap queries must follow the same rule as casts, both while the parent is active and
        // after it is switched off again.
        Assert.Single(_scene.World.OverlapSphere(new Vector3(0, 0, 2), 0.1f));
        parent.SetActive(false);
        Assert.Empty(_scene.World.OverlapSphere(new Vector3(0, 0, 2), 0.1f));
    }

    [Fact]
    public void Layer_masks_choose_what_a_query_sees_and_Ignore_Raycast_is_left_out_by_default()
    {
        var onEight = _scene.Box("on eight", new Vector3(0, 0, 3), new Vector3(1));
        onEight.gameObject.layer = 8;
        var ignored = _scene.Box("ignore raycast", new Vector3(0, 0, 5), new Vector3(1));
        ignored.gameObject.layer = 2;
        _scene.Box("default", new Vector3(0, 0, 7), new Vector3(1));

        Assert.Equal("on eight", NameHitAlongZ());
        // With layer 8 masked out, the default mask also skips the box on layer 2 and reaches the
        // one at z = 7; AllLayers in the next check does not skip it.
        Assert.Equal("default", NameHitAlongZ(PhysicsApi.DefaultRaycastLayers & ~(1 << 8)));
        Assert.Equal("ignore raycast", NameHitAlongZ(PhysicsApi.AllLayers & ~(1 << 8)));
        Assert.Equal("on eight", NameHitAlongZ(1 << 8));
        Assert.Null(NameHitAlongZ(1 << 9));
        // The sphere spans z = 0 to 6 and so also touches the box on layer 2, which the mask must
        // filter out.
        Assert.Equal(["on eight"], Names(_scene.World.OverlapSphere(new Vector3(0, 0, 3), 3f, 1 << 8)));
    }

    [Fact]
    public void Triggers_are_ignored_unless_the_query_asks_to_collide_with_them()
    {
        // The trigger stands in front of the wall, so the name that comes back tells whether
        // triggers were counted.
        _scene.Box("trigger", new Vector3(0, 0, 3), new Vector3(1)).isTrigger = true;
        _scene.Box("wall", new Vector3(0, 0, 7), new Vector3(1));
        var world = _scene.World;

        Assert.Equal("wall", NameHitAlongZ());
        // AllLayers rules out the layer mask as the reason for the skipped trigger; only the
        // interaction argument differs between this cast and the next.
        Assert.True(world.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out var hit, 20f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("wall", hit.collider.name);
        Assert.True(world.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out hit, 20f, PhysicsApi.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("trigger", hit.collider.name);
        Assert.True(world.Linecast(Vector3.Zero, new Vector3(0, 0, 10), out hit, PhysicsApi.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("trigger", hit.collider.name);
        Assert.Empty(world.OverlapSphere(new Vector3(0, 0, 3), 0.2f));
        Assert.Equal(["trigger"], Names(world.OverlapSphere(new Vector3(0, 0, 3), 0.2f, PhysicsApi.AllLayers, QueryTriggerInteraction.Collide)));
    }

    [Fact]
    public void Hits_follow_a_collider_that_moves_is_scaled_or_is_resized()
    {
        var box = _scene.Box("box", new Vector3(0, 0, 5), new Vector3(2));
        Assert.Equal(4f, DistanceAlongZ(), 1e-5f);

        // No physics step runs between a change and the next ray, so queries have to see the new
        // pose and size straight away. The front face goes from 5 - 1 = 4 to 8 - 1 = 7, then to 8
        // - 2 = 6 once the size is 4.
        box.transform.position = new Vector3(0, 0, 8);
        Assert.Equal(7f, DistanceAlongZ(), 1e-5f);
        box.size = new Vector3(4);
        Assert.Equal(6f, DistanceAlongZ(), 1e-5f);
        var parent = new GameObject("parent");
        box.transform.SetParent(parent.transform);
        // Halving the parent's Z scale moves the centre from 8 to 4 and cuts the half depth from 2
        // to 1, which puts the face at 3.
        parent.transform.localScale = new Vector3(1, 1, 0.5f);
        Assert.Equal(3f, DistanceAlongZ(), 1e-5f);
        Assert.Equal(new Vector3(4, 4, 2), box.bounds.size);
    }

    [Fact]
    public void A_linecast_reports_the_first_hit_between_its_ends_only()
    {
        _scene.Box("wall", new Vector3(0, 0, 5), new Vector3(2, 2, 1));
        var start = new Vector3(0, 0, 1);

        // The wall's faces are at z = 4.5 and 5.5, so an end at 4.4 falls short and one at 4.6
        // gets through.
        Assert.False(PhysicsApi.Linecast(start, new Vector3(0, 0, 4.4f), out _));
        Assert.True(PhysicsApi.Linecast(start, new Vector3(0, 0, 4.6f), out var hit));
        Assert.Equal(3.5f, hit.distance, 1e-5f);
        // Coming back from z = 9 the line meets the other face after 9 - 5.5 = 3.5, and the normal
        // points back at the start.
        Assert.True(PhysicsApi.Linecast(new Vector3(0, 0, 9), start, out hit));
        Assert.Equal((3.5f, Vector3.UnitZ), (hit.distance, hit.normal));
        // A line of zero length has no direction to cast along and must report no hit.
        Assert.False(PhysicsApi.Linecast(start, start, out _));
        Assert.True(PhysicsApi.Raycast(start, new Vector3(0, 0, 2), out hit, 3.6f));
        Assert.Equal(hit.collider.transform, hit.transform);
    }

    [Fact]
    public void Overlap_sphere_finds_exactly_the_shapes_it_touches()
    {
        _scene.Box("box", new Vector3(2, 0, 0), new Vector3(2));
        _scene.Sphere("ball", new Vector3(0, 1.6f, 0), 0.5f);
        _scene.Capsule("post", new Vector3(-1.7f, 0, 0), 0.5f, 4f);
        _scene.Box("turned", new Vector3(0, 0, -2.6f), new Vector3(2), PhysicsScene.Yaw(45));
        var world = _scene.World;

        // Distances from the origin are 1 to the box, 1.6 - 0.5 = 1.1 to the ball, 1.7 - 0.5 = 1.2
        // to the post and 2.6 - 1.414 = 1.186 to the turned box's edge. The radii fall between
        // these values. Names are compared in sequence, so results must also come in order of
        // creation.
        Assert.Equal(["box", "ball", "post", "turned"], Names(world.OverlapSphere(Vector3.Zero, 1.25f)));
        Assert.Equal(["box", "ball"], Names(world.OverlapSphere(Vector3.Zero, 1.15f)));
        Assert.Equal(["box"], Names(world.OverlapSphere(Vector3.Zero, 1.05f)));
        // From z = -0.5 the turned box's edge is 0.686 away, between the two radii tried.
        Assert.Equal(["turned"], Names(world.OverlapSphere(new Vector3(0, 0, -0.5f), 0.69f)));
        Assert.Empty(world.OverlapSphere(new Vector3(0, 0, -0.5f), 0.68f));

        // Four colliders touch the sphere but the array has room for two: the call fills it and
        // returns the number written.
        var results = new Collider[2];
        Assert.Equal(2, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1.25f, results));
        Assert.Equal(["box", "ball"], Names(results));
    }

    [Fact]
    public void Collider_bounds_are_the_world_boxes_around_the_shapes()
    {
        var turned = _scene.Box("turned", new Vector3(1, 2, 3), new Vector3(2, 1, 2), PhysicsScene.Yaw(45));
        var ball = _scene.Sphere("ball", Vector3.Zero, 0.5f);
        // A sphere stays round under uneven scale: the largest factor, 3, applies to its radius,
        // giving 1.5 and a box of side 3.
        ball.transform.localScale = new Vector3(1, 3, 2);
        var lying = _scene.Capsule("lying", new Vector3(0, 1, 0), 0.5f, 4f);
        // Direction 0 lays the capsule along X, so its height of 4 spans x = -2 to 2 while Y and Z
        // reach only the radius of 0.5 from the centre.
        lying.direction = 0;

        AssertClose(new Vector3(1, 2, 3), turned.bounds.center);
        AssertClose(new Vector3(2 * Root2, 1, 2 * Root2), turned.bounds.size);
        AssertClose(new Vector3(3), ball.bounds.size);
        AssertClose(new Vector3(-2, 0.5f, -0.5f), lying.bounds.min);
        AssertClose(new Vector3(2, 1.5f, 0.5f), lying.bounds.max);
    }

    [Fact]
    public void Compute_penetration_reports_how_to_part_two_colliders()
    {
        var a = _scene.Box("a", new Vector3(0.9f, 0, 0), Vector3.One);
        var b = _scene.Sphere("b", Vector3.Zero, 0.5f);

        // The box's near face is at 0.9 - 0.5 = 0.4 and the ball reaches 0.5, so they overlap by
        // 0.1. The direction is the way to move the first collider, here +X, away from the second.
        Assert.True(PhysicsApi.ComputePenetration(a, b, out var direction, out float distance));
        Assert.Equal((Vector3.UnitX, 0.1f), (direction, MathF.Round(distance, 5)));
        // A disabled collider takes no part, even though the shapes still overlap.
        b.enabled = false;
        Assert.False(PhysicsApi.ComputePenetration(a, b, out _, out _));
    }

    /// <summary>
    /// Returns null when nothing is hit, so a test can tell an empty result from a wrong collider.
    /// </summary>
    private string? NameHitAlongZ(int layerMask = PhysicsApi.DefaultRaycastLayers) =>
        _scene.World.SphereCast(Vector3.Zero, 0.1f, Vector3.UnitZ, out var hit, 50f, layerMask) ? hit.collider.name : null;

    private float DistanceAlongZ()
    {
        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        return hit.distance;
    }

    /// <summary>
    /// Keeps the order of the array, which lets callers check the order of results as well as their
    /// content.
    /// </summary>
    private static string[] Names(Collider[] colliders) => [.. colliders.Select(c => c.name)];

    /// <summary>
    /// Compares the straight-line distance between the two vectors, with room for the rounded
    /// decimals in the tables.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-4f, $"expected {expected}, got {actual}");
}
