/*
 * Plays the gameplay scene with clicks and keys and checks what the player reads and sees: toasts
 * after purchases and sales, cleared price fields, hidden prompts and layouts that keep apart.
 * Each test starts its own session on its own data directory, because xUnit builds a new instance
 * of the class for every test. Small helpers carry the repeated steps of opening a car, making an
 * offer and reaching the list of owned cars. Cash is read back from the preferences, so the
 * expected amounts are the opening balance with prices taken off or added.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>What the player is told and shown on the gameplay screen: toasts for outcomes, fields that open empty, prompts that keep out of the way.</summary>
public sealed class PlayerFeedbackTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// A hidden toast reads as empty, so text left in its label from an earlier message can't
    /// satisfy an assertion.
    /// </summary>
    private static string Toast(GameplaySession s) => s.Visible("Toast") ? s.Host.ReadLabel("ToastText") : "";

    /// <summary>
    /// Asserting here makes a car that could not be opened fail at once, not at some later click on
    /// a button of the panel.
    /// </summary>
    private static void OpenDetails(GameplaySession s, CarDetail car)
    {
        s.LookAt(car.gameObject);
        s.Host.PressKey(KeyCode.E);
        Assert.True(s.Visible("CarDetailPanel"));
    }

    /// <summary>
    /// Ends with the estate as the only car owned, which is why callers sell it with SellButton0.
    /// </summary>
    private static void BuyTheEstateAndOpenYourCars(GameplaySession s)
    {
        OpenDetails(s, s.Listing("Corvan Estate"));
        s.Host.Click("BuyButton");
        s.LookAt(s.Named("Computer"));
        s.Host.PressKey(KeyCode.E);
        s.Host.Click("PurchasedCarsButton");
    }

    /// <summary>
    /// Needs the detail panel open, since the field and the button are clicked by name.
    /// </summary>
    private static void Offer(GameplaySession s, string digits)
    {
        s.Host.Click("OfferField");
        s.Host.Type(digits);
        s.Host.Click("OfferButton");
    }

    [Fact]
    public void Each_way_a_purchase_ends_is_put_into_words()
    {
        using var s = GameplaySession.Start(_data);
        var halden = s.Listing("Halden Sprint");

        // Written after the session has started, so the purchase has to look up the balance when
        // Buy is clicked.
        PlayerPrefs.SetInt(PrefKeys.Cash, 1000);
        OpenDetails(s, halden);
        s.Host.Click("BuyButton");
        Assert.Equal("Not enough cash", Toast(s));
        Assert.True(s.Visible("CarDetailPanel"));

        // Above the cash: the seller's refusal stays, and the toast says why.
        Offer(s, "4000");
        Assert.Equal("Not enough cash", Toast(s));
        Assert.True(s.Visible("OfferRefusedDialog"));
        Assert.Equal(1000, PlayerPrefs.GetInt(PrefKeys.Cash));

        PlayerPrefs.SetInt(PrefKeys.Cash, 50000);
        OpenDetails(s, halden);
        // Eleven digits exceed the largest int, 2,147,483,647, so the text can't be converted to
        // one.
        Offer(s, "99999999999");
        Assert.Equal("That number is too long for a price", Toast(s));
        // The conversion still ends the handler: nothing bought, the panel left open, no difference judged.
        Assert.True(s.Visible("CarDetailPanel"));
        Assert.Equal(50000, PlayerPrefs.GetInt(PrefKeys.Cash));
        Assert.DoesNotContain(s.Game.Log, l => l.StartsWith("Difference:"));

        // Closes the panel the failed offer left open; reopening it also clears the field, so 3500
        // is not added to the old digits.
        s.Host.Click("RefuseButton");
        OpenDetails(s, halden);
        Offer(s, "3500");
        Assert.Equal("Offer accepted: $3,500", Toast(s));

        OpenDetails(s, s.Listing("Corvan Estate"));
        s.Host.Click("BuyButton");
        Assert.Equal("Bought Corvan Estate for $9,800", Toast(s));
        // 50000 - 3500 - 9800 leaves 36700, which also shows that each car was charged once and
        // the failed offers cost nothing.
        Assert.Equal(50000 - 3500 - 9800, PlayerPrefs.GetInt(PrefKeys.Cash));

        // Sets the upper limit for how long a toast may stay: a display time longer than this wait
        // fails the test.
        s.Host.StepSeconds(3.1f);
        Assert.False(s.Visible("Toast"));
    }

    [Fact]
    public void The_asking_price_panel_opens_empty_names_the_car_and_every_outcome_is_put_into_words()
    {
        using var s = GameplaySession.Start(_data);
        var car = s.Listing("Corvan Estate");
        OpenDetails(s, car);
        s.Host.Click("BuyButton");
        // Taken after the purchase: 50100 - 9800 = 40300.
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);

        s.LookAt(s.Named("Computer"));
        s.Host.PressKey(KeyCode.E);
        s.Host.Click("PurchasedCarsButton");
        s.Host.Click("SellButton0");
        Assert.Equal(car.gameObject.name + ": you paid $9,800", s.Host.ReadLabel("SellingCar"));
        s.Host.Click("AskingPriceField");
        s.Host.Type("15000");
        s.Host.Click("ConfirmSaleButton");
        // The car cost 9800, so the range runs from 1500 below that to 5000 above it, and 15000 is
        // 200 too much.
        Assert.Equal("Buyers won't pay that: offers between $8,300 and $14,800", Toast(s));
        Assert.Single(CarData.instance!.carsInfos);

        s.Host.Click("SellButton0");
        // The text in the field and the price held by the controller are separate strings, so both
        // must be cleared or the refused 15000 could live on in one of them.
        Assert.Equal("", s.Controller.secondInputField!.text);
        Assert.Equal("", s.Controller.sellingPrice);
        s.Host.Click("AskingPriceField");
        s.Host.Type("99999999999");
        s.Host.Click("ConfirmSaleButton");
        Assert.Equal("That number is too long for a price", Toast(s));
        // Unlike the refused 15000, a number that can't be converted leaves the panel open, so it
        // is cancelled below before being opened again.
        Assert.True(s.Visible("SellingPricePanel"));

        s.Host.Click("CancelSaleButton");
        s.Host.Click("SellButton0");
        s.Host.Click("AskingPriceField");
        // Exactly the top of the range, showing that the limit itself is accepted.
        s.Host.Type("14800");
        s.Host.Click("ConfirmSaleButton");
        Assert.Equal($"Sold {car.gameObject.name} for $14,800", Toast(s));
        Assert.Equal(cash + 14800, PlayerPrefs.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void A_sale_the_disk_refuses_is_told_over_the_your_cars_panel_it_was_made_from()
    {
        using var s = GameplaySession.Start(_data);
        // The purchase comes before the folder is made, so only writes from then on are blocked.
        // The folder is given a child because a plain delete does not remove a directory that has
        // something in it.
        BuyTheEstateAndOpenYourCars(s);
        // A folder where the save's next version is written: the disk refuses the sale.
        Directory.CreateDirectory(Path.Combine(_data, "SavedGame.json.tmp", "held"));
        s.Host.Click("SellButton0");
        s.Host.Click("AskingPriceField");
        s.Host.Type("12000");
        s.Host.Click("ConfirmSaleButton");

        var panel = s.Named("PurchasedCarsPanel");
        Assert.True(panel.activeInHierarchy);
        // Searches by text, so the test doesn't depend on which object shows the message; Single
        // also fails if two active labels show it.
        var message = s.Game.Runtime.AllObjects.Select(o => o.GetComponent<Text>())
            .Single(t => t is { gameObject.activeInHierarchy: true } && t.text.StartsWith("The sale could not be saved", StringComparison.Ordinal))!;
        Assert.True(DrawnOver(s, message.gameObject, panel), $"'{message.gameObject.name}' is drawn under the panel");
    }

    /// <summary>Whether <paramref name="top"/> is drawn after the whole of <paramref name="panel"/>: canvases in their order, each depth first.</summary>
    private static bool DrawnOver(GameplaySession s, GameObject top, GameObject panel)
    {
        var drawn = new List<GameObject>();
        // Lists a parent before its children and siblings in order, so a later index means drawn
        // later.
        void Walk(Transform t)
        {
            drawn.Add(t.gameObject);
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i));
        }
        foreach (var canvas in s.Game.Runtime.Ui.Canvases) Walk(canvas.transform);
        // The last index of the panel or anything inside it. If the panel is at 10 and its
        // children at 11 and 12, the message must be at 13 or later; one under no canvas gets -1
        // and fails.
        int panelEnds = drawn.FindLastIndex(o => Within(o.transform, panel.transform));
        return drawn.IndexOf(top) > panelEnds;
    }

    /// <summary>
    /// Climbs the parents from the object itself, so the root counts as within itself.
    /// </summary>
    private static bool Within(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.parent)
            if (at == root) return true;
        return false;
    }

    [Fact]
    public void The_toast_after_a_sale_leaves_the_books_title_readable_and_the_books_keep_within_their_card()
    {
        using var s = GameplaySession.Start(_data);
        BuyTheEstateAndOpenYourCars(s);
        s.Host.Click("SellButton0");
        s.Host.Click("AskingPriceField");
        s.Host.Type("12000");
        s.Host.Click("ConfirmSaleButton");
        s.Host.Click("PurchasedCarsBack");
        s.Host.Click("BooksButton");
        // Confirms the toast is still up after the two clicks; otherwise the overlap check would
        // measure a toast nobody sees.
        Assert.StartsWith("Sold ", Toast(s));
        Assert.True(s.Visible("BooksTitle"));

        var size = s.Game.Runtime.Ui.CanvasSize;
        UiRect Rect(GameObject o) => o.GetComponent<RectTransform>()!.GetCanvasRect(size);
        // The comparisons are strict, so rectangles that only share an edge do not overlap.
        static bool Overlap(UiRect a, UiRect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
        Assert.False(Overlap(Rect(s.Named("Toast")), Rect(s.Named("BooksTitle"))), "the toast covers the books' title");

        // Made room for the toast without squeezing anything out of the card or under its Back button.
        var card = s.Named("BooksCard");
        // The card itself is left out, and names are kept so that a failure says which element
        // sticks out.
        var inside = card.GetComponentsInChildren<RectTransform>().Where(r => r.gameObject != card).Select(r => (r.gameObject.name, rect: Rect(r.gameObject))).ToList();
        var bounds = Rect(card);
        Assert.All(inside, e => Assert.True(e.rect.x >= bounds.x && e.rect.xMax <= bounds.xMax && e.rect.y >= bounds.y && e.rect.yMax <= bounds.yMax, e.name));
        var back = Rect(s.Named("BooksBackButton"));
        Assert.DoesNotContain(inside, e => e.name.StartsWith("CashChart", StringComparison.Ordinal) && Overlap(e.rect, back));
    }

    [Fact]
    public void Cleaning_a_spot_says_plainly_that_its_EXP_is_not_counted()
    {
        using var s = GameplaySession.Start(_data);
        s.LookAt(s.Game.Runtime.AllObjects.First(o => o.GetComponent<Trash>() is not null));
        s.Host.PressKey(KeyCode.E);
        // The same cleaning is reported in two places: the notification names the EXP, and the
        // toast says it is not counted.
        Assert.Equal("Cleaned a Spot (+1 EXP)", s.Host.ReadLabel("Notification"));
        Assert.Equal("EXP is a thank-you for a tidier lot: it is not counted", Toast(s));
    }

    [Fact]
    public void An_offer_typed_for_one_car_is_gone_when_the_next_car_opens()
    {
        using var s = GameplaySession.Start(_data);
        OpenDetails(s, s.Listing("Kestrel Nomad"));
        s.Host.Click("OfferField");
        s.Host.Type("25000");
        s.Host.Click("RefuseButton");

        OpenDetails(s, s.Listing("Halden Sprint"));
        // As with the asking price, the visible text and the stored offer are separate and both
        // must be empty, or the next click would offer 25000 for the wrong car.
        Assert.Equal("", s.Controller.firstinputField!.text);
        Assert.Equal("", s.Controller.storedValue);
        // An empty offer only closes the panel.
        s.Host.Click("OfferButton");
        Assert.False(s.Visible("CarDetailPanel"));
        // The opening balance, untouched: the 25000 was typed but never submitted.
        Assert.Equal(50100, PlayerPrefs.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void The_prompts_hide_while_a_full_screen_panel_is_open_and_come_back_after()
    {
        using var s = GameplaySession.Start(_data);
        var car = s.Listing("Aurel Vista");
        s.LookAt(car.gameObject);
        Assert.True(s.Visible("CarDetailPrompt"));
        s.Host.PressKey(KeyCode.E);
        s.Host.Step();
        Assert.False(s.Visible("Prompts"));

        s.Host.Click("RefuseButton");
        s.Host.Step(2);
        Assert.True(s.Visible("CarDetailPrompt"));

        // The second case reaches its panel through the computer, so the prompts must stay hidden
        // for a panel opened from another panel too.
        s.LookAt(s.Named("Computer"));
        s.Host.PressKey(KeyCode.E);
        s.Host.Click("PurchasedCarsButton");
        s.Host.Step();
        Assert.False(s.Visible("Prompts"));
    }

    [Fact]
    public void At_900_by_600_the_refusal_dialog_keeps_clear_of_the_prompts()
    {
        using var s = GameplaySession.Start(_data);
        var ui = s.Game.Runtime.Ui;
        // Set before anything is opened, so the panel, dialog and prompts are all laid out at this
        // size.
        ui.ScreenSize = new Vector2(900, 600);
        OpenDetails(s, s.Listing("Halden Sprint"));
        // Low enough to be refused; the same car goes for 3500 in the purchase test.
        Offer(s, "100");
        s.Host.Step(2);
        Assert.True(s.Visible("OfferRefusedDialog"));
        // Both must be showing at once, or comparing their rectangles would prove nothing.
        Assert.True(s.Visible("CarDetailPrompt"));

        UiRect Rect(string name) => s.Named(name).GetComponent<RectTransform>()!.GetCanvasRect(ui.CanvasSize);
        var dialog = Rect("OfferRefusedDialog");
        var prompts = Rect("Prompts");
        Assert.True(dialog.xMax < prompts.x, $"dialog {dialog} overlaps prompts {prompts}");
        Assert.True(dialog.x > 0, "the dialog runs off the left edge");
    }

    [Fact]
    public void Every_field_keeps_a_light_face_under_the_pointer_so_its_dark_text_reads()
    {
        using var s = GameplaySession.Start(_data);
        // Weighted brightness in which green counts most. The weights add up to 1, so white gives
        // 1 and a mid grey of 0.5 gives 0.5, just under the limit used below.
        static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        var fields = s.Game.Runtime.AllObjects.Select(o => o.GetComponent<InputField>()).OfType<InputField>().ToList();
        // Keeps the check below from passing on an empty list; adding a field to the scene means
        // raising this number.
        Assert.Equal(4, fields.Count);
        // The field's text is drawn dark on a light face; a dark hover or press colour would hide it.
        Assert.All(fields, f => Assert.All(new[] { f.normalColor, f.highlightedColor, f.pressedColor }, c => Assert.True(Luma(c) > 0.55f, f.name)));
    }

    [Fact]
    public void The_kept_canvas_survives_scene_loads_once_and_draws_above_every_scene_canvas()
    {
        using var s = GameplaySession.Start(_data);
        var toast = s.Controller.toast!;
        Assert.Same(PersistentCanvas.Toast(), toast);

        // Loads the same scene again, which would expose a toast that is destroyed with the scene
        // or a canvas that is created a second time.
        s.Host.Load(GameplayScene.SceneName);
        s.Host.Step(2);
        Assert.True(toast != null, "the toast was destroyed by the load");
        Assert.Same(toast, s.Controller.toast);
        Assert.Single(s.Game.Runtime.AllObjects, o => o.name == PersistentCanvas.Name);
        var canvases = s.Game.Runtime.Ui.Canvases;
        // Canvases are listed in drawing order, so the last one is on top; the next check rules
        // out a tie in sorting order as well.
        Assert.Equal(PersistentCanvas.Name, canvases[^1].gameObject.name);
        Assert.True(canvases.Take(canvases.Count - 1).All(c => c.sortingOrder < PersistentCanvas.SortingOrder));

        // The kept toast must still work after the load, not merely exist.
        toast.Show("Hello");
        s.Host.Step();
        Assert.Equal("Hello", s.Host.ReadLabel("ToastText"));
    }
}
