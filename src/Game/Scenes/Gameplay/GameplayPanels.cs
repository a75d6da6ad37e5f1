/*
 * Builds the windows that open over the gameplay screen and binds their buttons to the
 * GameController. Build makes one canvas and passes it to a helper for each window; the helpers
 * store what must be filled or shown later in fields on gc, and the purchased-car rows in lists on
 * CarData. The computer window has to be built before the naming window, which takes its root and
 * button to link the two. Some buttons hide their own window in a local handler, while others
 * leave that to the gc method they call.
 */
using Forecourt.Game.State;
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>The panels that open over the gameplay screen: car details, the office computer and its pages, the dialogs.</summary>
internal static class GameplayPanels
{
    /// <summary>
    /// Expects carData's lists to be empty, since rows are appended and later found by index. Wire
    /// passes the number of cars for sale as slotCount, which gives enough rows for the player to
    /// own them all.
    /// </summary>
    public static void Build(GameController gc, CarData carData, int slotCount, Sprite unapproved)
    {
        // Order 10 puts these windows above the two HUD canvases, which use 0.
        var canvas = Canvas("PanelsCanvas", 10);
        BuildDetailPanel(canvas, gc, unapproved);
        var (computer, nameButton) = BuildComputerPanel(canvas, gc);
        BuildNamingPanel(canvas, gc, computer, nameButton);
        BuildPurchasedCars(canvas, gc, carData, slotCount);
        BuildSellingPanel(canvas, gc);
        // With null there is no OK button, so nothing built here closes this dialog; hiding it is
        // up to whoever shows it through gc.
        gc.notacceptable = Dialog(canvas, "OfferRefusedDialog", "Offer refused", "The seller won't go that low.", UiTheme.Danger, null);
        gc.acceptable = Dialog(canvas, "OfferAcceptedDialog", "Offer accepted", "The car is yours.", UiTheme.Good, gc.dialogdsable);
    }

    private static void BuildDetailPanel(GameObject canvas, GameController gc, Sprite unapproved)
    {
        var root = Backdrop(canvas, "CarDetailPanel");
        gc.carDetailPanel = root;
        var p = Panel(root, "CarDetailCard", Centre, Vector2.Zero, new Vector2(860, 560));
        gc.carName = Label(p, "CarName", "", TopLeft, new Vector2(32, 24), new Vector2(560, 48), UiTheme.TitleSize, TextAnchor.MiddleLeft, UiTheme.Text, FontStyle.Bold);

        // The order is tied to the assignment below the loop, which hands values out by index:
        // "Gearbox" is entry 2 and becomes gc.carGear. Adding or moving a caption means changing
        // that line too. Rows start at 92 and step by 50, so "Expense" sits at 342, and a height
        // of 42 leaves a gap of 8.
        string[] rows = ["Year", "Driven", "Gearbox", "Brakes", "Price", "Expense"];
        var values = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = Panel(p, rows[i] + "Row", TopLeft, new Vector2(32, 92 + i * 50), new Vector2(420, 42), UiTheme.Row, 8);
            Label(row, rows[i] + "Caption", rows[i], Left, new Vector2(14, 0), new Vector2(150, 38), UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.MutedText);
            values[i] = Label(row, "Car" + rows[i], "", Right, new Vector2(-14, 0), new Vector2(240, 38), UiTheme.BodySize, TextAnchor.MiddleRight, UiTheme.Text, FontStyle.Bold);
        }
        (gc.carYear, gc.carDriven, gc.carGear, gc.carBrake, gc.carBuyPrice, gc.carExpense) = (values[0], values[1], values[2], values[3], values[4], values[5]);

        Label(p, "ColourCaption", "Colour now / from factory", TopRight, new Vector2(-32, 92), new Vector2(330, 30), UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.MutedText);
        // The offset of -202 is the factory swatch's margin of 32, its width of 160 and a gap of
        // 10, which puts the two swatches side by side. White is only the starting colour.
        gc.carCurrentColor = Panel(p, "CarCurrentColor", TopRight, new Vector2(-202, 126), new Vector2(160, 40), Color.white, 8).GetComponent<Image>();
        gc.carFactoryColor = Panel(p, "CarFactoryColor", TopRight, new Vector2(-32, 126), new Vector2(160, 40), Color.white, 8).GetComponent<Image>();

        (string caption, Color fill)[] bars = [("Damage", UiTheme.Danger), ("Dirt", new Color(0.6f, 0.45f, 0.25f)), ("Fuel", UiTheme.Good)];
        // Filled in the order of bars and handed out by index below, like the text rows.
        var fills = new Image[bars.Length];
        for (int i = 0; i < bars.Length; i++)
        {
            // Each caption sits 26 above its bar and each pair takes 52: Damage at 182 and 208,
            // Dirt at 234 and 260, Fuel at 286 and 312.
            Label(p, bars[i].caption + "Caption", bars[i].caption, TopRight, new Vector2(-32, 182 + i * 52), new Vector2(330, 24), UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.MutedText);
            fills[i] = Bar(p, "Car" + bars[i].caption, TopRight, new Vector2(-32, 208 + i * 52), new Vector2(330, 16), bars[i].fill);
        }
        (gc.carDamage, gc.carDirty, gc.carFuel) = (fills[0], fills[1], fills[2]);

        // Has the same 180 by 52 size as the image StampTexture draws, and is white so that a
        // sprite shown on it keeps its own colours. The sprite is not set here but left in
        // gc.unapproved.
        var stamp = Panel(p, "CarStamp", TopRight, new Vector2(-32, 24), new Vector2(180, 52), Color.white, 0).GetComponent<Image>()!;
        stamp.raycastTarget = false;
        Label(stamp.gameObject, "CarStampText", "UNAPPROVED", Centre, Vector2.Zero, new Vector2(170, 44), 22, TextAnchor.MiddleCenter, new Color(0.9f, 0.2f, 0.18f), FontStyle.Bold);
        gc.carStamp = stamp;
        gc.unapproved = unapproved;

        // StoreInputValue takes no argument, so the typed offer reaches it through this field on
        // gc.
        gc.firstinputField = Field(p, "OfferField", "Your offer", BottomLeft, new Vector2(32, -100), new Vector2(260, 52), digitsOnly: true, limit: 10);
        Button(p, "OfferButton", "Make Offer", BottomLeft, new Vector2(306, -100), new Vector2(200, 52), gc.StoreInputValue);
        Button(p, "BuyButton", "Buy at Price", BottomRight, new Vector2(-32, -100), new Vector2(240, 52), gc.buybtn_fn, primary: true);
        // Declining closes the card right here, after gc has handled the refusal. The offer and
        // buy buttons have no such step and leave the card to their gc methods.
        Button(p, "RefuseButton", "Not Now", BottomRight, new Vector2(-32, -28), new Vector2(240, 52), () =>
        {
            gc.RefuseBTn();
            root.SetActive(false);
        });
        Label(p, "OfferHint", "Offers are typed in whole dollars.", BottomLeft, new Vector2(32, -36), new Vector2(470, 32), UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.MutedText);
    }

    private static (GameObject Panel, Button NameButton) BuildComputerPanel(GameObject canvas, GameController gc)
    {
        var root = Backdrop(canvas, "ComputerPanel");
        gc.ComputerPanel = root;
        var p = Panel(root, "ComputerCard", Centre, Vector2.Zero, new Vector2(520, 400));
        Label(p, "ComputerTitle", "Office Computer", Top, new Vector2(0, 24), new Vector2(460, 48), UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.Text, FontStyle.Bold);
        Button(p, "PurchasedCarsButton", "Purchased Cars", Top, new Vector2(0, 110), new Vector2(360, 60), gc.OpenPurchazedCarsPanel, primary: true);
        // Gets no action yet, because the window it opens does not exist; BuildNamingPanel adds
        // the listener.
        var nameButton = Button(p, "NameShowroomButton", "Name the Showroom", Top, new Vector2(0, 186), new Vector2(360, 60));
        Button(p, "CloseComputerButton", "Log Off", Top, new Vector2(0, 300), new Vector2(360, 60), gc.closecomputer);
        return (root, nameButton);
    }

    /// <summary>
    /// Links two windows so that one replaces the other: the opener hides the computer and shows
    /// the naming card, and Back does the reverse. Both handlers capture the roots directly, so
    /// they keep working without a field on gc for this window.
    /// </summary>
    private static void BuildNamingPanel(GameObject canvas, GameController gc, GameObject computerPanel, Button opener)
    {
        var root = Backdrop(canvas, "NamingPanel");
        var p = Panel(root, "NamingCard", Centre, Vector2.Zero, new Vector2(560, 300));
        Label(p, "NamingTitle", "Name the Showroom", Top, new Vector2(0, 24), new Vector2(500, 48), UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.Text, FontStyle.Bold);
        gc.inputField = Field(p, "ShowroomNameField", "Showroom name", Top, new Vector2(0, 100), new Vector2(480, 56), digitsOnly: false, limit: 18);
        // Saves first and then hides the card. Unlike Back, this handler does not bring the
        // computer window up again.
        Button(p, "SaveNameButton", "Put It Up", BottomRight, new Vector2(-40, -32), new Vector2(220, 56), () =>
        {
            gc.SaveName();
            root.SetActive(false);
        }, primary: true);
        Button(p, "CancelNameButton", "Back", BottomLeft, new Vector2(40, -32), new Vector2(220, 56), () =>
        {
            root.SetActive(false);
            computerPanel.SetActive(true);
        });
        opener.onClick.AddListener(() =>
        {
            computerPanel.SetActive(false);
            root.SetActive(true);
            // Refilled from the saved name at each opening, so an abandoned edit is dropped: type
            // a new name, press Back, reopen, and the stored name is there again. The card is
            // already active by now, ready for the field to take focus.
            gc.inputField.text = PlayerPrefs.GetString(PrefKeys.ShowRoomName);
            gc.inputField.ActivateInputField();
        });
        root.SetActive(false);
    }

    private static void BuildPurchasedCars(GameObject canvas, GameController gc, CarData carData, int slotCount)
    {
        var root = Backdrop(canvas, "PurchasedCarsPanel");
        gc.purchazedCarsPanel = root;
        // The 150 covers the title above the rows and the Back button below them. With 8 slots the
        // card is 566 high, the last row runs from 444 to 488, and the 50-high button starts at
        // 496, 20 short of the bottom edge.
        float height = 150 + slotCount * 52;
        var p = Panel(root, "PurchasedCarsCard", Centre, Vector2.Zero, new Vector2(720, height));
        Label(p, "PurchasedCarsTitle", "Your Cars", Top, new Vector2(0, 20), new Vector2(660, 48), UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.Text, FontStyle.Bold);
        for (int i = 0; i < slotCount; i++)
        {
            // The lambda below needs its own copy. A for loop has a single i shared by all its
            // closures, so capturing it would make every Sell button pass slotCount, one past the
            // last row.
            int slot = i;
            var row = Panel(p, "CarSlot" + i, Top, new Vector2(0, 80 + i * 52), new Vector2(660, 44), UiTheme.Row, 8);
            // The row, its name text and its year text are added in the same pass, so one index
            // finds all three in CarData's lists and is also the number SellBtnFn receives.
            // Skipping an Add for some slot would shift the later entries.
            carData.carCredentials.Add(row);
            carData.carsText.Add(Label(row, "CarSlotName" + i, "", Left, new Vector2(14, 0), new Vector2(340, 40), UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.Text, FontStyle.Bold));
            carData.yearText.Add(Label(row, "CarSlotYear" + i, "", Left, new Vector2(360, 0), new Vector2(140, 40), UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.MutedText));
            Button(row, "SellButton" + i, "Sell", Right, new Vector2(-6, 0), new Vector2(120, 36), () => gc.SellBtnFn(slot));
            // Rows start hidden with empty texts; a row has to be filled and switched on when a
            // car takes its slot.
            row.SetActive(false);
        }
        Button(p, "PurchasedCarsBack", "Back", Bottom, new Vector2(0, -20), new Vector2(220, 50), gc.OpenPurchazedCarsPanel_Close);
        root.SetActive(false);
    }

    /// <summary>
    /// Cancel only hides the window and leaves the typed price in the field. Sell passes nothing
    /// along, so the price is reached through gc.secondInputField, and closing the window is left
    /// to the gc method.
    /// </summary>
    private static void BuildSellingPanel(GameObject canvas, GameController gc)
    {
        var root = Backdrop(canvas, "SellingPricePanel");
        gc.carSellingPricePanel = root;
        var p = Panel(root, "SellingCard", Centre, Vector2.Zero, new Vector2(560, 300));
        Label(p, "SellingTitle", "Asking Price", Top, new Vector2(0, 24), new Vector2(500, 48), UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.Text, FontStyle.Bold);
        gc.secondInputField = Field(p, "AskingPriceField", "Price in dollars", Top, new Vector2(0, 100), new Vector2(480, 56), digitsOnly: true, limit: 10);
        Button(p, "ConfirmSaleButton", "Sell", BottomRight, new Vector2(-40, -32), new Vector2(220, 56), gc.StoreInputValueSellPrice, primary: true);
        Button(p, "CancelSaleButton", "Cancel", BottomLeft, new Vector2(40, -32), new Vector2(220, 56), () => root.SetActive(false));
        root.SetActive(false);
    }

    /// <summary>
    /// Makes a hidden message box and returns it for the caller to keep. The presence of onOk
    /// decides both the button and the height, and the coloured edge must repeat the same height
    /// test to run the full side.
    /// </summary>
    private static GameObject Dialog(GameObject canvas, string name, string title, string body, Color edge, Action? onOk)
    {
        // The extra 60 makes room for the button: the body text ends at 100, and a 48-high button
        // raised 18 from the bottom of 180 starts at 114.
        var p = Panel(canvas, name, Top, new Vector2(0, 150), new Vector2(480, onOk is null ? 120 : 180));
        Panel(p, name + "Edge", TopLeft, Vector2.Zero, new Vector2(8, onOk is null ? 120 : 180), edge, 4).GetComponent<Image>()!.raycastTarget = false;
        Label(p, name + "Title", title, Top, new Vector2(0, 16), new Vector2(420, 40), 28, TextAnchor.MiddleCenter, UiTheme.Text, FontStyle.Bold);
        Label(p, name + "Body", body, Top, new Vector2(0, 60), new Vector2(420, 40), UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.MutedText);
        if (onOk is not null) Button(p, name + "Ok", "OK", Bottom, new Vector2(0, -18), new Vector2(160, 48), onOk, primary: true);
        p.SetActive(false);
        return p;
    }
}
