using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Packages;

namespace Forecourt.Game.Customisation;

/// <summary>The customisation bay's volume: a car standing in it is the car the garage works on.</summary>
public sealed class Customization_Trigger : BayZone<Customization_Trigger>
{
    public GameObject? storedcar;

    protected override GameObject? Stored { set => storedcar = value; }

    protected override bool Serves(GameObject other) => other.GetComponent<VehicleController>() is not null;

    protected override void Tell(GameController gc, GameObject car, bool inside)
    {
        gc.customazation_on = inside;
        if (inside) gc.storedCar = car;
    }
}
