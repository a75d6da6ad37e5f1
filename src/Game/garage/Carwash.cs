using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>The wash bay's pay kiosk, which the player asks for a wash.</summary>
public sealed class Carwash : Component
{
    public void carwashPanel() => GameController.instance!.carwashpanel!.SetActive(true);

    public void carwashPanel_Close() => GameController.instance!.carwashpanel!.SetActive(false);
}
