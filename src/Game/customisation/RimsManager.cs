using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>The rim catalogue: item n is rim object n on every wheel of the car.</summary>
public sealed class RimsManager : Component
{
    public static RimsManager? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public int[] price = [];
    public int rimIndex;

    protected override void Start()
    {
        if (instance == null) instance = this;
        CatalogueKeys.Unlock(0, PrefKeys.RimLockedIndex);
    }

    /// <summary>Previews a rim on the stored car: the fitted, the previewed and the stock rim go, the chosen one shows.</summary>
    public void SetRim(int index)
    {
        var car = StoredCar();
        if (car is null)
        {
            rimIndex = index;
            return;
        }
        int fitted = FittedIndex(car.gameObject);
        foreach (var rims in Rims(car))
        {
            Show(rims, fitted, false);
            Show(rims, rimIndex, false);
            Show(rims, 0, false);
        }
        rimIndex = index;
        foreach (var rims in Rims(car)) Show(rims, rimIndex, true);
    }

    public void BuyRim()
    {
        if (!CatalogueKeys.Buy(rimIndex, price, PrefKeys.RimLockedIndex)) return;
        SaveRim();
        Customization.instance?.ShowOwned(Customization.instance.RimSaveBtn, Customization.instance.RimBuyBtn);
    }

    public void SaveRim() => PlayerPrefs.SetInt(CatalogueKeys.Fitted(GameController.instance?.storedCar, PrefKeys.Rim), rimIndex);

    public void ReadRimData()
    {
        if (StoredCar() is { } car) ApplyTo(car);
    }

    /// <summary>Shows a car's fitted rim on each of its wheels: the stock rim and the one last previewed go first.</summary>
    public void ApplyTo(VehicleProprties car)
    {
        int fitted = FittedIndex(car.gameObject);
        foreach (var rims in Rims(car))
        {
            Show(rims, 0, false);
            Show(rims, rimIndex, false);
            Show(rims, fitted, true);
        }
    }

    private static int FittedIndex(GameObject car) => PlayerPrefs.GetInt(CatalogueKeys.Fitted(car, PrefKeys.Rim));

    private static VehicleProprties? StoredCar() =>
        GameController.instance?.storedCar is { } car && car ? car.GetComponent<VehicleProprties>() : null;

    private static IEnumerable<List<GameObject>> Rims(VehicleProprties car)
    {
        foreach (var wheel in car.Wheels)
            if (wheel.GetComponent<RimContainer>() is { } container) yield return container.rims;
    }

    private static void Show(List<GameObject> rims, int index, bool on)
    {
        if (rims.Count > 0) rims[CatalogueKeys.Shown(index, rims.Count)].SetActive(on);
    }
}
