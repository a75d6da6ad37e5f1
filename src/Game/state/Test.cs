using Forecourt.Engine;

namespace Forecourt.Game.State;

/// <summary>A developer aid that keeps a list of modes in the save document; no scene of the game holds it.</summary>
public sealed class Test : Component
{
    public List<Modes> modesData = [];

    protected override void Start()
    {
        if (!File.Exists(SaveSystem.GetSavePath()))
        {
            SaveData.Instance.modesData = modesData;
            SaveSystem.SaveProgress();
        }
        else
        {
            modesData = SaveData.Instance.modesData;
        }
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonUp(0)) return;
        SaveData.Instance.modesData = modesData;
        SaveSystem.SaveProgress();
    }
}
