/*
 * Checks what PreferenceStore does when it opens a directory whose preference file is damaged,
 * missing or accompanied by leftovers. Each test lays out prefs.json and its ".tmp" and ".bak"
 * neighbours, opens a store and looks at the values, the log and the files. The sources are tried
 * in a fixed order: the file itself, then a complete temporary file, then the backup, and
 * otherwise the store starts empty. A bad file is moved to ".bad", and a restored store is dirty
 * until a flush writes the file again.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Storage;

public sealed class PreferenceFileRecoveryTests : IDisposable
{
    /// <summary>
    /// This is also the exact text a store writes for cash 100, so tests can compare a rewritten
    /// file with it.
    /// </summary>
    private const string Good = """{"cash":{"int":100}}""";

    private readonly TempDirectory _dir = new();
    private readonly MemoryLogSink _log = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File("prefs.json");

    /// <summary>
    /// The first text of each pair names the case in a failed assertion. Some contents hold
    /// readable parts, such as cash in the truncated one, and those must not be loaded either. The
    /// range cases lie just past a limit or well over it: 2147483648 is int.MaxValue plus one, and
    /// 1e39 exceeds the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", """{"cash":{"int":100},"name":{"str""" },
        { "not JSON", "cash=100" },
        { "empty", "" },
        { "not an object", """[{"cash":{"int":100}}]""" },
        { "int holding text", """{"a":{"int":"x"}}""" },
        { "int out of range", """{"a":{"int":2147483648}}""" },
        { "int with a fraction", """{"a":{"int":1.5}}""" },
        { "float out of range", """{"a":{"float":1e39}}""" },
        { "float holding text", """{"a":{"float":"1"}}""" },
        { "string holding a number", """{"a":{"string":1}}""" },
        { "unknown kind", """{"a":{"bool":true}}""" },
        { "two members", """{"a":{"int":1,"float":2}}""" },
        { "no member", """{"a":{}}""" },
        { "bare value", """{"a":1}""" },
        { "duplicate key", """{"a":{"int":1},"a":{"int":2}}""" },
        { "trailing text", """{"a":{"int":1}} x""" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_kept_aside_logged_and_the_store_starts_empty(string why, string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = new PreferenceStore(PrefsPath, _log);

        Assert.False(store.HasKey("a"), why);
        Assert.False(store.HasKey("cash"), why);
        Assert.False(File.Exists(PrefsPath), why);
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".bad"));
        // One entry tells the whole story: what could not be read, where it was kept and what the
        // store started with.
        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"'{PrefsPath}' could not be read", error.Line);
        Assert.Contains($"kept it as '{PrefsPath}.bad'", error.Line);
        Assert.Contains("starting with empty preferences", error.Line);
    }

    [Fact]
    public void A_bad_file_is_replaced_by_the_backup_of_the_write_before()
    {
        var first = new PreferenceStore(PrefsPath, _log);
        first.SetInt("cash", 100);
        first.Save();
        first.SetInt("cash", 200);
        // The second save moves the state with 100 to the backup, so 100, not 200, is what can be
        // restored once the file is damaged.
        first.Save();
        File.WriteAllText(PrefsPath, """{"cash":{"int":""");
        // An earlier ".bad" file must give way to the new one instead of blocking the move.
        File.WriteAllText(PrefsPath + ".bad", "an older bad file");

        var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(100, store.GetInt("cash"));
        Assert.Equal("""{"cash":{"int":""", File.ReadAllText(PrefsPath + ".bad"));
        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"restored the last good copy '{PrefsPath}.bak'", error.Line);
        // The restored value is only in memory so far. Being dirty makes the next flush put a good
        // file back in place.
        Assert.True(store.IsDirty);
        store.FlushIfDirty();
        Assert.Equal(Good, File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_complete_leftover_temporary_file_is_preferred_to_the_backup()
    {
        File.WriteAllText(PrefsPath, "garbage");
        // Three different contents tell the sources apart: 300 can only come from the temporary
        // file and 100 only from the backup.
        File.WriteAllText(PrefsPath + ".tmp", """{"cash":{"int":300}}""");
        File.WriteAllText(PrefsPath + ".bak", Good);

        var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(300, store.GetInt("cash"));
        Assert.True(_log.Contains($"restored the last good copy '{PrefsPath}.tmp'"));
    }

    [Fact]
    public void A_cut_off_temporary_file_is_passed_over_for_the_backup()
    {
        File.WriteAllText(PrefsPath, "garbage");
        // The text breaks off after the digit 3, so a lenient reader would return 3 instead of the
        // backup's 100.
        File.WriteAllText(PrefsPath + ".tmp", """{"cash":{"int":3""");
        File.WriteAllText(PrefsPath + ".bak", Good);

        var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(100, store.GetInt("cash"));
        Assert.True(_log.Contains($"restored the last good copy '{PrefsPath}.bak'"));
    }

    [Fact]
    public void A_good_file_wins_over_leftovers_and_nothing_is_logged()
    {
        File.WriteAllText(PrefsPath, Good);
        File.WriteAllText(PrefsPath + ".tmp", """{"cash":{"int":3""");
        File.WriteAllText(PrefsPath + ".bak", """{"cash":{"int":1}}""");

        var store = new PreferenceStore(PrefsPath, _log);

        // The leftovers would give 3 or 1, so 100 shows that neither was used while the file
        // itself can be read.
        Assert.Equal(100, store.GetInt("cash"));
        Assert.False(store.IsDirty);
        Assert.Empty(_log.Entries);
        Assert.False(File.Exists(PrefsPath + ".bad"));
    }

    [Fact]
    public void A_missing_file_is_restored_from_its_backup_and_logged()
    {
        File.WriteAllText(PrefsPath + ".bak", Good);

        var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(100, store.GetInt("cash"));
        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"'{PrefsPath}' is missing; restored the last good copy '{PrefsPath}.bak'", error.Line);
        store.FlushIfDirty();
        Assert.Equal(Good, File.ReadAllText(PrefsPath));
    }

    /// <summary>
    /// With no file and no usable copy the store behaves as on a first run: no error is logged and,
    /// as it is not dirty, a flush has nothing to write.
    /// </summary>
    [Fact]
    public void A_missing_file_with_an_unreadable_backup_is_a_fresh_start()
    {
        File.WriteAllText(PrefsPath + ".bak", "{\"cash\":");

        var store = new PreferenceStore(PrefsPath, _log);

        Assert.False(store.HasKey("cash"));
        Assert.False(store.IsDirty);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// In the first case 0xC3 opens a two-byte sequence that 0x28 cannot continue, and 0xFF never
    /// occurs in UTF-8. The last two are plain ASCII on the disk; there the fault only shows once
    /// the JSON escape is decoded to half of a surrogate pair. They must be refused rather than
    /// read with replacement characters.
    /// </summary>
    public static TheoryData<string, byte[]> BadlyEncodedFiles => new()
    {
        { "invalid UTF-8 in a text", [.. "{\"name\":{\"string\":\"A"u8, 0xC3, 0x28, .. "\"}}"u8] },
        { "invalid UTF-8 in a key", [.. "{\"n"u8, 0xFF, .. "\":{\"int\":1}}"u8] },
        { "a lone surrogate escape in a text", "{\"name\":{\"string\":\"\\ud800\"}}"u8.ToArray() },
        { "a lone surrogate escape in a key", "{\"\\udc00\":{\"int\":1}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadlyEncodedFiles))]
    public void A_badly_encoded_file_is_kept_aside_and_the_backup_restored(string why, byte[] content)
    {
        File.WriteAllText(PrefsPath + ".bak", Good);
        File.WriteAllBytes(PrefsPath, content);

        var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(100, store.GetInt("cash"));
        // Bytes are compared because reading the file as text would replace the invalid ones and
        // hide a difference.
        Assert.Equal(content, File.ReadAllBytes(PrefsPath + ".bad"));
        Assert.Contains($"restored the last good copy '{PrefsPath}.bak'", Assert.Single(_log.Lines));
        Assert.True(store.IsDirty, why);
    }

    [Fact]
    public void A_byte_order_mark_from_a_text_editor_is_accepted()
    {
        // These three bytes are the UTF-8 byte order mark, which is not part of the JSON text and
        // has to be skipped before parsing.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"cash\":{\"int\":5}}"u8]);

        Assert.Equal(5, new PreferenceStore(PrefsPath, _log).GetInt("cash"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_named_as_such_kept_aside_and_the_backup_restored()
    {
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(PrefsPath + ".bak", Good);

        var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(100, store.GetInt("cash"));
        var error = Assert.Single(_log.Entries);
        Assert.Contains($"'{PrefsPath}' could not be read (it is a folder, not a file); kept it as '{PrefsPath}.bad', and restored the last good copy '{PrefsPath}.bak'", error.Line);
        // The folder itself is moved aside, which frees the path; without that the flush below
        // could not put a file there.
        Assert.True(Directory.Exists(PrefsPath + ".bad"));
        store.FlushIfDirty();
        Assert.Equal(Good, File.ReadAllText(PrefsPath));
    }
}
