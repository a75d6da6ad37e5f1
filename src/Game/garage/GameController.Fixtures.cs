using Forecourt.Game.State;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    public InputField? inputField;
    public Text3D? showRoomText;
    public TextFontMaterialFix? textFontMaterialFix;

    public void OpenDoor() => _door?.DoorInteract();

    public void DisposeTrash()
    {
        if (_trash is null) return;
        _trash.DisposeTrash();
        ShowNotification("Cleaned a Spot (+1 EXP)");
        Say("EXP is a thank-you for a tidier lot: it is not counted");
    }

    public void opencomputer()
    {
        if (_computer is null) return;
        _computer.computerOpen();
        blockedraycast = true;
        Hide(computerBtn);
    }

    public void closecomputer()
    {
        if (_computer is null) return;
        _computer.computerclose();
        blockedraycast = false;
    }

    /// <summary>Names the showroom: shown on the sign and stored, in upper case.</summary>
    public void SaveName()
    {
        PlayClick();
        var name = (inputField?.text ?? "").ToUpperInvariant();
        if (showRoomText is not null)
        {
            showRoomText.text = name;
            showRoomText.Rebuild();
        }
        PlayerPrefs.SetString(PrefKeys.ShowRoomName, name);
        textFontMaterialFix?.FixTextMaterial();
        blockedraycast = false;
    }

    private void ShowRoomSign()
    {
        if (showRoomText is null) return;
        showRoomText.text = PlayerPrefs.HasKey(PrefKeys.ShowRoomName) ? PlayerPrefs.GetString(PrefKeys.ShowRoomName) : "CAR FOR SALE";
        showRoomText.Rebuild();
    }
}
