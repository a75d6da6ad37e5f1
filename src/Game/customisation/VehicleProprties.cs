using Forecourt.Game.State;
using System.Collections;
using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Customisation;

/// <summary>
/// The parts of one car that the customisation garage can change, and the car's start-up
/// routine: the car shows the parts fitted to it, the car last driven goes to the car spawn
/// point, a sold car stays hidden.
/// </summary>
public sealed class VehicleProprties : Component
{
    public bool hasSpoilers;
    public bool hasSkoopers;
    public Material? BodyPaint;
    public Color DefaultColor = Color.white;
    public List<GameObject> Wheels = [];
    public List<GameObject> spoilers = [];
    public List<GameObject> skoopers = [];
    public List<GameObject> numberPlates = [];

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return new WaitForSeconds(0.15f);
        ReadCustomizationData();
        if (PlayerPrefs.GetInt(gameObject.name) == 1 && GameController.instance?.carSpawnPoint is { } spawn)
            transform.SetPositionAndRotation(spawn.position, spawn.rotation);
        if (PlayerPrefs.GetInt(PrefKeys.Sold(gameObject.name)) == 1)
            gameObject.SetActive(false);
    }

    /// <summary>Each car puts its own fitted tyre, rim, plate and vinyl back on itself, leaving the garage's cars and lists alone.</summary>
    private void ReadCustomizationData()
    {
        WheelsManager.instance?.ApplyTo(this);
        RimsManager.instance?.ApplyTo(this);
        NumberPlateManager.instance?.ApplyTo(this);
        VinylManager.instance?.ApplyTo(this);
    }
}
