/*
 * Checks that a tween spins its object about its own X axis at a set rate, stops on Pause and
 * carries on from the held angle on Play.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Platform.Tests.Packages;

public sealed class TweenTests
{
    [Fact]
    public void Spins_about_its_local_axis_until_paused_and_again_once_played()
    {
        // At 0.05 s a frame, 20 frames make one second, so 90 degrees a second gives exactly a
        // quarter turn for each run below.
        using var host = new HeadlessHost(frameTime: 0.05f);
        Tween wheel = null!;
        host.Build(() =>
        {
            var car = new GameObject("Car");
            car.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            var go = new GameObject("Wheel", car.transform);
            wheel = go.AddComponent<Tween>();
            wheel.degreesPerSecond = 90f;
        });
        Assert.True(wheel.isPlaying);
        var t = wheel.transform;

        host.Step(20);
        // A quarter turn about its own X, whatever way its parent faces: its up now points along +Z.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, t.localRotation), Vector3.UnitZ) < 1e-3f);

        wheel.Pause();
        Assert.False(wheel.isPlaying);
        var held = t.localRotation;
        host.Step(20);
        Assert.Equal(held, t.localRotation);

        wheel.Play();
        host.Step(20);
        // Two quarter turns add up to a half turn, so up now points down; had the paused second
        // counted, it would be three quarters.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, t.localRotation), -Vector3.UnitY) < 1e-3f);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitX, t.localRotation).X, 1e-4f);
    }
}
