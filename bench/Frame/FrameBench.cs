using System.Diagnostics;
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Bench;

/// <summary>
/// Engine time and garbage of one frame in a steady scene: 2,000 components with empty Update and
/// FixedUpdate on 500 objects, 200 static colliders and 10 trigger volumes, headless, 1/60 s frames.
/// Budgets: a median frame of at most 0.1 ms and no bytes allocated per frame.
/// </summary>
public static class FrameBench
{
    private const int Objects = 500;
    private const int ComponentsPerObject = 4;
    private const int Colliders = 200;
    private const int Triggers = 10;
    private const int Batches = 20;
    private const int FramesPerBatch = 1000;
    private const double BudgetMs = 0.1;

    private sealed class EmptyBehaviour : Component
    {
        protected internal override void FixedUpdate() { }
        protected internal override void Update() { }
    }

    /// <summary>Runs the measurement and prints it; returns false when a budget is exceeded.</summary>
    public static bool Run()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Build(BuildScene, "FrameBench");

        // Long enough for tiered compilation to settle on optimised code for the frame's hot path.
        for (int i = 0; i < 10; i++)
        {
            host.Step(FramesPerBatch);
            Thread.Sleep(20);
        }

        var perFrameMs = new double[Batches];
        for (int b = 0; b < Batches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(FramesPerBatch);
            perFrameMs[b] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerBatch;
        }
        Array.Sort(perFrameMs);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(FramesPerBatch);
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerBatch;

        double median = (perFrameMs[Batches / 2 - 1] + perFrameMs[Batches / 2]) / 2;
        Console.WriteLine(
            $"frame: {host.Runtime.Lifecycle.UpdateCount} updated components on {Objects} objects, "
            + $"{Colliders} colliders, {Triggers} triggers, {Batches} batches of {FramesPerBatch} frames of 1/60 s");
        Console.WriteLine(
            $"frame: median {median * 1000:F1} us, best batch {perFrameMs[0] * 1000:F1} us, worst batch {perFrameMs[^1] * 1000:F1} us "
            + $"(budget {BudgetMs * 1000:F0} us); {bytesPerFrame:F1} B allocated per frame (budget 0)");
        bool within = median <= BudgetMs && bytesPerFrame == 0;
        Console.WriteLine(within ? "frame: within budget" : "frame: OVER BUDGET");
        return within;
    }

    private static void BuildScene()
    {
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject($"Thing {i}");
            go.transform.position = new Vector3(i % 25 * 2f, 0f, i / 25 * 2f);
            for (int c = 0; c < ComponentsPerObject; c++) go.AddComponent<EmptyBehaviour>();
        }
        for (int i = 0; i < Colliders; i++)
        {
            var go = new GameObject($"Wall {i}") { isStatic = true };
            go.transform.position = new Vector3(i % 20 * 3f, 0.5f, i / 20 * 3f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 0.2f);
            else go.AddComponent<SphereCollider>().radius = 0.4f;
        }
        for (int i = 0; i < Triggers; i++)
        {
            var go = new GameObject($"Zone {i}");
            go.transform.position = new Vector3(i * 6f, 1f, 40f);
            var zone = go.AddComponent<BoxCollider>();
            zone.size = new Vector3(4f, 2f, 4f);
            zone.isTrigger = true;
        }
    }
}
