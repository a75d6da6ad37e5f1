/*
 * Builds the garage's whole interface under one hidden root panel and hands that root back to the
 * caller. A single Customization component on the root is the shared state: the builders store
 * screens, labels and buttons in its fields and bind its methods to the clicks. Each screen lies
 * over the others in the same column, so moving about means switching one on and another off. The
 * hub's tiles open the catalogues, and those for tyres, rims and plates also move the camera
 * through GarageViews, which their Back buttons undo.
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
    /// Inner leaves 22 units free on either side of the column: 430 - 44 = 386. The grids start at
    /// x = 22 to line up with it.
    /// </summary>
    private const float ColumnWidth = 430, ColumnHeight = 600, Inner = ColumnWidth - 44;
    /// <summary>
    /// Four items and three gaps fill the inner width exactly: 4 * 92 + 3 * 6 = 386. Change one of
    /// these and the row of four no longer fits the column.
    /// </summary>
    private const float ItemWidth = 92, ItemHeight = 114, ItemGap = 6;

    private sealed record Screen(GameObject Root, Text Price, GameObject Save, GameObject Buy);

    public static GameObject Build(GameplayContext ctx, GarageViews views)
    {
        var gc = ctx.Controller;
        var root = ctx.AddPanel("RepairPanel");
        // The car stays in full view and the pointer reaches the orbit everywhere but the column.
        var backdrop = root.GetComponent<Image>()!;
        backdrop.color = new Color(0, 0, 0, 0);
        backdrop.raycastTarget = false;

        // Added before any screen is built, because the builders below bind its methods and fill
        // its fields.
        var cz = root.AddComponent<Customization>();
        Readouts(root, cz);
        Label(root, "GarageTitle", At(TopLeft, 28, 18, 600, 44), UiTheme.Title with { Align = TextAnchor.MiddleLeft, Size = 30 }, "Customisation Garage");
        var help = Backing(root, "OrbitHelp", At(Bottom, 215, -20, 520, 40));
        Label(help, "OrbitHelpText", At(Centre, 0, 0, 500, 36), UiTheme.SmallCentred, "Drag to turn the car     Wheel to zoom");

        var column = Panel(root, "GarageColumn", At(Left, 24, 24, ColumnWidth, ColumnHeight));
        CarSelection(ctx, column, cz);
        Hub(ctx, column, cz, views);

        var world = ctx.Assets.World;
        // The tuple comes back as screen, price, save button, buy button and is unpacked into the
        // matching fields. The two buttons have the same type, so swapping them would still
        // compile. Paint passes colours in place of pictures, and no save action.
        var paint = CatalogueScreen(column, cz, Catalogue.Paint, "PaintScreen", "Body Paint", "Try a colour on the car, then buy it.",
            GarageCatalogue.Paints.Length, i => null, i => GarageCatalogue.Paints[i].Colour, cz.SetBodyPaint, cz.BuyBodyPaint, null, cz.PaintBackBtn, views);
        (cz.PaintScreen, cz.BodyPaintPriceText, cz.BodyPaintSaveBtn, cz.BodyPaintBuyBtn) = paint;
        // The number a click passes to SetWheel is the item's place in TyreTextures, the same list
        // the tyre manager's baseMap is filled from, so the two must keep one order.
        var tyres = CatalogueScreen(column, cz, Catalogue.Tyres, "TyreScreen", "Tyres", "Try a tyre on, then buy it or fit one you own.",
            world.TyreTextures.Count, i => world.TyreTextures[i], null, cz.SetWheel, cz.BuyWheel, cz.SaveWheel, cz.TyreBackBtn, views);
        (cz.TyreScreen, cz.WheelPriceText, cz.WheelSaveBtn, cz.WheelBuyBtn) = tyres;
        var rims = CatalogueScreen(column, cz, Catalogue.Rims, "RimScreen", "Rims", "Try a rim on, then buy it or fit one you own.",
            world.RimThumbnails.Count, i => world.RimThumbnails[i], null, cz.SetRim, cz.BuyRim, cz.SaveRim, cz.RimBackBtn, views);
        (cz.RimScreen, cz.RimPriceText, cz.RimSaveBtn, cz.RimBuyBtn) = rims;
        // As with tyres, the item number is an index into VinylTextures, which also fills the
        // vinyl manager's map.
        var vinyls = CatalogueScreen(column, cz, Catalogue.Vinyls, "SkinScreen", "Vinyls", "Try a wrap on, then buy it or fit one you own.",
            world.VinylTextures.Count, i => world.VinylTextures[i], null, cz.SetVinyl, cz.BuyVinyl, cz.SaveVinyl, cz.SkinBackBtn, views);
        (cz.SkinScreen, cz.VinylPriceText, cz.VinylSaveBtn, cz.VinylBuyBtn) = vinyls;
        // Needs SkinScreen, so it follows the assignment above. It sits between the Buy button,
        // which ends at 460, and the Back button, which starts at 600 - 24 - 56 = 520.
        Button(cz.SkinScreen!, "RemoveVinylButton", At(Top, 0, 470, Inner, 44), Deselecting(new() { Caption = "Remove Vinyl", OnClick = cz.RemoveVinyl }));
        // A null save action makes the save button a plain "Owned" sign; hood scoops do the same.
        var spoilers = CatalogueScreen(column, cz, Catalogue.Spoilers, "SpoilerScreen", "Spoilers", "See a spoiler on the car, then buy it.",
            world.SpoilerThumbnails.Count, i => world.SpoilerThumbnails[i], null, cz.SetSpoiler, cz.BuySpoiler, null, cz.SpoilerBackBtn, views);
        (cz.SpoilerScreen, cz.SpoilerPriceText, cz.SpoilerSaveBtn, cz.SpoilerBuyBtn) = spoilers;
        var scoops = CatalogueScreen(column, cz, Catalogue.HoodScoops, "SkooperScreen", "Hood Scoops", "See a scoop on the car, then buy it.",
            world.HoodScoopThumbnails.Count, i => world.HoodScoopThumbnails[i], null, cz.SetSkooper, cz.BuySkooper, null, cz.SkooperBackBtn, views);
        (cz.SkooperScreen, cz.SkooperPriceText, cz.SkooperSaveBtn, cz.SkooperBuyBtn) = scoops;
        var plates = CatalogueScreen(column, cz, Catalogue.Plates, "LiscenceScreen", "Number Plates", "Try a plate on, then buy it or fit one you own.",
            world.PlateTextures.Count, i => world.PlateTextures[i], null, cz.SetLiscence, cz.BuyLiscence, cz.SaveLiscence, cz.LiscenceBackBtn, views);
        (cz.LiscenceScreen, cz.LiscencePriceText, cz.LiscenceSaveBtn, cz.LiscenceBuyBtn) = plates;
        // The plate screen opens with neither button until a plate is first chosen.
        cz.LiscenceSaveBtn!.SetActive(false);
        cz.LiscenceBuyBtn!.SetActive(false);
        // As the screen's own start leaves them, so the first opening shows one screen from its first frame.
        foreach (var screen in new[] { cz.CustomizationScreen, cz.PaintScreen, cz.TyreScreen, cz.RimScreen, cz.SkinScreen, cz.SpoilerScreen, cz.SkooperScreen, cz.LiscenceScreen })
            screen!.SetActive(false);

        // The car selection screen is not in the loop above, so it is the one screen left active
        // beneath the hidden root.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Only the empty labels are made here; they are handed to Customization, and no amount is
    /// written yet.
    /// </summary>
    private static void Readouts(GameObject root, Customization cz)
    {
        // The offset of 196 clears the diamond panel to its right: 20 margin + 160 width + 16 gap.
        var cash = Panel(root, "GarageCashPanel", At(TopRight, -196, 18, 200, 50));
        Label(cash, "GarageCashSymbol", At(Left, 14, 0, 24, 40), UiTheme.Strong with { Size = 26, Align = TextAnchor.MiddleCenter, Colour = UiTheme.Accent }, "$");
        cz.cashText = Label(cash, "GarageCash", At(Left, 42, 0, 150, 40), UiTheme.Strong with { Size = 26 });
        var gems = Panel(root, "GarageDiamondPanel", At(TopRight, -20, 18, 160, 50));
        Backing(gems, "GarageDiamondIcon", At(Left, 16, 0, 18, 18), new Color(0.45f, 0.85f, 1f), 4);
        cz.diamondText = Label(gems, "GarageDiamonds", At(Left, 44, 0, 110, 40), UiTheme.Strong with { Size = 26 });
    }

    private static void CarSelection(GameplayContext ctx, GameObject column, Customization cz)
    {
        var screen = ScreenRoot(column, "CarSelectionScreen");
        cz.CarSelectionScreen = screen;
        Label(screen, "CarSelectionTitle", At(Top, 0, 22, Inner, 40), UiTheme.Title with { Size = 28 }, "In the Bay");
        var card = screen.AddComponent<GarageCarCard>();
        // Created blank and given to GarageCarCard, which holds it as the car's name line.
        card.carName = Label(screen, "GarageCarName", At(Top, 0, 80, Inner, 44), UiTheme.Strong with { Size = 28, Align = TextAnchor.MiddleCenter, Colour = UiTheme.Accent });
        Label(screen, "GarageCarHint", At(Top, 0, 130, Inner, 60), UiTheme.SmallCentred, "Fit tyres, rims, vinyls and plates, or shop for paint, spoilers and hood scoops.");
        Button(screen, "CustomiseButton", At(Top, 0, 220, Inner, 60), Deselecting(new() { Caption = "Customise", OnClick = cz.CustomizationBtn, Primary = true }));
        var menu = Button(screen, "MainMenuButton", At(Top, 0, 296, Inner, 56), Deselecting(new() { Caption = "Main Menu", OnClick = cz.BackToMainMenu }));
        // A build without the main menu leaves the button out rather than have it lead nowhere.
        menu.gameObject.SetActive(GameRuntime.Current?.Scenes.Exists(Customization.MainMenuScene) == true);
        // Deselecting replaces only the click, so whatever else PanelExit.Options sets is kept.
        Button(screen, "LeaveGarageButton", At(Bottom, 0, -24, Inner, 56), Deselecting(PanelExit.Options("Leave Garage", ctx.Controller.repair_panelClose)));
    }

    /// <summary>
    /// Builds the seven tiles from one table. The tiles for tyres, rims and plates first open their
    /// screen and then glide the camera; the others leave the camera where it is.
    /// </summary>
    private static void Hub(GameplayContext ctx, GameObject column, Customization cz, GarageViews views)
    {
        var world = ctx.Assets.World;
        var screen = ScreenRoot(column, "CustomizationScreen");
        cz.CustomizationScreen = screen;
        Label(screen, "CustomizationTitle", At(Top, 0, 22, Inner, 40), UiTheme.Title with { Size = 28 }, "Customise");
        // Paint has no picture, so its tile shows the third paint's colour. The fixed indexes here
        // and in the table need at least three paints and two each of tyres, vinyls, spoilers and
        // scoops, or building fails with an index out of range.
        var swatch = GarageCatalogue.Paints[2].Colour;
        (string name, string caption, Action open, Texture2D? icon)[] tiles =
        [
            ("PaintButton", "Paint", cz.PaintBtn, null),
            ("TyreButton", "Tyres", () => { cz.TyreBtn(); views.GlideTo(views.Wheel); }, world.TyreTextures[1]),
            ("RimButton", "Rims", () => { cz.RimBtn(); views.GlideTo(views.Wheel); }, world.RimThumbnails[0]),
            ("SkinButton", "Vinyls", cz.SkinBtn, world.VinylTextures[1]),
            ("SpoilerButton", "Spoilers", cz.SpoilerBtn, world.SpoilerThumbnails[1]),
            ("SkooperButton", "Hood Scoops", cz.SkooperBtn, world.HoodScoopThumbnails[1]),
            ("LiscenceButton", "Plates", () => { cz.LiscenceBtn(); views.GlideTo(views.Plate); }, world.PlateTextures[0]),
        ];
        for (int i = 0; i < tiles.Length; i++)
        {
            var (name, caption, open, icon) = tiles[i];
            // Two tiles to a row, with a 12-unit gap. Tile 3 gets x = 22 + 193 + 6 = 221 and y =
            // 80 + 92 = 172; at 187 wide it ends at 408, the inner edge. The seventh tile stands
            // alone in the fourth row at y = 356.
            float x = 22 + (i % 2) * (Inner / 2 + 6), y = 80 + (i / 2) * 92;
            var tile = Button(screen, name, At(TopLeft, x, y, Inner / 2 - 6, 84), Deselecting(new() { Caption = "", OnClick = open }));
            Label(tile.gameObject, name + "Caption", At(Right, -10, 0, 122, 40), UiTheme.Strong with { Align = TextAnchor.MiddleRight, Size = 19 }, caption);
            var picture = Backing(tile.gameObject, name + "Icon", At(Left, 10, 0, 56, 56), icon is null ? swatch : Color.white, icon is null ? 28 : 6).GetComponent<Image>()!;
            if (icon is not null) picture.sprite = new Sprite(icon, name + "Icon");
            picture.preserveAspect = true;
            // The tile's name is the key here, so renaming it in the table would silently leave
            // these fields unset. This must follow the sprite's assignment, as the enabled picture
            // is taken from the tile itself.
            if (name == "SpoilerButton") (cz.spoilerBtn, cz.spoilerEnabled, cz.spoilerDisbaled) = (picture, picture.sprite, new Sprite(world.SpoilerUnavailable, "SpoilerUnavailable"));
            if (name == "SkooperButton") (cz.skooperBtn, cz.skooperEnabled, cz.skooperDisbaled) = (picture, picture.sprite, new Sprite(world.HoodScoopUnavailable, "HoodScoopUnavailable"));
        }
        Button(screen, "CustomizationBackButton", At(Bottom, 0, -24, Inner, 56), Deselecting(PanelExit.Options("Back", cz.CustomizationBackBtn)));
    }

    /// <summary>
    /// Builds one catalogue from the caller's functions: picture and swatch are asked once per item
    /// during the build, while choose, buy, save and back run on clicks. A null swatch means white
    /// backing, a null picture leaves the backing's colour showing, and a null save means the part
    /// cannot be fitted from here. The caller must store the returned parts.
    /// </summary>
    private static (GameObject, Text, GameObject, GameObject) CatalogueScreen(GameObject column, Customization cz, Catalogue kind, string name, string title, string hint,
        int count, Func<int, Texture2D?> picture, Func<int, Color>? swatch, Action<int> choose, Action buy, Action? save, Action back, GarageViews views)
    {
        var screen = ScreenRoot(column, name);
        Label(screen, name + "Title", At(Top, 0, 22, Inner, 40), UiTheme.Title with { Size = 28 }, title);
        Label(screen, name + "Hint", At(Top, 0, 62, Inner, 28), UiTheme.SmallCentred, hint);
        var shelf = screen.AddComponent<CatalogueShelf>();
        shelf.catalogue = kind;
        // These are the same three kinds that are built without a save action.
        if (kind is Catalogue.Paint or Catalogue.Spoilers or Catalogue.HoodScoops)
            screen.AddComponent<PartPreview>().catalogue = kind;
        for (int i = 0; i < count; i++)
        {
            // Each click needs its own copy: a for loop has one shared variable, so capturing i
            // would make every button choose count.
            int item = i;
            // Four items to a row. Item 5 gets x = 22 + 98 = 120 and y = 100 + 120 = 220. Two rows
            // end at 334, just above the price at 350, so a ninth item would start at 340 and run
            // into it.
            float x = 22 + (i % 4) * (ItemWidth + ItemGap), y = 100 + (i / 4) * (ItemHeight + ItemGap);
            var button = Button(screen, $"{name}Item{i}", At(TopLeft, x, y, ItemWidth, ItemHeight), Deselecting(new() { Caption = "", OnClick = () => choose(item) }));
            var go = button.gameObject;
            var thumb = Backing(go, $"{name}Item{i}Picture", At(Top, 0, 8, 78, 72), swatch?.Invoke(i) ?? Color.white, swatch is null ? 6 : 36).GetComponent<Image>()!;
            if (picture(i) is { } texture)
            {
                thumb.sprite = new Sprite(texture, texture.name);
                // Only plates keep their proportions; other pictures fill the 78 by 72 box.
                thumb.preserveAspect = kind == Catalogue.Plates;
            }
            // One badge and one frame are added per pass, so index i in both lists belongs to item
            // i. Skipping either for some item would shift the rest.
            shelf.badges.Add(Label(go, $"{name}Item{i}Badge", At(Bottom, 0, -6, ItemWidth - 6, 26), UiTheme.Strong with { Size = 17, Align = TextAnchor.MiddleCenter }));
            var frame = Backing(go, $"{name}Item{i}Chosen", At(Bottom, 0, -1, ItemWidth - 16, 4), UiTheme.Accent, 2);
            frame.SetActive(false);
            shelf.frames.Add(frame);
        }
        var price = Label(screen, name + "Price", At(Top, 0, 350, Inner, 36), UiTheme.Strong with { Align = TextAnchor.MiddleCenter, Size = 24 });
        // Buy and save take the same place at y = 400, so with both active one would cover the
        // other.
        var buyButton = Button(screen, name + "BuyButton", At(Top, 0, 400, Inner, 60), Deselecting(new() { Caption = "Buy", OnClick = buy, Primary = true })).gameObject;
        var saveButton = Button(screen, name + "SaveButton", At(Top, 0, 400, Inner, 60),
            Deselecting(new() { Caption = save is null ? "Owned" : "Fit to Car", OnClick = save, Primary = save is not null }));
        // Paint, spoilers and scoops are bought, not fitted: their save button only says so.
        saveButton.interactable = save is not null;
        // These kinds must match the hub tiles that call GlideTo. A kind that glides but is
        // missing here would leave the camera at the close look, its view still narrowed.
        Action leave = kind is Catalogue.Tyres or Catalogue.Rims or Catalogue.Plates
            ? () => { back(); views.Return(); }
            : back;
        Button(screen, name + "BackButton", At(Bottom, 0, -24, Inner, 56), Deselecting(PanelExit.Options("Back", leave)));
        return (screen, price, saveButton.gameObject, buyButton);
    }

    /// <summary>
    /// Every screen is stretched over the column, so the screens share one place and their
    /// children's offsets are measured from the column's edges.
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
        // The button's own action runs first and the selection is cleared after it. A null click
        // is allowed, as the "Owned" button has none, and so is a missing event system.
        var click = options.OnClick;
        return options with { OnClick = () => { click?.Invoke(); EventSystem.current?.SetSelectedGameObject(null); } };
    }
}
