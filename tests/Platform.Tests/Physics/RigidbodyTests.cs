/*
 * Checks how rigid bodies fall, rest, slide, stop and follow orders in a small physics scene of
 * their own. A test places colliders, gives one a body with PhysicsScene.Body, sets its state and
 * runs a number of fixed steps, then compares it with a result worked out by hand. The expected
 * numbers rely on a step of 0.02 s and on the order of integration, so changing either moves them.
 * The scene belongs to the test object and is disposed with it.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private const float G = 9.81f;
    private const float Dt = PhysicsScene.Step;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Centred half a metre down and one metre thick, so its top lies at y = 0 and a resting height
    /// equals the distance from a body's centre to its underside.
    /// </summary>
    private void Floor() => _scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    [Fact]
    public void A_dynamic_body_falls_with_gravity_integrated_each_step()
    {
        var body = PhysicsScene.Body(_scene.Sphere("ball", new Vector3(0, 10, 0), 0.5f));
        var slowed = PhysicsScene.Body(_scene.Sphere("slowed", new Vector3(5, 0, 0), 0.5f));
        slowed.useGravity = false;
        slowed.drag = 1f;
        slowed.velocity = new Vector3(10, 0, 0);

        _scene.Run(10);

        Assert.Equal(-G * Dt * 10, body.velocity.Y, 1e-4f);
        // Velocity is updated before position, so step k moves the ball by k * G * Dt * Dt, and 1
        // + 2 + ... + 10 = 55. Moving first would give 45.
        Assert.Equal(10f - G * Dt * Dt * 55, body.position.Y, 1e-4f);
        // Drag divides the speed by 1 + Dt at each step, which is why the result is a power and
        // not an exponential.
        Assert.Equal(10f / MathF.Pow(1f + Dt, 10), slowed.velocity.X, 1e-4f);
    }

    /// <summary>
    /// The rest heights are half the size of each shape: radius 0.5, half of the 0.8 crate and half
    /// of the 1.8 capsule.
    /// </summary>
    [Theory]
    [InlineData("ball", 0.5f)]
    [InlineData("crate", 0.4f)]
    [InlineData("capsule", 0.9f)]
    public void A_dynamic_body_comes_to_rest_on_a_floor(string kind, float restHeight)
    {
        Floor();
        Collider c = kind switch
        {
            "ball" => _scene.Sphere(kind, new Vector3(0, 3, 0), 0.5f),
            "crate" => _scene.Box(kind, new Vector3(0, 3, 0), new Vector3(0.8f)),
            _ => _scene.Capsule(kind, new Vector3(0, 3, 0), 0.3f, 1.8f),
        };
        var body = PhysicsScene.Body(c);

        _scene.Run(150);

        Assert.Equal(restHeight, body.position.Y, 1e-3f);
        Assert.True(body.velocity.Length() < 1e-3f, $"still moving at {body.velocity}");
    }

    [Fact]
    public void Bodies_land_on_other_bodies_and_colliders_on_child_objects_belong_to_the_body()
    {
        Floor();
        var crate = PhysicsScene.Body(_scene.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One), kinematic: true);
        var root = new GameObject("car");
        root.transform.position = new Vector3(0, 4, 0);
        var body = root.AddComponent<Rigidbody>();
        // The shell's centre is 0.2 below the root and it is 0.4 high, so its underside is 0.4
        // below the body's position. On a crate whose top is at 1, the body rests at 1.4.
        var shell = _scene.Box("shell", new Vector3(0, 3.8f, 0), new Vector3(2, 0.4f, 2));
        shell.transform.SetParent(root.transform);

        _scene.Run(150);

        Assert.Equal(1f + 0.2f + 0.2f, body.position.Y, 1e-3f);
        // Compared without tolerance, because a kinematic body must not be pushed at all by what
        // lands on it.
        Assert.Equal(0.5f, crate.position.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_slides_down_a_slope_and_is_never_turned_by_contacts(bool freezeRotation)
    {
        // A positive turn about Z lifts the +X end of the ramp, so downhill is towards -X.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 25f * MathF.PI / 180f);
        _scene.Box("ramp", Vector3.Zero, new Vector3(30, 1, 10), tilt);
        var crate = _scene.Box("crate", new Vector3(0, 2, 0), new Vector3(0.6f));
        var body = PhysicsScene.Body(crate);
        body.freezeRotation = freezeRotation;

        _scene.Run(100);

        // Exact equality in both rows: contacts do not turn a body even when its rotation is not
        // frozen.
        Assert.Equal(Quaternion.Identity, body.rotation);
        Assert.True(body.position.X < -1f, $"did not slide: {body.position}");
        // Touching the ramp is fine, and so is an overlap of up to a millimetre; only a deeper one
        // fails.
        Assert.False(_scene.World.ComputePenetration(crate, _scene.Host.Find("ramp")!.GetComponent<BoxCollider>()!, out _, out float depth) && depth > 1e-3f);
    }

    /// <summary>
    /// x is the distance covered, 3 m/s * 10 steps * 0.02 s = 0.6. y is the final falling speed,
    /// 9.81 * 0.02 * 10 = 1.962 downwards, which the test turns into a distance.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0f, -1.962f)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 0.6f, 0f)]
    [InlineData(RigidbodyConstraints.FreezePosition, 0f, 0f)]
    public void Frozen_axes_never_move(RigidbodyConstraints frozen, float x, float y)
    {
        var body = PhysicsScene.Body(_scene.Sphere("ball", Vector3.Zero, 0.5f));
        body.constraints = frozen;
        body.velocity = new Vector3(3, 0, 0);

        _scene.Run(10);

        Assert.Equal(x, body.position.X, 1e-4f);
        // The fall is the final speed times 5.5 steps, because the speeds after steps 1 to 10
        // average 5.5 tenths of the last: 1.962 * 0.02 * 5.5 = 0.216 m.
        Assert.Equal(y * Dt * 5.5f, body.position.Y, 1e-4f);
    }

    [Fact]
    public void A_kinematic_body_goes_where_it_is_told_at_the_next_step_through_anything()
    {
        _scene.Box("wall", new Vector3(5, 0, 0), new Vector3(0.2f, 4, 4));
        var body = PhysicsScene.Body(_scene.Sphere("lift", Vector3.Zero, 0.5f), kinematic: true);
        var turned = PhysicsScene.Yaw(90);

        body.MovePosition(new Vector3(10, 0, 0));
        body.MoveRotation(turned);
        // The order is only stored for now; the next step carries it out, straight past the wall
        // at x = 5.
        Assert.Equal(Vector3.Zero, body.position);
        _scene.Run();
        Assert.Equal(new Vector3(10, 0, 0), body.position);
        Assert.True(Quaternion.Dot(turned, body.rotation) > 0.99999f);
        // Further steps must not repeat the move or carry the body on with speed left over from
        // it.
        _scene.Run(10);

        Assert.Equal(new Vector3(10, 0, 0), body.position);
    }

    [Fact]
    public void A_body_made_kinematic_when_its_scene_starts_holds_still_from_the_first_step()
    {
        var ball = _scene.Sphere("ball", new Vector3(0, 5, 0), 0.5f);
        var body = PhysicsScene.Body(ball);
        ball.gameObject.AddComponent<KinematicAtStart>();

        _scene.Run();

        // Start has to run before the first integration. Otherwise gravity would already have
        // given the ball a speed and moved it about 4 mm.
        Assert.True(body.isKinematic);
        Assert.Equal(new Vector3(0, 5, 0), body.position);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void A_dynamic_body_told_to_move_is_stopped_by_a_wall()
    {
        _scene.Box("wall", new Vector3(5, 0, 0), new Vector3(0.2f, 4, 4));
        var body = PhysicsScene.Body(_scene.Sphere("ball", Vector3.Zero, 0.5f));
        body.useGravity = false;

        body.MovePosition(new Vector3(10, 0, 0));
        _scene.Run();

        // The wall's near face is at 5 - 0.1 and the ball's radius is 0.5, which leaves 4.4. The
        // order also leaves no speed behind.
        Assert.Equal(4.4f, body.position.X, 1e-3f);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void A_body_keeps_its_speed_along_a_wall_and_loses_it_into_the_wall()
    {
        // The wall is 40 long, so the ball is still beside it after sliding 5 m in 50 steps.
        _scene.Box("wall", new Vector3(3, 0, 0), new Vector3(0.2f, 4, 40));
        var body = PhysicsScene.Body(_scene.Sphere("ball", Vector3.Zero, 0.5f));
        body.useGravity = false;
        body.velocity = new Vector3(5, 0, 5);

        _scene.Run(50);

        Assert.Equal(2.4f, body.position.X, 1e-3f);
        Assert.Equal(new Vector3(0, 0, 5), body.velocity);
    }

    [Fact]
    public void A_car_sized_body_at_sixty_metres_a_second_stops_at_a_thin_wall()
    {
        _scene.Box("wall", new Vector3(0, 0, 20), new Vector3(20, 4, 0.2f));
        var car = PhysicsScene.Body(_scene.Box("car", Vector3.Zero, new Vector3(1.8f, 1.4f, 4.4f)));
        car.useGravity = false;
        // At 60 m/s a step covers 1.2 m, six times the wall's thickness, so the path has to be
        // tested and not just the end of each step.
        car.velocity = new Vector3(0, 0, 60);

        _scene.Run(100);

        Assert.Equal(20f - 0.1f - 2.2f, car.position.Z, 1e-3f);
        Assert.Equal(0f, car.velocity.Z);
    }

    /// <summary>
    /// Switches the body over in Start, later than the test's own setup, to reproduce a change made
    /// as the scene begins.
    /// </summary>
    private sealed class KinematicAtStart : Component
    {
        protected internal override void Start() => GetComponent<Rigidbody>()!.isKinematic = true;
    }
}
