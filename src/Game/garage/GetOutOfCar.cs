using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>Leaves the car being driven and puts the player back on foot beside it.</summary>
public sealed class GetOutOfCar : Component
{
    public GameObject? player;
    public GameObject? carCamera;
    public GameObject? playerCamera;
    public GameObject? playerCanvas;
    public GameObject? carCanvas;

    public void GetOutCar()
    {
        if (GameController.instance?.carInView is { } car)
        {
            car.canControl = false;
            car.StopEngine();
        }
        if (player is null) return;
        player.SetActive(true);
        if (player.GetComponent<Collider>() is { } collider) collider.enabled = true;
        player.transform.SetParent(null);
        if (player.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        carCamera?.SetActive(false);
        playerCamera?.SetActive(true);
        playerCanvas?.SetActive(true);
        carCanvas?.SetActive(false);
    }
}
