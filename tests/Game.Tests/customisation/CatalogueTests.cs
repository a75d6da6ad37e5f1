/*
 * Drives the customisation screen against a small fixture of cars and catalogues, and checks what
 * ends up on the car and in the preferences. Choosing an item only previews it on the stored car;
 * buying takes cash, sets a lock key shared by all cars and, for tyres, rims, vinyls and plates,
 * writes a key that starts with the car's name. Reading turns those keys back into parts on
 * whichever car is stored, so storing a car has to come before any choice, purchase or read. Cash,
 * locks and fitted parts all live in the one preference store of the test's game.
 */
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.Customisation;

public sealed class CatalogueTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds the fixture with the given wallet, runs two frames so that start-up code has
    /// finished, and stores the first car. Tests that need the second car store it themselves.
    /// </summary>
    private CatalogueFixture Start(int cash)
    {
        var f = CatalogueFixture.Build(_game, cash);
        _game.Host.Step(2);
        f.Store(f.Cars[0]);
        return f;
    }

    /// <summary>Choose item 2 and buy it through the screen; the lock key, the screen's two buttons and the key of a fitted choice, if the catalogue keeps one.</summary>
    private static (Action<int> choose, Action buy, string lockKey, Func<Customization, GameObject?> save, Func<Customization, GameObject?> buyButton, string? valueKey) Member(Customization c, string name) => name switch
    {
        "paint" => (c.SetBodyPaint, c.BuyBodyPaint, "BodyPaintLockedIndex", s => s.BodyPaintSaveBtn, s => s.BodyPaintBuyBtn, null),
        "tyres" => (c.SetWheel, c.BuyWheel, "WheelLockedIndex", s => s.WheelSaveBtn, s => s.WheelBuyBtn, "WheelTextureValue"),
        "rims" => (c.SetRim, c.BuyRim, "RimLockedIndex", s => s.RimSaveBtn, s => s.RimBuyBtn, "RimValue"),
        "vinyls" => (c.SetVinyl, c.BuyVinyl, "VinylLockedIndex", s => s.VinylSaveBtn, s => s.VinylBuyBtn, "VinylTextureValue"),
        "spoilers" => (c.SetSpoiler, c.BuySpoiler, "SpoilerLockedIndex", s => s.SpoilerSaveBtn, s => s.SpoilerBuyBtn, null),
        "scoops" => (c.SetSkooper, c.BuySkooper, "SkooperLockedIndex", s => s.SkooperSaveBtn, s => s.SkooperBuyBtn, null),
        _ => (c.SetLiscence, c.BuyLiscence, "LiscenceLockedIndex", s => s.LiscenceSaveBtn, s => s.LiscenceBuyBtn, "LiscenceValue"),
    };

    /// <summary>
    /// These names select the arms of Member and LabelFor. "plates" has no arm of its own and takes
    /// the default one, so a name added here without new arms would silently test plates again.
    /// </summary>
    public static TheoryData<string> Catalogues => new() { "paint", "tyres", "rims", "vinyls", "spoilers", "scoops", "plates" };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Cash_equal_to_the_price_buys_the_item_and_a_dollar_less_changes_nothing(string catalogue)
    {
        // One dollar under the price of item 2, which is 1,200 in every catalogue.
        var f = Start(cash: 1_199);
        var prefs = _game.Runtime.Prefs;
        var (choose, buy, lockKey, save, buyButton, valueKey) = Member(f.Screen, catalogue);
        // For catalogues without a fitted key this is only the car's prefix, and it is then not
        // used.
        string fitted = "Car A 2015 (GameObject)" + valueKey;

        choose(2);
        Assert.Equal("Price: 1200", LabelFor(f.Screen, catalogue).text);
        Assert.True(buyButton(f.Screen)!.activeSelf && !save(f.Screen)!.activeSelf);
        buy();
        Assert.Equal(1_199, prefs.GetInt(PrefKeys.Cash));
        // Lock keys start with the item index and name no car, for example "2RimLockedIndex". That
        // is why a purchase counts for every car.
        Assert.False(prefs.HasKey("2" + lockKey));
        Assert.True(buyButton(f.Screen)!.activeSelf);

        // Only the wallet changes. Item 2 is still the current choice after the refused purchase,
        // so buy is called again without choosing.
        prefs.SetInt(PrefKeys.Cash, 1_200);
        buy();
        Assert.Equal(0, prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(1, prefs.GetInt("2" + lockKey));
        Assert.True(save(f.Screen)!.activeSelf && !buyButton(f.Screen)!.activeSelf);
        // Paint, spoilers and scoops record ownership but no fitted item, so none of the three
        // likely keys may exist for the car.
        if (valueKey is null)
            Assert.All(new[] { "BodyPaint", "SpoilerValue", "SkooperValue" }, key => Assert.False(prefs.HasKey("Car A 2015 (GameObject)" + key)));
        else Assert.Equal(2, prefs.GetInt(fitted));

        // Owned now by every car: choosing it on the other car offers the save button at once.
        f.Store(f.Cars[1]);
        choose(2);
        Assert.True(save(f.Screen)!.activeSelf && !buyButton(f.Screen)!.activeSelf);
    }

    private static Text LabelFor(Customization c, string catalogue) => catalogue switch
    {
        "paint" => c.BodyPaintPriceText!, "tyres" => c.WheelPriceText!, "rims" => c.RimPriceText!, "vinyls" => c.VinylPriceText!,
        "spoilers" => c.SpoilerPriceText!, "scoops" => c.SkooperPriceText!, _ => c.LiscencePriceText!,
    };

    [Fact]
    public void Choosing_previews_on_the_stored_car_and_buys_nothing()
    {
        var f = Start(cash: 10_000);
        var prefs = _game.Runtime.Prefs;
        var a = f.Cars[0];
        // Opening the tyre screen lists the stored car's wheels. The tests that check a tyre open
        // it before calling SetWheel.
        f.Screen.TyreBtn();
        f.Screen.SetWheel(1);
        f.Screen.SetRim(2);
        f.Screen.SetVinyl(1);
        f.Screen.SetLiscence(2);
        Assert.Equal(new GarageState("Tyre1", 2, "Vinyl1", 2), GarageState.Of(a));
        // The second car must be untouched. Its tyre is blanked on the actual side, which leaves
        // rim, vinyl and plate to compare.
        Assert.Equal(new GarageState(null, 0, null, 0), GarageState.Of(f.Cars[1]) with { Tyre = null });
        Assert.Equal(10_000, prefs.GetInt(PrefKeys.Cash));
        foreach (var key in new[] { "1WheelLockedIndex", "2RimLockedIndex", "1VinylLockedIndex", "2LiscenceLockedIndex" })
            Assert.False(prefs.HasKey(key));
        foreach (var key in new[] { "WheelTextureValue", "RimValue", "VinylTextureValue", "LiscenceValue" })
            Assert.False(prefs.HasKey("Car A 2015 (GameObject)" + key));

        // Reading back drops the previews: nothing was fitted, so the stock parts show and the vinyl goes.
        f.Screen.ReadRimData();
        f.Screen.ReadLiscenceData();
        f.Screen.ReadVinylsData();
        // Going back empties the wheel list and opening again refills it and reads the saved tyre,
        // which replaces the preview with Tyre0.
        f.Screen.TyreBackBtn();
        f.Screen.TyreBtn();
        Assert.Equal(new GarageState("Tyre0", 0, null, 0), GarageState.Of(a));
    }

    [Fact]
    public void A_fitted_part_is_saved_per_car_and_read_back_on_that_car_only()
    {
        var f = Start(cash: 10_000);
        var (a, b) = (f.Cars[0], f.Cars[1]);
        f.Screen.TyreBtn();
        f.Screen.SetWheel(2);
        // Buying also fits the part: no save call follows, yet the value is on the car and in its
        // key.
        f.Screen.BuyWheel();
        f.Screen.TyreBackBtn();
        f.Screen.SetRim(1);
        f.Screen.BuyRim();
        f.Screen.SetVinyl(2);
        f.Screen.BuyVinyl();
        f.Screen.SetLiscence(1);
        f.Screen.BuyLiscence();
        Assert.Equal(new GarageState("Tyre2", 1, "Vinyl2", 1), GarageState.Of(a));

        // From here the same screen works on the second car. It has no keys of its own, so reads
        // give it stock parts and no vinyl, while the first car keeps its vinyl.
        f.Store(b);
        f.Screen.TyreBtn();
        f.Screen.ReadRimData();
        f.Screen.ReadLiscenceData();
        f.Screen.ReadVinylsData();
        Assert.Equal(new GarageState("Tyre0", 0, null, 0), GarageState.Of(b));
        Assert.Equal("Vinyl2", a.BodyPaint!.mainTexture?.name);

        // Owned items are fitted with save; the vinyl is taken off with remove.
        f.Screen.SetRim(1);
        // The rim was bought for the first car, so saving is enough here and writes the second
        // car's own key.
        f.Screen.SaveRim();
        f.Store(a);
        // Removing deletes the key instead of storing an index, because a missing key is what
        // means "no vinyl"; index 0 is a real one.
        f.Screen.RemoveVinyl();
        Assert.Null(a.BodyPaint!.mainTexture);
        Assert.False(_game.Runtime.Prefs.HasKey("Car A 2015 (GameObject)VinylTextureValue"));
        Assert.Equal(1, _game.Runtime.Prefs.GetInt("Car B 2019 (GameObject)RimValue"));
    }

    [Fact]
    public void A_stored_index_outside_the_catalogue_shows_item_0_and_the_key_stays()
    {
        var f = Start(cash: 0);
        var prefs = _game.Runtime.Prefs;
        // 99 lies past the end of each catalogue, and -4 below covers the other side of the range.
        foreach (var key in new[] { "WheelTextureValue", "RimValue", "LiscenceValue", "VinylTextureValue" })
            prefs.SetInt("Car A 2015 (GameObject)" + key, 99);
        prefs.SetInt("Car B 2019 (GameObject)RimValue", -4);

        f.Screen.TyreBtn();
        f.Screen.ReadRimData();
        f.Screen.ReadLiscenceData();
        f.Screen.ReadVinylsData();
        // The vinyl shows item 0 here, not nothing: only a missing key leaves the car bare, while
        // an invalid index falls back like the other parts.
        Assert.Equal(new GarageState("Tyre0", 0, "Vinyl0", 0), GarageState.Of(f.Cars[0]));
        f.Store(f.Cars[1]);
        f.Screen.ReadRimData();
        Assert.Equal(0, GarageState.Of(f.Cars[1]).Rim);
        // The fallback is for display only; reading must not write the corrected index back.
        Assert.Equal(99, prefs.GetInt("Car A 2015 (GameObject)RimValue"));
        Assert.Equal(-4, prefs.GetInt("Car B 2019 (GameObject)RimValue"));
    }

    [Fact]
    public void Item_0_of_paint_tyres_and_rims_is_owned_from_the_start_and_of_the_others_only_once_bought()
    {
        // The fixture itself is not needed: building it and running its first frames is what sets
        // the starting locks.
        Start(cash: 0);
        var prefs = _game.Runtime.Prefs;
        foreach (var key in new[] { "0BodyPaintLockedIndex", "0WheelLockedIndex", "0RimLockedIndex" }) Assert.Equal(1, prefs.GetInt(key));
        foreach (var key in new[] { "0VinylLockedIndex", "0SpoilerLockedIndex", "0SkooperLockedIndex", "0LiscenceLockedIndex" }) Assert.False(prefs.HasKey(key));
    }

    [Fact]
    public void The_plate_screen_keeps_its_buttons_and_choice_across_a_visit_to_the_hub_while_others_open_with_neither()
    {
        var f = Start(cash: 10_000);
        var c = f.Screen;
        c.CustomizationBtn();
        c.LiscenceBtn();
        c.SetLiscence(2);
        c.LiscenceBackBtn();
        c.LiscenceBtn();
        // The buy button is still up after the trip to the hub, and the purchase below takes item
        // 2 without a new choice.
        Assert.True(c.LiscenceBuyBtn!.activeSelf);
        c.BuyLiscence();
        Assert.Equal(1, _game.Runtime.Prefs.GetInt("2LiscenceLockedIndex"));
        c.LiscenceBackBtn();

        c.RimBtn();
        c.SetRim(1);
        c.RimBackBtn();
        c.RimBtn();
        // The same trip on the rim screen hides both buttons, so the player has to choose again
        // before buying or saving.
        Assert.False(c.RimSaveBtn!.activeSelf || c.RimBuyBtn!.activeSelf);
        Assert.True(c.RimScreen!.activeSelf && !c.CustomizationScreen!.activeSelf);
    }

    [Fact]
    public void The_hub_greys_out_spoilers_and_scoops_for_a_car_that_cannot_take_them()
    {
        var f = Start(cash: 0);
        var c = f.Screen;
        var image = new GameObject("SpoilerButton").AddComponent<Image>();
        // The screen is handed only the image, so the button must sit on the same GameObject to be
        // switched with it.
        var button = image.gameObject.AddComponent<Button>();
        (c.spoilerBtn, c.spoilerEnabled, c.spoilerDisbaled) = (image, new Sprite(new Texture2D(1, 1), "on"), new Sprite(new Texture2D(1, 1), "off"));
        f.Cars[0].hasSpoilers = true;
        c.CustomizationBtn();
        Assert.True(button.interactable);
        Assert.Same(c.spoilerEnabled, image.sprite);
        f.Store(f.Cars[1]);
        // The hub is opened again because the button follows the car stored at the time of
        // opening.
        c.CustomizationBtn();
        Assert.False(button.interactable);
        Assert.Same(c.spoilerDisbaled, image.sprite);
    }

    /// <summary>
    /// Badges are listed by item index. "Fitted" wins over both price and ownership: rim 2 was
    /// never bought here, yet reads "Fitted" because the car's key names it. Paint has no fitted
    /// key, so its first item stays "Owned".
    /// </summary>
    [Theory]
    [InlineData(Catalogue.Paint, "Owned", "$500", "$1,200")]
    [InlineData(Catalogue.Tyres, "Owned", "Fitted", "$1,200")]
    [InlineData(Catalogue.Rims, "Owned", "$500", "Fitted")]
    [InlineData(Catalogue.Vinyls, "Fitted", "$500", "$1,200")]
    [InlineData(Catalogue.Plates, "Free", "Fitted", "$1,200")]
    public void Each_shelf_badges_the_part_fitted_to_the_stored_car_from_its_own_key(Catalogue catalogue, params string[] badges)
    {
        Start(cash: 0);
        var prefs = _game.Runtime.Prefs;
        // Every catalogue fits a different item, so a shelf reading another's key shows the wrong one.
        prefs.SetInt("Car A 2015 (GameObject)WheelTextureValue", 1);
        prefs.SetInt("Car A 2015 (GameObject)RimValue", 2);
        prefs.SetInt("Car A 2015 (GameObject)VinylTextureValue", 0);
        prefs.SetInt("Car A 2015 (GameObject)LiscenceValue", 1);
        var shelf = new GameObject("Shelf").AddComponent<CatalogueShelf>();
        shelf.catalogue = catalogue;
        // A badge's place in the list is its item index, so they are added in catalogue order
        // before the frame that fills in their texts.
        for (int i = 0; i < CatalogueFixture.Items; i++) shelf.badges.Add(new GameObject("Badge" + i).AddComponent<Text>());
        _game.Host.Step();
        Assert.Equal(badges, shelf.badges.Select(b => b.text));
        Assert.All(shelf.badges.Where(b => b.text == "Fitted"), b => Assert.Equal(CatalogueShelf.FittedColour, b.color));
    }

    [Fact]
    public void Reading_tyres_twice_lists_the_wheels_twice_and_leaving_the_screen_empties_the_list()
    {
        var f = Start(cash: 0);
        f.Screen.TyreBtn();
        f.Screen.ReadWheelsData();
        // Each read appends the car's four wheels without clearing the list, so opening the screen
        // and reading once more gives 4 + 4 = 8.
        Assert.Equal(8, WheelsManager.instance!.carWheels.Count);
        f.Screen.TyreBackBtn();
        Assert.Empty(WheelsManager.instance.carWheels);
        // Each tyre shows its texture on a material of its own, never on the shared one.
        f.Screen.TyreBtn();
        f.Screen.SetWheel(1);
        // The second car's wheel serves as the witness: had SetWheel painted the shared material,
        // the texture would show up here as well.
        Assert.Null(f.Cars[1].Wheels[0].GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);
    }
}
