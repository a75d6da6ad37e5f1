/*
 * Checks how FileLogSink writes a log to a real directory: folding repeats, rolling over at a size
 * limit, keeping the last run's log, and carrying on when the disk refuses. Lines reach the sink
 * directly or through a Logger that feeds a MemoryLogSink beside it, which shows what the file
 * leaves out. The sink is disposed before its file is read, so that everything it still has to
 * write is there. Its own failures go to the _errors writer, which the tests examine for a single
 * report.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Storage;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _dir.Dispose();

    private string Read(string name) => File.ReadAllText(_dir.File(name));

    [Fact]
    public void A_run_of_identical_lines_is_written_once_with_its_count_while_other_sinks_get_every_line()
    {
        var memory = new MemoryLogSink();
        var file = new FileLogSink(_dir.Path, errors: _errors);
        var log = new Logger(memory, file);
        foreach (string line in (string[])["drive", "drive", "drive", "park", "drive", "drive", "stop"]) log.Log(line);
        file.Dispose();

        // The count covers the whole run, including the line written out: three times "drive"
        // gives the line once and "repeated 3 times". A new run of the same line after "park"
        // starts its own count.
        Assert.Equal("drive\n(repeated 3 times)\npark\ndrive\n(repeated 2 times)\nstop\n", Read(FileLogSink.FileName));
        Assert.Equal(7, memory.Lines.Count);
        Assert.Empty(_errors.ToString());
    }

    /// <summary>
    /// Blocks of two and three lines fold when they follow each other directly. In the second case
    /// the unfinished third round, "a,b", is written out as it is. In the third case "c" stands
    /// between the two pairs, so nothing folds, and the block of five in the last case is too long
    /// to fold.
    /// </summary>
    [Theory]
    [InlineData("load,fail,load,fail,load,fail,ok", "load\nfail\n(the last 2 lines repeated 3 times)\nok\n")]
    [InlineData("a,b,c,a,b,c,a,b", "a\nb\nc\n(the last 3 lines repeated 2 times)\na\nb\n")]
    [InlineData("a,b,a,c,a,b", "a\nb\na\nc\na\nb\n")]
    [InlineData("a,b,c,d,e,a,b,c,d,e", "a\nb\nc\nd\ne\na\nb\nc\nd\ne\n")]
    public void A_repeated_block_of_a_few_lines_folds_like_a_repeated_line(string lines, string expected)
    {
        using (var file = new FileLogSink(_dir.Path, errors: _errors))
            foreach (string line in lines.Split(',')) file.Write(LogLevel.Info, line);

        Assert.Equal(expected, Read(FileLogSink.FileName));
    }

    [Fact]
    public void The_log_rolls_over_and_the_previous_runs_log_is_kept()
    {
        File.WriteAllText(_dir.File(FileLogSink.FileName), "last run\n");
        using (var file = new FileLogSink(_dir.Path, maxBytes: 100, errors: _errors))
        {
            // Each line is 9 characters and a newline, so 10 bytes; fifty make 500 bytes, five
            // times the limit. The numbers keep the lines different, as equal ones would fold and
            // never fill the file.
            for (int i = 0; i < 50; i++) file.Write(LogLevel.Info, $"line {i:D4}");
            file.Write(LogLevel.Info, new string('x', 100_000));
        }

        // Rolling over within a run uses a different file name, so it does not push out the log of
        // the last run.
        Assert.Equal("last run\n", Read(FileLogSink.PreviousFileName));
        // A single line may exceed maxBytes, so the bound is the longest line plus room for the
        // note on its end. Of the 100,000 characters 83,616 are cut, which leaves 16,384.
        Assert.InRange(new FileInfo(_dir.File(FileLogSink.FileName)).Length, 1, FileLogSink.MaxLineLength + 100);
        Assert.InRange(new FileInfo(_dir.File(FileLogSink.RolledFileName)).Length, 1, 100);
        Assert.EndsWith("... (83616 more characters)\n", Read(FileLogSink.FileName));
    }

    [Theory]
    [InlineData(FileLogSink.FileName)]
    [InlineData(FileLogSink.PreviousFileName)]
    public void A_folder_in_the_logs_place_is_reported_once_and_the_game_goes_on(string folder)
    {
        // The last run's log can only fail to move aside if there is one, so this case needs a
        // file to begin with.
        if (folder != FileLogSink.FileName) File.WriteAllText(_dir.File(FileLogSink.FileName), "last run\n");
        Directory.CreateDirectory(_dir.File(folder));

        using (var file = new FileLogSink(_dir.Path, errors: _errors))
        {
            file.Write(LogLevel.Info, "one");
            file.Write(LogLevel.Info, "two");
        }

        string error = Assert.Single(_errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"'{_dir.File(folder)}'", error);
        if (folder == FileLogSink.PreviousFileName)
        {
            Assert.StartsWith("forecourt: cannot keep the last run's log as", error);
            // Only the new lines are there: the last run's text is not kept in front of them,
            // although it could not be moved.
            Assert.Equal("one\ntwo\n", Read(FileLogSink.FileName));
        }
        else Assert.StartsWith("forecourt: cannot write the log", error);
    }

    [SkippableFact]
    public void On_a_full_disk_the_log_is_reported_once_and_the_store_keeps_its_last_good_file()
    {
        using var disk = TinyDisk.Mount();
        var memory = new MemoryLogSink();
        var file = new FileLogSink(disk.Path, errors: _errors);
        var log = new Logger(memory, file);
        var store = new PreferenceStore(Path.Combine(disk.Path, "prefs.json"), log);
        store.SetString("ShowRoomName", "FIRST");
        store.Save();
        log.Log("before");

        disk.Fill();
        // More than the last page of the file, which was taken before the disk filled, can hold.
        for (int i = 0; i < 2000; i++) log.Log("line " + i);
        // The new value is far longer than "FIRST", so saving it needs space that the full disk
        // does not have.
        store.SetString("ShowRoomName", new string('N', 4096));
        store.Save();
        file.Dispose();

        Assert.Single(_errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The store stays dirty, so the change is not lost to a later flush.
        Assert.True(store.IsDirty);
        Assert.Contains(memory.Lines, l => l.StartsWith("Could not write the preferences file"));
        // A fresh store reads from the disk, not from the memory of the first, and so proves that
        // the failed save left the old file whole.
        Assert.Equal("FIRST", new PreferenceStore(Path.Combine(disk.Path, "prefs.json"), new MemoryLogSink()).GetString("ShowRoomName"));
        Assert.False(File.Exists(Path.Combine(disk.Path, "prefs.json.tmp")));
    }
}
