using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Customisation;

/// <summary>Names the car in the bay on the garage's first screen.</summary>
public sealed class GarageCarCard : Component
{
    public Text? carName;

    protected override void OnEnable()
    {
        if (carName is null) return;
        var car = GameController.instance?.storedCar;
        carName.text = car is null || !car ? "" : car.GetComponent<CarDetail>()?._name ?? car.name;
    }
}
