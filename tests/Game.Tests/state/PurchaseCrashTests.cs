/*
 * Kills a child process at many points of a buy-and-sell run and checks that the store and the
 * save it leaves behind agree. A whole run comes first, because its step count decides where the
 * kills fall.
 */
using Forecourt.SaleCrashChild;

namespace Forecourt.Game.Tests.State;

public sealed class PurchaseCrashTests
{
    [Fact]
    public void Killed_at_any_moment_of_a_buy_and_sell_run_the_store_and_the_save_never_disagree()
    {
        using var root = new TempDirectory();
        int steps = SaleCrashRunner.Run(Path.Combine(root, "whole")) ?? throw new InvalidOperationException("The uninterrupted run did not finish.");
        Assert.Null(SaleScript.FindInconsistency(Path.Combine(root, "whole"), out bool finished));
        Assert.True(finished);

        // Right after every fourth step of the writes, and at moments spread over the run.
        var random = new Random(1125);
        // With 10 steps this gives kills after steps 1 and 5. The eight timed kills carry step 0
        // and a delay below 150 ms, drawn from a fixed seed.
        var kills = Enumerable.Range(0, steps / 4).Select(i => (step: 1 + 4 * i, delay: (TimeSpan?)null))
            .Concat(Enumerable.Range(0, 8).Select(_ => (step: 0, delay: (TimeSpan?)TimeSpan.FromMilliseconds(random.Next(0, 150)))))
            .Select((kill, i) => (kill.step, kill.delay, dir: Path.Combine(root, "kill" + i)))
            .ToList();
        // Every kill has its own directory, so the parallel runs do not touch each other's files.
        Parallel.ForEach(kills, new ParallelOptions { MaxDegreeOfParallelism = 4 }, kill => SaleCrashRunner.Run(kill.dir, kill.step, kill.delay));

        foreach (var kill in kills)
            Assert.True(SaleScript.FindInconsistency(kill.dir, out _) is null,
                $"killed after step {kill.step} / {kill.delay}: {SaleScript.FindInconsistency(kill.dir, out _)}");

        // A run started on what a kill left goes on to the end, still consistent.
        foreach (var kill in kills.Where((_, i) => i % 4 == 0))
        {
            // Null would mean that the resumed run did not finish.
            Assert.NotNull(SaleCrashRunner.Run(kill.dir));
            Assert.Null(SaleScript.FindInconsistency(kill.dir, out finished));
            Assert.True(finished, $"the run after a kill at step {kill.step} did not sell every car");
        }
    }
}
