using System.Globalization;
using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>The asking-price panel: it opens empty, naming the car being sold and what was paid for it.</summary>
public sealed class SellingPanel : Component
{
    public GameController? controller;
    public InputField? priceField;
    public Text? carLine;

    protected override void OnEnable()
    {
        if (priceField is not null) priceField.text = "";
        if (carLine is null || controller is null || CarData.instance is not { } inventory) return;
        var cars = inventory.carsInfos;
        carLine.text = controller.carNum >= 0 && controller.carNum < cars.Count
            ? $"{cars[controller.carNum].name}: you paid ${cars[controller.carNum].price.ToString("N0", CultureInfo.InvariantCulture)}"
            : "";
    }

    public void Cancel() => gameObject.SetActive(false);
}
