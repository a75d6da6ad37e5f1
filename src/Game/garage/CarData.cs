using System.Collections;
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Garage;

/// <summary>The owned-car inventory: one record per owned car, kept in the save document and shown in the purchased-cars panel.</summary>
public sealed class CarData : Component
{
    public static CarData? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public List<CarsInfo> carsInfos = [];
    public List<GameObject> carCredentials = [];
    public List<Text> carsText = [];
    public List<Text> yearText = [];

    private bool _loaded;

    protected override void Awake()
    {
        Debug.Log("awaken");
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnEnable() => Debug.Log("enableddddd");

    protected override void Start() => StartCoroutine(LoadInventory());

    private IEnumerator LoadInventory()
    {
        yield return new WaitForSeconds(2f);
        Debug.Log("executed");
        Load();
    }

    /// <summary>Takes the saved list, unless the inventory already did (a purchase or sale in its first seconds loads it first).</summary>
    private void EnsureLoaded()
    {
        if (!_loaded) Load();
    }

    private void Load()
    {
        _loaded = true;
        if (!FileOrFolder.Exists(SaveSystem.GetSavePath())) return;
        SaveSystem.LoadProgress();
        carsInfos = SaveData.Instance.carsInfos;
        UpdateCarNamesUI();
    }

    public void AddCar(CarDetail carDetail) => AddCar(carDetail, carDetail._buyPrice);

    /// <summary>Adds a bought listing, recording what was actually paid for it.</summary>
    public void AddCar(CarDetail carDetail, int paidPrice)
    {
        Debug.Log("hereee");
        EnsureLoaded();
        AddCarToCarsInfo(carDetail.gameObject.name, carDetail._year.ToString(), paidPrice);
        SaveData.Instance.carsInfos = carsInfos;
        SaveSystem.SaveProgress();
        UpdateCarNamesUI();
    }

    public void AddCarToCarsInfo(string name, string year, int carPrice) =>
        carsInfos.Add(new CarsInfo { name = name, year = year, price = carPrice });

    public void SellCar(CarsInfo carInfo)
    {
        EnsureLoaded();
        GameObject.Find(carInfo.name)?.SetActive(false);
        carsInfos.Remove(carInfo);
        PlayerPrefs.SetInt(PrefKeys.Sold(carInfo.name), 1);
        SaveData.Instance.carsInfos = carsInfos;
        SaveSystem.SaveProgress();
        UpdateCarNamesUI();
    }

    public void UpdateCarNamesUI()
    {
        foreach (var slot in carCredentials) slot.SetActive(false);
        int i = 0;
        foreach (var car in Shown())
        {
            if (i == carCredentials.Count) break;
            carCredentials[i].SetActive(true);
            carsText[i].text = car.name;
            yearText[i].text = car.year;
            i++;
        }
    }

    /// <summary>The record shown in slot <paramref name="slot"/>, if any.</summary>
    public CarsInfo? RecordInSlot(int slot)
    {
        EnsureLoaded();
        return slot >= 0 ? Shown().ElementAtOrDefault(slot) : null;
    }

    // A record without a name names no car: it takes no slot, so no sell button reaches it.
    private IEnumerable<CarsInfo> Shown() => carsInfos.Where(car => !string.IsNullOrEmpty(car.name));
}
