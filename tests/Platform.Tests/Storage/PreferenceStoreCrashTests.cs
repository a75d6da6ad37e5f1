/*
 * Kills a child process in the middle of its saves and checks that the preferences file still
 * loads as one whole state. Twenty runs share one file, so each child continues from what the last
 * kill left.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Storage;

public sealed class PreferenceStoreCrashTests
{
    private const int Runs = 20;
    private const int Keys = 200;

    [Fact]
    public void A_process_killed_while_saving_leaves_a_complete_earlier_state()
    {
        using var dir = new TempDirectory();
        string path = dir.File("prefs.json");
        // A fixed seed repeats the same delays of 0 to 59 ms, though where a kill lands still
        // depends on scheduling.
        var random = new Random(20240611);
        int lastGeneration = 0;

        for (int run = 0; run < Runs; run++)
        {
            using (var child = StorageChild.Start("burst", path, Keys.ToString(), "100000"))
            {
                Assert.Equal("saving", child.ReadLine());
                Thread.Sleep(random.Next(0, 60));
                child.Kill();
            }

            var log = new MemoryLogSink();
            var store = new PreferenceStore(path, log);
            Assert.Empty(log.Lines);
            int generation = store.GetInt("key0");
            // Each run starts from the state it loaded and saved at least once before the kill.
            Assert.True(generation > lastGeneration, $"run {run}: generation {generation} after {lastGeneration}");
            // Differing numbers among the keys would mean two saves were mixed.
            for (int i = 0; i < Keys; i++) Assert.Equal(generation, store.GetInt($"key{i}"));
            lastGeneration = generation;
        }
    }
}
