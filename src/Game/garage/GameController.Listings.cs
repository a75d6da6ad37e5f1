/*
 * Runs the panel on which a listing is read and then bought or refused, and the switch between the
 * computer and the purchased-cars panel. ShowCarDetail fills the panel from the listing latched in
 * carDetail and sets blockedraycast, which stops the probe so the latch holds until buybtn_fn or
 * RefuseBTn clears the flag. A purchase goes through LandDeal as one change with its book line,
 * and ReportUnsaved answers when that did not land.
 */
using System.Globalization;
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    public Text? carName;
    public Text? carYear;
    public Text? carDriven;
    public Text? carGear;
    public Text? carBrake;
    public Text? carBuyPrice;
    public Text? carExpense;

    public Image? carCurrentColor;
    public Image? carFactoryColor;
    public Image? carDamage;
    public Image? carDirty;
    public Image? carFuel;
    public Image? carStamp;
    public Sprite? unapproved;

    /// <summary>Fills and opens the detail panel for the listing the probe latched.</summary>
    public void ShowCarDetail()
    {
        if (carDetail is null) return;
        PlayClick();
        blockedraycast = true;

        var c = carDetail;
        SetText(carName, c._name);
        // Drops the first four characters of the year's text; a text shorter than that would
        // throw.
        SetText(carYear, c._year.ToString()[4..]);
        SetText(carDriven, c._driven.ToString("N0", CultureInfo.CurrentCulture) + " KM");
        SetText(carGear, c._gear.ToString());
        SetText(carBrake, c._brakes.ToString());
        if (carCurrentColor is not null) carCurrentColor.color = c._currentColor;
        if (carFactoryColor is not null) carFactoryColor.color = c._factoryColor;
        // These three are percentages turned into a fill from 0 to 1: 45 fills 0.45 of the bar,
        // and 120 is held at 1.
        if (carDamage is not null) carDamage.fillAmount = Mathf.Clamp01(c._damaged / 100f);
        if (carDirty is not null) carDirty.fillAmount = Mathf.Clamp01(c._dirty / 100f);
        if (carFuel is not null) carFuel.fillAmount = Mathf.Clamp01(c._fuel / 100f);
        if (carStamp is not null) carStamp.sprite = unapproved;

        // The listing's name is its own preferences key, and the key's mere presence, whatever its
        // value, hides both amounts.
        bool known = PlayerPrefs.HasKey(c._name);
        SetText(carBuyPrice, known ? "N/A" : "$" + c._buyPrice.ToString(CultureInfo.InvariantCulture));
        SetText(carExpense, known ? "N/A" : "$" + c._expense.ToString(CultureInfo.InvariantCulture));

        carDetailPanel?.SetActive(true);
        pauseBtn?.SetActive(false);
    }

    /// <summary>Buys the latched listing at its price; with too little cash nothing happens.</summary>
    public void buybtn_fn()
    {
        if (carDetail is null) return;
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        // Cash equal to the price is enough and leaves a balance of 0.
        if (cash < carDetail._buyPrice)
        {
            Say("Not enough cash");
            return;
        }
        var bought = carDetail;
        // The owned mark, the new balance and the car go inside the callback so that they land or
        // fail together with the book line, which records the same balance.
        bool landed = LandDeal(() =>
        {
            PlayerPrefs.SetInt(bought._name, 1);
            PlayerPrefs.SetInt(PrefKeys.Cash, cash - bought._buyPrice);
            carData?.AddCar(bought);
        }, DealerBooks.Instance.Purchase(bought.gameObject.name, bought._buyPrice, cash - bought._buyPrice, DateTime.Now));
        RefreshCash();
        carDetailPanel?.SetActive(false);
        pauseBtn?.SetActive(true);
        if (landed) Say($"Bought {bought._name} for {Dollars(bought._buyPrice)}");
        PlayClick();
        blockedraycast = false;
        if (!landed) ReportUnsaved("The purchase");
    }

    /// <summary>
    /// A purchase or sale that the files could not take was undone in memory too; the player is told
    /// on the toast, as of every other outcome of a deal, over the panel it was made from.
    /// </summary>
    private void ReportUnsaved(string what)
    {
        // The list and the cash label may still show the deal that was undone, so both are drawn
        // again from the restored state.
        carData?.UpdateCarNamesUI();
        RefreshCash();
        Say(what + " could not be saved, so it did not happen. Check the disk and try again.");
    }

    public void RefuseBTn()
    {
        PlayClick();
        blockedraycast = false;
        pauseBtn?.SetActive(true);
    }

    public void OpenPurchazedCarsPanel()
    {
        // Calls the computer directly instead of closecomputer, so blockedraycast keeps its value
        // and the probe does not restart between the two screens.
        if (_computer is null) return;
        purchazedCarsPanel?.SetActive(true);
        _computer.computerclose();
    }

    public void OpenPurchazedCarsPanel_Close()
    {
        if (_computer is null) return;
        purchazedCarsPanel?.SetActive(false);
        _computer.computerOpen();
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }
}
