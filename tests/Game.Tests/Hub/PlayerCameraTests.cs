using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Tests.Scenes;

namespace Forecourt.Game.Tests.Hub;

/// <summary>The player's body keeps the eye out of the cars and the walls: walking into one and turning never puts the view inside it.</summary>
public sealed class PlayerCameraTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Walking_into_any_car_and_turning_keeps_the_cameras_near_plane_outside_every_car()
    {
        using var s = GameplaySession.Start(_data);
        var camera = s.Controller.playerCamera!.GetComponent<Camera>()!;
        var cars = s.Listings.Select(l => l.GetComponent<BoxCollider>()!).ToList();
        float reach = NearPlaneReach(camera);

        foreach (var car in cars)
        {
            s.LookAt(car.gameObject);
            s.Host.HoldKey(KeyCode.W);
            for (int frame = 0; frame < 240; frame++)
            {
                // Pushing on while turning one way, then the other, then looking down at the roof.
                var look = frame < 90 ? new Vector2(25, 0) : frame < 180 ? new Vector2(-25, 0) : new Vector2(0, 12);
                s.Host.Look(look);
                var eye = camera.transform.position;
                foreach (var other in cars)
                    Assert.True(Gap(other, eye) > reach, $"walking into {car.name} put the eye {Gap(other, eye):F3} m from {other.name} (frame {frame})");
            }
            s.Host.ReleaseKey(KeyCode.W);
        }
    }

    [Theory]
    [InlineData(-15f, -13f, 45f)]
    [InlineData(15f, -13f, -45f)]
    [InlineData(-27f, 1f, 135f)]
    [InlineData(-17.5f, -3f, -90f)]
    public void Pushing_into_a_wall_or_corner_and_turning_keeps_the_near_plane_out_of_the_walls(float x, float z, float yaw)
    {
        using var s = GameplaySession.Start(_data);
        var player = s.Controller.player!;
        var camera = s.Controller.playerCamera!.GetComponent<Camera>()!;
        float reach = NearPlaneReach(camera);
        player.transform.SetPositionAndRotation(new Vector3(x, 0, z), new Forecourt.Game.Hub.Layout.Pose(Vector3.Zero, yaw).Rotation);
        var walls = s.Game.Runtime.AllObjects.Where(o => o.isStatic && o.activeInHierarchy)
            .Select(o => o.GetComponent<BoxCollider>()).OfType<BoxCollider>().Where(b => !b.isTrigger).ToList();
        Assert.NotEmpty(walls);
        s.Host.HoldKey(KeyCode.W);
        for (int frame = 0; frame < 150; frame++)
        {
            s.Host.Look(frame < 75 ? new Vector2(30, 0) : new Vector2(-30, 0));
            var eye = camera.transform.position;
            var inside = walls.FirstOrDefault(w => Gap(w, eye) <= reach);
            Assert.True(inside is null, $"the eye came within {reach:F3} m of {inside?.name} at {eye} (frame {frame})");
        }
        s.Host.ReleaseKey(KeyCode.W);
    }

    /// <summary>The near plane's corners, on the widest window the game opens (21:9), lie this far from the eye.</summary>
    private static float NearPlaneReach(Camera camera)
    {
        float tan = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        return camera.nearClipPlane * MathF.Sqrt(1 + tan * tan * (1 + 2.4f * 2.4f));
    }

    /// <summary>How far the point is from the collider's box, zero inside it.</summary>
    private static float Gap(BoxCollider box, Vector3 point)
    {
        var local = box.transform.InverseTransformPoint(point) - box.center;
        var half = box.size / 2;
        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return outside.Length();
    }
}
