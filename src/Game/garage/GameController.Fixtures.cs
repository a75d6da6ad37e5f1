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

    /// <summary>The longest showroom name the field takes and the fascia shows.</summary>
    public const int ShowroomNameMaxLength = 18;

    /// <summary>Names the showroom: shown on the sign and stored, in upper case.</summary>
    public void SaveName()
    {
        PlayClick();
        var name = SignText((inputField?.text ?? "").ToUpperInvariant());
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
        string stored = PlayerPrefs.GetString(PrefKeys.ShowRoomName);
        if (stored.Length > ShowroomNameMaxLength)
        {
            // Only an edit by hand makes it this long; keeping it would rewrite all of it with every change of the store.
            PlayerPrefs.SetString(PrefKeys.ShowRoomName, SignText(stored));
            Debug.LogWarning($"The showroom name in the preferences was {stored.Length} characters long; kept its first {ShowroomNameMaxLength}.");
        }
        showRoomText.text = PlayerPrefs.HasKey(PrefKeys.ShowRoomName) ? PlayerPrefs.GetString(PrefKeys.ShowRoomName) : "CAR FOR SALE";
        showRoomText.Rebuild();
    }

    // A name edited into the preferences file by hand may be of any length; the sign shows what fits.
    private static string SignText(string name) =>
        name.Length <= ShowroomNameMaxLength ? name
        : name[..(char.IsHighSurrogate(name[ShowroomNameMaxLength - 1]) ? ShowroomNameMaxLength - 1 : ShowroomNameMaxLength)];
}
