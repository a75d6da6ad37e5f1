/*
 * Tests that the world's square boundary holds, from a car, on foot and by geometry. The car and
 * walking tests start a gameplay session, place the vehicle or player facing outward, hold W and
 * compare the distance reached with SceneryLayout.BoundsHalf. The last test needs no session: it
 * measures the region meshes and casts rays at the ground near the walls. GetIn puts the player in
 * a listed car through the real prompt, and has to run before that car is moved.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub;
using Forecourt.Game.Hub.Layout;
using Forecourt.Game.Tests.Scenes;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Hub;

/// <summary>The world is closed: driving or walking straight out from the garage ends at a wall beyond the hills, on the ground.</summary>
public sealed class WorldEdgeTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>Marks the listing bought, walks up to it and gets in with the prompt.</summary>
    internal static VehicleController GetIn(GameplaySession s, string listing)
    {
        var car = s.Listing(listing);
        PlayerPrefs.SetInt(listing, 1);
        s.LookAt(car.gameObject);
        s.Host.PressKey(KeyCode.E);
        // The player object goes inactive once seated, so this stops a test from holding W while
        // still on foot.
        Assert.False(s.Controller.player!.activeSelf, "the player did not get in");
        return car.GetComponent<VehicleController>()!;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-80f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void A_car_driven_flat_out_off_the_road_stops_at_the_edge_of_the_world_on_the_ground(float yaw)
    {
        using var s = GameplaySession.Start(_data);
        var car = GetIn(s, "Kestrel Nomad");
        // On the road's back corner, pointing away from the lot: north, east, into the corner, or west along the road and on.
        car.transform.SetPositionAndRotation(new Vector3(HubPlan.RoadX, 0, HubPlan.RoadBack), new Pose(Vector3.Zero, yaw).Rotation);
        s.Host.HoldKey(KeyCode.W);
        float furthest = 0f;
        // This is 90 seconds of driving at 60 frames a second.
        for (int i = 0; i < 90 * 60; i++)
        {
            s.Host.Step();
            var p = car.transform.position;
            // The boundary is a square, so the larger of the two axis distances counts: (300, 0,
            // -120) is 300 m out. Keeping the maximum over the run also catches a car that crosses
            // the edge briefly and comes back.
            furthest = MathF.Max(furthest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
            Assert.True(p.Y > -0.5f, $"the car fell at {p}");
        }
        var end = car.transform.position;
        // Without this lower bound, a car stuck halfway would satisfy the checks on the edge and
        // on the final speed.
        Assert.True(furthest > SceneryLayout.BoundsHalf - 10f, $"never reached the edge: got {furthest} m out");
        Assert.True(furthest <= SceneryLayout.BoundsHalf, $"went through the edge to {furthest} m");
        Assert.True(MathF.Abs(car.speed) < 3f, $"still going at {car.speed} m/s at {end}");
        Assert.DoesNotContain(s.Game.Log, l => l.StartsWith("Brought car"));
        var view = s.Controller.followCamera!.transform.position;
        Assert.True(Vector3.Distance(view, end) < 12f, $"the camera at {view} lost the car at {end}");
    }

    [Fact]
    public void A_player_walking_out_past_the_hills_meets_the_wall_and_stays_on_the_ground()
    {
        using var s = GameplaySession.Start(_data);
        var player = s.Controller.player!;
        // At a yaw of -90 the player faces +X, with 20 m to cover in the ten seconds of walking
        // below.
        player.transform.SetPositionAndRotation(new Vector3(SceneryLayout.BoundsHalf - 20f, 0, 0), new Pose(Vector3.Zero, -90f).Rotation);
        s.Host.HoldKey(KeyCode.W);
        s.Host.StepSeconds(10f);
        var p = player.transform.position;
        Assert.InRange(p.X, SceneryLayout.BoundsHalf - 1f, SceneryLayout.BoundsHalf);
        Assert.True(MathF.Abs(p.Y) < 0.1f, $"off the ground at {p}");
    }

    [Fact]
    public void The_walls_stand_beyond_all_the_scenery_with_ground_under_them_out_to_the_walls()
    {
        using var hub = new HubFixture();
        foreach (var region in hub.Assets.Regions)
            foreach (var (material, mesh) in region.Meshes)
            {
                // Grass is left out because the ground has to run on to the walls, which the rays
                // below check.
                if (material == Surface.Grass) continue;
                var b = mesh.bounds;
                // Negating the minimum turns it into a distance outward, so a mesh from -30 to 20
                // on X reaches 30.
                Assert.True(MathF.Max(MathF.Max(-b.min.X, b.max.X), MathF.Max(-b.min.Z, b.max.Z)) < SceneryLayout.BoundsHalf,
                    $"{region.Region}'s {material} reaches past the walls");
            }
        // The rays fall one metre inside the walls, at the middle of two sides and at two corners,
        // and must hit within a centimetre of height zero.
        float edge = SceneryLayout.BoundsHalf - 1f;
        foreach (var (x, z) in new[] { (edge, 0f), (-edge, edge), (0f, -edge), (edge, edge) })
            Assert.True(Engine.Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 10f) && MathF.Abs(hit.point.Y) < 0.01f,
                $"no ground at ({x}, {z})");
    }
}
