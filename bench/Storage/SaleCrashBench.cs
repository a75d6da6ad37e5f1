using System.Diagnostics;
using Forecourt.SaleCrashChild;

namespace Forecourt.Bench;

/// <summary>
/// The long crash run: the scripted buy-and-sell run in a child process, killed right after every
/// step of its durable writes, at random moments, and again and again on the same data directory
/// until the script has finished; after every kill the next start must find the preference store
/// and the save file consistent. Budget: zero inconsistent outcomes.
/// </summary>
public static class SaleCrashBench
{
    private const int RandomKills = 300;
    private const int Chains = 20;
    private const int KillsPerChain = 15;
    private const int Parallelism = 4;

    public static bool Run()
    {
        string root = Path.Combine(Path.GetTempPath(), "forecourt-crash-bench-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        try
        {
            int steps = SaleCrashRunner.Run(Path.Combine(root, "whole")) ?? throw new InvalidOperationException("The uninterrupted run did not finish.");
            var random = new Random(20261225);
            var single = Enumerable.Range(1, steps).Select(step => (step, delay: (TimeSpan?)null))
                .Concat(Enumerable.Range(0, RandomKills).Select(_ => (step: 0, delay: (TimeSpan?)TimeSpan.FromMilliseconds(random.Next(0, 200)))))
                .Select((kill, i) => (kill.step, kill.delay, dir: Path.Combine(root, "kill" + i)))
                .ToList();
            Parallel.ForEach(single, new ParallelOptions { MaxDegreeOfParallelism = Parallelism }, k => SaleCrashRunner.Run(k.dir, k.step, k.delay));
            var failures = single.Select(k => (k, problem: SaleScript.FindInconsistency(k.dir, out _)))
                .Where(r => r.problem is not null)
                .Select(r => $"killed after step {r.k.step} / {r.k.delay?.TotalMilliseconds} ms: {r.problem}")
                .ToList();

            // Chains: kill, check, start again on what is left, and at last run to the end.
            int chainKills = 0, unfinished = 0;
            for (int chain = 0; chain < Chains; chain++)
            {
                string dir = Path.Combine(root, "chain" + chain);
                bool finished = false;
                for (int round = 0; round <= KillsPerChain && !finished; round++)
                {
                    TimeSpan? delay = round < KillsPerChain ? TimeSpan.FromMilliseconds(random.Next(0, 300)) : null;
                    if (SaleCrashRunner.Run(dir, killAfter: delay) is null) chainKills++;
                    string? problem = SaleScript.FindInconsistency(dir, out finished);
                    if (problem is not null) failures.Add($"chain {chain}, round {round}: {problem}");
                }
                if (!finished) unfinished++;
            }

            int kills = single.Count + chainKills;
            Console.WriteLine($"sale crash: {kills} kills ({steps} right after each write step, {RandomKills} at random moments, "
                              + $"{chainKills} in {Chains} chains started again on what each kill left, {unfinished} chains not finished by their last run), "
                              + $"{failures.Count} inconsistent outcomes, {clock.Elapsed.TotalSeconds:F0} s");
            foreach (string failure in failures) Console.WriteLine("  " + failure);
            return failures.Count == 0;
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }
}
