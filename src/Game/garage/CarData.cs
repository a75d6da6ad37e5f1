using System.Collections;
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Garage;

/// <summary>The owned-car inventory: one record per owned car, kept in the save document and shown in the purchased-cars panel.</summary>
public sealed class CarData : Component
{
    public static CarData? instance;

    public List<CarsInfo> carsInfos = [];
    public List<GameObject> carCredentials = [];
    public List<Text> carsText = [];
    public List<Text> yearText = [];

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
        if (!File.Exists(SaveSystem.GetSavePath())) yield break;
        SaveSystem.LoadProgress();
        carsInfos = SaveData.Instance.carsInfos;
        UpdateCarNamesUI();
    }

    public void AddCar(CarDetail carDetail) => AddCar(carDetail, carDetail._buyPrice);

    /// <summary>Adds a bought listing, recording what was actually paid for it.</summary>
    public void AddCar(CarDetail carDetail, int paidPrice)
    {
        Debug.Log("hereee");
        AddCarToCarsInfo(carDetail.gameObject.name, carDetail._year.ToString(), paidPrice);
        SaveData.Instance.carsInfos = carsInfos;
        SaveSystem.SaveProgress();
        UpdateCarNamesUI();
    }

    public void AddCarToCarsInfo(string name, string year, int carPrice) =>
        carsInfos.Add(new CarsInfo { name = name, year = year, price = carPrice });

    public void SellCar(CarsInfo carInfo)
    {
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
        for (int i = 0; i < carsInfos.Count && i < carCredentials.Count; i++)
        {
            carCredentials[i].SetActive(true);
            carsText[i].text = carsInfos[i].name;
            yearText[i].text = carsInfos[i].year;
        }
    }
}
