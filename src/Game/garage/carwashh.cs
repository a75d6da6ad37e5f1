using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

#pragma warning disable CS8981 // the scene knows the component by this name
/// <summary>The wash bay's floor: any car counts; the controller keeps the car after it leaves.</summary>
public sealed class carwashh : BayZone<carwashh>
{
    public GameObject? storedcar;

    protected override GameObject? Stored { set => storedcar = value; }

    protected override bool Serves(GameObject other) => other.GetComponent<VehicleController>() is not null;

    protected override void Tell(GameController gc, GameObject car, bool inside)
    {
        gc.wash_on = inside;
        if (inside) gc.storedCar = car;
    }
}
