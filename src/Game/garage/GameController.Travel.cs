/*
 * Forwards the travel button to the latched Traveling target, if there is one.
 */
namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    public Traveling? _travel;

    public void travelbtnfn()
    {
        if (_travel is null) return;
        _travel.Travelbtn();
    }
}
