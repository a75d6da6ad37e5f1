using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Scenes.World.Layout;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Scenes;

public sealed class RoadLoopDriveTests : IDisposable
{
    private readonly string _data = GameplaySession.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Buys a car, drives it out of the showroom through the front gate and once round the road
    /// loop with the player's own keys, steering for each corner, and never stalls against anything.
    /// </summary>
    [Fact]
    public void A_bought_car_drives_out_of_the_showroom_and_round_the_road_loop_without_getting_stuck()
    {
        using var s = GameplaySession.Start(_data);
        var listing = s.Listing("Kestrel Nomad");
        s.LookAt(listing.gameObject);
        s.Host.PressKey(KeyCode.E);
        s.Host.Click("BuyButton");
        s.Host.Step(2);
        s.Host.PressKey(KeyCode.E);
        var car = listing.GetComponent<VehicleController>()!;
        Assert.True(car.canControl);

        var loop = RoadLayout.TrafficLoop();
        var route = new List<Vector3> { new(listing.transform.position.X, 0, 20f), new(0, 0, 34f) };
        int nearest = 0;
        for (int i = 1; i < loop.Count; i++)
            if (Vector3.Distance(loop[i], route[^1]) < Vector3.Distance(loop[nearest], route[^1])) nearest = i;
        for (int i = 0; i <= loop.Count; i++) route.Add(loop[(nearest + i) % loop.Count]);

        int next = 0;
        float stalled = 0f;
        const float dt = 1f / 60f;
        for (float t = 0; t < 240f && next < route.Count; t += dt)
        {
            var pos = car.transform.position;
            var to = route[next] - pos;
            to.Y = 0;
            if (to.Length() < 7f) { next++; continue; }
            var fwd = car.transform.forward;
            float angle = MathF.Atan2(Vector3.Cross(new Vector3(fwd.X, 0, fwd.Z), to).Y, Vector3.Dot(new Vector3(fwd.X, 0, fwd.Z), to)) * Mathf.Rad2Deg;
            Steer(s.Host, angle > 4f ? KeyCode.A : angle < -4f ? KeyCode.D : KeyCode.None);
            // Slow for corners as a driver would: full pace on straights, a crawl for hairpins.
            float turn = MathF.Abs(angle);
            float wanted = turn < 12f ? 16f : turn < 40f ? 9f : 5f;
            Hold(s.Host, KeyCode.W, car.speed < wanted);
            Hold(s.Host, KeyCode.S, car.speed > wanted + 2f);
            s.Host.Step();
            stalled = MathF.Abs(car.speed) < 0.5f ? stalled + dt : 0f;
            Assert.True(stalled < 3f, $"stuck at {car.transform.position} heading for point {next} of {route.Count} ({route[next]})");
        }
        Assert.Equal(route.Count, next);
    }

    private static void Steer(HeadlessHost host, KeyCode key)
    {
        Hold(host, KeyCode.A, key == KeyCode.A);
        Hold(host, KeyCode.D, key == KeyCode.D);
    }

    private static void Hold(HeadlessHost host, KeyCode key, bool down)
    {
        if (down) host.HoldKey(key);
        else host.ReleaseKey(key);
    }
}
