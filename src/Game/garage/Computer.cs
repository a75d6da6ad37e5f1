using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>The office computer: its panel leads to the purchased cars, the wall-texture shop and the showroom's name.</summary>
public sealed class Computer : Component
{
    public void computerOpen() => GameController.instance!.ComputerPanel!.SetActive(true);

    public void computerclose() => GameController.instance!.ComputerPanel!.SetActive(false);

    public void changeWallstexture()
    {
        var gc = GameController.instance!;
        gc.changewalls!.SetActive(true);
        gc.ComputerPanel!.SetActive(false);
    }
}
