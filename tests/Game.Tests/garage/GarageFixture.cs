/*
 * Builds a cut-down gameplay screen for the buying and selling tests and offers short calls that
 * act as the player would. Build seeds the cash, creates the scene and runs one frame; after that
 * Look, Buy, Offer and Ask set the controller's state and call its button handlers. Cash and Owned
 * read the results back from where the game keeps them, not from copies held here.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.Garage;

/// <summary>
/// The parts of the gameplay screen that buying and selling touch: a controller with its panels,
/// labels and fields, an inventory with slots, and cars for sale.
/// </summary>
internal sealed class GarageFixture
{
    /// <summary>
    /// Controller and Inventory stay null until Build has run its scene callback, so instances
    /// should come from Build.
    /// </summary>
    public GameController Controller = null!;
    public CarData Inventory = null!;
    /// <summary>
    /// In the order passed to Build; Look, Buy and Offer take an index into this list.
    /// </summary>
    public readonly List<CarDetail> Cars = [];

    public static GarageFixture Build(GameHost game, int cash, params (string listing, int price)[] cars)
    {
        var f = new GarageFixture();
        // Both keys are written before the scene is built, so components already see them when
        // they are created.
        game.Runtime.Prefs.SetInt(PrefKeys.Cash, cash);
        game.Runtime.Prefs.SetInt(PrefKeys.CashAdded, 1);
        game.Host.Build(() =>
        {
            var gc = new GameObject("Player").AddComponent<GameController>();
            gc.TotalCash = Label("TotalCash");
            gc.carDetailPanel = Hidden("CarDetailPanel");
            gc.purchazedCarsPanel = Hidden("PurchasedCarsPanel");
            gc.carSellingPricePanel = Hidden("SellingPricePanel");
            gc.notacceptable = Hidden("OfferRefusedDialog");
            gc.acceptable = Hidden("OfferAcceptedDialog");
            gc.ComputerPanel = Hidden("ComputerPanel");
            gc.pauseBtn = new GameObject("PauseButton");
            gc.firstinputField = new GameObject("OfferField").AddComponent<InputField>();
            gc.secondInputField = new GameObject("AskingPriceField").AddComponent<InputField>();
            // Fields are set by name through reflection. If a controller field is renamed this
            // still compiles, but GetField returns null and Build throws.
            foreach (var name in new[] { "carName", "carYear", "carDriven", "carGear", "carBrake", "carBuyPrice", "carExpense" })
                typeof(GameController).GetField(name)!.SetValue(gc, Label(name));
            gc.carDamage = new GameObject("carDamage").AddComponent<Image>();
            gc.carDirty = new GameObject("carDirty").AddComponent<Image>();
            gc.carFuel = new GameObject("carFuel").AddComponent<Image>();

            var inventory = new GameObject("CarData").AddComponent<CarData>();
            gc.carData = inventory;
            // The three lists run in parallel: index i must mean the same slot in each of them.
            for (int i = 0; i < 3; i++)
            {
                var slot = new GameObject("CarSlot" + i);
                inventory.carCredentials.Add(slot);
                inventory.carsText.Add(new GameObject("CarSlotName" + i, slot.transform).AddComponent<Text>());
                inventory.yearText.Add(new GameObject("CarSlotYear" + i, slot.transform).AddComponent<Text>());
                slot.SetActive(false);
            }

            foreach (var (listing, price) in cars)
            {
                // The object's name differs from the listing name on purpose: the books record
                // "Corvan Estate object", while the listing is "Corvan Estate".
                var detail = new GameObject(listing + " object").AddComponent<CarDetail>();
                detail._name = listing;
                detail._buyPrice = price;
                detail._year = CarDetail.Year.year2015;
                f.Cars.Add(detail);
            }
            f.Controller = gc;
            f.Inventory = inventory;
        });
        game.Host.Step();
        return f;
    }

    /// <summary>
    /// Reads the stored balance, not the TotalCash label.
    /// </summary>
    public int Cash => PlayerPrefs.GetInt(PrefKeys.Cash);

    /// <summary>Opens the detail panel on a listing as the probe and its prompt would.</summary>
    public void Look(int car)
    {
        Controller.carDetail = Cars[car];
        Controller.ShowCarDetail();
    }

    /// <summary>
    /// Buys at the listed price. The panel has to be opened first, because that sets the car the
    /// button acts on.
    /// </summary>
    public void Buy(int car)
    {
        Look(car);
        Controller.buybtn_fn();
    }

    /// <summary>
    /// The offer stays a string, as typed, so tests can also pass text that is no valid number.
    /// </summary>
    public void Offer(int car, string typed)
    {
        Look(car);
        Controller.firstinputField!.text = typed;
        Controller.StoreInputValue();
    }

    /// <summary>
    /// The slot counts owned cars in the inventory, not entries in Cars, so a car must have been
    /// bought first. SellBtnFn picks the slot before the price is stored.
    /// </summary>
    public void Ask(int slot, string typed)
    {
        Controller.SellBtnFn(slot);
        Controller.secondInputField!.text = typed;
        Controller.StoreInputValueSellPrice();
    }

    /// <summary>
    /// Looked up on each call, so it stays right if the inventory swaps in another list.
    /// </summary>
    public List<CarsInfo> Owned => Inventory.carsInfos;

    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    /// <summary>
    /// Panels start inactive, so a test that finds one active knows the game opened it.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
