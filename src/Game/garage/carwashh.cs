/*
 * Tracks the car in the wash bay through the trigger callbacks. Entering raises the controller's
 * wash_on and records the car both here and on the controller; leaving lowers the flag, empties
 * the record here and shows the confetti again.
 */
using Forecourt.Game.State;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

#pragma warning disable CS8981 // the scene knows the component by this name
/// <summary>The wash bay's floor: notices a car driving in or out and tells the controller.</summary>
public sealed class carwashh : Component
{
    public static carwashh? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public GameObject? storedcar;
    /// <summary>Shown while the bay is empty.</summary>
    public GameObject? confetti;

    protected override void Start() => instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        // Only a collider whose own object carries the VehicleController counts, so the player
        // walking in changes nothing.
        if (other.gameObject.GetComponent<VehicleController>() is null) return;
        var gc = GameController.instance!;
        gc.wash_on = true;
        storedcar = other.gameObject;
        gc.storedCar = other.gameObject;
        confetti?.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.GetComponent<VehicleController>() is null) return;
        GameController.instance!.wash_on = false;
        confetti?.SetActive(true);
        storedcar = null;
    }
}
