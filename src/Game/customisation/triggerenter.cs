/*
 * Tracks whether a paintable car stands in the booth's trigger: entering sets the controller's
 * paint_on, remembers the car's object and hides the confetti, and leaving reverses all three.
 * Both handlers put the collider through Paintable first, so a body that fails its test changes
 * nothing.
 */
using Forecourt.Game.State;
using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Customisation;

#pragma warning disable CS8981 // the scene knows the component by this name
/// <summary>The paint booth's floor: notices a paintable car driving in or out and tells the controller.</summary>
public sealed class triggerenter : Component
{
    public static triggerenter? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public GameObject? storedCar;
    /// <summary>Shown while the booth is empty.</summary>
    public GameObject? confetti;

    protected override void Start() => instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Paintable(other) is not { } car) return;
        if (GameController.instance is { } gc) gc.paint_on = true;
        storedCar = other.gameObject;
        car.GetMaterials();
        confetti?.SetActive(false);
        Debug.Log("enterpaint");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Paintable(other) is not { } car) return;
        if (GameController.instance is { } gc) gc.paint_on = false;
        storedCar = null;
        car.GetMaterials();
        confetti?.SetActive(true);
    }

    /// <summary>
    /// Needs both the Player tag and the script on the collider's object; a tagged object without
    /// the script gives null, and both handlers then return early.
    /// </summary>
    private static ColorPickerExampleScript? Paintable(Collider other) =>
        other.gameObject.CompareTag("Player") ? other.gameObject.GetComponent<ColorPickerExampleScript>() : null;
}
