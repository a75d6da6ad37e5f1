/*
 * Takes a car through a paid wash. With a car in the bay, washpanel opens the kiosk and stores the
 * car in storedCar; Pay_washing then charges the price and starts the cutscene. Two timed calls
 * finish the job: playercamera_on returns the view and turns on the car's sparkles, and
 * ParticlesOff ends them. ShowDriveCarHint and PutCarInBay also serve the paint and repair
 * handlers.
 */
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.State;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    public const string WashRefusedText = "Your Cash Is Not Enough For Washing Your Car Please Press Back";
    public const string WashingText = "Your Car Is Washing Now Please Wait!";

    public Carwash? _carwash;
    /// <summary>A car stands in the wash bay.</summary>
    public bool wash_on;
    public int wash = 1000;
    public Transform? spawnpointwash;
    public GameObject? carwashpanel;
    public Text? washingPriceMsg;
    /// <summary>The hint to drive a car into the bay first.</summary>
    public GameObject? DriveCartext;

    /// <summary>
    /// Kept apart from storedCar, which the repair garage may point at another car before the
    /// sparkles are due to go off.
    /// </summary>
    private GameObject? _sparkles;

    public void washpanel()
    {
        var car = carwashh.instance?.storedcar;
        // Without a latched wash, an occupied bay and a known car, the player gets the hint and
        // the controls stay as they are.
        if (_carwash is null || !wash_on || car is null)
        {
            ShowDriveCarHint();
            return;
        }
        PlayClick();
        blockedraycast = true;
        _carwash.carwashPanel();
        charcterCanvas?.SetActive(false);
        // The sparkles go on the car being washed.
        storedCar = car;
        PutCarInBay(car, spawnpointwash);
        if (washingPriceMsg is not null) washingPriceMsg.text = "A wash and polish costs " + Dollars(wash) + ".";
    }

    public void Pay_washing()
    {
        PlayClick();
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        // The balance must exceed the price: with a wash at 1000, a balance of 1000 is refused and
        // 1001 leaves 1.
        if (cash <= wash)
        {
            Debug.Log("cash is not enough");
            // The panel stays, frozen on its kiosk, so that its back button can hand the controls back.
            if (washingPriceMsg is not null) washingPriceMsg.text = WashRefusedText;
            return;
        }
        carwashcutscene?.SetActive(true);
        playerCamera?.SetActive(false);
        charcterCanvas?.SetActive(false);
        PlayerPrefs.SetInt(PrefKeys.Cash, cash - wash);
        RefreshCash();
        // Gives the cutscene six seconds before the player's camera and canvas come back; the call
        // is made by name, so the method must keep a matching signature.
        Invoke(nameof(playercamera_on), 6f);
        carwashpanel?.SetActive(false);
        blockedraycast = false;
        if (washingPriceMsg is not null) washingPriceMsg.text = WashingText;
    }

    public void closewash()
    {
        if (_carwash is null) return;
        PlayClick();
        blockedraycast = false;
        _carwash.carwashPanel_Close();
        charcterCanvas?.SetActive(true);
    }

    public void playercamera_on()
    {
        blockedraycast = false;
        carwashcutscene?.SetActive(false);
        playerCamera?.SetActive(true);
        charcterCanvas?.SetActive(true);
        // A car without the picker component, or no stored car, gives null here, and the wash ends
        // without sparkles.
        _sparkles = storedCar?.GetComponent<ColorPickerExampleScript>()?.particles;
        _sparkles?.SetActive(true);
        Invoke(nameof(ParticlesOff), 15f);
    }

    public void ParticlesOff() => _sparkles?.SetActive(false);

    public void DrivecarTextOff() => DriveCartext?.SetActive(false);

    private void ShowDriveCarHint()
    {
        DriveCartext?.SetActive(true);
        // The hint takes itself down after three seconds, so callers have nothing to clean up.
        Invoke(nameof(DrivecarTextOff), 3f);
    }

    /// <summary>Puts a car on a bay's spot, standing still.</summary>
    private static void PutCarInBay(GameObject car, Transform? spot)
    {
        // With no spot assigned the car stays where it is and is not halted either.
        if (spot is null) return;
        car.transform.SetPositionAndRotation(spot.position, spot.rotation);
        // Halted after the move, so that it does not roll off the spot with the speed it arrived
        // with.
        car.GetComponent<VehicleController>()?.Halt();
    }
}
