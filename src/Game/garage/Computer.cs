using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>The office computer: its panel leads to the purchased cars and the showroom's name.</summary>
public sealed class Computer : Component
{
    public void computerOpen() => GameController.instance!.ComputerPanel!.SetActive(true);

    public void computerclose() => GameController.instance!.ComputerPanel!.SetActive(false);
}
