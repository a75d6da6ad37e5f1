using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>The tyre catalogue: each item is a texture for the tyres' own materials.</summary>
public sealed class WheelsManager : Component
{
    public static WheelsManager? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public List<MeshRenderer> carWheels = [];
    public Material? WheelMat;
    public List<Texture2D> baseMap = [];
    public int[] price = [];
    public int wheelIndex;

    protected override void Start()
    {
        if (instance == null) instance = this;
        if (GameCenter.gameCenter != null) CatalogueKeys.Unlock(0, PrefKeys.WheelLockedIndex);
    }

    /// <summary>Previews a tyre on the listed wheels; nothing is stored.</summary>
    public void SetWheel(int index)
    {
        wheelIndex = index;
        var map = baseMap[CatalogueKeys.Shown(index, baseMap.Count)];
        foreach (var wheel in carWheels) Show(wheel, map);
    }

    public void BuyWheel()
    {
        if (!CatalogueKeys.Buy(wheelIndex, price, PrefKeys.WheelLockedIndex)) return;
        SaveWheel();
        Customization.instance?.ShowOwned(Customization.instance.WheelSaveBtn, Customization.instance.WheelBuyBtn);
    }

    public void SaveWheel() => PlayerPrefs.SetInt(CatalogueKeys.Fitted(GameController.instance?.storedCar, PrefKeys.WheelTexture), wheelIndex);

    /// <summary>Lists the tyres of the car in view (appending: only leaving the tyre screen empties the list) and gives them the stored car's fitted tyre.</summary>
    public void ReadWheelsData()
    {
        var gc = GameController.instance;
        if (gc?.carInView == null) return;
        var car = gc.carInView!.GetComponent<VehicleProprties>();
        if (car is null) return;
        foreach (var wheel in car.Wheels)
            if (wheel.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } tyre) carWheels.Add(tyre);
        var map = FittedMap(gc.storedCar);
        foreach (var tyre in carWheels) Show(tyre, map);
    }

    /// <summary>Gives one car's own tyres the tyre fitted to it, leaving the list and the garage's cars alone.</summary>
    public void ApplyTo(VehicleProprties car)
    {
        var map = FittedMap(car.gameObject);
        foreach (var wheel in car.Wheels)
            if (wheel.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } tyre) Show(tyre, map);
    }

    /// <summary>A tyre takes a material of its own only when it must differ from the shared one, so stock tyres still draw together.</summary>
    private static void Show(MeshRenderer tyre, Texture2D map)
    {
        if (tyre.sharedMaterial?.mainTexture != map) tyre.material!.mainTexture = map;
    }

    private Texture2D FittedMap(GameObject? car) =>
        baseMap[CatalogueKeys.Shown(PlayerPrefs.GetInt(CatalogueKeys.Fitted(car, PrefKeys.WheelTexture)), baseMap.Count)];
}
