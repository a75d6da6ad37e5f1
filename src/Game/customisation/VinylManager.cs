using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>The vinyl catalogue: each item is a texture laid over the car's own body paint.</summary>
public sealed class VinylManager : Component
{
    public static VinylManager? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public List<Texture2D> vinylMap = [];
    public int[] price = [];
    public int vinylIndex;

    protected override void Start() => instance = this;

    public void SetVinyl(int index)
    {
        vinylIndex = index;
        if (StoredBody() is { } body) body.mainTexture = Map(index);
    }

    public void BuyVinyl()
    {
        if (!CatalogueKeys.Buy(vinylIndex, price, PrefKeys.VinylLockedIndex)) return;
        SaveVinyl();
        Customization.instance?.ShowOwned(Customization.instance.VinylSaveBtn, Customization.instance.VinylBuyBtn);
    }

    public void SaveVinyl() => PlayerPrefs.SetInt(Key(GameController.instance?.storedCar), vinylIndex);

    /// <summary>The stored car shows its fitted vinyl, or bare paint when none is fitted.</summary>
    public void ReadVinylData()
    {
        var car = GameController.instance?.storedCar;
        if (StoredBody() is not { } body) return;
        body.mainTexture = PlayerPrefs.HasKey(Key(car)) ? Map(PlayerPrefs.GetInt(Key(car))) : null;
    }

    public void RemoveVinyl()
    {
        if (StoredBody() is { } body) body.mainTexture = null;
        PlayerPrefs.DeleteKey(Key(GameController.instance?.storedCar));
    }

    /// <summary>Lays a car's fitted vinyl on its own body, if one was ever fitted.</summary>
    public void ApplyTo(VehicleProprties car)
    {
        string key = Key(car.gameObject);
        if (car.BodyPaint is not null && PlayerPrefs.HasKey(key)) car.BodyPaint.mainTexture = Map(PlayerPrefs.GetInt(key));
    }

    private Texture2D Map(int index) => vinylMap[CatalogueKeys.Shown(index, vinylMap.Count)];

    private static string Key(GameObject? car) => CatalogueKeys.Fitted(car, PrefKeys.VinylTexture);

    private static Material? StoredBody() =>
        GameController.instance?.storedCar is { } car && car ? car.GetComponent<VehicleProprties>()?.BodyPaint : null;
}
