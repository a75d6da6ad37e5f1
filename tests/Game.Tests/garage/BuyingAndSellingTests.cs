/*
 * Checks the trade in cars: buying at the listed price, buying by a typed offer, and selling at a
 * typed asking price. GarageFixture sets up a controller, cars, an inventory and starting cash,
 * and its Look, Buy, Offer and Ask steps act on a car by index. A trade touches several places
 * that must agree: the cash, the ownership keys in the preferences, the inventory's list and the
 * save file. The price limits are tested on both sides of each boundary.
 */
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.Garage;

public sealed class BuyingAndSellingTests
{
    /// <summary>
    /// Having exactly the price is enough, so cash may fall to 0. The key is the car's listed name,
    /// while the saved record carries the name of its game object, which ends in "object".
    /// </summary>
    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_and_records_the_car_in_the_save_file()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 9800, ("Corvan Estate", 9800));

        f.Buy(0);

        Assert.Equal(0, f.Cash);
        Assert.Equal(1, PlayerPrefs.GetInt("Corvan Estate"));
        Assert.Equal("0", f.Controller.TotalCash!.text);
        var record = Assert.Single(f.Owned);
        Assert.Equal(("Corvan Estate object", "year2015", 9800), (record.name, record.year, record.price));
        // The inventory and the save data hold the same list object, not copies, so a change made
        // through one is seen by the other.
        Assert.Same(f.Owned, SaveData.Instance.carsInfos);
        Assert.Contains("\"name\": \"Corvan Estate object\"", File.ReadAllText(game.SavePath));
        Assert.Contains("hereee", game.Log);
        Assert.Equal("year2015", f.Inventory.yearText[0].text);
        Assert.Equal("2015", f.Controller.carYear!.text);

        // Dropping the instance held in memory makes the next access load from the file, as a new
        // start of the game would. The car must come back and the log must show no tampering
        // notice.
        SaveData.ForgetForNewProcess();
        _ = SaveData.Instance;
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Tampering"));
        Assert.Single(SaveData.Instance.carsInfos);
    }

    /// <summary>
    /// One below the price, 9799 against 9800, is refused. Unlike a refused offer, this leaves the
    /// detail panel open and raycasts blocked.
    /// </summary>
    [Fact]
    public void Too_little_cash_changes_nothing_and_keeps_the_panel_open()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 9799, ("Corvan Estate", 9800));
        f.Buy(0);
        Assert.Equal(9799, f.Cash);
        Assert.False(PlayerPrefs.HasKey("Corvan Estate"));
        Assert.True(f.Controller.carDetailPanel!.activeSelf);
        Assert.True(f.Controller.blockedraycast);
        Assert.Empty(f.Owned);
    }

    [Fact]
    public void The_detail_panel_shows_the_listing_and_NA_prices_once_its_key_exists()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 50000, ("Halden Sprint", 4200));
        f.Cars[0]._driven = 142300;
        // A damage of 150 is more than the bar can show, so the fill is expected to stop at 1.
        f.Cars[0]._damaged = 150;
        f.Look(0);
        Assert.Equal("$4200", f.Controller.carBuyPrice!.text);
        Assert.EndsWith(" KM", f.Controller.carDriven!.text);
        Assert.Equal(1f, f.Controller.carDamage!.fillAmount);
        Assert.False(f.Controller.pauseBtn!.activeSelf);

        // The key is stored as 0, not 1: its mere existence turns the prices into N/A, whatever
        // its value.
        PlayerPrefs.SetInt("Halden Sprint", 0);
        f.Look(0);
        Assert.Equal("N/A", f.Controller.carBuyPrice.text);
        Assert.Equal("N/A", f.Controller.carExpense!.text);
    }

    /// <summary>
    /// Two limits apply, both inclusive. 10000 - 7000 = 3000 is accepted and 10000 - 6999 = 3001 is
    /// not; 5001 fails because the cash is 5000. There is no upper limit from the price: 20000 for
    /// a car listed at 10000 is taken, and paid in full.
    /// </summary>
    public static TheoryData<int, int, string, bool> Offers => new()
    {
        // price, cash, typed offer, bought
        { 3000, 50000, "0", true },
        { 3001, 50000, "0", false },
        { 10000, 50000, "20000", true },
        { 10000, 5000, "5001", false },
        { 10000, 50000, "7000", true },
        { 10000, 50000, "6999", false },
    };

    /// <summary>
    /// Accepted or not, an offer closes the panel and frees raycasts. What differs is the refusal
    /// notice, which appears only when nothing was bought and is gone after about five seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Offers))]
    public void An_offer_buys_the_car_when_at_most_3000_below_its_price_and_within_the_cash(int price, int cash, string offer, bool bought)
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, cash, ("Marlow GT", price));

        f.Offer(0, offer);

        int paid = int.Parse(offer);
        Assert.Equal(bought ? cash - paid : cash, f.Cash);
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt("Marlow GT"));
        Assert.False(f.Controller.carDetailPanel!.activeSelf);
        Assert.False(f.Controller.blockedraycast);
        Assert.Equal(!bought, f.Controller.notacceptable!.activeSelf);
        Assert.Contains("Stored Value: " + offer, game.Log);
        if (bought)
        {
            // Owned like any other car, at the price actually paid.
            Assert.Equal(paid, Assert.Single(f.Owned).price);
        }
        else
        {
            Assert.Empty(f.Owned);
            game.Host.StepSeconds(5.1f);
            Assert.False(f.Controller.notacceptable.activeSelf);
        }
    }

    /// <summary>
    /// Filtering happens as the text is set, without a confirm step. The minus sign goes too, so
    /// -1,500 becomes 1500 and a typed price cannot be negative; text with no digits ends up empty.
    /// </summary>
    [Theory]
    [InlineData("12a3", "123")]
    [InlineData("-1,500", "1500")]
    [InlineData("abc", "")]
    public void Typed_prices_keep_only_their_digits(string typed, string digits)
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 50000, ("Marlow GT", 34500));
        f.Controller.firstinputField!.text = typed;
        f.Controller.secondInputField!.text = typed;
        Assert.Equal(digits, f.Controller.storedValue);
        Assert.Equal(digits, f.Controller.sellingPrice);
    }

    /// <summary>
    /// Letters are filtered away, leaving an empty offer. That counts as backing out: the panel
    /// closes, the pause button returns, and no refusal notice is shown.
    /// </summary>
    [Fact]
    public void An_empty_offer_cancels_and_closes_the_panel()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 50000, ("Marlow GT", 34500));
        f.Offer(0, "letters only");
        Assert.Equal(50000, f.Cash);
        Assert.False(f.Controller.carDetailPanel!.activeSelf);
        Assert.False(f.Controller.notacceptable!.activeSelf);
        Assert.True(f.Controller.pauseBtn!.activeSelf);
    }

    /// <summary>
    /// For a car bought at 10000 the accepted range is 8500 to 15000, ends included. The purchase
    /// uses up the whole starting cash, so afterwards the cash is simply the asking price, or 0 if
    /// the sale was refused.
    /// </summary>
    [Theory]
    [InlineData("8500", true)]
    [InlineData("8499", false)]
    [InlineData("15000", true)]
    [InlineData("15001", false)]
    [InlineData("10000", true)]
    public void An_asking_price_sells_from_1500_below_to_5000_above_what_was_paid(string asking, bool sold)
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 10000, ("Tessaro Ridge", 10000));
        f.Buy(0);
        var car = f.Cars[0].gameObject;
        // Buying wrote the key under the listed name, but a sale clears the one under the object's
        // name. Setting it to 1 here makes the later 0 a visible change.
        PlayerPrefs.SetInt(car.name, 1);

        f.Ask(0, asking);

        Assert.False(f.Controller.carSellingPricePanel!.activeSelf);
        Assert.Equal(sold ? int.Parse(asking) : 0, f.Cash);
        Assert.Equal(sold, !car.activeSelf);
        Assert.Equal(sold ? 1 : 0, PlayerPrefs.GetInt(PrefKeys.Sold(car.name)));
        Assert.Equal(sold ? 0 : 1, PlayerPrefs.GetInt(car.name));
        Assert.Equal(sold ? 0 : 1, f.Owned.Count);
        Assert.Equal(sold ? 0 : 1, SaveData.Instance.carsInfos.Count);
    }

    /// <summary>
    /// Four cars are owned but the panel has three slots, so D is at first out of sight. Selling B
    /// at the 2000 paid for it closes the gap: C moves to the second slot and D appears in the
    /// third.
    /// </summary>
    [Fact]
    public void The_panel_shows_the_first_slots_and_the_rest_move_up_after_a_sale()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 100000, ("A", 1000), ("B", 2000), ("C", 3000), ("D", 4000));
        for (int i = 0; i < 4; i++) f.Buy(i);
        Assert.All(f.Inventory.carCredentials, s => Assert.True(s.activeSelf));
        Assert.Equal(["A object", "B object", "C object"], f.Inventory.carsText.Select(t => t.text));

        f.Ask(1, "2000");

        Assert.Equal(["A object", "C object", "D object"], f.Inventory.carsText.Select(t => t.text));
        Assert.False(f.Cars[1].gameObject.activeSelf);
    }

    /// <summary>
    /// Eleven digits pass the digit filter but exceed the largest int, 2147483647, so parsing
    /// throws. The exception leaves the handler before cash or panel are touched, which is why both
    /// are unchanged.
    /// </summary>
    [Fact]
    public void A_price_too_long_for_an_integer_ends_the_handler_with_the_panel_open()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 50000, ("Marlow GT", 34500));
        f.Look(0);
        f.Controller.firstinputField!.text = "99999999999";
        Assert.Throws<OverflowException>(f.Controller.StoreInputValue);
        Assert.True(f.Controller.carDetailPanel!.activeSelf);
        Assert.Equal(50000, f.Cash);
    }
}
