using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Customisation;

#pragma warning disable CS8981 // the scene knows the component by this name
/// <summary>The paint booth's floor: serves a paintable car, and arms its picker whenever it drives in or out.</summary>
public sealed class triggerenter : BayZone<triggerenter>
{
    public GameObject? storedCar;

    protected override GameObject? Stored { set => storedCar = value; }

    protected override bool Serves(GameObject other) =>
        other.CompareTag("Player") && other.GetComponent<ColorPickerExampleScript>() is not null;

    protected override void Tell(GameController gc, GameObject car, bool inside) => gc.paint_on = inside;

    protected override void Noticed(GameObject car, bool inside)
    {
        car.GetComponent<ColorPickerExampleScript>()!.GetMaterials();
        if (inside) Debug.Log("enterpaint");
    }
}
