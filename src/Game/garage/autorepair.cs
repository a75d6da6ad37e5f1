using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>The customisation bay's service point: the player looks at it to open the garage.</summary>
#pragma warning disable CS8981 // the scene names its service points in lower case
public sealed class autorepair : Component
{
    public void repairpanel_active()
    {
        var gc = GameController.instance;
        gc?.playerContainerPanel?.SetActive(false);
        gc?.repairpanel?.SetActive(true);
    }

    public void repairpanel_Close()
    {
        var gc = GameController.instance;
        gc?.playerContainerPanel?.SetActive(true);
        gc?.repairpanel?.SetActive(false);
    }
}
#pragma warning restore CS8981
