using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>The painter at the paint booth, whom the player asks for a repaint.</summary>
public sealed class Worker : Component
{
    public void paintPanel() => GameController.instance!.paintpanel!.SetActive(true);

    public void paintPanel_Close() => GameController.instance!.paintpanel!.SetActive(false);
}
