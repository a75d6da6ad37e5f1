/*
 * Tracks which car stands in the customisation bay. Entering records the car here and in
 * GameController, where the catalogue code looks for it, and raises the customisation flag;
 * leaving lowers the flag and clears the local reference.
 */
using Forecourt.Game.State;
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Packages;

namespace Forecourt.Game.Customisation;

/// <summary>The customisation bay's volume: a car standing in it is the car the garage works on.</summary>
public sealed class Customization_Trigger : Component
{
    public static Customization_Trigger? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public GameObject? storedcar;
    /// <summary>Shown while the bay stands empty.</summary>
    public GameObject? confetti;

    protected override void Start() => instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        // Colliders whose object carries no VehicleController are ignored, so other things
        // crossing the volume do not change the stored car.
        if (other.gameObject.GetComponent<VehicleController>() is null) return;
        var gc = GameController.instance;
        if (gc is not null) gc.customazation_on = true;
        storedcar = other.gameObject;
        if (gc is not null) gc.storedCar = other.gameObject;
        confetti?.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.GetComponent<VehicleController>() is null) return;
        // GameController's storedCar is not cleared here, unlike the local reference below.
        if (GameController.instance is { } gc) gc.customazation_on = false;
        storedcar = null;
        confetti?.SetActive(true);
    }
}
