/*
 * Checks that a data directory has one holder at a time, both between processes and within one,
 * and that refusal for use is told apart from a place that cannot be used. StorageChild runs a
 * second process that tries to take the lock and prints the outcome. The tests read that line
 * before acting, so the two processes stay in order. TryAcquire reports refusals through its
 * result and message and does not throw for the places tried here.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Storage;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Only_one_process_at_a_time_holds_a_data_directory()
    {
        Assert.True(DataDirectoryLock.TryAcquire(_dir.Path, out var held, out _));
        using (held)
        using (var child = StorageChild.Start("hold-lock", _dir.Path))
        {
            string refusal = child.ReadLine();
            Assert.Equal(3, child.ExitCode());
            Assert.Contains("Another copy of Forecourt is already running", refusal);
            Assert.Contains(_dir.Path, refusal);
        }

        using (var child = StorageChild.Start("hold-lock", _dir.Path))
        {
            // Waiting for "locked" makes sure the child has the directory before this process
            // tries it. Without the wait either could win.
            Assert.Equal("locked", child.ReadLine());
            Assert.False(DataDirectoryLock.TryAcquire(_dir.Path, out var refused, out string message));
            Assert.Null(refused);
            Assert.Contains("Another copy of Forecourt is already running", message);

            // A holder that dies without cleaning up frees the directory all the same.
            child.Kill();
        }
        Assert.True(DataDirectoryLock.TryAcquire(_dir.Path, out var again, out _));
        again.Dispose();
    }

    [Fact]
    public void A_second_lock_in_the_same_process_is_refused_until_the_first_is_disposed()
    {
        // Success leaves an empty message and a lock that knows its directory. Refusal depends on
        // the lock object, not on the process, so the same process must dispose the first before
        // taking a second.
        Assert.True(DataDirectoryLock.TryAcquire(_dir.Path, out var first, out string message));
        Assert.Equal("", message);
        Assert.Equal(_dir.Path, first.DirectoryPath);

        Assert.False(DataDirectoryLock.TryAcquire(_dir.Path, out _, out message));
        Assert.Contains("Another copy of Forecourt is already running", message);

        first.Dispose();
        Assert.True(DataDirectoryLock.TryAcquire(_dir.Path, out var second, out _));
        second.Dispose();
    }

    [Fact]
    public void Locking_creates_only_the_directory_and_the_lock_file()
    {
        string dataDir = Path.Combine(_dir.Path, "new", "data");
        Assert.True(DataDirectoryLock.TryAcquire(dataDir, out var held, out _));
        using (held)
        {
            Assert.Equal([Path.Combine(dataDir, ".lock")], Directory.GetFileSystemEntries(dataDir));
        }

        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{}");
        // Taken while no lock is held, yet it must equal the snapshot during the next hold. The
        // lock file therefore stays after release, and neither taking the lock nor a refused
        // attempt may change its time or length.
        var before = Snapshot(dataDir);
        Assert.True(DataDirectoryLock.TryAcquire(dataDir, out held, out _));
        using (held)
        {
            Assert.False(DataDirectoryLock.TryAcquire(dataDir, out _, out _));
            Assert.Equal(before, Snapshot(dataDir));
        }
        Assert.Equal(before, Snapshot(dataDir));
    }

    public static TheoryData<string> UnusablePlaces => new() { "a file", "/dev/null", "below a file" };

    [Theory]
    [MemberData(nameof(UnusablePlaces))]
    public void A_place_that_cannot_be_a_data_directory_is_not_taken_for_one_in_use(string place)
    {
        File.WriteAllText(_dir.File("a-file"), "");
        // The theory data is static and cannot know this test's temporary directory, so labels are
        // turned into paths here. "/dev/null" is used as it stands.
        string directory = place switch
        {
            "a file" => _dir.File("a-file"),
            "below a file" => Path.Combine(_dir.File("a-file"), "data"),
            _ => place,
        };

        Assert.False(DataDirectoryLock.TryAcquire(directory, out var held, out string message, out bool heldElsewhere));

        Assert.Null(held);
        // This is what separates the two refusals: false means the place itself is unusable, so
        // the user is not told to look for another running copy.
        Assert.False(heldElsewhere);
        Assert.StartsWith($"cannot use {directory}: ", message);
    }

    [SkippableTheory]
    [InlineData("read-only folder")]
    [InlineData("unwritable parent")]
    public void A_read_only_place_is_not_taken_for_one_in_use(string place)
    {
        using var disk = TinyDisk.Mount();
        // The folder and its lock file must exist before the disk turns read-only. "data" then
        // tests opening an existing lock file, and "new" tests creating a folder.
        Directory.CreateDirectory(Path.Combine(disk.Path, "data"));
        File.WriteAllText(Path.Combine(disk.Path, "data", ".lock"), "");
        disk.RemountReadOnly();
        string directory = Path.Combine(disk.Path, place == "read-only folder" ? "data" : "new");

        Assert.False(DataDirectoryLock.TryAcquire(directory, out _, out string message, out bool heldElsewhere));

        Assert.False(heldElsewhere);
        Assert.StartsWith($"cannot use {directory}: ", message);
    }

    /// <summary>
    /// Sorted because the system promises no order for directory entries. Length throws for a
    /// folder, so the directory may hold only files.
    /// </summary>
    private static string[] Snapshot(string directory) =>
        [.. Directory.GetFileSystemEntries(directory).Order()
            .Select(path => $"{path} {File.GetLastWriteTimeUtc(path):O} {new FileInfo(path).Length}")];
}
