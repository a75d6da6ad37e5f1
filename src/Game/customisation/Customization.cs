/*
 * Runs the garage's menu flow and links its buttons to the part managers. Screens change in pairs
 * through Switch: car selection leads to the hub, the hub to a catalogue screen, and the back
 * buttons return the same way. A Set method updates the save and buy buttons and the price through
 * Choose, then hands the index to the manager, which remembers it for the later buy or save.
 * Choices, buys, saves and vinyl removal raise the Changes counter, which CatalogueShelf polls to
 * redraw its badges.
 */
using System.Globalization;
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>
/// The customisation garage's screens: car selection, the hub, and one screen per catalogue. It
/// keeps the cash and diamond readouts current and passes each catalogue button to its manager.
/// </summary>
public sealed class Customization : Component
{
    public const string MainMenuScene = "MainMenu";

    public static Customization? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public GameCenter? gameCenter;
    public Text? cashText, diamondText;
    public Text? BodyPaintPriceText; public GameObject? BodyPaintSaveBtn, BodyPaintBuyBtn;
    public Text? WheelPriceText; public GameObject? WheelSaveBtn, WheelBuyBtn;
    public Text? RimPriceText; public GameObject? RimSaveBtn, RimBuyBtn;
    public Text? VinylPriceText; public GameObject? VinylSaveBtn, VinylBuyBtn;
    public Text? SpoilerPriceText; public GameObject? SpoilerSaveBtn, SpoilerBuyBtn;
    public Text? SkooperPriceText; public GameObject? SkooperSaveBtn, SkooperBuyBtn;
    public Text? LiscencePriceText; public GameObject? LiscenceSaveBtn, LiscenceBuyBtn;
    public GameObject? CarSelectionScreen, CustomizationScreen;
    public GameObject? PaintScreen, TyreScreen, RimScreen, SkinScreen, SpoilerScreen, SkooperScreen, LiscenceScreen;
    public Image? spoilerBtn; public Sprite? spoilerEnabled, spoilerDisbaled;
    public Image? skooperBtn; public Sprite? skooperEnabled, skooperDisbaled;

    /// <summary>
    /// These start at a value no ordinary balance has, so the first Update writes both labels even
    /// when the balance is 0.
    /// </summary>
    private int _shownCash = int.MinValue, _shownDiamonds = int.MinValue;

    /// <summary>Counts choices, buys, saves and removals, so item lists can tell when to show their states again.</summary>
    public int Changes { get; private set; }

    protected override void Start()
    {
        // The first component to start keeps the shared slot; a later one does not replace it
        // while the first is alive.
        if (instance == null) instance = this;
        gameCenter = GameCenter.gameCenter;
        // Every screen but car selection is turned off here, so the garage opens on the same
        // screen however the scene was left. Unassigned screens are skipped.
        foreach (var screen in new[] { CustomizationScreen, PaintScreen, TyreScreen, RimScreen, SkinScreen, SpoilerScreen, SkooperScreen, LiscenceScreen })
            screen?.SetActive(false);
        CarSelectionScreen?.SetActive(true);
    }

    protected override void Update()
    {
        // The preference keys of both balances come from the game centre, so without one there is
        // nothing to read and the labels stay as they are.
        if (gameCenter == null) return;
        // Read every frame; the labels are only rewritten when a balance changed.
        Show(cashText, PlayerPrefs.GetInt(gameCenter!.CashValue), ref _shownCash);
        Show(diamondText, PlayerPrefs.GetInt(gameCenter.DiamondValue), ref _shownDiamonds);
    }

    /// <summary>
    /// Rewrites a label when its value differs from the one shown last, which the caller keeps and
    /// passes by reference. A missing label returns before that value is updated.
    /// </summary>
    private static void Show(Text? label, int value, ref int shown)
    {
        if (label is null || value == shown) return;
        shown = value;
        label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void CustomizationBtn()
    {
        Switch(CarSelectionScreen, CustomizationScreen);
        // The stored car must pass both the null pattern and the object's own truth test before
        // its component is read. With no car, or a car without VehicleProprties, the result is
        // null and both part buttons below are turned off.
        var car = GameController.instance?.storedCar is { } stored && stored ? stored.GetComponent<VehicleProprties>() : null;
        Availability(spoilerBtn, car?.hasSpoilers == true, spoilerEnabled, spoilerDisbaled);
        Availability(skooperBtn, car?.hasSkoopers == true, skooperEnabled, skooperDisbaled);
    }

    private static void Availability(Image? image, bool available, Sprite? enabledLook, Sprite? disabledLook)
    {
        if (image is null) return;
        // The image's button is looked up from the image itself; when there is none, the sprite
        // still changes to show whether the part is available.
        if (image.GetComponentInParent<Button>() is { } button) button.interactable = available;
        image.sprite = available ? enabledLook : disabledLook;
    }

    public void CustomizationBackBtn()
    {
        CarSelectionScreen?.SetActive(true);
        CustomizationScreen?.SetActive(false);
    }

    /// <summary>
    /// Save and buy start hidden on this screen because no item has been chosen since it opened;
    /// SetBodyPaint brings back the one that applies.
    /// </summary>
    public void PaintBtn() => Open(PaintScreen, BodyPaintSaveBtn, BodyPaintBuyBtn);

    public void TyreBtn()
    {
        Switch(CustomizationScreen, TyreScreen);
        // The tyre screen does not go through Open because the wheel manager also has to read its
        // data on entry; TyreBackBtn clears the manager's wheel list again on the way out.
        WheelsManager.instance?.ReadWheelsData();
        Hide(WheelSaveBtn, WheelBuyBtn);
    }

    public void RimBtn() => Open(RimScreen, RimSaveBtn, RimBuyBtn);
    public void SkinBtn() => Open(SkinScreen, VinylSaveBtn, VinylBuyBtn);
    public void SpoilerBtn() => Open(SpoilerScreen, SpoilerSaveBtn, SpoilerBuyBtn);
    public void SkooperBtn() => Open(SkooperScreen, SkooperSaveBtn, SkooperBuyBtn);

    /// <summary>The plate screen keeps its save and buy buttons as the last choice left them.</summary>
    public void LiscenceBtn() => Switch(CustomizationScreen, LiscenceScreen);

    public void TyreBackBtn()
    {
        // The list is emptied before the hub returns, so wheels gathered for this car are not
        // carried over when another car is chosen.
        WheelsManager.instance?.carWheels.Clear();
        BackFrom(TyreScreen);
    }

    public void PaintBackBtn() => BackFrom(PaintScreen);
    public void RimBackBtn() => BackFrom(RimScreen);
    public void SkinBackBtn() => BackFrom(SkinScreen);
    public void SpoilerBackBtn() => BackFrom(SpoilerScreen);
    public void SkooperBackBtn() => BackFrom(SkooperScreen);
    public void LiscenceBackBtn() => BackFrom(LiscenceScreen);

    public void BackToMainMenu() => SceneLoader.LoadScene(MainMenuScene);

    /// <summary>
    /// The index has to reach the manager as well as the buttons, because BuyBodyPaint takes no
    /// index and buys whatever the manager holds. Without a paint manager nothing changes, not even
    /// the counter. The other Set methods follow the same pattern with their own lock key and
    /// controls.
    /// </summary>
    public void SetBodyPaint(int index)
    {
        if (PaintManager.instance is not { } m) return;
        // Choose raises the change counter before the manager stores the index. The shelf reads
        // the counter in its own Update, after this call has finished, so it sees the new index.
        Choose(index, PrefKeys.BodyPaintLockedIndex, m.price, BodyPaintSaveBtn, BodyPaintBuyBtn, BodyPaintPriceText);
        m.SetPaint(index);
    }

    public void SetWheel(int index)
    {
        if (WheelsManager.instance is not { } m) return;
        Choose(index, PrefKeys.WheelLockedIndex, m.price, WheelSaveBtn, WheelBuyBtn, WheelPriceText);
        m.SetWheel(index);
    }

    public void SetRim(int index)
    {
        if (RimsManager.instance is not { } m) return;
        Choose(index, PrefKeys.RimLockedIndex, m.price, RimSaveBtn, RimBuyBtn, RimPriceText);
        m.SetRim(index);
    }

    public void SetVinyl(int index)
    {
        if (VinylManager.instance is not { } m) return;
        Choose(index, PrefKeys.VinylLockedIndex, m.price, VinylSaveBtn, VinylBuyBtn, VinylPriceText);
        m.SetVinyl(index);
    }

    public void SetSpoiler(int index)
    {
        if (SpoilersManager.instance is not { } m) return;
        Choose(index, PrefKeys.SpoilerLockedIndex, m.price, SpoilerSaveBtn, SpoilerBuyBtn, SpoilerPriceText);
        m.SetSpoiler(index);
    }

    public void SetSkooper(int index)
    {
        if (SkoopersManager.instance is not { } m) return;
        Choose(index, PrefKeys.SkooperLockedIndex, m.price, SkooperSaveBtn, SkooperBuyBtn, SkooperPriceText);
        m.SetSkooper(index);
    }

    public void SetLiscence(int index)
    {
        if (NumberPlateManager.instance is not { } m) return;
        Choose(index, PrefKeys.LiscenceLockedIndex, m.price, LiscenceSaveBtn, LiscenceBuyBtn, LiscencePriceText);
        m.SetNumberplate(index);
    }

    /// <summary>
    /// The managers decide whether a buy goes through. The counter rises even when the buy is
    /// refused, which costs one extra redraw of the shelf.
    /// </summary>
    public void BuyBodyPaint() => Changed(() => PaintManager.instance?.BuyPaint());
    public void BuyWheel() => Changed(() => WheelsManager.instance?.BuyWheel());
    public void BuyRim() => Changed(() => RimsManager.instance?.BuyRim());
    public void BuyVinyl() => Changed(() => VinylManager.instance?.BuyVinyl());
    public void BuySpoiler() => Changed(() => SpoilersManager.instance?.BuySpoiler());
    public void BuySkooper() => Changed(() => SkoopersManager.instance?.BuySkooper());
    public void BuyLiscence() => Changed(() => NumberPlateManager.instance?.BuyNumberplate());

    /// <summary>
    /// Saving goes through Changed so that the shelf can move its "Fitted" badge to the newly
    /// stored item.
    /// </summary>
    public void SaveWheel() => Changed(() => WheelsManager.instance?.SaveWheel());
    public void SaveRim() => Changed(() => RimsManager.instance?.SaveRim());
    public void SaveVinyl() => Changed(() => VinylManager.instance?.SaveVinyl());
    public void SaveLiscence() => Changed(() => NumberPlateManager.instance?.SaveNumberplate());
    public void SaveBodyPaint() { }
    public void SaveSpoiler() { }
    public void SaveSkooper() { }

    public void ReadWheelsData() => WheelsManager.instance?.ReadWheelsData();
    public void ReadRimData() => RimsManager.instance?.ReadRimData();
    public void ReadVinylsData() => VinylManager.instance?.ReadVinylData();
    public void ReadLiscenceData() => NumberPlateManager.instance?.ReadNumberplateData();
    public void ReadBodyPaintData() { }
    public void ReadSpoilersData() { }
    public void ReadSkooperData() { }

    /// <summary>
    /// Removal changes what is fitted to the car without a new choice being made, so it has to
    /// raise the counter itself.
    /// </summary>
    public void RemoveVinyl() => Changed(() => VinylManager.instance?.RemoveVinyl());
    public void RemoveSpoiler() { }
    public void RemoveSkooper() { }

    /// <summary>After a buy: the item is owned, so it can be saved.</summary>
    public void ShowOwned(GameObject? save, GameObject? buy)
    {
        save?.SetActive(true);
        buy?.SetActive(false);
    }

    /// <summary>
    /// Shows save for an owned item and buy for one still locked, then writes the price. With
    /// prices 0, 500 and 900, index 1 gives "Price: 500"; an index outside the list leaves the
    /// price text as it was.
    /// </summary>
    private void Choose(int index, string lockKey, int[] price, GameObject? save, GameObject? buy, Text? priceText)
    {
        if (CatalogueKeys.Owned(index, lockKey)) ShowOwned(save, buy);
        else
        {
            save?.SetActive(false);
            buy?.SetActive(true);
        }
        if (priceText is not null && index >= 0 && index < price.Length)
            priceText.text = "Price: " + price[index].ToString(CultureInfo.InvariantCulture);
        Changes++;
    }

    /// <summary>
    /// The counter rises after the action, so a reader that sees the new count also finds the new
    /// state in the preferences.
    /// </summary>
    private void Changed(Action action)
    {
        action();
        Changes++;
    }

    private void Open(GameObject? screen, GameObject? save, GameObject? buy)
    {
        Switch(CustomizationScreen, screen);
        Hide(save, buy);
    }

    /// <summary>
    /// Turns the hub on before the catalogue screen goes off, so there is no moment in between with
    /// both of them inactive.
    /// </summary>
    private void BackFrom(GameObject? screen) => Switch(screen, CustomizationScreen, onFirst: true);

    /// <summary>Turns <paramref name="from"/> off and <paramref name="to"/> on, in that order unless the hub comes back first.</summary>
    private static void Switch(GameObject? from, GameObject? to, bool onFirst = false)
    {
        if (onFirst)
        {
            to?.SetActive(true);
            from?.SetActive(false);
            return;
        }
        from?.SetActive(false);
        to?.SetActive(true);
    }

    private static void Hide(GameObject? save, GameObject? buy)
    {
        save?.SetActive(false);
        buy?.SetActive(false);
    }
}
