using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.State;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    public const string PaintBoughtText = "Congragulations! For Successfully Buy The Paint Press Back Button";
    public const string PaintRefusedText = "Your Cash Is Not Enough For Buy This Paint Press the Back Button";

    public Worker? _Worker;
    /// <summary>A car stands in the paint booth.</summary>
    public bool paint_on;
    /// <summary>The colour shown in the booth has been paid for.</summary>
    public bool PaintActive;
    public Transform? spawnpointpaint;
    public GameObject? paintpanel;
    public Text? buyPainttext;
    public Text? paintPriceText;

    // The car in the booth when its panel opened: the colour, the price and the restore are its own.
    private ColorPickerExampleScript? _paintCar;

    public void paintpanel_Open()
    {
        PlayClick();
        var car = triggerenter.instance?.storedCar;
        if (_Worker is null || !paint_on || car?.GetComponent<ColorPickerExampleScript>() is not { bodyMaterial: { } body } paint)
        {
            ShowDriveCarHint();
            return;
        }
        PaintActive = false;
        _paintCar = paint;
        PutCarInBay(car, spawnpointpaint);
        paint.currenttcolor = body.color;
        paint.doChangeColor = true;
        // Each opening shows the picker, also for a car that stayed in the booth since the last one.
        paint.GetMaterials();
        if (paintPriceText is not null) paintPriceText.text = "New colour: " + Dollars(paint.colorprice);
        if (buyPainttext is not null) buyPainttext.text = "Pick a colour: the car shows it at once.";
        _Worker.paintPanel();
        playerCamera?.SetActive(false);
        paint_camera?.SetActive(true);
        blockedraycast = true;
        Hide(Interactionbtn);
        charcterCanvas?.SetActive(false);
    }

    public void buybtn_paint()
    {
        PlayClick();
        if (_paintCar is not { bodyMaterial: { } body } car) return;
        // The colour on show is the one already paid for: nothing more to pay.
        if (PaintActive && body.color == car.currenttcolor)
        {
            SetPaintText(PaintBoughtText);
            return;
        }
        int price = car.colorprice;
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        if (cash > price)
        {
            PaintActive = true;
            car.currenttcolor = body.color;
            PlayerPrefs.SetInt(PrefKeys.Cash, cash - price);
            RefreshCash();
            SetPaintText(PaintBoughtText);
        }
        else
        {
            PaintActive = false;
            SetPaintText(PaintRefusedText);
        }
    }

    public void PaintPanel_Back()
    {
        PlayClick();
        if (_Worker is null) return;
        // Whatever was picked but not paid for goes: back to the colour the car came in with, or the one bought.
        if (_paintCar is { bodyMaterial: { } body } car && (!PaintActive || body.color != car.currenttcolor))
            body.color = car.currenttcolor;
        _Worker.paintPanel_Close();
        playerCamera?.SetActive(true);
        charcterCanvas?.SetActive(true);
        paint_camera?.SetActive(false);
        blockedraycast = false;
    }

    private void SetPaintText(string text)
    {
        if (buyPainttext is not null) buyPainttext.text = text;
    }
}
