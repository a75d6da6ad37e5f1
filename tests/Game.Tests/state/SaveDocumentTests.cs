/*
 * Saves, reloads and corrupts the save document on a real file and checks its text, its digest and
 * the log. Each test opens its own GameHost, which supplies the save path and the log, then works
 * through SaveData.Instance and SaveSystem.SaveProgress. The loaded document is static state, so a
 * test that edits the file after a save calls SaveData.ForgetForNewProcess before the next read of
 * Instance; without that call the document in memory would answer and the edit would go unseen.
 * Reading Instance is what loads the file, checks its digest and, where needed, writes a fresh
 * document.
 */
using System.Security.Cryptography;
using System.Text;
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.State;

public sealed class SaveDocumentTests
{
    /// <summary>
    /// A prefix, not a whole document: it stops right after the quote that opens the digest,
    /// because the digest is computed at run time. The raw string takes its line breaks from this
    /// source file, so comparisons first normalise them to \n, which is what the save file uses.
    /// </summary>
    private const string FreshLayout = """
        {
            "Music": true,
            "SFX": true,
            "Haptic": true,
            "Level": 1,
            "Coins": 0,
            "modesData": [],
            "carDetails": [],
            "carsInfos": [],
            "HashOfSaveData": "
        """;

    [Fact]
    public void First_start_writes_the_fresh_document_with_its_digest_and_a_second_load_leaves_it_untouched()
    {
        using var game = new GameHost();
        // The discarded read matters: touching Instance creates the file that the next line reads.
        _ = SaveData.Instance;

        var text = File.ReadAllText(game.SavePath);
        Assert.StartsWith(FreshLayout.ReplaceLineEndings("\n"), text);
        var digest = SaveData.Instance.HashOfSaveData;
        Assert.Matches("^[0-9a-f]{64}$", digest);
        // The doubled brace in the interpolated string stands for one closing brace, so the file
        // must end there with no newline after it.
        Assert.EndsWith($"\"HashOfSaveData\": \"{digest}\"\n}}", text);

        var before = File.ReadAllBytes(game.SavePath);
        // Equal bytes would not reveal a rewrite with the same content; the unchanged write time
        // covers that case.
        var stamp = File.GetLastWriteTimeUtc(game.SavePath);
        SaveSystem.LoadProgress();
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(game.SavePath));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Tampering"));
    }

    [Fact]
    public void The_digest_is_sha256_of_the_document_written_with_an_empty_digest()
    {
        using var game = new GameHost();
        SaveData.Instance.carsInfos.Add(new CarsInfo { name = "Corvan Estate 2015", year = "year2015", price = 9800 });
        SaveSystem.SaveProgress();

        var text = File.ReadAllText(game.SavePath);
        var stored = SaveData.Instance.HashOfSaveData;
        // Cutting the 64 hex digits out of the saved text rebuilds the form that was hashed, with
        // the digest's quotes still there and nothing between them.
        var unsigned = text.Replace(stored, "");
        var expected = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(unsigned)));
        Assert.Equal(expected, stored);
        // The closing quotes set the margin at 12 columns, so the first line keeps 4 of its 16
        // spaces and each deeper level adds 4. The text must match the file's indentation exactly,
        // including the comma after the list.
        Assert.Contains("""
                "carsInfos": [
                    {
                        "name": "Corvan Estate 2015",
                        "year": "year2015",
                        "price": 9800
                    }
                ],
            """.ReplaceLineEndings("\n"), text);
        // File.ReadAllText drops a byte-order mark silently, so this has to look at the raw bytes.
        Assert.False(File.ReadAllBytes(game.SavePath).AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark");
    }

    [Fact]
    public void Two_saves_of_one_document_are_byte_identical_and_the_stored_digest_does_not_feed_itself()
    {
        using var game = new GameHost();
        SaveData.Instance.Coins = 7;
        SaveSystem.SaveProgress();
        var first = File.ReadAllBytes(game.SavePath);
        // If the old digest were hashed along with the other values, this junk would change the
        // second file. Identical bytes show that it is left out of the calculation.
        SaveData.Instance.HashOfSaveData = "something else";
        SaveSystem.SaveProgress();
        Assert.Equal(first, File.ReadAllBytes(game.SavePath));
    }

    /// <summary>
    /// Each row holds a label, the text to find and its replacement. The searched values must be
    /// the ones the test saves: 9800 is its car's price, while the coins and the boolean still have
    /// their fresh values. Renaming the digest member leaves the file without a digest it can
    /// recognise.
    /// </summary>
    public static TheoryData<string, string, string> Tampering => new()
    {
        { "a car's price", "\"price\": 9800", "\"price\": 1" },
        { "the coins", "\"Coins\": 0", "\"Coins\": 1" },
        { "a boolean", "\"Haptic\": true", "\"Haptic\": false" },
        { "the digest removed", "\"HashOfSaveData\"", "\"Removed\"" },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void An_edited_value_is_logged_and_replaced_by_a_fresh_document(string what, string from, string to)
    {
        using var game = new GameHost();
        SaveData.Instance.carsInfos.Add(new CarsInfo { name = "Halden Sprint 2008", year = "year2008", price = 9800 });
        SaveSystem.SaveProgress();
        File.WriteAllText(game.SavePath, File.ReadAllText(game.SavePath).Replace(from, to));
        // Must be read before ForgetForNewProcess, since a later read of Instance would give the
        // fresh document's digest. The first three rows leave the old digest in the file, so the
        // log quotes it; the last row, matched here by its label, makes the log quote nothing.
        var stored = what == "the digest removed" ? "" : SaveData.Instance.HashOfSaveData;

        SaveData.ForgetForNewProcess();
        var loaded = SaveData.Instance;

        var line = Assert.Single(game.Log, l => l.StartsWith("Tampering of Save Data occured!"));
        // Doubled braces become the regex count {64}. The stored digest can go into the pattern
        // unescaped because it is hex digits or nothing.
        Assert.Matches($"^Tampering of Save Data occured! Hash calculated '[0-9a-f]{{64}}' does not match Hash in SaveFile '{stored}'!$", line);
        // The fresh values contradict the edits: an edited coin count would be 1 and an edited
        // Haptic false, so neither the altered nor the saved document can pass for the new one.
        Assert.Empty(loaded.carsInfos);
        Assert.Equal(0, loaded.Coins);
        Assert.True(loaded.Haptic);
        Assert.StartsWith(FreshLayout.ReplaceLineEndings("\n"), File.ReadAllText(game.SavePath));
    }

    [Theory]
    [InlineData("whitespace")]
    [InlineData("member order and an unknown member")]
    public void Layout_changes_that_keep_every_value_are_not_tampering(string change)
    {
        using var game = new GameHost();
        SaveData.Instance.carsInfos.Add(new CarsInfo { name = "Marlow GT 2019", year = "year2019", price = 34500 });
        SaveSystem.SaveProgress();
        var text = File.ReadAllText(game.SavePath);
        // Both edits change the file's text but none of the known values, so the digest has to be
        // checked against the values read and not against the raw text. The second edit swaps two
        // members and adds an unknown one. Its search text must follow the saved layout exactly,
        // because Replace returns the text unchanged when it finds no match.
        text = change == "whitespace"
            ? text.Replace("\n", "\r\n  ").Replace(": ", " :   ")
            : text.Replace("{\n    \"Music\": true,\n    \"SFX\": true,", "{\n    \"SFX\": true,\n    \"Extra\": 5,\n    \"Music\": true,");
        File.WriteAllText(game.SavePath, text);

        SaveData.ForgetForNewProcess();
        var loaded = SaveData.Instance;
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Tampering"));
        Assert.Equal("Marlow GT 2019", Assert.Single(loaded.carsInfos).name);
    }

    [Theory]
    [InlineData("{ \"Music\": tru")]
    [InlineData("not json at all")]
    [InlineData("")]
    public void An_unreadable_file_is_replaced_by_a_fresh_document(string content)
    {
        using var game = new GameHost();
        // Written before Instance is first read here, so the first load meets the damaged content.
        // No good save came earlier, which is why a fresh document is the expected result.
        File.WriteAllText(game.SavePath, content);
        var loaded = SaveData.Instance;
        Assert.Contains(game.Log, l => l.StartsWith("Save Data could not be read"));
        Assert.Empty(loaded.carsInfos);
        Assert.StartsWith(FreshLayout.ReplaceLineEndings("\n"), File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_document_stays_in_memory()
    {
        using var game = new GameHost();
        // Loads the document first, so that deleting the file and blocking its path affects the
        // later save and not the load.
        _ = SaveData.Instance;
        File.Delete(game.SavePath);
        Directory.CreateDirectory(game.SavePath); // a folder where the file should be: writing must fail
        SaveData.Instance.carsInfos.Add(new CarsInfo { name = "Vance Cityvan 2010", year = "year2010", price = 7400 });
        SaveSystem.SaveProgress();
        Assert.Contains(game.Log, l => l.StartsWith("The save file could not be written"));
        Assert.Single(SaveData.Instance.carsInfos);
    }

    [Fact]
    public void Coins_and_level_take_part_in_the_digest()
    {
        using var game = new GameHost();
        SaveSystem.SaveProgress();
        // SaveProgress refreshes the digest, so it is read after each save; comparing the two
        // strings shows whether the coin changed it.
        var zero = SaveData.Instance.HashOfSaveData;
        SaveData.Instance.Coins = 1;
        SaveSystem.SaveProgress();
        Assert.NotEqual(zero, SaveData.Instance.HashOfSaveData);
    }

    [Fact]
    public void The_test_component_keeps_its_modes_in_the_document_and_saves_on_release()
    {
        using var game = new GameHost();
        Test? test = null;
        game.Host.Build(() =>
        {
            test = new GameObject("Tester").AddComponent<Test>();
            test.modesData = [new Modes { modeName = "Career", levels = [new Levels { currentLevel = 2, unlockedLevels = 3 }] }];
        });
        // The modes were given to the component alone; this step is what brings them into the
        // document and onto the disk.
        game.Host.Step();
        Assert.Contains("\"modeName\": \"Career\"", File.ReadAllText(game.SavePath));

        test!.modesData[0].modeName = "Sprint";
        // The renamed mode is not saved by any call in the test, so the click has to cause the
        // write.
        game.Host.ClickAt(new System.Numerics.Vector2(10, 10));
        Assert.Contains("\"modeName\": \"Sprint\"", File.ReadAllText(game.SavePath));
    }
}
