/*
 * Settles two kinds of typed deal: an offer for the latched listing and an asking price for an
 * owned car. The listeners added in Start pass each edit through PriceEntry.Digits into
 * storedValue or sellingPrice, and the confirm handlers parse those strings. For a sale, SellBtnFn
 * has to set carNum first, because StoreInputValueSellPrice looks the record up by it. Both deals
 * go through LandDeal with a matching DealerBooks entry, and its result decides between the
 * success line and ReportUnsaved.
 */
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    public InputField? firstinputField;
    public InputField? secondInputField;
    public string storedValue = "";
    public string sellingPrice = "";
    public int carNum;

    public void OnInputValueChanged(string newValue) => storedValue = PriceEntry.Digits(newValue);

    public void OnInputValueChangedSellPrice(string newValue) => sellingPrice = PriceEntry.Digits(newValue);

    /// <summary>Judges the typed offer for the latched listing: at most 3000 below its price buys it.</summary>
    public void StoreInputValue()
    {
        Debug.Log("Stored Value: " + storedValue);
        // Confirming an empty box counts as a cancel: the panel closes, the probe runs again and
        // no refusal is shown.
        if (storedValue == "")
        {
            blockedraycast = false;
            carDetailPanel?.SetActive(false);
            pauseBtn?.SetActive(true);
            return;
        }
        WarnIfTooLong(storedValue);
        int offer = int.Parse(storedValue);
        if (carDetail is null) return;
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        // An offer equal to the whole balance passes this test and leaves 0.
        if (cash < offer)
        {
            Say("Not enough cash");
            blockedraycast = false;
            RefuseOffer();
            return;
        }
        int difference = carDetail._buyPrice - offer;
        Debug.Log("Difference: " + difference);
        blockedraycast = false;
        // For a listing at 20000, an offer of 17000 differs by 3000 and buys it, while 16999
        // differs by 3001 and is refused. An offer above the price gives a negative difference, so
        // it is accepted and charged in full.
        if (difference > 3000)
        {
            RefuseOffer();
            return;
        }
        // The lambda works on this local, so the deal keeps its listing even if the probe changes
        // the carDetail field.
        var bought = carDetail;
        bool landed = LandDeal(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.Cash, cash - offer);
            PlayerPrefs.SetInt(bought._name, 1);
            // A car paid for by offer is owned like any other, at the price actually paid.
            carData?.AddCar(bought, offer);
        }, DealerBooks.Instance.Purchase(bought.gameObject.name, offer, cash - offer, DateTime.Now));
        carDetailPanel?.SetActive(false);
        pauseBtn?.SetActive(true);
        RefreshCash();
        if (landed) Say($"Offer accepted: {Dollars(offer)}");
        else ReportUnsaved("The purchase");
    }

    /// <summary>
    /// Shared ending of both refusals, too little cash and too low an offer; the dialog is taken
    /// down by name after five seconds.
    /// </summary>
    private void RefuseOffer()
    {
        carDetailPanel?.SetActive(false);
        pauseBtn?.SetActive(true);
        notacceptable?.SetActive(true);
        Invoke(nameof(dialogdisable), 5f);
    }

    /// <summary>Opens the selling panel for owned car <paramref name="num"/>.</summary>
    public void SellBtnFn(int num)
    {
        carNum = num;
        carSellingPricePanel?.SetActive(true);
    }

    /// <summary>Sells owned car <see cref="carNum"/> when the asking price lies from 1500 below to 5000 above what was paid.</summary>
    public void StoreInputValueSellPrice()
    {
        Debug.Log("Stored Value: " + sellingPrice);
        if (sellingPrice == "")
        {
            carSellingPricePanel?.SetActive(false);
            return;
        }
        var record = CarData.instance!.RecordInSlot(carNum);
        // An empty slot ends the attempt with the panel closed and nothing sold.
        if (record is null)
        {
            carSellingPricePanel?.SetActive(false);
            return;
        }
        int paid = record.price;
        WarnIfTooLong(sellingPrice);
        int asking = int.Parse(sellingPrice);

        // Both limits are inclusive: for a car bought at 10000, prices from 8500 to 15000 sell,
        // while 8499 and 15001 get the message with the range.
        bool sells = asking == paid
                     || (asking < paid && paid - asking <= 1500)
                     || (asking > paid && asking - paid <= 5000);
        if (sells) SellFor(record, asking);
        else Say($"Buyers won't pay that: offers between {Dollars(paid - 1500)} and {Dollars(paid + 5000)}");
        carSellingPricePanel?.SetActive(false);
    }

    private void SellFor(CarsInfo record, int amount)
    {
        carSellingPricePanel?.SetActive(false);
        // Looked up before the deal, so the reference is at hand if the car must be shown again
        // after a failed save.
        var car = GameObject.Find(record.name);
        // The payment lands in the same change as the sale, so it is written before the sale saves.
        int cashAfter = PlayerPrefs.GetInt(PrefKeys.Cash) + amount;
        bool landed = LandDeal(() =>
        {
            // The interaction probe reads 0 as a listing on offer and 1 as a car to drive.
            PlayerPrefs.SetInt(record.name, 0);
            PlayerPrefs.SetInt(PrefKeys.Cash, cashAfter);
            CarData.instance!.SellCar(record);
        }, DealerBooks.Instance.Sale(record.name, amount, record.price, cashAfter, DateTime.Now));
        RefreshCash();
        if (landed)
        {
            Say($"Sold {record.name} for {Dollars(amount)}");
            return;
        }
        car?.SetActive(true);
        ReportUnsaved("The sale");
    }

    public void dialogdisable() => notacceptable?.SetActive(false);

    public void dialogdsable() => acceptable?.SetActive(false);
}
