/*
 * Checks the everyday behaviour of PreferenceStore: typed values under text keys, held in memory
 * and written to one JSON file. Setters and deletes change only the memory and mark the store
 * dirty if something really changed; Save writes regardless, while FlushIfDirty writes only a
 * dirty store. Tests read the file's text to pin its format, and open a second store on the same
 * path to see what a restart would load. Failures to write are provoked with folders placed where
 * the store wants to put a file.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly MemoryLogSink _log = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File("prefs.json");

    /// <summary>
    /// Each call loads the file anew, so a second call plays a restart and sees only what was
    /// saved.
    /// </summary>
    private PreferenceStore Open() => new(PrefsPath, _log);

    private string FileText() => File.ReadAllText(PrefsPath);

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_as_zero_or_the_default()
    {
        var store = Open();
        store.SetInt("i", 7);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "text");

        Assert.Equal((0, 0f, ""), (store.GetInt("absent"), store.GetFloat("absent"), store.GetString("absent")));
        Assert.Equal((-1, -1f, "d"), (store.GetInt("absent", -1), store.GetFloat("absent", -1f), store.GetString("absent", "d")));
        Assert.Equal((7, 2.5f, "text"), (store.GetInt("i", -1), store.GetFloat("f", -1f), store.GetString("s", "d")));
        // A key holds one kind at a time and nothing is converted: the int 7 read as a float gives
        // 0, or the caller's default, not 7.
        Assert.Equal((0f, "", 0), (store.GetFloat("i"), store.GetString("f"), store.GetInt("s")));
        Assert.Equal((-1f, "d", -1), (store.GetFloat("i", -1f), store.GetString("f", "d"), store.GetInt("s", -1)));
    }

    [Fact]
    public void HasKey_DeleteKey_and_DeleteAll()
    {
        var store = Open();
        Assert.False(store.HasKey("a"));
        // Zero and the empty text are what absent keys read as, so only HasKey can tell these
        // stored values from missing ones.
        store.SetInt("a", 0);
        store.SetString("b", "");
        Assert.True(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteKey("a");
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        store.Save();
        // Emptying the store does not remove the file; it is written as an empty object.
        Assert.Equal("{}", FileText());
    }

    [Fact]
    public void Writing_another_kind_replaces_the_kind_and_keeps_the_key_in_place()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        // The key "a" changes its kind but keeps its place before "b", as the file text below
        // shows.
        store.SetString("a", "now text");
        store.SetFloat("b", 0.5f);

        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal("now text", store.GetString("a"));
        Assert.Equal(0.5f, store.GetFloat("b"));
        store.Save();
        Assert.Equal("""{"a":{"string":"now text"},"b":{"float":0.5}}""", FileText());
    }

    [Fact]
    public void The_file_lists_keys_in_the_order_first_written()
    {
        var store = Open();
        store.SetInt("cash", 100);
        store.SetFloat("BackGroundPrefeb", 1f);
        store.SetString("ShowRoomName", "ACME");
        // Setting "cash" again changes its value in place, while the deleted "gone" leaves no gap
        // and "again" goes to the end.
        store.SetInt("cash", 250);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.SetInt("again", 1);
        store.Save();

        const string expected =
            """{"cash":{"int":250},"BackGroundPrefeb":{"float":1},"ShowRoomName":{"string":"ACME"},"again":{"int":1}}""";
        Assert.Equal(expected, FileText());

        // Loading must keep the order as well, so a store that is opened and saved unchanged gives
        // the same text.
        Open().Save();
        Assert.Equal(expected, FileText());
    }

    [Fact]
    public void Values_survive_a_reload_exactly()
    {
        // The values strain the conversion to text and back: fractions without an exact binary
        // form, negative zero, the extremes, and 16777217, which a float can only hold as
        // 16777216.
        float[] floats = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 1e-30f];
        string[] strings = ["", "ÄÖÜ é ñ", "日本語", "emoji 😀", "quote \" backslash \\ tab \t newline \n", "<b>&amp;</b>"];
        int[] ints = [0, 1, -1, int.MaxValue, int.MinValue, -50000];
        var store = Open();
        for (int i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
        for (int i = 0; i < strings.Length; i++) store.SetString($"s{i}", strings[i]);
        for (int i = 0; i < ints.Length; i++) store.SetInt($"i{i}", ints[i]);
        store.Save();

        var reloaded = Open();
        // The bits are compared because -0f equals 0f as a number, so a lost sign would go
        // unnoticed.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reloaded.GetFloat($"f{i}")));
        for (int i = 0; i < strings.Length; i++) Assert.Equal(strings[i], reloaded.GetString($"s{i}"));
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], reloaded.GetInt($"i{i}"));
        Assert.False(reloaded.IsDirty);
        Assert.Contains("日本語", FileText());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void FlushIfDirty_writes_only_after_a_change()
    {
        var store = Open();
        // A new store is not dirty, so merely opening and flushing it creates no file.
        store.FlushIfDirty();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal("""{"a":{"int":1}}""", FileText());

        // Deleting the file shows whether a flush writes it again.
        File.Delete(PrefsPath);
        // Setting the value a key already has and deleting an absent key change nothing, so the
        // store stays clean.
        store.SetInt("a", 1);
        store.DeleteKey("absent");
        store.FlushIfDirty();
        Assert.False(File.Exists(PrefsPath));

        store.SetFloat("f", 0f);
        // Zero and negative zero compare as equal, so a store that skipped equal values by ==
        // would keep 0 and write it without the sign.
        store.SetFloat("f", -0f);
        store.FlushIfDirty();
        Assert.Equal("""{"a":{"int":1},"f":{"float":-0}}""", FileText());
    }

    [Fact]
    public void Save_writes_even_when_nothing_changed()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        // The file is missing and the store is clean, so only an unconditional write can bring it
        // back.
        File.Delete(PrefsPath);
        store.Save();
        Assert.Equal("""{"a":{"int":1}}""", FileText());
    }

    /// <summary>
    /// JSON has no numbers for these values. They are refused when set, before the store changes,
    /// so a later save cannot fail on them.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused(float value)
    {
        var store = Open();
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", value));
        Assert.False(store.HasKey("f"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_the_backup()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        // The first save had no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(PrefsPath + ".bak"));
        store.SetInt("a", 2);
        store.Save();

        Assert.Equal("""{"a":{"int":1}}""", File.ReadAllText(PrefsPath + ".bak"));
        Assert.Equal("""{"a":{"int":2}}""", FileText());
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_retried_until_it_succeeds()
    {
        var store = Open();
        store.SetInt("a", 1);
        // A directory where the temporary file should go makes every write fail.
        Directory.CreateDirectory(PrefsPath + ".tmp");

        store.FlushIfDirty();
        store.FlushIfDirty();
        // The failed write must leave the store dirty, or the next flush would skip the retry.
        Assert.True(store.IsDirty);
        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(PrefsPath, error.Line);

        Directory.Delete(PrefsPath + ".tmp");
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal("""{"a":{"int":1}}""", FileText());
        // Still the one entry from the first failure: neither the second failure nor the success
        // added another.
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void A_backup_that_cannot_be_written_is_logged_once_and_the_file_is_written_without_it()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        // A folder under the backup's name stops the old file from being kept there, but not the
        // new one from being written.
        Directory.CreateDirectory(PrefsPath + ".bak");

        store.SetInt("a", 2);
        store.Save();
        Assert.Equal("""{"a":{"int":2}}""", FileText());
        store.SetInt("a", 3);
        // A change of several files puts its files in place the same way.
        Assert.True(store.TrySaveWith([new FileChange(_dir.File("other.json"), "{}"u8.ToArray())], out _));
        store.SetInt("a", 4);
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal("""{"a":{"int":4}}""", FileText());
        Assert.Equal("{}", File.ReadAllText(_dir.File("other.json")));
        // Three writes met the blocked backup, two by Save and one by TrySaveWith, and they share
        // one warning. It is a warning, not an error, because the preferences themselves were
        // written.
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{PrefsPath}.bak'", warning.Line);
        Assert.True(Directory.Exists(PrefsPath + ".bak"));
    }
}
