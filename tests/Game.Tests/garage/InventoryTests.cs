/*
 * Covers the owned-car inventory, the listing's log line and the standalone offer box. The
 * inventory test writes a save, drops the in-memory copy and steps past the two-second delay to
 * watch the list arrive. The offer tests borrow GarageFixture for the cash, the car and the
 * inventory, but build the box and its dialogs themselves and call its handler directly.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.Garage;

public sealed class InventoryTests
{
    [Fact]
    public void The_inventory_announces_itself_and_takes_the_saved_list_two_seconds_after_the_scene_starts()
    {
        using var game = new GameHost();
        SaveData.Instance.carsInfos.Add(new CarsInfo { name = "Aurel Vista 2017", year = "year2017", price = 18600 });
        SaveSystem.SaveProgress();
        // Drops the copy in memory, so the list seen later has to come from what SaveProgress
        // wrote.
        SaveData.ForgetForNewProcess();

        CarData inventory = null!;
        game.Host.Build(() =>
        {
            inventory = new GameObject("CarData").AddComponent<CarData>();
            var slot = new GameObject("Slot");
            inventory.carCredentials.Add(slot);
            inventory.carsText.Add(slot.AddComponent<Text>());
            inventory.yearText.Add(new GameObject("Year").AddComponent<Text>());
            slot.SetActive(false);
            new GameObject("Duplicate").AddComponent<CarData>();
        });
        game.Host.Step();
        // The duplicate logs too before it is removed, hence two entries; the first inventory
        // remains the instance.
        Assert.Equal(2, game.Log.Count(l => l == "awaken"));
        Assert.Contains("enableddddd", game.Log);
        Assert.Null(game.Host.Find("Duplicate"));
        Assert.Same(inventory, CarData.instance);

        // With the single frame above, this stops just short of two seconds; the next 0.2 crosses
        // it.
        game.Host.StepSeconds(1.9f);
        Assert.DoesNotContain("executed", game.Log);
        Assert.Empty(inventory.carsInfos);

        game.Host.StepSeconds(0.2f);
        Assert.Contains("executed", game.Log);
        Assert.Equal("Aurel Vista 2017", Assert.Single(inventory.carsInfos).name);
        // The inventory holds the very same list as the save data, not a copy, so a car added
        // through one shows up in the other.
        Assert.Same(SaveData.Instance.carsInfos, inventory.carsInfos);
        Assert.Equal("Aurel Vista 2017", inventory.carsText[0].text);
        Assert.True(inventory.carCredentials[0].activeSelf);
    }

    [Fact]
    public void A_listing_logs_its_key_each_time_it_is_activated()
    {
        using var game = new GameHost();
        // Set before the scene is built, because the first activation happens during the build and
        // already logs the value.
        game.Runtime.Prefs.SetInt("Halden Sprint", 1);
        GameObject car = null!;
        game.Host.Build(() =>
        {
            car = new GameObject("Halden Sprint 2008");
            car.AddComponent<CarDetail>()._name = "Halden Sprint";
        });
        car.SetActive(false);
        car.SetActive(true);
        // What gets logged is the value stored under the listing's name: once on creation and once
        // on being switched back on.
        Assert.Equal(2, game.Log.Count(l => l == "1"));
    }

    /// <summary>
    /// The lowest accepted offer is 10000 - 1000 = 9000, and 8999 just misses it. In the last row
    /// 9500 is within the band but more than the 8000 in hand.
    /// </summary>
    public static TheoryData<int, string, bool> StandaloneOffers => new()
    {
        // cash, offer, accepted (price 10000, band 1000)
        { 50000, "9000", true },
        { 50000, "8999", false },
        { 8000, "9500", false },
    };

    [Theory]
    [MemberData(nameof(StandaloneOffers))]
    public void The_standalone_offer_box_buys_within_1000_never_overspends_and_records_the_car(int cash, string offer, bool accepted)
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, cash, ("Corvan Estate", 10000));
        InputValue box = null!;
        var refused = new GameObject("Refused");
        refused.SetActive(false);
        var ok = new GameObject("Accepted");
        ok.SetActive(false);
        box = new GameObject("OfferBox").AddComponent<InputValue>();
        (box.cardetaill, box.notacceptable, box.acceptable) = (f.Cars[0], refused, ok);
        box.firstinputField = new GameObject("BoxField").AddComponent<InputField>();
        game.Host.Step();

        box.firstinputField.text = offer;
        box.StoreInputValue();

        // An accepted offer costs what was typed, not the listed price: 50000 - 9000 = 41000. The
        // owned car's price is that figure too.
        Assert.Equal(accepted ? cash - int.Parse(offer) : cash, f.Cash);
        Assert.True(f.Cash >= 0);
        Assert.Equal(accepted, ok.activeSelf);
        Assert.Equal(!accepted, refused.activeSelf);
        Assert.Equal(accepted ? 1 : 0, f.Owned.Count);
        if (accepted) Assert.Equal(int.Parse(offer), f.Owned[0].price);
        else
        {
            // The refusal dialog closes by itself after a short delay.
            game.Host.StepSeconds(2.1f);
            Assert.False(refused.activeSelf);
        }
    }

    [Fact]
    public void An_empty_standalone_offer_only_logs()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 50000, ("Corvan Estate", 10000));
        // The box is given no input field and no dialogs, so the handler has to log and return
        // before needing any of them.
        var box = new GameObject("OfferBox").AddComponent<InputValue>();
        box.cardetaill = f.Cars[0];
        box.StoreInputValue();
        Assert.Contains("Input value is empty or invalid.", game.Log);
        Assert.Equal(50000, f.Cash);
    }
}
