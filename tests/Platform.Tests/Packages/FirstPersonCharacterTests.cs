/*
 * Walks a first-person character through small scenes of boxes on a headless host and checks where
 * its feet end up. Build lays the floor, adds the scenery of the test, places the player and lets
 * a few frames pass; the test then holds keys or moves the mouse and steps the host. At yaw 0
 * forward is -Z, a positive yaw turns left, and 60 steps make one second. Small components defined
 * here stand in the scene as interactable, pick-up and moving platform, and record or cause what
 * the player should react to.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;
using static Forecourt.Platform.Tests.Packages.PackageWorld;

namespace Forecourt.Platform.Tests.Packages;

public sealed class FirstPersonCharacterTests : IDisposable
{
    /// <summary>
    /// The feet position lies on the capsule's axis, so against a wall it stops this far from the
    /// wall's face.
    /// </summary>
    private const float R = PlayerRadius;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private FirstPersonCharacter Build(Vector3 feet, float yaw = 0f, Action? scenery = null)
    {
        FirstPersonCharacter player = null!;
        _host.Build(() =>
        {
            Floor();
            scenery?.Invoke();
            player = Player(feet, yaw);
        });
        // A few frames let the player settle, so that isGrounded is meaningful when the test
        // starts.
        _host.Step(5);
        return player;
    }

    private Vector3 Feet(FirstPersonCharacter p) => p.transform.position;

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 7f)]
    public void Walks_and_runs_forward_at_its_speed_on_flat_ground(bool run, float expected)
    {
        var player = Build(Vector3.Zero);
        Assert.True(player.isGrounded);
        if (run) _host.HoldKey(KeyCode.LeftShift);
        _host.HoldKey(KeyCode.W);
        _host.Step(60);

        var feet = Feet(player);
        // Sixty frames are one second, so the distance in metres equals the speed; the tolerance
        // leaves room for getting up to speed.
        Assert.Equal(-expected, feet.Z, 0.2f);
        Assert.Equal(0f, feet.X, 0.001f);
        Assert.Equal(0f, feet.Y, 0.01f);
        Assert.True(player.isGrounded);
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        // The wall is 1 m thick around z = -3.5, so its near face is at z = -3 and the feet may
        // come no closer than -3 + R.
        var player = Build(Vector3.Zero, yaw: 45f, () => Block("Wall", new Vector3(0, 1, -3.5f), new Vector3(60, 2, 1)));
        _host.HoldKey(KeyCode.W);
        for (int i = 0; i < 180; i++)
        {
            _host.Step();
            Assert.True(Feet(player).Z >= -3f + R - 0.01f, $"frame {i}: into the wall at {Feet(player)}");
        }
        // Three seconds at 4 m/s and 45° carry it about 8.5 m sideways if just the movement into
        // the wall is lost. A player who stuck at the wall would stop short of x = -3.
        Assert.True(Feet(player).X < -6f, $"did not slide along the wall: {Feet(player)}");
        Assert.Equal(0f, Feet(player).Y, 0.01f);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(45f)]
    [InlineData(80f)]
    public void Running_into_a_corner_for_many_frames_never_passes_a_wall(float yaw)
    {
        // The inner faces of the walls are at z = -3 and x = -3. The yaws press mainly on the back
        // wall, on both alike, and mainly on the side wall.
        var player = Build(new Vector3(0, 0, 0), yaw, () =>
        {
            Block("Back wall", new Vector3(0, 1.5f, -3.5f), new Vector3(20, 3, 1));
            Block("Side wall", new Vector3(-3.5f, 1.5f, 0), new Vector3(1, 3, 20));
        });
        _host.HoldKey(KeyCode.LeftShift);
        _host.HoldKey(KeyCode.W);
        for (int i = 0; i < 600; i++)
        {
            _host.Step();
            var f = Feet(player);
            // Checked in each frame, because a player who slipped through a wall and was pushed
            // back would look right at the end.
            Assert.True(f.Z >= -3f + R - 0.01f && f.X >= -3f + R - 0.01f, $"frame {i}: through a wall at {f}");
        }
        var end = Feet(player);
        Assert.Equal(-3f + R, end.X, 0.05f);
        Assert.Equal(-3f + R, end.Z, 0.05f);
        Assert.Equal(0f, end.Y, 0.01f);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void Steps_up_an_edge_no_higher_than_its_step_offset(float height, bool climbs)
    {
        // Half the height as centre rests the box on the floor; its front edge is at z = -2 and it
        // is deep enough to hold the rest of the 8 m walk.
        var player = Build(Vector3.Zero, 0f, () => Block("Step", new Vector3(0, height / 2f, -7f), new Vector3(10, height, 10)));
        _host.HoldKey(KeyCode.W);
        _host.Step(120);

        var feet = Feet(player);
        if (climbs)
        {
            Assert.Equal(height, feet.Y, 0.02f);
            Assert.True(feet.Z < -4f, $"did not get onto the step: {feet}");
        }
        else
        {
            Assert.Equal(0f, feet.Y, 0.02f);
            Assert.True(feet.Z >= -2f + R - 0.01f, $"went into the wall: {feet}");
        }
    }

    [Fact]
    public void Climbs_a_flight_of_stairs_and_walks_back_down_without_leaving_the_ground()
    {
        const int stairs = 6;
        const float rise = 0.25f, tread = 0.3f;
        var player = Build(Vector3.Zero, 0f, () =>
        {
            // Each box starts 0.3 m further back and is 0.25 m taller than the one before. The
            // last has its front at z = -3.5 and its top at 1.5 m, and being 10 m deep it also
            // serves as the landing where the walk ends.
            for (int i = 0; i < stairs; i++)
                Block("Stair", new Vector3(0, rise * (i + 1) / 2f, -7f - i * tread), new Vector3(4, rise * (i + 1), 10));
        });
        _host.HoldKey(KeyCode.W);
        for (int i = 0; i < 120; i++)
        {
            _host.Step();
            Assert.True(player.isGrounded, $"frame {i}: off the ground at {Feet(player)}");
        }
        Assert.Equal(stairs * rise, Feet(player).Y, 0.01f);

        _host.ReleaseKey(KeyCode.W);
        _host.HoldKey(KeyCode.S);
        // The same 120 frames backwards return the player to the floor. Stepping off a 0.25 m edge
        // and falling freely would show up as ungrounded frames, so each frame is checked.
        for (int i = 0; i < 120; i++)
        {
            _host.Step();
            Assert.True(player.isGrounded, $"frame {i} down: off the ground at {Feet(player)}");
        }
        Assert.Equal(0f, Feet(player).Y, 0.01f);
    }

    /// <summary>A long ramp rising towards -Z from the floor at z = -2.</summary>
    private static void Ramp(float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        var normal = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
        var upSlope = new Vector3(0, MathF.Sin(a), -MathF.Cos(a));
        var surfaceCentre = new Vector3(0, 0, -2) + upSlope * 15f;
        // The box is 30 m long and 1 m thick. Its centre lies 15 m up the slope and 0.5 m below
        // the surface, which puts the lower edge of the top face exactly at z = -2 on the floor,
        // whatever the angle.
        Block("Ramp", surfaceCentre - normal * 0.5f, new Vector3(10, 1, 30), Quaternion.CreateFromAxisAngle(Vector3.UnitX, a));
    }

    /// <summary>
    /// The cases bracket the slope limit between 40° and 60°.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    public void Walks_up_slopes_within_the_slope_limit_and_not_steeper(float degrees, bool climbs)
    {
        var player = Build(Vector3.Zero, 0f, () => Ramp(degrees));
        _host.HoldKey(KeyCode.W);
        _host.Step(180);

        var feet = Feet(player);
        if (climbs)
        {
            // Walked about 12 m, 2 of them on the flat: most of the rest goes up the ramp.
            Assert.True(feet.Y > 3f, $"did not climb the {degrees}° ramp: {feet}");
            Assert.True(player.isGrounded);
        }
        else
        {
            Assert.True(feet.Y < 0.2f, $"climbed the {degrees}° ramp: {feet}");
            Assert.True(feet.Z > -2.6f, $"went into the ramp: {feet}");
        }
    }

    [Fact]
    public void Slides_down_ground_steeper_than_the_slope_limit()
    {
        float a = 60f * Mathf.Deg2Rad;
        var onSlope = new Vector3(0, 0, -2) + new Vector3(0, MathF.Sin(a), -MathF.Cos(a)) * 3f;
        // Three metres up the 60° ramp is y = 2.6, z = -3.5; the extra 0.05 m starts the feet
        // clear of the surface.
        var player = Build(onSlope + Vector3.UnitY * 0.05f, 0f, () => Ramp(60f));
        Assert.False(player.isGrounded);
        _host.Step(180);

        Assert.Equal(0f, Feet(player).Y, 0.02f);
        // Ending beyond the foot of the ramp at z = -2 shows that it slid off and did not sink
        // through.
        Assert.True(Feet(player).Z > -2f, $"stayed on the slope: {Feet(player)}");
        Assert.True(player.isGrounded);
    }

    [Fact]
    public void Jumps_to_its_jump_height_and_lands_again()
    {
        var player = Build(Vector3.Zero);
        _host.Input.KeyDown(KeyCode.Space);
        _host.Step();
        _host.Input.KeyUp(KeyCode.Space);
        Assert.False(player.isGrounded);

        float peak = 0f;
        int frames = 0;
        // The limit of 300 frames ends the loop for a player who never lands, who then fails the
        // assertions instead of hanging the test.
        while (!player.isGrounded && frames++ < 300)
        {
            _host.Step();
            peak = MathF.Max(peak, Feet(player).Y);
        }
        // The height is sampled once per frame, so the true top of the jump can fall between two
        // samples.
        Assert.Equal(player.jumpHeight, peak, 0.08f);
        Assert.True(player.isGrounded);
        Assert.Equal(0f, Feet(player).Y, 0.01f);
        // Up and down at 20 m/s² from 1 m takes about 0.63 s.
        Assert.InRange(frames, 30, 45);
    }

    [Fact]
    public void A_low_ceiling_stops_the_jump()
    {
        var player = Build(Vector3.Zero, 0f, () => Block("Ceiling", new Vector3(0, 2.5f, 0), new Vector3(10, 1, 10)));
        _host.PressKey(KeyCode.Space);
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            peak = MathF.Max(peak, Feet(player).Y);
        }
        // The underside of the ceiling is at 2.5 - 0.5 = 2 m, and about 0.2 m of that is free
        // above the head. The lower bound makes sure that the jump took place.
        Assert.InRange(peak, 0.15f, 0.2f + 0.01f);
        Assert.True(player.isGrounded);
    }

    [Fact]
    public void The_mouse_turns_the_body_and_tilts_the_camera_within_the_pitch_limit_while_captured()
    {
        var player = Build(Vector3.Zero);
        var eye = player.playerCamera!.transform;

        // The pointer is not locked yet, so this movement must leave the body unturned.
        _host.Look(new Vector2(200, 0));
        Assert.Equal(0f, player.transform.forward.X, 0.001f);

        _host.Runtime.Ui.PointerLocked = true;
        _host.Look(new Vector2(200, 0));
        // 200 px at 0.15°/px: 30° to the right.
        Assert.Equal(MathF.Sin(30f * Mathf.Deg2Rad), player.transform.forward.X, 0.001f);
        // The body turns about the vertical axis alone; the pitch goes to the camera, which keeps
        // the capsule upright.
        Assert.Equal(1f, player.transform.up.Y, 0.0001f);

        // A negative Y is a movement up the screen and raises the view.
        _host.Look(new Vector2(0, -200));
        Assert.Equal(MathF.Sin(30f * Mathf.Deg2Rad), eye.forward.Y, 0.001f);

        // At 0.15° per pixel this asks for 750°, and the following one for 1500° the other way;
        // both end at the 85° limit.
        _host.Look(new Vector2(0, -5000));
        Assert.Equal(MathF.Sin(85f * Mathf.Deg2Rad), eye.forward.Y, 0.001f);
        _host.Look(new Vector2(0, 10000));
        Assert.Equal(-MathF.Sin(85f * Mathf.Deg2Rad), eye.forward.Y, 0.001f);
    }

    [Fact]
    public void Walking_follows_the_direction_the_body_faces()
    {
        var player = Build(Vector3.Zero, yaw: 90f);
        _host.HoldKey(KeyCode.D);
        // Half a second at 4 m/s is 2 m.
        _host.Step(30);
        // Turned left by 90°: forward is -X, so right is -Z.
        Assert.Equal(-2f, Feet(player).Z, 0.15f);
        Assert.Equal(0f, Feet(player).X, 0.01f);
    }

    /// <summary>
    /// Notes the frame of each interaction in a list that the test can share with the hook, so that
    /// their order can be compared.
    /// </summary>
    private sealed class Recorder : Component, IInteractable
    {
        /// <summary>
        /// Has to be set before the first interaction reaches this component.
        /// </summary>
        public List<string> Log = null!;
        public bool Answer = true;

        public bool Interact()
        {
            Log.Add($"interact {Time.frameCount}");
            return Answer;
        }
    }

    [Fact]
    public void The_hook_runs_every_frame_before_the_interact_input_reaches_the_interactable()
    {
        var log = new List<string>();
        Recorder target = null!;
        var player = Build(Vector3.Zero, 0f, () =>
        {
            target = Block("Door", new Vector3(0, 1.5f, -2f), new Vector3(1, 1, 0.2f)).gameObject.AddComponent<Recorder>();
        });
        target.Log = log;
        player.BeforeInteract = () => log.Add($"hook {Time.frameCount}");

        _host.Step(2);
        _host.Input.KeyDown(KeyCode.Mouse0);
        _host.Step();
        _host.Input.KeyUp(KeyCode.Mouse0);
        _host.Step();

        // Four frames have run since the hook was set, f - 3 to f. The button went down for the
        // third, f - 1, so the interaction belongs there, after that frame's hook; holding no
        // button, frame f has the hook alone.
        int f = Time.frameCount;
        Assert.Equal([$"hook {f - 3}", $"hook {f - 2}", $"hook {f - 1}", $"interact {f - 1}", $"hook {f}"], log);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_character_keeps_walking()
    {
        var player = Build(Vector3.Zero);
        player.BeforeInteract = () => throw new InvalidOperationException("probe broke");
        _host.HoldKey(KeyCode.W);
        _host.Step(30);
        // Thirty frames cover about 2 m, so the walk went on although the hook threw in each of
        // them.
        Assert.True(Feet(player).Z < -1.5f);
        Assert.Contains(_host.LogLines, l => l.Contains("probe broke"));
    }

    /// <summary>
    /// The second case puts the recorder on the parent of the box that is looked at, so the search
    /// must climb from the collider to its parents.
    /// </summary>
    [Theory]
    [InlineData(2f, false, true)]
    [InlineData(2f, true, true)]
    [InlineData(5f, false, false)]
    public void The_interact_input_uses_the_interactable_in_view_within_range(float distance, bool onParent, bool reached)
    {
        var log = new List<string>();
        var player = Build(Vector3.Zero, 0f, () =>
        {
            var box = Block("Thing", new Vector3(0, 1.6f, -distance), new Vector3(0.5f, 0.5f, 0.5f));
            GameObject holder = box.gameObject;
            if (onParent)
            {
                holder = new GameObject("Holder");
                box.transform.SetParent(holder.transform);
            }
            holder.AddComponent<Recorder>().Log = log;
        });
        _host.Step();
        _host.PressKey(KeyCode.Mouse0);
        Assert.Equal(reached ? 1 : 0, log.Count);
        // TryInteract makes a further interaction when something is in reach, so the log is
        // counted before it is called.
        Assert.Equal(reached, player.TryInteract());
    }

    [Fact]
    public void Survives_the_round_trip_of_riding_in_a_car()
    {
        var player = Build(Vector3.Zero, 0f, () => Block("Wall", new Vector3(0, 1, -8.5f), new Vector3(20, 2, 1)));
        var car = new GameObject("Carrier");
        var body = player.GetComponent<Rigidbody>()!;
        var capsule = player.GetComponent<CapsuleCollider>()!;

        // Boarding: the player is attached to the carrier, its physics is switched off, and it
        // goes inactive before the carrier moves.
        player.transform.SetParent(car.transform);
        body.isKinematic = true;
        capsule.enabled = false;
        player.gameObject.SetActive(false);
        car.transform.SetPositionAndRotation(new Vector3(3, 0.5f, -2), Turned(30f));
        _host.Step(10);

        // Getting out undoes this, and the player is detached before its body becomes dynamic
        // again. It then drops from the height of the carrier to the floor.
        player.gameObject.SetActive(true);
        capsule.enabled = true;
        player.transform.SetParent(null);
        body.isKinematic = false;
        _host.Step(30);
        Assert.True(player.isGrounded);
        Assert.Equal(0f, Feet(player).Y, 0.01f);

        // The ride left the player turned by 30°; facing -Z again, it walks straight at the wall,
        // whose near face is at z = -8.
        player.transform.rotation = Quaternion.Identity;
        _host.HoldKey(KeyCode.W);
        _host.Step(240);
        Assert.Equal(-8f + R, Feet(player).Z, 0.05f);
        // The key is still held against the wall, yet no velocity from the ride or the walk may
        // remain on the body.
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    /// <summary>A kinematic platform moving at a constant velocity in the physics step.</summary>
    private sealed class Conveyor : Component
    {
        /// <summary>
        /// Stays zero until the test sets it, so the player first settles on a platform at rest.
        /// </summary>
        public Vector3 Velocity;
        private Rigidbody _body = null!;

        protected internal override void Start() => _body = GetComponent<Rigidbody>()!;

        /// <summary>
        /// Moving by velocity times the fixed step keeps the speed independent of the frame rate.
        /// </summary>
        protected internal override void FixedUpdate() => _body.MovePosition(_body.position + Velocity * Time.fixedDeltaTime);
    }

    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0f, -0.5f)]
    public void Rides_a_moving_platform_it_stands_on(float vx, float vy)
    {
        Conveyor platform = null!;
        // The top of the platform is at y = 1, so the player starts 0.05 m above it.
        var player = Build(new Vector3(0, 1.05f, 0), 0f, () =>
        {
            var box = Block("Platform", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
            box.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            platform = box.gameObject.AddComponent<Conveyor>();
        });
        Assert.True(player.isGrounded);
        var start = Feet(player);
        var platformStart = platform.transform.position;
        platform.Velocity = new Vector3(vx, vy, 0);
        _host.Step(60);

        // The player is compared with the distance the platform really covered, so the number of
        // physics steps in the 60 frames does not matter.
        var moved = platform.transform.position - platformStart;
        // Guards against passing with a platform that never moved; the slow cases cover about 0.5
        // m.
        Assert.True(moved.Length() > 0.4f);
        Assert.Equal(start.X + moved.X, Feet(player).X, 0.05f);
        Assert.Equal(start.Y + moved.Y, Feet(player).Y, 0.05f);
        Assert.True(player.isGrounded);
    }

    [Fact]
    public void A_player_put_somewhere_else_by_the_game_stays_there()
    {
        var player = Build(Vector3.Zero);
        player.transform.SetPositionAndRotation(new Vector3(5, 0, 5), Turned(90f));
        _host.Step(10);
        // The comparison is exact: a position remembered from before the move would pull the
        // player back, and any drift while standing would show.
        Assert.Equal(new Vector3(5, 0, 5), Feet(player));
        Assert.True(player.isGrounded);
    }

    private sealed class Gem : Component, ICollectable
    {
        public int Count;
        public void Collect() => Count++;
    }

    [Fact]
    public void Collects_a_pick_up_once_each_time_it_walks_into_it()
    {
        Gem gem = null!;
        var player = Build(Vector3.Zero, 0f, () =>
        {
            var go = new GameObject("Gem");
            go.transform.position = new Vector3(0, 1, -3);
            go.AddComponent<SphereCollider>().isTrigger = true;
            gem = go.AddComponent<Gem>();
        });
        _host.HoldKey(KeyCode.W);
        // The walk of about 8 m passes right through the trigger at z = -3. The player overlaps it
        // for several frames, but that counts as one entry; the way back makes the second.
        _host.Step(120);
        Assert.Equal(1, gem.Count);
        _host.ReleaseKey(KeyCode.W);
        _host.HoldKey(KeyCode.S);
        _host.Step(120);
        Assert.Equal(2, gem.Count);
    }
}
