using System.Collections;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Customisation;

/// <summary>
/// Links a car's body material to the colour picker: once the paint booth arms the car, a waiting
/// routine opens the picker and every colour touched is on the body at once.
/// </summary>
public sealed class ColorPickerExampleScript : Component
{
    public const string PickerPrompt = "Choose the cube's color!";

    public Material? bodyMaterial;
    /// <summary>Set by the paint booth; from then on each waiting routine opens the picker.</summary>
    public bool doChangeColor;
    /// <summary>The colour to return to when the booth is left without paying.</summary>
    public Color currenttcolor;
    public int colorprice;
    /// <summary>The after-wash sparkle.</summary>
    public GameObject? particles;

    protected override void Start()
    {
        if (bodyMaterial is not null) currenttcolor = bodyMaterial.color;
    }

    public void GetMaterials() => StartCoroutine(ChangeColors());

    public void ChangeBodyColor()
    {
        ColorPicker.ready = true;
        var start = bodyMaterial?.color ?? Color.white;
        ColorPicker.Create(start, PickerPrompt, SetBodyColor, ColorFinished, true);
    }

    private IEnumerator ChangeColors()
    {
        do yield return null;
        while (!doChangeColor);
        ChangeBodyColor();
    }

    private void SetBodyColor(Color currentColor)
    {
        if (bodyMaterial is not null) bodyMaterial.color = currentColor;
    }

    private void ColorFinished(Color finishedColor) =>
        Debug.Log("You chose the color " + ColorPicker.ToHex(finishedColor, withAlpha: true));
}
