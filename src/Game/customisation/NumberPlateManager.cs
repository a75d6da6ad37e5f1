/*
 * Shows, sells and stores number plates for the car held by GameController. SetNumberplate
 * previews a plate and remembers its index; BuyNumberplate and SaveNumberplate then work on that
 * index. ReadNumberplateData and ApplyTo go the other way and show the plate stored for a car.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>The number-plate catalogue: item n is plate object n of the car; exactly one shows.</summary>
public sealed class NumberPlateManager : Component
{
    public static NumberPlateManager? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public int[] price = [];
    public int numberplateIndex;

    protected override void Start()
    {
        if (instance == null) instance = this;
    }

    public void SetNumberplate(int index)
    {
        var car = StoredCar();
        // The old plate is hidden before the new one is shown, so two are never left on together.
        // Without a car the index is still remembered.
        if (car is not null) DiableAllPlates(car);
        numberplateIndex = index;
        if (car is not null) Show(car, index);
    }

    public void BuyNumberplate()
    {
        // A refused buy stops here, so an unpaid plate is not stored as fitted. A successful one
        // is fitted at once, with no separate save.
        if (!CatalogueKeys.Buy(numberplateIndex, price, PrefKeys.LiscenceLockedIndex)) return;
        SaveNumberplate();
        Customization.instance?.ShowOwned(Customization.instance.LiscenceSaveBtn, Customization.instance.LiscenceBuyBtn);
    }

    /// <summary>
    /// The key combines the car's text with the plate key, so cars keep separate choices.
    /// </summary>
    public void SaveNumberplate() =>
        PlayerPrefs.SetInt(CatalogueKeys.Fitted(GameController.instance?.storedCar, PrefKeys.Liscence), numberplateIndex);

    public void ReadNumberplateData()
    {
        if (StoredCar() is { } car) ApplyTo(car);
    }

    /// <summary>Shows only the plate fitted to a car.</summary>
    public void ApplyTo(VehicleProprties car)
    {
        DiableAllPlates(car);
        Show(car, PlayerPrefs.GetInt(CatalogueKeys.Fitted(car.gameObject, PrefKeys.Liscence)));
    }

    private static void DiableAllPlates(VehicleProprties car)
    {
        foreach (var plate in car.numberPlates)
        {
            plate.SetActive(false);
            Debug.Log("deisableall");
        }
    }

    private static void Show(VehicleProprties car, int index)
    {
        // An index outside the list shows plate 0: with 5 plates, a stored 7 becomes 0. A car
        // without plates is skipped, since even index 0 would fail.
        if (car.numberPlates.Count > 0) car.numberPlates[CatalogueKeys.Shown(index, car.numberPlates.Count)].SetActive(true);
    }

    private static VehicleProprties? StoredCar() =>
        GameController.instance?.storedCar is { } car && car ? car.GetComponent<VehicleProprties>() : null;
}
