/*
 * Exercises DataFiles, which puts several files of one directory in place as a single change,
 * guarded by a record at JournalPath. The tests work on a real temporary directory and read back
 * what ends up on the disk. A crash is played through the step callback: DataFiles reports a step
 * as a verb and a full path, and a callback that throws ProcessKilled stops the work right there.
 * A new DataFiles on the same directory then stands for the next start and shares nothing with the
 * stopped one but the disk and the log sink.
 */
using System.Text;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Storage;

public sealed class DataFilesTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly MemoryLogSink _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Turns short names into full paths in the temporary directory, because FileChange and the
    /// reported steps work with full paths. Without a backup name the change carries null for it.
    /// </summary>
    private FileChange Change(string name, string text, string? backup = null) =>
        new(_dir.File(name), Encoding.UTF8.GetBytes(text), backup is null ? null : _dir.File(backup));

    [Fact]
    public void A_change_syncs_its_record_first_and_lets_it_go_once_its_files_are_on_the_disk()
    {
        File.WriteAllText(_dir.File("a.json"), "a0");
        var steps = new List<string>();
        // The callback is the list's own Add, so the list holds the steps in the order they
        // happened.
        var files = new DataFiles(_dir.Path, _log, steps.Add);

        Assert.True(files.TryCommit([Change("a.json", "a1", "a.json.bak"), Change("b.json", "b1")], out _));
        files.Settle();

        // The record is flushed under its temporary name before the rename, so a record found
        // under its final name is whole. It goes last, after both data files are flushed, because
        // until then it is what a restart would need to finish the change. The directory prefix is
        // cut off to keep the expected texts independent of the temporary path.
        Assert.Equal(["flushed pending-change.json.tmp", "replaced pending-change.json", "replaced a.json", "replaced b.json",
                      "flushed a.json", "flushed b.json", "removed pending-change.json"],
            steps.Select(s => s.Replace(_dir.Path + Path.DirectorySeparatorChar, "")));
        Assert.Equal("a0", File.ReadAllText(_dir.File("a.json.bak")));
        Assert.False(File.Exists(files.JournalPath));
    }

    [Theory]
    [InlineData("replaced", "a.json")] // the record is in place and a.json renamed, b.json not yet
    [InlineData("flushed", "b.json")] // both files in place and synced, the record not yet removed
    public void A_change_cut_short_after_its_record_is_completed_at_the_next_start(string lastStep, string file)
    {
        File.WriteAllText(_dir.File("a.json"), "a0");
        File.WriteAllText(_dir.File("b.json"), "b0");
        var dying = new DataFiles(_dir.Path, _log, step =>
        {
            if (step == lastStep + " " + _dir.File(file)) throw new ProcessKilled();
        });
        // Both calls sit inside the lambda because the cases stop at different points: the first
        // while files are being replaced, the second only when the last one has been flushed.
        Assert.Throws<ProcessKilled>(() =>
        {
            dying.TryCommit([Change("a.json", "a1"), Change("b.json", "b1")], out _);
            dying.Settle();
        });
        Assert.True(File.Exists(dying.JournalPath));

        // This instance has no callback, so it runs to the end. In the second case both files
        // already hold their new content; recovery must cope with writing them again and still
        // reports the completion.
        new DataFiles(_dir.Path, _log).Recover();
        Assert.Equal("a1", File.ReadAllText(_dir.File("a.json")));
        Assert.Equal("b1", File.ReadAllText(_dir.File("b.json")));
        Assert.False(File.Exists(dying.JournalPath));
        Assert.Contains(_log.Lines, l => l.StartsWith("Completed the change that was cut short: a.json, b.json"));
    }

    [Fact]
    public void A_change_whose_second_file_cannot_be_written_is_undone_on_disk()
    {
        File.WriteAllText(_dir.File("a.json"), "a0");
        File.WriteAllText(_dir.File("a.json.bak"), "older");
        File.WriteAllText(_dir.File("b.json"), "b0");
        // A folder under the temporary name of b.json makes the write of that file fail, while
        // a.json, listed before it, has nothing in its way.
        Directory.CreateDirectory(_dir.File("b.json.tmp"));
        var files = new DataFiles(_dir.Path, _log);

        Assert.False(files.TryCommit([Change("a.json", "a1", "a.json.bak"), Change("b.json", "b1")], out string problem));

        Assert.NotEmpty(problem);
        Assert.Equal("a0", File.ReadAllText(_dir.File("a.json")));
        // The backup has to be undone as well: a change that went through would have left "a0"
        // here instead of "older".
        Assert.Equal("older", File.ReadAllText(_dir.File("a.json.bak")));
        Assert.Equal("b0", File.ReadAllText(_dir.File("b.json")));
        // A record left behind would make the next start complete a change that the caller was
        // told had failed.
        Assert.False(File.Exists(files.JournalPath));
    }

    [Fact]
    public void A_change_cut_short_completes_a_file_in_a_folder_of_the_directory_even_if_the_folder_went()
    {
        // The test never creates the folder "walls", so this file can only appear if DataFiles
        // makes the folder itself.
        var inFolder = new FileChange(Path.Combine(_dir.Path, "walls", "_Save.txt"), "w1"u8.ToArray());
        var dying = new DataFiles(_dir.Path, _log, step =>
        {
            if (step.StartsWith("replaced " + _dir.File("a.json"), StringComparison.Ordinal)) throw new ProcessKilled();
        });
        Assert.Throws<ProcessKilled>(() => dying.TryCommit([Change("a.json", "a1"), inFolder], out _));
        // The record names a file relative to the directory and with a forward slash, whatever
        // separator Path.Combine used.
        Assert.Contains("\"walls/_Save.txt\"", File.ReadAllText(dying.JournalPath));

        new DataFiles(_dir.Path, _log).Recover();
        Assert.Equal("w1", File.ReadAllText(inFolder.Path));
        Assert.Equal("a1", File.ReadAllText(_dir.File("a.json")));
    }

    /// <summary>
    /// The names climb out of the directory, hold an empty segment, start at the root, or use a
    /// backslash. One bad name is enough to refuse the whole record.
    /// </summary>
    [Theory]
    [InlineData("walls/../../escape.json")]
    [InlineData("walls//x.json")]
    [InlineData("/etc/x.json")]
    [InlineData("walls\\x.json")]
    public void A_record_naming_a_path_outside_the_directory_is_kept_aside_and_nothing_is_written(string name)
    {
        // A backslash is doubled to be valid JSON, so the record parses and it is the name that
        // gets refused, which the log text below confirms.
        File.WriteAllText(_dir.File(DataFiles.JournalName), $$"""{"files":[{"name":"{{name.Replace("\\", "\\\\")}}","content":"eA=="}]}""");
        new DataFiles(_dir.Path, _log).Recover();
        Assert.True(File.Exists(_dir.File(DataFiles.JournalName + ".bad")));
        Assert.Contains(_log.Lines, l => l.Contains("not a plain file name"));
    }

    [Fact]
    public void Leftovers_in_folders_of_the_directory_are_removed_too()
    {
        Directory.CreateDirectory(_dir.File("walls"));
        File.WriteAllText(Path.Combine(_dir.Path, "walls", "_Save.txt.tmp"), "half");
        new DataFiles(_dir.Path, _log).RemoveLeftovers();
        // Enumerating a missing folder would throw, so this also shows that the folder itself
        // stays.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir.File("walls")));
    }

    [Fact]
    public void Leftovers_of_interrupted_writes_are_removed_and_a_damaged_record_is_kept_aside()
    {
        File.WriteAllText(_dir.File("prefs.json.tmp"), "{");
        File.WriteAllText(_dir.File("SavedGame.json.tmp"), "{");
        Directory.CreateDirectory(_dir.File("other.json.tmp"));
        File.WriteAllText(_dir.File("keep.json"), "x");
        File.WriteAllText(_dir.File(DataFiles.JournalName), """{"files":[{"name":"../escape.json","content":"eA=="}]}""");
        var files = new DataFiles(_dir.Path, _log);

        files.Recover();
        files.RemoveLeftovers();

        Assert.Equal(["keep.json", DataFiles.JournalName + ".bad"], Directory.EnumerateFileSystemEntries(_dir.Path).Select(Path.GetFileName).Order());
        Assert.False(File.Exists(Path.Combine(_dir.Path, "..", "escape.json")));
        Assert.Contains(_log.Lines, l => l.Contains("could not be read") && l.Contains("not a plain file name"));
        // Two files and one folder end in ".tmp", so a leftover folder counts too, and there is
        // one log line for each of the three.
        Assert.Equal(3, _log.Lines.Count(l => l.Contains("left over from an interrupted write")));
    }

    [Fact]
    public void A_runtime_starting_on_the_directory_completes_the_change_before_reading_and_then_sweeps_leftovers()
    {
        var files = new DataFiles(_dir.Path, _log, step =>
        {
            // The prefix would also match SavedGame.json.bak, but SavedGame.json comes earlier in
            // the change, so the stop falls before the backup is in place.
            if (step.StartsWith("replaced " + _dir.File("SavedGame.json"))) throw new ProcessKilled();
        });
        Assert.Throws<ProcessKilled>(() => files.TryCommit(
            [Change("prefs.json", """{"cash":{"int":41000}}""", "prefs.json.bak"), Change("SavedGame.json", "{}"), Change("SavedGame.json.bak", "{}")], out _));
        File.WriteAllText(_dir.File("SavedGame.json.tmp"), "{\"Mus");

        using var host = new HeadlessHost(_dir.Path);

        Assert.Equal(41000, host.Runtime.Prefs.GetInt("cash"));
        // This file had not been placed when the change was cut short, so finding it shows that
        // the start completed the change from the record.
        Assert.Equal("{}", File.ReadAllText(_dir.File("SavedGame.json.bak")));
        Assert.False(File.Exists(_dir.File("SavedGame.json.tmp")));
        Assert.False(File.Exists(_dir.File(DataFiles.JournalName)));
    }

    /// <summary>
    /// A change of prefs and save cut short once prefs was replaced, whose completion at the next
    /// start is blocked by a folder in the save's temporary place: its record stays pending. The
    /// files of that start stop the process after <paramref name="killAfter"/>, if it is given.
    /// </summary>
    private DataFiles StartAfterAnUnfinishedRecovery(Func<string?>? killAfter = null)
    {
        var dying = new DataFiles(_dir.Path, _log, step =>
        {
            if (step == "replaced " + _dir.File("prefs.json")) throw new ProcessKilled();
        });
        // Afterwards prefs.json holds "p1", while "s1" exists only in the pending change and
        // SavedGame.json is not there yet.
        Assert.Throws<ProcessKilled>(() => dying.TryCommit([Change("prefs.json", "p1", "prefs.json.bak"), Change("SavedGame.json", "s1")], out _));
        Directory.CreateDirectory(_dir.File("SavedGame.json.tmp"));
        var files = new DataFiles(_dir.Path, _log, step =>
        {
            // The function is asked again at each step, so a caller can choose the stopping point
            // after this method has returned. While it gives null, nothing is stopped.
            if (killAfter?.Invoke() is { } last && step == last) throw new ProcessKilled();
        });
        files.Recover();
        Assert.Contains(_log.Lines, l => l.StartsWith("Could not complete the change that was cut short"));
        // With the obstacle gone later writes can succeed, but the old record is still waiting,
        // which is the state the callers need.
        Directory.Delete(_dir.File("SavedGame.json.tmp"));
        return files;
    }

    [Fact]
    public void A_preference_write_after_a_purchase_does_not_bring_back_the_save_of_an_unfinished_recovery()
    {
        var files = StartAfterAnUnfinishedRecovery();

        Assert.True(files.TryCommit([Change("prefs.json", "p2", "prefs.json.bak"), Change("SavedGame.json", "s2")], out _));
        files.Settle();
        Assert.Equal("s2", File.ReadAllText(_dir.File("SavedGame.json")));
        // If the old record were still in force, completing it around this write would turn "s2"
        // back into "s1".
        files.Write(Change("prefs.json", "p3", "prefs.json.bak"));
        files.Settle();

        Assert.Equal("p3", File.ReadAllText(_dir.File("prefs.json")));
        Assert.Equal("s2", File.ReadAllText(_dir.File("SavedGame.json")));
        Assert.False(File.Exists(files.JournalPath));
    }

    [Theory]
    [InlineData("s2", null)] // the last write lands
    [InlineData("s2", "replaced pending-change.json")] // it is cut short once a record is in place
    [InlineData("s2", "replaced prefs.json")] // it is cut short once prefs is replaced
    [InlineData(null, null)] // with no purchase between, the write completes the waiting change
    [InlineData(null, "replaced prefs.json")]
    public void After_a_recovery_that_could_not_finish_a_later_write_and_a_fresh_recovery_keep_the_later_content(string? purchase, string? lastStep)
    {
        // Stays null through the setup and the purchase, so only the last write can be cut short.
        string? killAfter = null;
        var files = StartAfterAnUnfinishedRecovery(() => killAfter);
        if (purchase is not null)
        {
            Assert.True(files.TryCommit([Change("SavedGame.json", purchase)], out _));
            files.Settle();
        }

        // The step texts hold one space, so "replaced prefs.json" becomes "replaced ", the
        // directory and "prefs.json", as DataFiles reports it.
        if (lastStep is not null) killAfter = lastStep.Replace(" ", " " + _dir.Path + Path.DirectorySeparatorChar);
        // The cases without a last step finish normally, so the exception is caught where it comes
        // rather than demanded.
        try
        {
            files.Write(Change("prefs.json", "p3", "prefs.json.bak"));
            files.Settle();
        }
        catch (ProcessKilled)
        {
        }
        // Plays the next start. Where the write was cut short it has to finish it, and where the
        // write landed it must not bring back older content.
        new DataFiles(_dir.Path, _log).Recover();

        Assert.Equal("p3", File.ReadAllText(_dir.File("prefs.json")));
        // Without a purchase the waiting change holds the newest save, so its "s1" must arrive
        // rather than be dropped.
        Assert.Equal(purchase ?? "s1", File.ReadAllText(_dir.File("SavedGame.json")));
        Assert.False(File.Exists(files.JournalPath));
    }

    /// <summary>
    /// A type of its own, so it is not taken for a failed write: it leaves TryCommit as an
    /// exception instead of becoming a false result with a problem text.
    /// </summary>
    private sealed class ProcessKilled : Exception;
}
