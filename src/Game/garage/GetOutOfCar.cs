using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Settings;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

/// <summary>Leaves the car being driven and puts the player back on foot beside it, on the car's side of any wall.</summary>
public sealed class GetOutOfCar : Component
{
    public GameObject? player;
    public GameObject? carCamera;
    public GameObject? playerCamera;
    public GameObject? playerCanvas;
    public GameObject? carCanvas;

    public void GetOutCar()
    {
        var car = GameController.instance?.carInView;
        if (car is not null)
        {
            car.canControl = false;
            car.StopEngine();
        }
        if (player is null) return;
        // Looked for while the player is still out of the world, so its own capsule is not in the way.
        var spot = ExitSpot(car, player);
        player.SetActive(true);
        if (player.GetComponent<Collider>() is { } collider) collider.enabled = true;
        player.transform.SetParent(null);
        if (spot is { } feet)
        {
            player.transform.position = feet;
            player.GetComponent<FirstPersonCharacter>()?.ResetMotion();
        }
        if (player.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        // Back on foot with the walking settings as they stand now, whatever changed on the way.
        SettingsScreen.Find().ApplyToScene();
        carCamera?.SetActive(false);
        playerCamera?.SetActive(true);
        playerCanvas?.SetActive(true);
        carCanvas?.SetActive(false);
    }

    /// <summary>A free spot beside the car; none leaves the player where it rode (boxed in on every side and above).</summary>
    private static Vector3? ExitSpot(VehicleController? car, GameObject player)
    {
        if (car is null || player.GetComponent<CapsuleCollider>() is not { } capsule) return null;
        if (CarExitSpot.Find(car, capsule, player.layer, out var feet)) return feet;
        Debug.Log($"No free spot to get out of '{car.name}': the player stays where they sat");
        return null;
    }
}
