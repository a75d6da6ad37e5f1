using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    public autorepair? _Repair;
    public bool customazation_on;
    public Transform? spawnpointrepair;
    public GameObject? repairpanel;

    /// <summary>Opens the customisation garage on the car standing in its bay.</summary>
    public void repair_panel()
    {
        PlayClick();
        if (_Repair == null || !customazation_on)
        {
            ShowDriveCarHint();
            return;
        }
        blockedraycast = true;
        _Repair!.repairpanel_active();
        customaztionCamera?.SetActive(true);
        playerCamera?.SetActive(false);
        charcterCanvas?.SetActive(false);

        // The garage works on the car in its own bay, not on one glanced at on the way.
        var car = Customization_Trigger.instance?.storedcar;
        if (car is null || !car) return;
        storedCar = car;
        carInView = car.GetComponent<VehicleController>();
        PutCarInBay(car, spawnpointrepair);
    }

    public void repair_panelClose()
    {
        if (_Repair == null) return;
        PlayClick();
        blockedraycast = false;
        _Repair!.repairpanel_Close();
        customaztionCamera?.SetActive(false);
        playerCamera?.SetActive(true);
        charcterCanvas?.SetActive(true);
    }
}
