using Forecourt.Engine;
using Forecourt.Game.Daytime;

namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    /// <summary>The line telling the player to go to bed, shown for a while at nightfall.</summary>
    public GameObject? goToSleepText;
    public Sleeping? _sleep;

    public void sleepbtnfn()
    {
        if (_sleep is null) return;
        _sleep.sleepingnight();
    }
}
