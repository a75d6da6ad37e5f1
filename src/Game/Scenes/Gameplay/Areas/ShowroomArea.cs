/*
 * Turns the hub's cars into listings and builds the screens for viewing, buying and bargaining
 * over them. Build creates the shared CarData, registers the details prompt, attaches listing and
 * customisation components to the cars, then builds the detail panel and the two offer dialogs.
 * The controller receives the labels, bars, swatches and dialogs as fields to fill and show later.
 * This Build has to run before OfficeArea.Build, which adds rows to CarData, and before
 * PaintBoothArea.Build, which takes a missing CarDetail as a listed price of 0 and so falls back
 * to its least paint price.
 */
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The cars for sale: their listings, the detail panel with buying and offers, the offer dialogs and the owned-car inventory.</summary>
internal static class ShowroomArea
{
    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        gc.carData = new GameObject("CarData").AddComponent<CarData>();
        ctx.AddInteraction(CarDetailPrompt(gc));
        ListCars(ctx);
        BuildDetailPanel(ctx, new Sprite(ctx.Assets.Stamp, "unapproved"));
        // A null action gives a dialog with no OK button and a height of 120; the accepted dialog
        // passes one, so it is 180 high with a button.
        gc.notacceptable = OfferDialog.Build(ctx.PanelsCanvas, "OfferRefusedDialog", "Offer refused", "The seller won't go that low.", UiTheme.Danger, null);
        gc.acceptable = OfferDialog.Build(ctx.PanelsCanvas, "OfferAcceptedDialog", "Offer accepted", "The car is yours.", UiTheme.Good, gc.dialogdsable);
    }

    /// <summary>A car for sale offers its details; the probe decides from its listing's key whether it is for sale.</summary>
    internal static LookAtInteraction<CarDetail> CarDetailPrompt(GameController gc) =>
        new("CarDetailPrompt", "View Car Details", PromptPlaces.CarDetail, _ => gc.ShowCarDetail())
        { PromptField = c => ref c.showCarDetailBtn, TargetField = c => ref c.carDetail, Sees = static (probe, _) => probe._carDetail };

    /// <summary>
    /// Pairs cars with listings by position and gives each car the components that the detail panel
    /// and customisation read.
    /// </summary>
    private static void ListCars(GameplayContext ctx)
    {
        var cars = ctx.Hub.CarsForSale;
        for (int i = 0; i < cars.Count; i++)
        {
            var rig = cars[i];
            // The remainder reuses listings when there are more cars than listings: with 5
            // listings, car 5 gets listing 0 again. An empty listing table would throw here on the
            // first car.
            var listing = CarListings.All[i % CarListings.All.Length];
            rig.Root.name = CarListings.ObjectName(listing);
            // Read once from the material and used for both colour arguments of the listing and
            // for DefaultColor, so all three start out equal.
            var body = rig.BodyMaterial.color;
            CarListings.Apply(listing, rig.Root.AddComponent<CarDetail>(), body, body);

            var slots = rig.Root.AddComponent<VehicleProprties>();
            slots.BodyPaint = rig.BodyMaterial;
            slots.DefaultColor = body;
            // Both flags come from the same rig lists as the arrays below, so a flag is true
            // exactly when its array has entries. Keep them together when changing either.
            slots.hasSpoilers = rig.Spoilers.Count > 0;
            slots.hasSkoopers = rig.HoodScoops.Count > 0;
            slots.spoilers = [.. rig.Spoilers];
            slots.skoopers = [.. rig.HoodScoops];
            slots.numberPlates = [.. rig.NumberPlates];
            // Wheels and RimsPerWheel are matched by index, so the rig must supply a rim list for
            // each wheel or the lookup throws.
            for (int w = 0; w < rig.Wheels.Count; w++)
            {
                slots.Wheels.Add(rig.Wheels[w]);
                rig.Wheels[w].AddComponent<RimContainer>().rims = [.. rig.RimsPerWheel[w]];
            }
        }
    }

    private static void BuildDetailPanel(GameplayContext ctx, Sprite unapproved)
    {
        var gc = ctx.Controller;
        var root = ctx.AddPanel("CarDetailPanel");
        gc.carDetailPanel = root;
        var panel = root.AddComponent<DetailPanel>();
        panel.controller = gc;
        var card = Panel(root, "CarDetailCard", At(Centre, 0, 0, 860, 600));
        gc.carName = Label(card, "CarName", At(TopLeft, 32, 24, 560, 48), UiTheme.Title with { Align = TextAnchor.MiddleLeft });

        // The order is a contract: the tuple assignment after the loop hands values to the
        // controller by index, so a row inserted in the middle would shift the later ones. The
        // captions also form object names, such as YearRow and CarYear.
        string[] rows = ["Year", "Driven", "Gearbox", "Brakes", "Price", "Expense"];
        var values = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows step by 50 from 92, so the sixth starts at 342 and ends at 384, just above the
            // help text at 392; a seventh would cover it.
            var row = Panel(card, rows[i] + "Row", At(TopLeft, 32, 92 + i * 50, 420, 42), UiTheme.Row, 8);
            Label(row, rows[i] + "Caption", At(Left, 14, 0, 150, 38), UiTheme.Muted, rows[i]);
            values[i] = Label(row, "Car" + rows[i], At(Right, -14, 0, 240, 38), UiTheme.Strong with { Align = TextAnchor.MiddleRight });
        }
        (gc.carYear, gc.carDriven, gc.carGear, gc.carBrake, gc.carBuyPrice, gc.carExpense) = (values[0], values[1], values[2], values[3], values[4], values[5]);
        Label(card, "ExpenseHelp", At(TopLeft, 46, 392, 406, 24), UiTheme.Small, "Expense: what the car will likely cost to put right.");

        Label(card, "ColourCaption", At(TopRight, -32, 108, 330, 30), UiTheme.Small, "Colour now / from factory");
        // Chips are 160 wide, so the factory chip at -32 reaches to -192 and the current one at
        // -202 leaves a gap of 10. Left to right they match the caption's order.
        gc.carCurrentColor = Swatch(card, "CarCurrentColor", -202);
        gc.carFactoryColor = Swatch(card, "CarFactoryColor", -32);

        (string caption, Color fill)[] bars = [("Damage", UiTheme.Danger), ("Dirt", new Color(0.6f, 0.45f, 0.25f)), ("Fuel", UiTheme.Good)];
        // Filled in the order of bars and unpacked by index after the loop as damage, dirt and
        // fuel.
        var fills = new Image[bars.Length];
        for (int i = 0; i < bars.Length; i++)
        {
            Label(card, bars[i].caption + "Caption", At(TopRight, -32, 198 + i * 52, 330, 24), UiTheme.Small, bars[i].caption);
            fills[i] = Bar(card, "Car" + bars[i].caption, At(TopRight, -32, 224 + i * 52, 330, 16), bars[i].fill);
        }
        (gc.carDamage, gc.carDirty, gc.carFuel) = (fills[0], fills[1], fills[2]);

        var stamp = Backing(card, "CarStamp", At(TopRight, -32, 24, 180, 52), Color.white, 0).GetComponent<Image>()!;
        Label(stamp.gameObject, "CarStampText", At(Centre, 0, 0, 170, 44), UiTheme.Strong with { Size = 22, Align = TextAnchor.MiddleCenter, Colour = new Color(0.9f, 0.2f, 0.18f) }, "UNAPPROVED");
        Label(card, "StampHelp", At(TopRight, -32, 78, 330, 24), UiTheme.Small with { Align = TextAnchor.MiddleRight }, "Not inspected: sold as seen.");
        // The controller gets the image and the sprite separately; nothing here puts the sprite on
        // the stamp.
        gc.carStamp = stamp;
        gc.unapproved = unapproved;

        gc.firstinputField = Field(card, "OfferField", At(BottomLeft, 32, -100, 260, 52), new() { Placeholder = "Your offer", DigitsOnly = true, Limit = 10 });
        // The panel and the controller share one offer field, so Make Offer and Not Now deal with
        // the same typed text.
        panel.offerField = gc.firstinputField;
        Button(card, "OfferButton", At(BottomLeft, 306, -100, 200, 52), new() { Caption = "Make Offer", OnClick = gc.StoreInputValue });
        Button(card, "BuyButton", At(BottomRight, -32, -100, 240, 52), new() { Caption = "Buy at Price", OnClick = gc.buybtn_fn, Primary = true });
        Button(card, "RefuseButton", At(BottomRight, -32, -28, 240, 52), PanelExit.Options("Not Now", panel.Refuse));
        Label(card, "OfferHint", At(BottomLeft, 32, -36, 470, 32), UiTheme.Small, "Offers are typed in whole dollars.");
    }

    /// <summary>A colour chip with a light rim, so a black or dark car's colour still shows on the dark card.</summary>
    private static Image Swatch(GameObject card, string name, float right)
    {
        // The rim is 4 larger each way and shifted by 2, leaving an even border of 2: for right =
        // -32 it spans -194 to -30 and the chip -192 to -32. It is built first so that the chip
        // lies over it.
        Backing(card, name + "Edge", At(TopRight, right + 2, 140, 164, 44), UiTheme.SwatchEdge, 10);
        return Backing(card, name, At(TopRight, right, 142, 160, 40), Color.white, 8).GetComponent<Image>()!;
    }
}
