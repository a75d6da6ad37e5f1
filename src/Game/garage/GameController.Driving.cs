/*
 * Switches the player from walking to driving: the player's object is attached to the car and
 * hidden, cameras and canvases swap, and the car takes the controls.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    /// <summary>Gets into the looked-at bought car and hands it to the player.</summary>
    public void GetInCar()
    {
        if (_car is null || carInView is null) return;
        transform.SetParent(_car.transform);
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        if (GetComponent<Collider>() is { } own) own.enabled = false;

        playerCamera?.SetActive(false);
        followCamera?.SetTarget(_car.transform);
        carCamera?.SetActive(true);

        playerCanvas?.SetActive(false);
        carCanvas?.SetActive(true);
        gameObject.SetActive(false);

        carInView.canControl = true;
        carInView.StartEngine();

        // Clearing the previous car before marking this one keeps the flag right when the same car
        // is entered twice.
        if (lastCarName != "") PlayerPrefs.SetInt(lastCarName, 0);
        lastCarName = carInView.gameObject.name;
        PlayerPrefs.SetInt(lastCarName, 1);
    }
}
