/*
 * Builds the garage's panel and returns it hidden, for the Customization component on its root to
 * run. Each catalogue is a CatalogueEntry whose delegates are bound to that component: Hub turns
 * the entry into a tile, CatalogueScreen turns it into a page, and Keep stores the page's parts in
 * the component's fields. The component must therefore exist before the entries, and those fields
 * can be used only after the Keep loop. A click passes through Deselecting to the component, and
 * GarageViews moves the camera for entries with a close view.
 */
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>
/// The garage's screens in a column on the left, clear of the car in the middle: car selection,
/// the hub of seven catalogues, and a screen per catalogue with its items, price, buy and fit.
/// </summary>
internal static class GarageScreens
{
    /// <summary>
    /// Inner leaves a margin of 22 on either side of the column: 430 - 44 = 386.
    /// </summary>
    private const float ColumnWidth = 430, ColumnHeight = 600, Inner = ColumnWidth - 44;
    /// <summary>
    /// Four items and three gaps fill the inner width exactly: 4 * 92 + 3 * 6 = 386. Changing one
    /// of these numbers means changing the others, or the four-wide grid no longer lines up with
    /// the buttons below it.
    /// </summary>
    private const float ItemWidth = 92, ItemHeight = 114, ItemGap = 6;

    /// <summary>The parts a catalogue screen's fields on <see cref="Customization"/> point at.</summary>
    private sealed record Screen(GameObject Root, Text Price, GameObject Save, GameObject Buy);

    /// <summary>
    /// One catalogue: its tile on the hub and its screen of items. Catalogues with a close view glide
    /// there when opened and back to the orbit when left; those without <see cref="Fit"/> are bought, not fitted.
    /// </summary>
    private sealed record CatalogueEntry
    {
        /// <summary>
        /// Tells the shelf and the preview which catalogue they serve, and picks out plates for
        /// their own picture shape.
        /// </summary>
        public required Catalogue Kind { get; init; }
        /// <summary>
        /// Names the tile's object and begins the names of its caption and icon, as in
        /// "RimButtonIcon".
        /// </summary>
        public required string Tile { get; init; }
        public required string Caption { get; init; }
        /// <summary>The tile's picture; none shows the paint swatch.</summary>
        public Texture2D? Icon { get; init; }
        public required Action Open { get; init; }
        public Transform[]? CloseView { get; init; }
        /// <summary>
        /// Names the screen's object and begins the names of everything on it, as in
        /// "RimScreenItem0Badge".
        /// </summary>
        public required string Name { get; init; }
        public required string Title { get; init; }
        public required string Hint { get; init; }
        /// <summary>
        /// Item numbers run from 0 to Count - 1 and are passed to Picture, Swatch and Choose, so
        /// each of them must accept that whole range.
        /// </summary>
        public required int Count { get; init; }
        /// <summary>
        /// The default gives no picture for any item, which leaves the thumbnail a plain coloured
        /// block.
        /// </summary>
        public Func<int, Texture2D?> Picture { get; init; } = _ => null;
        /// <summary>
        /// When set, it colours each item's thumbnail; otherwise the thumbnail is white behind its
        /// picture.
        /// </summary>
        public Func<int, Color>? Swatch { get; init; }
        public required Action<int> Choose { get; init; }
        public required Action Buy { get; init; }
        /// <summary>
        /// Null turns the save button into a dead "Owned" label and adds a PartPreview to the
        /// screen.
        /// </summary>
        public Action? Fit { get; init; }
        public required Action Back { get; init; }
        /// <summary>Hands the built screen to its fields on the controller.</summary>
        public required Action<Screen> Keep { get; init; }
        /// <summary>Hands the tile's picture to the controller, for catalogues a car may not take.</summary>
        public Action<Image>? KeepTile { get; init; }
    }

    /// <summary>
    /// The order matters here: the component, then the entries bound to it, then the hub and the
    /// catalogue screens, and last the steps that read the fields those have filled.
    /// </summary>
    public static GameObject Build(GameplayContext ctx, GarageViews views)
    {
        var root = ctx.AddPanel("RepairPanel");
        // The car stays in full view and the pointer reaches the orbit everywhere but the column.
        var backdrop = root.GetComponent<Image>()!;
        backdrop.color = new Color(0, 0, 0, 0);
        backdrop.raycastTarget = false;

        // Added before any screen is built, because the buttons and entries below take their
        // actions from this very instance.
        var cz = root.AddComponent<Customization>();
        Readouts(root, cz);
        Label(root, "GarageTitle", At(TopLeft, 28, 18, 600, 44), UiTheme.Title with { Align = TextAnchor.MiddleLeft, Size = 30 }, "Customisation Garage");
        // Moved right by 215, half the column's 430, towards the middle of the space the column
        // leaves free. The number is written out, so it has to follow a change of ColumnWidth by
        // hand.
        var help = Backing(root, "OrbitHelp", At(Bottom, 215, -20, 520, 40));
        Label(help, "OrbitHelpText", At(Centre, 0, 0, 500, 36), UiTheme.SmallCentred, "Drag to turn the car     Wheel to zoom");

        var column = Panel(root, "GarageColumn", At(Left, 24, 24, ColumnWidth, ColumnHeight));
        CarSelection(ctx, column, cz);
        // The entries pick fixed pictures for their tiles, such as TyreTextures[1] and
        // SpoilerThumbnails[1], so a list with fewer than two of those fails here.
        var catalogues = Catalogues(ctx.Assets.World, cz, views);
        Hub(column, cz, catalogues, views);
        foreach (var catalogue in catalogues)
            catalogue.Keep(CatalogueScreen(column, catalogue, views));
        // Has to come after the loop, since Keep is what sets SkinScreen. The button spans 470 to
        // 514 and so fits between the buy button, which ends at 460, and the back button, which
        // starts at 600 - 24 - 56 = 520.
        Button(cz.SkinScreen!, "RemoveVinylButton", At(Top, 0, 470, Inner, 44), Deselecting(new() { Caption = "Remove Vinyl", OnClick = cz.RemoveVinyl }));
        // The plate screen opens with neither button until a plate is first chosen.
        cz.LiscenceSaveBtn!.SetActive(false);
        cz.LiscenceBuyBtn!.SetActive(false);
        // As the screen's own start leaves them, so the first opening shows one screen from its first frame.
        foreach (var screen in new[] { cz.CustomizationScreen, cz.PaintScreen, cz.TyreScreen, cz.RimScreen, cz.SkinScreen, cz.SpoilerScreen, cz.SkooperScreen, cz.LiscenceScreen })
            screen!.SetActive(false);

        // Hidden only after its screens have their starting states. The car selection screen is
        // not in the list above and stays active, so it is the one seen when the panel is shown.
        root.SetActive(false);
        return root;
    }

    /// <summary>The seven catalogues in the hub's order.</summary>
    private static CatalogueEntry[] Catalogues(Hub.HubAssets world, Customization cz, GarageViews views) =>
    [
        new()
        {
            // Paint sets Swatch and leaves Icon, Picture, CloseView and Fit at their defaults: its
            // items are plain colours, the camera stays on the orbit and a colour can only be
            // bought.
            Kind = Catalogue.Paint, Tile = "PaintButton", Caption = "Paint", Open = cz.PaintBtn,
            Name = "PaintScreen", Title = "Body Paint", Hint = "Try a colour on the car, then buy it.",
            Count = GarageCatalogue.Paints.Length, Swatch = i => GarageCatalogue.Paints[i].Colour,
            Choose = cz.SetBodyPaint, Buy = cz.BuyBodyPaint, Back = cz.PaintBackBtn,
            Keep = s => (cz.PaintScreen, cz.BodyPaintPriceText, cz.BodyPaintSaveBtn, cz.BodyPaintBuyBtn) = s,
        },
        new()
        {
            Kind = Catalogue.Tyres, Tile = "TyreButton", Caption = "Tyres", Icon = world.TyreTextures[1], Open = cz.TyreBtn, CloseView = views.Wheel,
            Name = "TyreScreen", Title = "Tyres", Hint = "Try a tyre on, then buy it or fit one you own.",
            Count = world.TyreTextures.Count, Picture = i => world.TyreTextures[i],
            Choose = cz.SetWheel, Buy = cz.BuyWheel, Fit = cz.SaveWheel, Back = cz.TyreBackBtn,
            Keep = s => (cz.TyreScreen, cz.WheelPriceText, cz.WheelSaveBtn, cz.WheelBuyBtn) = s,
        },
        new()
        {
            Kind = Catalogue.Rims, Tile = "RimButton", Caption = "Rims", Icon = world.RimThumbnails[0], Open = cz.RimBtn, CloseView = views.Wheel,
            Name = "RimScreen", Title = "Rims", Hint = "Try a rim on, then buy it or fit one you own.",
            Count = world.RimThumbnails.Count, Picture = i => world.RimThumbnails[i],
            Choose = cz.SetRim, Buy = cz.BuyRim, Fit = cz.SaveRim, Back = cz.RimBackBtn,
            Keep = s => (cz.RimScreen, cz.RimPriceText, cz.RimSaveBtn, cz.RimBuyBtn) = s,
        },
        new()
        {
            Kind = Catalogue.Vinyls, Tile = "SkinButton", Caption = "Vinyls", Icon = world.VinylTextures[1], Open = cz.SkinBtn,
            Name = "SkinScreen", Title = "Vinyls", Hint = "Try a wrap on, then buy it or fit one you own.",
            Count = world.VinylTextures.Count, Picture = i => world.VinylTextures[i],
            Choose = cz.SetVinyl, Buy = cz.BuyVinyl, Fit = cz.SaveVinyl, Back = cz.SkinBackBtn,
            Keep = s => (cz.SkinScreen, cz.VinylPriceText, cz.VinylSaveBtn, cz.VinylBuyBtn) = s,
        },
        new()
        {
            Kind = Catalogue.Spoilers, Tile = "SpoilerButton", Caption = "Spoilers", Icon = world.SpoilerThumbnails[1], Open = cz.SpoilerBtn,
            Name = "SpoilerScreen", Title = "Spoilers", Hint = "See a spoiler on the car, then buy it.",
            Count = world.SpoilerThumbnails.Count, Picture = i => world.SpoilerThumbnails[i],
            Choose = cz.SetSpoiler, Buy = cz.BuySpoiler, Back = cz.SpoilerBackBtn,
            Keep = s => (cz.SpoilerScreen, cz.SpoilerPriceText, cz.SpoilerSaveBtn, cz.SpoilerBuyBtn) = s,
            KeepTile = picture => (cz.spoilerBtn, cz.spoilerEnabled, cz.spoilerDisbaled) = (picture, picture.sprite, new Sprite(world.SpoilerUnavailable, "SpoilerUnavailable")),
        },
        new()
        {
            Kind = Catalogue.HoodScoops, Tile = "SkooperButton", Caption = "Hood Scoops", Icon = world.HoodScoopThumbnails[1], Open = cz.SkooperBtn,
            Name = "SkooperScreen", Title = "Hood Scoops", Hint = "See a scoop on the car, then buy it.",
            Count = world.HoodScoopThumbnails.Count, Picture = i => world.HoodScoopThumbnails[i],
            Choose = cz.SetSkooper, Buy = cz.BuySkooper, Back = cz.SkooperBackBtn,
            Keep = s => (cz.SkooperScreen, cz.SkooperPriceText, cz.SkooperSaveBtn, cz.SkooperBuyBtn) = s,
            KeepTile = picture => (cz.skooperBtn, cz.skooperEnabled, cz.skooperDisbaled) = (picture, picture.sprite, new Sprite(world.HoodScoopUnavailable, "HoodScoopUnavailable")),
        },
        new()
        {
            Kind = Catalogue.Plates, Tile = "LiscenceButton", Caption = "Plates", Icon = world.PlateTextures[0], Open = cz.LiscenceBtn, CloseView = views.Plate,
            Name = "LiscenceScreen", Title = "Number Plates", Hint = "Try a plate on, then buy it or fit one you own.",
            Count = world.PlateTextures.Count, Picture = i => world.PlateTextures[i],
            Choose = cz.SetLiscence, Buy = cz.BuyLiscence, Fit = cz.SaveLiscence, Back = cz.LiscenceBackBtn,
            Keep = s => (cz.LiscenceScreen, cz.LiscencePriceText, cz.LiscenceSaveBtn, cz.LiscenceBuyBtn) = s,
        },
    ];

    /// <summary>
    /// Both amounts are built without text; Customization receives the labels to write to. The gem
    /// panel covers 20 to 180 from the right edge and the cash panel starts at 196, which leaves 16
    /// between them.
    /// </summary>
    private static void Readouts(GameObject root, Customization cz)
    {
        var cash = Panel(root, "GarageCashPanel", At(TopRight, -196, 18, 200, 50));
        Label(cash, "GarageCashSymbol", At(Left, 14, 0, 24, 40), UiTheme.Strong with { Size = 26, Align = TextAnchor.MiddleCenter, Colour = UiTheme.Accent }, "$");
        cz.cashText = Label(cash, "GarageCash", At(Left, 42, 0, 150, 40), UiTheme.Strong with { Size = 26 });
        var gems = Panel(root, "GarageDiamondPanel", At(TopRight, -20, 18, 160, 50));
        Backing(gems, "GarageDiamondIcon", At(Left, 16, 0, 18, 18), new Color(0.45f, 0.85f, 1f), 4);
        cz.diamondText = Label(gems, "GarageDiamonds", At(Left, 44, 0, 110, 40), UiTheme.Strong with { Size = 26 });
    }

    /// <summary>
    /// Builds the first screen of the column. Its two ways on go to Customization, while leaving
    /// the garage goes to the GameController, which opened the panel.
    /// </summary>
    private static void CarSelection(GameplayContext ctx, GameObject column, Customization cz)
    {
        var screen = ScreenRoot(column, "CarSelectionScreen");
        cz.CarSelectionScreen = screen;
        Label(screen, "CarSelectionTitle", At(Top, 0, 22, Inner, 40), UiTheme.Title with { Size = 28 }, "In the Bay");
        var card = screen.AddComponent<GarageCarCard>();
        card.carName = Label(screen, "GarageCarName", At(Top, 0, 80, Inner, 44), UiTheme.Strong with { Size = 28, Align = TextAnchor.MiddleCenter, Colour = UiTheme.Accent });
        Label(screen, "GarageCarHint", At(Top, 0, 130, Inner, 60), UiTheme.SmallCentred, "Fit tyres, rims, vinyls and plates, or shop for paint, spoilers and hood scoops.");
        Button(screen, "CustomiseButton", At(Top, 0, 220, Inner, 60), Deselecting(new() { Caption = "Customise", OnClick = cz.CustomizationBtn, Primary = true }));
        // With no current runtime the check below compares null with true, which is false, so the
        // button is hidden then as well.
        var menu = Button(screen, "MainMenuButton", At(Top, 0, 296, Inner, 56), Deselecting(new() { Caption = "Main Menu", OnClick = cz.BackToMainMenu }));
        // A build without the main menu leaves the button out rather than have it lead nowhere.
        menu.gameObject.SetActive(GameRuntime.Current?.Scenes.Exists(Customization.MainMenuScene) == true);
        Button(screen, "LeaveGarageButton", At(Bottom, 0, -24, Inner, 56), Deselecting(PanelExit.Options("Leave Garage", ctx.Controller.repair_panelClose)));
    }

    /// <summary>
    /// Lays out one tile per entry, in the order of the array, and hands a tile's picture back to
    /// the entries that ask for it.
    /// </summary>
    private static void Hub(GameObject column, Customization cz, CatalogueEntry[] catalogues, GarageViews views)
    {
        var screen = ScreenRoot(column, "CustomizationScreen");
        cz.CustomizationScreen = screen;
        Label(screen, "CustomizationTitle", At(Top, 0, 22, Inner, 40), UiTheme.Title with { Size = 28 }, "Customise");
        // Stands in for the icon on a tile that has none. It is the third paint, so the paint list
        // needs at least three.
        var swatch = GarageCatalogue.Paints[2].Colour;
        for (int i = 0; i < catalogues.Length; i++)
        {
            var catalogue = catalogues[i];
            string name = catalogue.Tile;
            // With a close view, the catalogue opens first and the glide starts in the same click.
            // Both locals belong to this pass of the loop, so each tile keeps its own catalogue
            // and view.
            Action open = catalogue.CloseView is { } view ? () => { catalogue.Open(); views.GlideTo(view); } : catalogue.Open;
            // Two tiles to a row, with i / 2 rounding down to the row. Tile 3 lands at x = 22 +
            // 199 = 221 and y = 80 + 92 = 172. The seventh, i = 6, sits alone at y = 356 and ends
            // at 440, above the back button at 520.
            float x = 22 + (i % 2) * (Inner / 2 + 6), y = 80 + (i / 2) * 92;
            var tile = Button(screen, name, At(TopLeft, x, y, Inner / 2 - 6, 84), Deselecting(new() { Caption = "", OnClick = open }));
            Label(tile.gameObject, name + "Caption", At(Right, -10, 0, 122, 40), UiTheme.Strong with { Align = TextAnchor.MiddleRight, Size = 19 }, catalogue.Caption);
            var icon = catalogue.Icon;
            var picture = Backing(tile.gameObject, name + "Icon", At(Left, 10, 0, 56, 56), icon is null ? swatch : Color.white, icon is null ? 28 : 6).GetComponent<Image>()!;
            if (icon is not null) picture.sprite = new Sprite(icon, name + "Icon");
            picture.preserveAspect = true;
            // Runs after the sprite is set, because the spoiler and scoop entries read
            // picture.sprite as the look of an available tile. Any earlier and they would keep an
            // empty one.
            catalogue.KeepTile?.Invoke(picture);
        }
        Button(screen, "CustomizationBackButton", At(Bottom, 0, -24, Inner, 56), Deselecting(PanelExit.Options("Back", cz.CustomizationBackBtn)));
    }

    /// <summary>
    /// Builds a page from top to bottom at fixed heights: title, hint, item grid from 100, price at
    /// 350, buy or save at 400, back at the bottom. The returned parts go to the entry's Keep.
    /// </summary>
    private static Screen CatalogueScreen(GameObject column, CatalogueEntry catalogue, GarageViews views)
    {
        var (kind, name) = (catalogue.Kind, catalogue.Name);
        var screen = ScreenRoot(column, name);
        Label(screen, name + "Title", At(Top, 0, 22, Inner, 40), UiTheme.Title with { Size = 28 }, catalogue.Title);
        Label(screen, name + "Hint", At(Top, 0, 62, Inner, 28), UiTheme.SmallCentred, catalogue.Hint);
        var shelf = screen.AddComponent<CatalogueShelf>();
        shelf.catalogue = kind;
        // What is bought but not fitted shows on the car only while its screen is open.
        if (catalogue.Fit is null)
            screen.AddComponent<PartPreview>().catalogue = kind;
        for (int i = 0; i < catalogue.Count; i++)
        {
            // The click handler needs its own copy. The loop shares a single i, so without the
            // copy every button would choose Count, one past the last item.
            int item = i;
            // Four items to a row: item 5 lands at x = 22 + 98 = 120 and y = 100 + 120 = 220. The
            // second row ends at 334, just above the price at 350; a ninth item would start at 340
            // and run into it.
            float x = 22 + (i % 4) * (ItemWidth + ItemGap), y = 100 + (i / 4) * (ItemHeight + ItemGap);
            var button = Button(screen, $"{name}Item{i}", At(TopLeft, x, y, ItemWidth, ItemHeight), Deselecting(new() { Caption = "", OnClick = () => catalogue.Choose(item) }));
            var go = button.gameObject;
            var swatch = catalogue.Swatch;
            var thumb = Backing(go, $"{name}Item{i}Picture", At(Top, 0, 8, 78, 72), swatch?.Invoke(i) ?? Color.white, swatch is null ? 6 : 36).GetComponent<Image>()!;
            if (catalogue.Picture(i) is { } texture)
            {
                thumb.sprite = new Sprite(texture, texture.name);
                // Only plates keep their proportions; the other pictures fill the whole 78 by 72
                // box.
                thumb.preserveAspect = kind == Catalogue.Plates;
            }
            // Badges and frames are matched to items by position, so each pass must add exactly
            // one of each, in item order.
            shelf.badges.Add(Label(go, $"{name}Item{i}Badge", At(Bottom, 0, -6, ItemWidth - 6, 26), UiTheme.Strong with { Size = 17, Align = TextAnchor.MiddleCenter }));
            var frame = Backing(go, $"{name}Item{i}Chosen", At(Bottom, 0, -1, ItemWidth - 16, 4), UiTheme.Accent, 2);
            // No item starts out marked; the shelf receives the frame below and can switch it on.
            frame.SetActive(false);
            shelf.frames.Add(frame);
        }
        var price = Label(screen, name + "Price", At(Top, 0, 350, Inner, 36), UiTheme.Strong with { Align = TextAnchor.MiddleCenter, Size = 24 });
        // Shares its rectangle with the save button below, so whoever shows one of the two must
        // hide the other.
        var buyButton = Button(screen, name + "BuyButton", At(Top, 0, 400, Inner, 60), Deselecting(new() { Caption = "Buy", OnClick = catalogue.Buy, Primary = true })).gameObject;
        var fit = catalogue.Fit;
        // The action may be null here, which Deselecting accepts.
        var saveButton = Button(screen, name + "SaveButton", At(Top, 0, 400, Inner, 60),
            Deselecting(new() { Caption = fit is null ? "Owned" : "Fit to Car", OnClick = fit, Primary = fit is not null }));
        // Paint, spoilers and scoops are bought, not fitted: their save button only says so.
        saveButton.interactable = fit is not null;
        var back = catalogue.Back;
        // The screen's own back action runs before the camera returns to the orbit and widens its
        // view. Catalogues that never left the orbit skip the return.
        Action leave = catalogue.CloseView is null ? back : () => { back(); views.Return(); };
        Button(screen, name + "BackButton", At(Bottom, 0, -24, Inner, 56), Deselecting(PanelExit.Options("Back", leave)));
        // Save comes before buy, the order in which each Keep takes the record apart. Both are
        // GameObjects, so swapping them would still compile and would cross the two buttons.
        return new Screen(screen, price, saveButton.gameObject, buyButton);
    }

    /// <summary>
    /// Every screen is stretched over the same column, so two active at once would draw over each
    /// other. Offsets inside a screen count from the column's edges.
    /// </summary>
    private static GameObject ScreenRoot(GameObject column, string name)
    {
        var screen = Rect(column, name, At(TopLeft, 0, 0, ColumnWidth, ColumnHeight));
        screen.GetComponent<RectTransform>()!.Stretch();
        return screen;
    }

    /// <summary>A garage button lets go of the selection once clicked, so the next drag over the car turns it.</summary>
    private static ButtonOptions Deselecting(ButtonOptions options)
    {
        // May be null, as for the save button of a catalogue that is not fitted; the click then
        // only clears the selection.
        var click = options.OnClick;
        // The selection is cleared after the action, so anything the action itself selected is let
        // go too. The other options are copied unchanged.
        return options with { OnClick = () => { click?.Invoke(); EventSystem.current?.SetSelectedGameObject(null); } };
    }
}
