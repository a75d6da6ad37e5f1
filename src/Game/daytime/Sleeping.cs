using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Daytime;

/// <summary>The office bed: sleeping shows the sleep panel for 5 seconds and then starts a new day.</summary>
public sealed class Sleeping : Component
{
    public GameObject? sleepingpanel;

    public void sleepingnight()
    {
        GameController.instance?.btnClick?.Play();
        sleepingpanel?.SetActive(true);
        Invoke(nameof(wakeup), 5f);
    }

    public void wakeup()
    {
        sleepingpanel?.SetActive(false);
        TimeController.instance?.sunlight_on();
    }
}
