/*
 * Builds the widget tree of a colour picker under a given root and later moves and tints that tree
 * to show a colour. Build runs first: it creates the elements through the small helpers at the end
 * and returns an instance holding the ones that change or take input. Place then works on those
 * references alone, shifting handles and setting image colours while the gradient textures stay as
 * built. The pointer areas report drags as fractions of their own rectangle, and Place uses the
 * same scale to position the handles. Prompt text and the hex field's content are left to the
 * holder of the instance.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>The picker's elements, laid out from the top left of its root in canvas units.</summary>
internal sealed class ColorPickerParts
{
    /// <summary>The room the picker takes.</summary>
    public static readonly Vector2 Size = new(440, 310);

    /// <summary>
    /// Most of the layout derives from these, but Size does not: the alpha row ends at 40 + 220 +
    /// 14 + 24 = 298, inside its height of 310, so a larger Square needs a larger Size too.
    /// </summary>
    private const float Square = 220f, StripWidth = 26f, Gap = 14f, HandleSize = 16f;

    private static readonly Color Edge = new(0.85f, 0.87f, 0.9f, 0.9f);
    private static readonly Color Ink = new(0.94f, 0.95f, 0.97f);

    public required Text Prompt { get; init; }
    public required Image HueBase { get; init; }
    public required PointerArea SvArea { get; init; }
    public required PointerArea HueArea { get; init; }
    public required PointerArea AlphaArea { get; init; }
    public required GameObject AlphaRow { get; init; }
    public required Image AlphaTint { get; init; }
    public required RectTransform SvHandle { get; init; }
    public required Image SvHandleFill { get; init; }
    public required RectTransform HueHandle { get; init; }
    public required RectTransform AlphaHandle { get; init; }
    public required Image Swatch { get; init; }
    public required InputField Hex { get; init; }
    public required Button Select { get; init; }

    /// <summary>Moves the handles and tints the square, the alpha strip and the swatch; makes no garbage.</summary>
    public void Place(float h, float s, float v, Color c)
    {
        // Hue, saturation and value come in beside the colour because a grey or black colour no
        // longer tells its hue. All are expected in 0..1; nothing here clamps them.
        HueBase.color = Color.HSVToRGB(h, 1f, 1f);
        // Value grows upwards while y grows downwards, hence 1 - v. Half the handle is taken off
        // to centre it: s = 1, v = 1 gives (212, -8), whose middle is the top right corner (220,
        // 0).
        SvHandle.anchoredPosition = new Vector2(s * Square - HandleSize / 2, (1f - v) * Square - HandleSize / 2);
        SvHandleFill.color = c.WithAlpha(1f);
        HueHandle.anchoredPosition = new Vector2(-3f, h * Square - 3f);
        // The handle is 6 wide and 30 high on a strip 24 high, so -3 centres it both ways; an
        // alpha of 0.5 gives x = 127 on the 260-wide strip.
        AlphaHandle.anchoredPosition = new Vector2(c.a * (Square + Gap + StripWidth) - 3f, -3f);
        // Opaque, because the strip's texture already carries the fade from clear to full.
        AlphaTint.color = c.WithAlpha(1f);
        Swatch.color = c;
    }

    public static ColorPickerParts Build(GameObject root)
    {
        var prompt = Label(root, "PickerPrompt", 0, 0, Size.X, 30, 20f, TextAnchor.MiddleLeft);

        // Layers stack in creation order. For red at s = 0.5, v = 0.5, the white layer gives (1,
        // 0.5, 0.5) and the black one halves it to (0.5, 0.25, 0.25).
        var square = Box(root, "PickerSquare", 0, 40, Square, Square, Color.red);
        var hueBase = square.GetComponent<Image>()!;
        Sprite(square, "PickerSaturation", 0, 0, Square, Square, PickerGradients.Saturation());
        var value = Sprite(square, "PickerValue", 0, 0, Square, Square, PickerGradients.Value());
        // Sits on the top gradient, which covers the whole square, so a drag's fractions map
        // directly to s and 1 - v.
        var svArea = value.AddComponent<PointerArea>();
        var svHandle = Box(square, "PickerSquareHandle", 0, 0, HandleSize, HandleSize, Color.white, HandleSize / 2);
        // Lets a press on the handle reach the area beneath it.
        svHandle.GetComponent<Image>()!.raycastTarget = false;
        var svFill = Box(svHandle, "PickerSquareHandleFill", 3, 3, HandleSize - 6, HandleSize - 6, Color.black, HandleSize / 2 - 3).GetComponent<Image>()!;
        svFill.raycastTarget = false;

        var hue = Sprite(root, "PickerHue", Square + Gap, 40, StripWidth, Square, PickerGradients.Hue());
        var hueArea = hue.AddComponent<PointerArea>();
        var hueHandle = Handle(hue, "PickerHueHandle", StripWidth + 6, 6);

        var alphaRow = Sprite(root, "PickerAlpha", 0, 40 + Square + Gap, Square + Gap + StripWidth, 24, PickerGradients.Checker());
        var tint = Sprite(alphaRow, "PickerAlphaTint", 0, 0, Square + Gap + StripWidth, 24, PickerGradients.Alpha());
        var alphaArea = tint.AddComponent<PointerArea>();
        var alphaHandle = Handle(alphaRow, "PickerAlphaHandle", 6, 30);

        // The right column starts at 280 and is 160 wide.
        float side = Square + Gap + StripWidth + 20, sideWidth = Size.X - side;
        // Leaves a rim of 3 units round the swatch and shows through it when the colour is
        // translucent.
        Box(root, "PickerSwatchBack", side, 40, sideWidth, 80, Edge, 8);
        var swatch = Box(root, "PickerSwatch", side + 3, 43, sideWidth - 6, 74, Color.white, 6).GetComponent<Image>()!;
        Label(root, "PickerHexLabel", side, 132, sideWidth, 24, 17f, TextAnchor.MiddleLeft).text = "Hex";
        var hexObject = Rect(root, "PickerHex", side, 158, sideWidth, 44);
        hexObject.AddComponent<Image>().cornerRadius = 8f;
        var hex = hexObject.AddComponent<InputField>();
        // Its dark text needs a light face under the pointer too.
        hex.highlightedColor = hex.pressedColor = new Color(1f, 0.97f, 0.9f, 1f);
        hex.fontSize = 22f;
        hex.placeholder = "RRGGBB";

        // Its bottom edge lines up with the square's, at 260.
        var selectObject = Box(root, "PickerSelect", side, 40 + Square - 44, sideWidth, 44, Color.white, 10);
        var select = selectObject.AddComponent<Button>();
        select.normalColor = new Color(0.18f, 0.2f, 0.25f, 0.95f);
        select.highlightedColor = new Color(0.26f, 0.29f, 0.36f, 0.98f);
        var caption = Label(selectObject, "PickerSelectLabel", 0, 0, sideWidth, 44, 22f, TextAnchor.MiddleCenter);
        caption.text = "Select";
        caption.fontStyle = FontStyle.Bold;

        return new ColorPickerParts
        {
            Prompt = prompt, HueBase = hueBase, SvArea = svArea, HueArea = hueArea, AlphaArea = alphaArea, AlphaRow = alphaRow,
            AlphaTint = tint.GetComponent<Image>()!, SvHandle = svHandle.GetComponent<RectTransform>()!, SvHandleFill = svFill,
            HueHandle = hueHandle, AlphaHandle = alphaHandle, Swatch = swatch, Hex = hex, Select = select,
        };
    }

    private static GameObject Rect(GameObject parent, string name, float x, float y, float w, float h)
    {
        // The zero anchor makes x and y offsets from the parent's top left corner.
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    private static GameObject Box(GameObject parent, string name, float x, float y, float w, float h, Color colour, float radius = 0f)
    {
        var go = Rect(parent, name, x, y, w, h);
        var image = go.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = radius;
        return go;
    }

    private static GameObject Sprite(GameObject parent, string name, float x, float y, float w, float h, Texture2D texture)
    {
        var go = Rect(parent, name, x, y, w, h);
        go.AddComponent<Image>().sprite = new Sprite(texture, name);
        return go;
    }

    /// <summary>A white bar across a strip, <paramref name="w"/> by <paramref name="h"/>, that does not take the pointer.</summary>
    private static RectTransform Handle(GameObject strip, string name, float w, float h)
    {
        var go = Box(strip, name, 0, 0, w, h, Color.white, 3);
        go.GetComponent<Image>()!.raycastTarget = false;
        return go.GetComponent<RectTransform>()!;
    }

    private static Text Label(GameObject parent, string name, float x, float y, float w, float h, float size, TextAnchor align)
    {
        var text = Rect(parent, name, x, y, w, h).AddComponent<Text>();
        text.fontSize = size;
        text.alignment = align;
        text.color = Ink;
        return text;
    }
}
