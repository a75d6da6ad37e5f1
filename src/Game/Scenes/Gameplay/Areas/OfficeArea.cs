/*
 * Sets up the office computer in the hub and the panels reached from it. Build puts a Computer on
 * the hub's object, registers the look-at prompt, then builds the computer, naming, purchased-cars
 * and selling panels. References to panels, rows and input fields are stored on the
 * GameController, whose methods most of the buttons call, while NamingPanel and SellingPanel
 * handle their own steps. The controller's carData must exist before Build runs, because the
 * purchased-cars rows are added to its lists; ShowroomArea.Build creates it.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The office computer: its panel, the purchased cars with selling at an asking price, naming the showroom, and the way to the wall-texture shop.</summary>
internal static class OfficeArea
{
    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        // The prompt registered next is typed to Computer, so this component is what marks the
        // object as its target.
        ctx.Hub.Computer.AddComponent<Computer>();
        ctx.AddInteraction(ComputerPrompt(gc));

        var (computer, nameButton) = BuildComputerPanel(ctx);
        var naming = BuildNamingPanel(ctx, computer);
        // The naming panel needs the computer panel, and the button sits on that computer panel,
        // so the click can only be attached once both exist.
        nameButton.onClick.AddListener(naming.Open);
        BuildPurchasedCars(ctx, ctx.Hub.CarsForSale.Count);
        BuildSellingPanel(ctx);
    }

    /// <summary>
    /// The ref lambdas return the fields themselves, not copies, so the interaction can write the
    /// controller's button and target and the probe's flag.
    /// </summary>
    internal static LookAtInteraction<Computer> ComputerPrompt(GameController gc) =>
        new("ComputerPrompt", "Use Computer", PromptPlaces.Computer, _ => gc.opencomputer())
        { PromptField = c => ref c.computerBtn, TargetField = c => ref c._computer, FlagField = p => ref p._playerComputer };

    private static (GameObject Panel, Button NameButton) BuildComputerPanel(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var root = ctx.AddPanel("ComputerPanel");
        gc.ComputerPanel = root;
        var card = Panel(root, "ComputerCard", At(Centre, 0, 0, 520, 530));
        Label(card, "ComputerTitle", At(Top, 0, 24, 460, 48), UiTheme.Title, "Office Computer");
        // Buttons are 60 high and step by 70 (96, 166, 236); with Log Off at 446, the places at
        // 306 and 376 stay open.
        Button(card, "PurchasedCarsButton", At(Top, 0, 96, 360, 60), new() { Caption = "Purchased Cars", OnClick = gc.OpenPurchazedCarsPanel, Primary = true });
        var nameButton = Button(card, "NameShowroomButton", At(Top, 0, 166, 360, 60), new() { Caption = "Name the Showroom" });
        Button(card, "WallTexturesButton", At(Top, 0, 236, 360, 60), new() { Caption = "Garage Walls", OnClick = gc.changeWallstexture });
        // The books and the settings take the two places between the walls and Log Off.
        Button(card, "CloseComputerButton", At(Top, 0, 446, 360, 60), PanelExit.Options("Log Off", gc.closecomputer));
        return (root, nameButton);
    }

    private static NamingPanel BuildNamingPanel(GameplayContext ctx, GameObject computerPanel)
    {
        var gc = ctx.Controller;
        var root = ctx.AddPanel("NamingPanel");
        var naming = root.AddComponent<NamingPanel>();
        naming.controller = gc;
        naming.computerPanel = computerPanel;
        var card = Panel(root, "NamingCard", At(Centre, 0, 0, 560, 300));
        Label(card, "NamingTitle", At(Top, 0, 24, 500, 48), UiTheme.Title, "Name the Showroom");
        // The controller and the naming panel share this one field, so both see the same text, and
        // the limit comes from the controller's own constant.
        gc.inputField = Field(card, "ShowroomNameField", At(Top, 0, 100, 480, 56), new() { Placeholder = "Showroom name", Limit = GameController.ShowroomNameMaxLength });
        naming.nameField = gc.inputField;
        Button(card, "SaveNameButton", At(BottomRight, -40, -32, 220, 56), new() { Caption = "Put It Up", OnClick = naming.Save, Primary = true });
        Button(card, "CancelNameButton", At(BottomLeft, 40, -32, 220, 56), PanelExit.Options("Back", naming.Back));
        root.SetActive(false);
        return naming;
    }

    /// <summary>
    /// Makes one row for each car for sale, enough even if the player buys them all. The card grows
    /// with the rows: with 6 slots it is 462 high, the last row ends at 384 and the Back button
    /// starts at 392.
    /// </summary>
    private static void BuildPurchasedCars(GameplayContext ctx, int slotCount)
    {
        var gc = ctx.Controller;
        var carData = gc.carData!;
        var root = ctx.AddPanel("PurchasedCarsPanel");
        gc.purchazedCarsPanel = root;
        var card = Panel(root, "PurchasedCarsCard", At(Centre, 0, 0, 720, 150 + slotCount * 52));
        Label(card, "PurchasedCarsTitle", At(Top, 0, 20, 660, 48), UiTheme.Title, "Your Cars");
        for (int i = 0; i < slotCount; i++)
        {
            // A for loop has a single i that its lambdas share, so without this copy each Sell
            // button would pass the final value, slotCount.
            int slot = i;
            var row = Panel(card, "CarSlot" + i, At(Top, 0, 80 + i * 52, 660, 44), UiTheme.Row, 8);
            // The row, name and year are appended together, so one index finds all three in
            // carData's lists. That index equals the slot passed to SellBtnFn only while the lists
            // start out empty, so Build must run once per CarData.
            carData.carCredentials.Add(row);
            carData.carsText.Add(Label(row, "CarSlotName" + i, At(Left, 14, 0, 340, 40), UiTheme.Strong));
            carData.yearText.Add(Label(row, "CarSlotYear" + i, At(Left, 360, 0, 140, 40), UiTheme.Muted));
            Button(row, "SellButton" + i, At(Right, -6, 0, 120, 36), new() { Caption = "Sell", OnClick = () => gc.SellBtnFn(slot) });
            row.SetActive(false);
        }
        Button(card, "PurchasedCarsBack", At(Bottom, 0, -20, 220, 50), PanelExit.Options("Back", gc.OpenPurchazedCarsPanel_Close));
        root.SetActive(false);
    }

    private static void BuildSellingPanel(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var root = ctx.AddPanel("SellingPricePanel");
        gc.carSellingPricePanel = root;
        var selling = root.AddComponent<SellingPanel>();
        selling.controller = gc;
        var card = Panel(root, "SellingCard", At(Centre, 0, 0, 560, 340));
        Label(card, "SellingTitle", At(Top, 0, 24, 500, 48), UiTheme.Title, "Asking Price");
        selling.carLine = Label(card, "SellingCar", At(Top, 0, 78, 500, 32), UiTheme.Muted with { Align = TextAnchor.MiddleCenter });
        gc.secondInputField = Field(card, "AskingPriceField", At(Top, 0, 130, 480, 56), new() { Placeholder = "Price in dollars", DigitsOnly = true, Limit = 10 });
        // Same field object as the controller's: Sell goes to the controller and Cancel to the
        // SellingPanel, and both work on what the player typed.
        selling.priceField = gc.secondInputField;
        Button(card, "ConfirmSaleButton", At(BottomRight, -40, -32, 220, 56), new() { Caption = "Sell", OnClick = gc.StoreInputValueSellPrice, Primary = true });
        Button(card, "CancelSaleButton", At(BottomLeft, 40, -32, 220, 56), PanelExit.Options("Cancel", selling.Cancel));
        root.SetActive(false);
    }
}
