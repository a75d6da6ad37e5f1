using Forecourt.Game.Garage;

namespace Forecourt.Game.State;

/// <summary>
/// The save document. Its public fields, in this order, are the members of "SavedGame.json" and
/// the input of its digest, so neither their names nor their order may change.
/// </summary>
public sealed class SaveData
{
    private static SaveData? _instance;

    public bool Music = true;
    public bool SFX = true;
    public bool Haptic = true;
    public int Level = 1;
    public int Coins;
    public List<Modes> modesData = [];
    public List<CarDetail> carDetails = [];
    public List<CarsInfo> carsInfos = [];
    public string HashOfSaveData = "";

    /// <summary>The registered document, loaded from the save file on first use.</summary>
    public static SaveData Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new SaveData();
                SaveSystem.LoadProgress();
            }
            return _instance;
        }
    }

    /// <summary>A copy of the registered document without its digest; the lists are shared, not copied.</summary>
    public SaveData CreateSaveObject()
    {
        var source = Instance;
        return new SaveData
        {
            Music = source.Music,
            SFX = source.SFX,
            Haptic = source.Haptic,
            Level = source.Level,
            Coins = source.Coins,
            modesData = source.modesData,
            carDetails = source.carDetails,
            carsInfos = source.carsInfos,
            HashOfSaveData = "",
        };
    }

    /// <summary>
    /// After a load: a list the file held as null reads as empty, a record's absent text as "", and
    /// an absent record is dropped, so every reader can take the lists as they are.
    /// </summary>
    internal void FillAbsentLists()
    {
        modesData ??= [];
        carDetails ??= [];
        carsInfos ??= [];
        modesData.RemoveAll(m => m is null);
        carDetails.RemoveAll(c => c is null);
        carsInfos.RemoveAll(c => c is null);
        foreach (var mode in modesData)
        {
            mode.modeName ??= "";
            mode.levels ??= [];
            mode.levels.RemoveAll(l => l is null);
        }
        foreach (var car in carsInfos)
        {
            car.name ??= "";
            car.year ??= "";
        }
    }

    /// <summary>Replaces the registered document with a fresh one.</summary>
    public void Reset() => _instance = new SaveData();

    /// <summary>Forgets the document as a new process would; tests start each game from nothing.</summary>
    internal static void ForgetForNewProcess() => _instance = null;
}

/// <summary>One owned car in the save document.</summary>
public sealed class CarsInfo
{
    public string name = "";
    public string year = "";
    public int price;
}

public sealed class Modes
{
    public string modeName = "";
    public List<Levels> levels = [];
}

public sealed class Levels
{
    public int currentLevel;
    public int unlockedLevels;
}
