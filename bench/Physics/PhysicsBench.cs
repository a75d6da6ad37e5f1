/*
 * Times two physics operations on separate headless hosts and prints the medians; the budgets
 * appear only in the printed text, and no verdict is returned. SphereCasts queries a scattered
 * scene without stepping it, while Steps drives the physics world directly through its local
 * Advance function, leaving out the rest of a host frame. Both fill their scene with Scatter from
 * a fixed seed, call WarmUp before measuring, and reduce their batches with Median.
 */
using System.Diagnostics;
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Bench;

/// <summary>
/// Cost of the physics layer on a scene the size of the garage: one short interaction sphere cast
/// among 500 colliders (budget 10 µs), and one physics step with 200 colliders, 10 triggers and a
/// few moving bodies (time, and garbage per step: budget 0 bytes).
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Odd, so Median finds a true middle: index 10 of 21, with ten samples on either side.
    /// </summary>
    private const int Batches = 21;
    private const float Dt = 0.02f;

    public static void Run()
    {
        SphereCasts();
        Steps();
    }

    private static void SphereCasts()
    {
        using var host = new HeadlessHost(frameTime: Dt);
        // The fixed seed repeats the same layout and rays on each run. The rays are drawn from it
        // after the scenery, so changing the collider count changes the rays too.
        var rng = new Random(7);
        Scatter(rng, 500);

        // Must stay a power of two, because the loops wrap their index with & (Rays - 1): 1023
        // stays 1023 and 1024 becomes 0.
        const int Rays = 1024;
        var origins = new Vector3[Rays];
        var directions = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(Range(rng, -100, 100), Range(rng, 0.5f, 2.5f), Range(rng, -100, 100));
            directions[i] = Vector3.Normalize(new Vector3(Range(rng, -1, 1), Range(rng, -0.3f, 0.3f), Range(rng, -1, 1)));
        }

        var world = host.Runtime.Physics;
        int hits = 0;
        const int PerBatch = 20_000;
        var ns = new double[Batches];
        long allocated = 0;
        int warm = 0;
        WarmUp(() =>
        {
            int r = warm++ & (Rays - 1);
            world.SphereCast(origins[r], 0.25f, directions[r], out _, 3f);
        });
        for (int batch = 0; batch < Batches; batch++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < PerBatch; i++)
            {
                // Each batch starts again at ray 0 and so casts the same set: 19 full rounds of
                // 1,024, then the first 544 once more.
                int r = i & (Rays - 1);
                if (world.SphereCast(origins[r], 0.25f, directions[r], out _, 3f)) hits++;
            }
            long ticks = Stopwatch.GetTimestamp() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Multiplying by a double first avoids integer overflow and truncation. At 10,000,000
            // ticks a second, 200,000 ticks are 20,000,000 ns, or 1,000 ns for each of 20,000
            // casts.
            ns[batch] = ticks * 1e9 / Stopwatch.Frequency / PerBatch;
        }
        double hitShare = hits / (double)(Batches * PerBatch);
        Console.WriteLine($"physics: sphere cast (radius 0.25, 3 m) among 500 colliders: {Median(ns):F0} ns per cast " +
            $"(budget 10000 ns), {hitShare:P0} hit, {allocated / (double)(Batches * PerBatch):F1} bytes per cast");
    }

    private static void Steps()
    {
        using var host = new HeadlessHost(frameTime: Dt);
        var rng = new Random(11);
        var floor = new GameObject("floor");
        // The box is 1 m thick, so its top face lies at y = 0, where the pen walls and bays also
        // begin.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        // These 195, the floor and the four pen walls make up the 200 static colliders in the
        // printed line.
        Scatter(rng, 195);

        // Holds the total for all the bays. Its own Shared stays null, which is harmless only
        // while this object has no collider to raise trigger events.
        var counter = new GameObject("counter").AddComponent<TriggerCounter>();
        for (int i = 0; i < 10; i++)
        {
            var bay = new GameObject("bay " + i);
            float angle = i * MathF.Tau / 10;
            bay.transform.position = new Vector3(20 * MathF.Cos(angle), 1, 20 * MathF.Sin(angle));
            var box = bay.AddComponent<BoxCollider>();
            box.size = new Vector3(4, 2, 6);
            box.isTrigger = true;
            bay.AddComponent<TriggerCounter>().Shared = counter;
        }

        var cars = new Rigidbody[2];
        for (int i = 0; i < cars.Length; i++)
        {
            var car = new GameObject("car " + i);
            car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4.4f);
            cars[i] = car.AddComponent<Rigidbody>();
            cars[i].isKinematic = true;
        }
        // Crates sliding about a walled pen: bodies in contact with the floor and, in time, the walls.
        for (int side = 0; side < 4; side++)
        {
            var wall = new GameObject("pen wall " + side);
            bool alongX = side % 2 == 0;
            float offset = side < 2 ? 8 : -8;
            // Sides 0 and 2 run along x at z = 48 and 32; sides 1 and 3 run along z at x = 8 and
            // -8. Together they close a 16 m square centred on z = 40, beyond the cars' 20 m
            // circle.
            wall.transform.position = alongX ? new Vector3(0, 1, 40 + offset) : new Vector3(offset, 1, 40);
            wall.AddComponent<BoxCollider>().size = alongX ? new Vector3(16, 2, 0.2f) : new Vector3(0.2f, 2, 16);
        }
        for (int i = 0; i < 3; i++)
        {
            var crate = new GameObject("crate " + i);
            crate.transform.position = new Vector3(3 * i - 3, 1, 40);
            crate.AddComponent<SphereCollider>();
            // The x speeds are 1, 0 and -1 from x = -3, 0 and 3, so the outer two close on the
            // middle one while all three head for the wall at z = 48.
            crate.AddComponent<Rigidbody>().velocity = new Vector3(1 - i, 0, 2);
        }

        var world = host.Runtime.Physics;
        int step = 0;
        void Advance()
        {
            // The count runs on through warm-up, timing and the allocation loop, so the cars never
            // jump back to their start.
            float t = step++ * Dt;
            for (int i = 0; i < cars.Length; i++)
            {
                // Half a radian a second on the circle the bays stand on, with the cars opposite
                // each other. A lap takes about 628 steps, so the 1,000 counted steps carry each
                // car through bays and raise trigger events.
                float a = t * 0.5f + i * MathF.PI;
                cars[i].MovePosition(new Vector3(20 * MathF.Cos(a), 0.7f, 20 * MathF.Sin(a)));
            }
            world.Step(Dt);
        }

        WarmUp(Advance);
        const int PerBatch = 100;
        var us = new double[Batches];
        for (int batch = 0; batch < Batches; batch++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < PerBatch; i++) Advance();
            us[batch] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency / PerBatch;
        }
        const int Counted = 1000;
        int eventsBefore = counter.Events;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Counted; i++) Advance();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Console.WriteLine($"physics: step with 200 static colliders, 10 triggers, 5 bodies: {Median(us):F1} µs per step, " +
            $"{allocated / (double)Counted:F1} bytes allocated per step over {Counted} steps (budget 0), " +
            $"{counter.Events - eventsBefore} trigger events");
    }

    /// <summary>Runs the work for a second so the measured code is the fully optimised one.</summary>
    private static void WarmUp(Action work)
    {
        // The limit is time, not calls, so the number of steps taken here varies. Steps therefore
        // begins measuring at a different point of the cars' lap each run, and its event count can
        // differ.
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 1000) work();
    }

    /// <summary>Boxes, spheres and capsules of assorted sizes and turns over a 200 m square.</summary>
    private static void Scatter(Random rng, int count)
    {
        // Shapes alternate by index, so 195 objects give 65 of each kind. No Rigidbody is added,
        // which leaves them all as fixed scenery. Each object takes four random draws for its
        // placement and then three, one or two for its size, so an added draw shifts everything
        // after it.
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("scenery " + i);
            go.transform.SetPositionAndRotation(
                new Vector3(Range(rng, -100, 100), Range(rng, 0, 4), Range(rng, -100, 100)),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, Range(rng, 0, MathF.Tau)));
            switch (i % 3)
            {
                case 0:
                    go.AddComponent<BoxCollider>().size = new Vector3(Range(rng, 0.5f, 6), Range(rng, 0.5f, 4), Range(rng, 0.5f, 6));
                    break;
                case 1:
                    go.AddComponent<SphereCollider>().radius = Range(rng, 0.3f, 2);
                    break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.radius = Range(rng, 0.3f, 1);
                    capsule.height = Range(rng, 2, 4);
                    break;
            }
        }
    }

    /// <summary>
    /// Sits on each bay and adds both entries and exits to the shared counter, so one car passing
    /// through counts as two. Shared must be set before the first step.
    /// </summary>
    private sealed class TriggerCounter : Component
    {
        public TriggerCounter? Shared { get; set; }
        public int Events { get; private set; }
        protected internal override void OnTriggerEnter(Collider other) => Shared!.Events++;
        protected internal override void OnTriggerExit(Collider other) => Shared!.Events++;
    }

    /// <summary>
    /// A draw of 0.25 between -100 and 100 gives -50. NextDouble stays below 1, but rounding to
    /// float can still produce hi itself.
    /// </summary>
    private static float Range(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    private static double Median(double[] samples)
    {
        // Sorts a copy, leaving the caller's batches in the order they ran. The array must not be
        // empty.
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
