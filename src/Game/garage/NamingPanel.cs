/*
 * Lets the player edit the showroom's name in a panel that replaces the computer's. Open loads the
 * saved name into the field, Save leaves the storing to the controller's SaveName, and Back
 * returns to the computer panel without saving.
 */
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Garage;

/// <summary>The showroom-naming panel, opened from the office computer in place of its panel.</summary>
public sealed class NamingPanel : Component
{
    public GameController? controller;
    public GameObject? computerPanel;
    public InputField? nameField;

    public void Open()
    {
        computerPanel?.SetActive(false);
        gameObject.SetActive(true);
        // Without a field the panel still opens, but there is nothing to fill or focus.
        if (nameField is null) return;
        // Starts from the saved name, so a small correction needs no retyping.
        nameField.text = PlayerPrefs.GetString(PrefKeys.ShowRoomName);
        nameField.ActivateInputField();
    }

    public void Save()
    {
        controller?.SaveName();
        gameObject.SetActive(false);
    }

    public void Back()
    {
        gameObject.SetActive(false);
        computerPanel?.SetActive(true);
    }
}
