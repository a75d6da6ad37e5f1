/*
 * Drives a car at full throttle for 1200 frames, then brakes and reverses for 300, and writes
 * sampled position, speed and revs to a text file for reading by hand; it asserts nothing.
 */
using System.Numerics;
using Forecourt.Engine;
using static Forecourt.Platform.Tests.Packages.PackageWorld;
namespace Forecourt.Platform.Tests.Packages;
public sealed class ZzDebug
{
    [Fact]
    public void Dbg()
    {
        using var host = new HeadlessHost();
        Forecourt.Packages.VehicleController c = null!;
        host.Build(() => { Floor(1000); c = Car(Vector3.Zero); });
        host.Step(5);
        c.SetCanControl(true);
        host.HoldKey(KeyCode.W);
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < 1200; i++) { host.Step(); if (i % 30 == 0) sb.AppendLine($"{i} {c.transform.position} v={c.speed} revs={c.engineRevs} rot={c.transform.eulerAngles}"); }
        host.ReleaseKey(KeyCode.W); host.HoldKey(KeyCode.S);
        for (int i = 0; i < 300; i++) { host.Step(); if (i % 10 == 0) sb.AppendLine($"B{i} {c.transform.position} v={c.speed}"); }
        // WriteAllText replaces an earlier trace but does not create the directory, which must
        // already exist.
        File.WriteAllText("/tmp/dbg/out.txt", sb.ToString());
    }
}
