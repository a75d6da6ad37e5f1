/*
 * Judges a typed offer for the listing in cardetaill and, if it is good enough, takes the cash,
 * marks the car as owned and adds it to the car data. The listener added in Start keeps
 * storedValue down to what PriceEntry.Digits returns, and StoreInputValue parses it. Either answer
 * closes the controller's detail panel and releases its probe, so a GameController instance must
 * exist by then.
 */
using Forecourt.Game.State;
using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>A stand-alone offer box for one listing, answering with a band of 1000 below its price.</summary>
public sealed class InputValue : Component
{
    public InputField? firstinputField;
    public string storedValue = "";
    public GameObject? notacceptable;
    public GameObject? acceptable;
    public CarDetail? cardetaill;

    protected override void Start() => firstinputField?.onValueChanged.AddListener(OnInputValueChanged);

    public void OnInputValueChanged(string newValue) => storedValue = PriceEntry.Digits(newValue);

    public void StoreInputValue()
    {
        // An empty box leaves the panel open, so the player can go on typing.
        if (storedValue == "")
        {
            Debug.Log("Input value is empty or invalid.");
            return;
        }
        int offer = int.Parse(storedValue);
        if (cardetaill is null) return;
        var gc = GameController.instance!;
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        // Never spend more than there is, as the detail panel's own offer does.
        bool accepted = cash >= offer && cardetaill._buyPrice - offer <= 1000;
        // For a listing at 12000, 11000 is accepted and 10999 refused; an offer above the price
        // also passes, provided the cash covers it.
        if (accepted)
        {
            acceptable?.SetActive(true);
            PlayerPrefs.SetInt(PrefKeys.Cash, cash - offer);
            // With 1 stored under this name, the interaction probe treats the car as one to drive
            // instead of a listing.
            PlayerPrefs.SetInt(cardetaill._name, 1);
            gc.carDetailPanel?.SetActive(false);
            gc.RefreshCash();
            gc.blockedraycast = false;
            gc.pauseBtn?.SetActive(true);
            gc.carData?.AddCar(cardetaill, offer);
            return;
        }
        gc.carDetailPanel?.SetActive(false);
        gc.blockedraycast = false;
        gc.pauseBtn?.SetActive(true);
        notacceptable?.SetActive(true);
        // The refusal dialog closes by itself after two seconds.
        Invoke(nameof(dialogdisable), 2f);
    }

    public void dialogdisable() => notacceptable?.SetActive(false);

    public void dialogdsable() => acceptable?.SetActive(false);
}
