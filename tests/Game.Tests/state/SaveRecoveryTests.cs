/*
 * Puts the save file and its surroundings into a bad state and checks what the game loads, keeps,
 * logs and charges. Most tests save through the normal path, drop the in-memory data, alter the
 * files, and then let the next access to SaveData.Instance do the loading. The ".bak" file is the
 * good copy, ".bad" is where a rejected file goes, and a folder placed at ".tmp" makes a save
 * fail. Garage tests go on to buy or sell through the fixture and compare cash, cars and
 * preferences.
 */
using Forecourt.Engine;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.State;
using Forecourt.Game.Tests.Garage;

namespace Forecourt.Game.Tests.State;

/// <summary>Damaged, altered and unwritable save files on a real data directory: nothing lost, nothing half-done.</summary>
public sealed class SaveRecoveryTests
{
    /// <summary>
    /// Forgetting the instance is what makes the next access read from disk; without it the tests
    /// would see the car still held in memory. One save is enough to leave a good copy as well.
    /// </summary>
    private static void SaveOneCar(GameHost game, string name = "Marlow GT 2019")
    {
        SaveData.Instance.carsInfos.Add(new CarsInfo { name = name, year = "year2019", price = 21000 });
        SaveSystem.SaveProgress();
        SaveData.ForgetForNewProcess();
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_last_good_copy_restored()
    {
        using var game = new GameHost();
        SaveOneCar(game);
        string good = File.ReadAllText(game.SavePath);
        File.WriteAllText(game.SavePath, good[..^1]); // one byte missing

        // This access triggers the load and with it the recovery, so it has to come before the
        // checks on the files.
        Assert.Equal("Marlow GT 2019", Assert.Single(SaveData.Instance.carsInfos).name);
        Assert.Equal(good[..^1], File.ReadAllText(game.SavePath + ".bad"));
        Assert.Equal(good, File.ReadAllText(game.SavePath));
        Assert.Contains(game.Log, l => l.Contains($"kept it as '{game.SavePath}.bad'") && l.Contains("restored the last good copy"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // nowhere to keep it aside: the game still plays on with the good copy
    public void A_folder_in_the_files_place_is_named_kept_aside_where_it_can_be_and_the_good_copy_used(bool badTaken)
    {
        using var game = new GameHost();
        SaveOneCar(game);
        string good = File.ReadAllText(game.SavePath);
        File.Delete(game.SavePath);
        // The inner folder gives the directory content, which is looked for later to show that it
        // was moved whole.
        Directory.CreateDirectory(Path.Combine(game.SavePath, "unpacked"));
        // A non-empty folder already at the ".bad" name blocks the move.
        if (badTaken) Directory.CreateDirectory(Path.Combine(game.SavePath + ".bad", "older"));

        var f = GarageFixture.Build(game, 0);
        game.Host.StepSeconds(2.1f);

        Assert.Equal("Marlow GT 2019", Assert.Single(f.Owned).name);
        string line = game.Log.First(l => l.StartsWith("Save Data could not be read"));
        Assert.Contains("(it is a folder, not a file)", line);
        Assert.Contains($"restored the last good copy '{game.SavePath}.bak'", line);
        if (badTaken)
        {
            Assert.Contains($"could not keep it aside as '{game.SavePath}.bad'", line);
            // With nowhere to move it, the folder stays in the save file's place, and the car
            // comes from the good copy alone.
            Assert.True(Directory.Exists(game.SavePath));
        }
        else
        {
            Assert.Contains($"kept it as '{game.SavePath}.bad'", line);
            Assert.True(Directory.Exists(Path.Combine(game.SavePath + ".bad", "unpacked")));
            Assert.Equal(good, File.ReadAllText(game.SavePath));
        }
    }

    [Fact]
    public void A_good_copy_that_disagrees_with_the_preferences_is_not_taken()
    {
        using var game = new GameHost();
        SaveOneCar(game);
        // The preferences now say the car was sold while the good copy still lists it. Restoring
        // that copy would bring a sold car back, so the list must come up empty.
        game.Runtime.Prefs.SetInt("Marlow GT 2019 sold", 1);
        File.WriteAllBytes(game.SavePath, [0x7B, 0xFF, 0xFE]); // not UTF-8

        Assert.Empty(SaveData.Instance.carsInfos);
        Assert.True(File.Exists(game.SavePath + ".bad"));
        Assert.Contains(game.Log, l => l.Contains("found no good copy that agrees with the preferences"));
    }

    /// <summary>
    /// The altered text is still readable, only its price went from 21000 to 1. Unlike an
    /// unreadable file, it does not lead to the good copy being restored: the list is empty
    /// although the earlier save was sound.
    /// </summary>
    [Fact]
    public void A_digest_mismatch_keeps_the_file_aside_and_still_starts_fresh()
    {
        using var game = new GameHost();
        SaveOneCar(game);
        string altered = File.ReadAllText(game.SavePath).Replace("21000", "1");
        File.WriteAllText(game.SavePath, altered);

        Assert.Empty(SaveData.Instance.carsInfos);
        Assert.Contains(game.Log, l => l.StartsWith("Tampering of Save Data occured!"));
        Assert.Contains($"The rejected save file: kept it as '{game.SavePath}.bad'.", game.Log);
        Assert.Equal(altered, File.ReadAllText(game.SavePath + ".bad"));
    }

    [Fact]
    public void Null_lists_read_as_empty_and_a_record_without_a_name_takes_no_slot_and_cannot_be_sold()
    {
        using var game = new GameHost();
        SaveData.Instance.carsInfos.Add(new CarsInfo { name = null!, year = "year2001", price = 1 });
        SaveData.Instance.carsInfos.Add(new CarsInfo { name = "Corvan Estate object", year = "year2015", price = 9000 });
        SaveData.Instance.modesData = null!;
        SaveSystem.SaveProgress();
        SaveData.ForgetForNewProcess();
        // A null list passes the digest, which writes it as [].
        File.WriteAllText(game.SavePath, File.ReadAllText(game.SavePath).Replace("\"modesData\": []", "\"modesData\": null"));

        var f = GarageFixture.Build(game, 0, ("Corvan Estate", 9000));
        game.Host.StepSeconds(2.1f);

        Assert.DoesNotContain(game.Log, l => l.StartsWith("Tampering"));
        Assert.NotNull(SaveData.Instance.modesData);
        // The nameless record comes first in the list but is skipped when slots are filled, so
        // slot 0 shows the second record and slot 1 stays hidden.
        Assert.Equal("Corvan Estate object", f.Inventory.carsText[0].text);
        Assert.False(f.Inventory.carCredentials[1].activeSelf);
        // Asking a price on the empty slot must sell nothing. The next call, on slot 0, has to
        // remove the Corvan and not the record at list index 0.
        f.Ask(1, "9000");
        Assert.Equal(2, f.Owned.Count);
        f.Ask(0, "9000");
        Assert.Equal("", Assert.Single(f.Owned).name);
        Assert.Equal(9000, f.Cash);
    }

    [Fact]
    public void A_purchase_in_the_inventorys_first_seconds_keeps_the_cars_owned_before()
    {
        using var game = new GameHost();
        SaveOneCar(game, "Marlow GT 2019");
        var f = GarageFixture.Build(game, 50000, ("Corvan Estate", 9000));

        // Bought right after the build, before the 2.1 seconds the other tests wait for the
        // inventory. The earlier car must already be in the list, or this save would overwrite it.
        f.Buy(0);
        game.Host.StepSeconds(2.1f);

        Assert.Equal(["Marlow GT 2019", "Corvan Estate object"], f.Owned.Select(c => c.name));
        Assert.Contains("Corvan Estate object", File.ReadAllText(game.SavePath));
        Assert.Contains("Marlow GT 2019", File.ReadAllText(game.SavePath));
        Assert.Equal("executed", game.Log.Last(l => l == "executed"));
    }

    [Fact]
    public void A_purchase_the_disk_refuses_takes_no_cash_and_says_so()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 50000, ("Corvan Estate", 9000));
        var toast = PersistentCanvas.Toast();
        f.Controller.toast = toast;
        game.Host.Step();
        // A folder at the temporary name stops the save from being written. It is made after the
        // fixture is built, so only the purchase meets it.
        Directory.CreateDirectory(game.SavePath + ".tmp");

        f.Buy(0);
        game.Host.Step();

        Assert.Equal(50000, f.Cash);
        Assert.Empty(f.Owned);
        Assert.False(PlayerPrefs.HasKey("Corvan Estate"));
        Assert.StartsWith("The purchase could not be saved", toast.label!.text);
        Assert.True(toast.gameObject.activeSelf);
        // A second store opened on the same file shows what was really written, where PlayerPrefs
        // shows the running game's view.
        var onDisk = new PreferenceStore(Path.Combine(game.DataPath, "prefs.json"), new MemoryLogSink());
        Assert.Equal(50000, onDisk.GetInt("cash"));
        Assert.False(onDisk.HasKey("Corvan Estate"));
        Assert.False(File.Exists(game.SavePath) && File.ReadAllText(game.SavePath).Contains("Corvan Estate"));
    }

    [Fact]
    public void A_sale_the_disk_refuses_keeps_the_car_and_pays_nothing()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 50000, ("Corvan Estate", 9000));
        f.Buy(0);
        Directory.CreateDirectory(game.SavePath + ".tmp");

        f.Ask(0, "10000");

        // 50000 less the 9000 purchase, which went through before the folder was made. A paid sale
        // would have shown 51000.
        Assert.Equal(41000, f.Cash);
        Assert.Single(f.Owned);
        Assert.True(f.Cars[0].gameObject.activeSelf);
        Assert.False(PlayerPrefs.HasKey("Corvan Estate object sold"));
    }
}
