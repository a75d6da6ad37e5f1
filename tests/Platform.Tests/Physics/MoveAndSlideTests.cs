/*
 * Checks PhysicsWorld.MoveAndSlide, which moves a collider, stops or turns it at obstacles, and
 * reports the displacement made, the sides touched and the ground normal. Each test builds its
 * colliders in a fresh PhysicsScene and calls the mover directly, without running physics steps.
 * Long runs of small moves look for sinking, tunnelling and jitter, with Overlapping as the judge
 * of being inside a wall. Single moves check flags, filtering by layer and parent, the push out of
 * a starting overlap, and disabled movers.
 */
using System.Numerics;
using Forecourt.Engine;
using PhysicsApi = Forecourt.Engine.Physics;

namespace Forecourt.Platform.Tests.Physics;

public sealed class MoveAndSlideTests : IDisposable
{
    private const int All = PhysicsApi.AllLayers;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PhysicsWorld World => _scene.World;

    private static Quaternion Tilt(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>
    /// Depths up to 1e-3 are accepted, since a mover resting against a wall may overlap it by a
    /// rounding error.
    /// </summary>
    private bool Overlapping(Collider mover, Collider wall) =>
        World.ComputePenetration(mover, wall, out _, out float depth) && depth > 1e-3f;

    [Fact]
    public void A_mover_slides_along_a_wall_at_45_degrees_with_what_is_left_of_its_move()
    {
        var wall = _scene.Box("wall", Vector3.Zero, new Vector3(0.4f, 4, 40), PhysicsScene.Yaw(45));
        var mover = _scene.Capsule("player", new Vector3(-3, 1, 0), 0.4f, 1.8f);
        var step = new Vector3(0.1f, 0, 0);
        // The wall runs along (1, 0, 1) / √2. The part of the 0.1 step along it is 0.0707 long,
        // which is 0.05 on X and 0.05 on Z.
        var along = new Vector3(0.05f, 0, 0.05f);
        int sliding = 0;

        for (int i = 0; i < 100; i++)
        {
            var flags = World.MoveAndSlide(mover, step, All, out var moved);
            Assert.False(Overlapping(mover, wall), $"inside the wall at move {i}");
            // The mover starts about 1.52 from contact and closes 0.0707 a move, so roughly the
            // first 21 moves touch nothing.
            if (flags == CollisionFlags.None) continue;
            Assert.Equal(CollisionFlags.Sides, flags);
            if (Vector3.Distance(moved, along) < 2e-3f) sliding++;
        }

        Assert.True(sliding > 60, $"slid on {sliding} moves");
        // The mover's axis ends at half the wall's thickness plus its own radius, 0.2 + 0.4, from
        // the wall's middle plane.
        Assert.Equal(0f, Vector3.Dot(mover.transform.position, new Vector3(-1, 0, 1) / MathF.Sqrt(2)) - 0.2f - 0.4f, 1e-3f);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(50f)]
    [InlineData(20f)]
    [InlineData(130f)]
    public void A_mover_pressing_into_a_corner_stops_there_and_stays_out_for_a_thousand_steps(float cornerDegrees)
    {
        _scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // Two walls meeting at the corner point, one running off along -X, the other at the given angle from it.
        var corner = new Vector3(5, 2, 5);
        float angle = cornerDegrees * MathF.PI / 180f;
        var otherWay = new Vector3(-MathF.Cos(angle), 0, -MathF.Sin(angle));
        var left = _scene.Box("left", corner - new Vector3(10, 0, 0), new Vector3(20, 4, 0.3f));
        // Yaw by 180 - angle turns the wall's long X axis onto otherWay, so its centre, 10 along
        // that way, puts one end at the corner. At 90 degrees otherWay is (0, 0, -1).
        var right = _scene.Box("right", corner + otherWay * 10, new Vector3(20, 4, 0.3f), PhysicsScene.Yaw(180f - cornerDegrees));
        // The sum of the two wall directions, -X and otherWay, points out of the corner between
        // them, so its negative presses into it. At 90 degrees that is (0.707, 0, 0.707).
        var into = Vector3.Normalize(-(Vector3.Normalize(otherWay - Vector3.UnitX)));
        // Height 2 - 1.1 = 0.9 is half the capsule's 1.8, so it starts standing on the floor,
        // whose top is at 0.
        var mover = _scene.Capsule("player", corner - into * 4 - new Vector3(0, 1.1f, 0), 0.4f, 1.8f);
        // The small downward part keeps the mover pressed to the floor; the loop expects the Below
        // flag on every step.
        var push = into * 0.17f - new Vector3(0, 0.05f, 0);
        Vector3 moved = default;

        for (int i = 0; i < 1000; i++)
        {
            var flags = World.MoveAndSlide(mover, push, All, out moved);
            Assert.False(Overlapping(mover, left) || Overlapping(mover, right), $"inside a wall at step {i}");
            Assert.True(mover.transform.position.Y > 0.9f - 1e-3f, $"sank into the floor at step {i}");
            Assert.True((flags & CollisionFlags.Below) != 0, $"lost the ground at step {i}");
        }

        Assert.True(moved.Length() < 1e-3f, $"still moving by {moved}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void A_car_sized_box_at_sixty_metres_a_second_never_passes_a_thin_wall(float yaw)
    {
        var wall = _scene.Box("wall", new Vector3(0, 0, 20), new Vector3(40, 4, 0.2f));
        var car = _scene.Box("car", Vector3.Zero, new Vector3(1.8f, 1.4f, 4.4f), PhysicsScene.Yaw(yaw));
        // 60 * 0.02 = 1.2 m a move, six times the wall's thickness, so checking only the end
        // positions could miss the wall.
        var perStep = new Vector3(0, 0, 60 * PhysicsScene.Step);

        for (int i = 0; i < 200; i++) World.MoveAndSlide(car, perStep, All, out _);

        Assert.False(Overlapping(car, wall));
        // The wall's near face is at 20 - 0.1 = 19.9. The car may pass it by at most 1 mm and must
        // stop less than 1 cm short of it.
        Assert.True(car.bounds.max.Z < 19.9f + 1e-3f, $"car reaches {car.bounds.max.Z}");
        Assert.True(car.bounds.max.Z > 19.9f - 1e-2f, $"car stopped early at {car.bounds.max.Z}");
    }

    /// <summary>
    /// Each row holds a name, the move's direction, the surface's tilt about Z, the expected flags
    /// and the expected ground normal. The normal stays zero unless Below is reported. A 30 degree
    /// slope is ground with normal (-sin 30°, cos 30°), while one of 60 degrees counts as a side.
    /// </summary>
    public static TheoryData<string, Vector3, float, CollisionFlags, Vector3> Contacts => new()
    {
        { "onto a floor", -Vector3.UnitY, 0f, CollisionFlags.Below, Vector3.UnitY },
        { "into a ceiling", Vector3.UnitY, 180f, CollisionFlags.Above, Vector3.Zero },
        { "into a wall", Vector3.UnitX, 90f, CollisionFlags.Sides, Vector3.Zero },
        { "onto a gentle slope", -Vector3.UnitY, 30f, CollisionFlags.Below, new Vector3(-0.5f, 0.8660254f, 0) },
        { "onto a steep slope", -Vector3.UnitY, 60f, CollisionFlags.Sides, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Flags_tell_which_side_touched_and_the_ground_normal_comes_from_the_floor(string name, Vector3 direction,
        float surfaceTilt, CollisionFlags expected, Vector3 ground)
    {
        // A slab whose top face, turned by the tilt, faces the mover at the origin from one metre away.
        var facing = Vector3.Transform(Vector3.UnitY, Tilt(surfaceTilt));
        var slab = _scene.Box("surface", Vector3.Zero, new Vector3(20, 1, 20), Tilt(surfaceTilt));
        slab.transform.position = -facing * 1.5f;
        var mover = _scene.Sphere("mover", Vector3.Zero, 0.5f);

        // The sphere's radius leaves 0.5 m to the surface. Even on the 60 degree slope, the 1.5 m
        // move closes 1.5 * cos 60° = 0.75 m, so each row makes contact.
        var flags = World.MoveAndSlide(mover, direction * 1.5f, All, out _, out var groundNormal);

        Assert.Equal(expected, flags);
        Assert.True(Vector3.Distance(ground, groundNormal) < 1e-4f, $"{name}: ground normal {groundNormal}");
    }

    [Fact]
    public void A_mover_ignores_its_own_children_and_the_layers_it_is_not_asked_to_meet()
    {
        var mover = _scene.Sphere("player", Vector3.Zero, 0.5f);
        var hand = _scene.Box("hand", new Vector3(0.3f, 0, 0), new Vector3(0.5f));
        // The hand overlaps the mover from the start and would block or push it if children were
        // not skipped.
        hand.transform.SetParent(mover.transform);
        var glass = _scene.Box("glass", new Vector3(3, 0, 0), new Vector3(0.2f, 4, 4));
        glass.gameObject.layer = 9;

        World.MoveAndSlide(mover, new Vector3(1, 0, 0), All, out var moved);
        Assert.Equal(new Vector3(1, 0, 0), moved);
        // This move takes the mover from x = 1 to 4, straight through the glass at 3, because the
        // mask leaves out layer 9.
        World.MoveAndSlide(mover, new Vector3(3, 0, 0), ~(1 << 9), out moved);
        Assert.Equal(new Vector3(3, 0, 0), moved);
        // Now the mask includes the glass, and the ignored pair of layers alone must let the mover
        // back through to x = 1.
        World.IgnoreLayerCollision(0, 9);
        World.MoveAndSlide(mover, new Vector3(-3, 0, 0), All, out moved);
        Assert.Equal(new Vector3(-3, 0, 0), moved);
        World.IgnoreLayerCollision(0, 9, false);
        var flags = World.MoveAndSlide(mover, new Vector3(3, 0, 0), All, out moved);

        Assert.Equal(CollisionFlags.Sides, flags);
        // With both filters gone the glass stops the mover at 3 - 0.1 - 0.5 = 2.4.
        Assert.Equal(2.4f, mover.transform.position.X, 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0.3f, 0, 0), hand.transform.position - mover.transform.position) < 1e-5f);
    }

    [Fact]
    public void A_mover_that_starts_inside_something_is_pushed_out_by_the_shortest_way()
    {
        _scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The capsule's lower end is at 0.7 - 0.9 = -0.2, so it starts 0.2 inside the floor. The
        // zero move below shows that the push out happens, and sets Below, without any travel.
        var mover = _scene.Capsule("player", new Vector3(2, 0.7f, 0), 0.4f, 1.8f);

        var flags = PhysicsApi.MoveAndSlide(mover, Vector3.Zero, All, out var moved);

        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(Vector3.Distance(new Vector3(0, 0.2f, 0), moved) < 1e-4f, $"moved {moved}");
    }

    [Fact]
    public void A_disabled_mover_is_not_blocked()
    {
        _scene.Box("wall", new Vector3(2, 0, 0), new Vector3(0.2f, 4, 4));
        var mover = _scene.Sphere("ghost", Vector3.Zero, 0.5f);
        // Once disabled, the mover takes the full 4 m through the wall at x = 2 and reports no
        // contact.
        mover.enabled = false;

        var flags = World.MoveAndSlide(mover, new Vector3(4, 0, 0), All, out var moved);

        Assert.Equal((CollisionFlags.None, new Vector3(4, 0, 0)), (flags, moved));
        Assert.Equal(new Vector3(4, 0, 0), mover.transform.position);
    }
}
