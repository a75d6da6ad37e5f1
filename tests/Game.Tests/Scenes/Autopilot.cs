using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>
/// Drives a car along a route with the driver's own keys, as a player would: steers for each point
/// in turn and slows for bends, and parks on the last point when asked to. Every key goes through
/// the recorder, so a drive can be written down as an input script.
/// </summary>
internal sealed class Autopilot(KeyRecorder keys, HeadlessHost host, Action frame)
{
    /// <summary>Speeds in m/s for straights, bends and hairpins, and how near a point counts as reached.</summary>
    public sealed record Pace(float Straight, float Bend, float Hairpin, float PassWithin);

    /// <summary>Open road, points far apart.</summary>
    public static readonly Pace Road = new(16f, 9f, 5f, 7f);
    /// <summary>Round the lot's buildings.</summary>
    public static readonly Pace Lot = new(10f, 6f, 3.5f, 4f);

    private const float SteerDeadBand = 4f, BrakeMargin = 1.5f, MaxSeconds = 240f;
    /// <summary>Slower than this for this long is stuck.</summary>
    private const float StallSpeed = 0.5f, StallSeconds = 3f;

    public Autopilot(KeyRecorder keys, HeadlessHost host) : this(keys, host, () => host.Step()) { }

    /// <summary>
    /// Drives through every point of the route; with <paramref name="parkWithin"/>, creeps up to the
    /// last one, stops that near it and lets go of every key.
    /// </summary>
    public void Drive(VehicleController car, IReadOnlyList<Vector3> route, Pace pace, float? parkWithin = null)
    {
        int next = 0;
        float stalled = 0f;
        for (int f = 0; f < MaxSeconds / host.FrameTime && next < route.Count; f++)
        {
            var to = route[next] - car.transform.position;
            to.Y = 0;
            bool parking = parkWithin is not null && next == route.Count - 1;
            if (to.Length() < (parking ? parkWithin : pace.PassWithin)) { next++; continue; }
            var forward = car.transform.forward with { Y = 0 };
            float angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * Mathf.Rad2Deg;
            float turn = MathF.Abs(angle);
            float wanted = parking ? MathF.Min(4f, 0.8f + to.Length() * 0.6f)
                : turn < 12f ? pace.Straight : turn < 40f ? pace.Bend : pace.Hairpin;
            keys.Hold(KeyCode.A, angle > SteerDeadBand);
            keys.Hold(KeyCode.D, angle < -SteerDeadBand);
            keys.Hold(KeyCode.W, car.speed < wanted);
            keys.Hold(KeyCode.S, car.speed > wanted + BrakeMargin);
            frame();
            stalled = MathF.Abs(car.speed) < StallSpeed ? stalled + host.FrameTime : 0f;
            Assert.True(stalled < StallSeconds, $"stuck at {car.transform.position} heading for point {next} of {route.Count} ({route[next]})");
        }
        Assert.Equal(route.Count, next);
        if (parkWithin is null) return;
        keys.ReleaseAll();
        keys.Hold(KeyCode.Space, true);
        for (int f = 0; f < 600 && MathF.Abs(car.speed) >= 0.05f; f++) frame();
        keys.Hold(KeyCode.Space, false);
    }
}
