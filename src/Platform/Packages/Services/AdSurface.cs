using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages.Services;

public enum AdFormat { Banner, MediumRectangle, Interstitial, Rewarded }

/// <summary>What an ad shows: the game hands the services its own pictures and words to draw in an ad's area.</summary>
public interface IAdCreatives
{
    /// <summary>Fills <paramref name="area"/> (a rectangle already sized for the format) with one creative; <paramref name="serial"/> picks which.</summary>
    void Fill(GameObject area, AdFormat format, int serial);
}

/// <summary>
/// Where the simulated ad services draw: a UI layer the game chooses (on a canvas kept across
/// loads) and the creatives the game supplies. Without them the services draw plain ads on a
/// canvas of their own.
/// </summary>
public sealed class AdSurface
{
    public const int OwnCanvasOrder = 2000;

    private GameObject? _layer;
    private IAdCreatives _creatives = new PlainCreatives();

    internal static AdSurface For(ServiceHost host) => host.Service(static _ => new AdSurface());

    /// <summary>Draw the ads of the current runtime under <paramref name="layer"/>, with <paramref name="creatives"/>.</summary>
    public static void Use(GameObject layer, IAdCreatives creatives)
    {
        var surface = For(ServiceHost.Current);
        surface._layer = layer;
        surface._creatives = creatives;
    }

    internal IAdCreatives Creatives => _creatives;

    internal GameObject Layer
    {
        get
        {
            if (_layer) return _layer!;
            var canvas = new GameObject("AdSurface");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>().sortingOrder = OwnCanvasOrder;
            EngineObject.DontDestroyOnLoad(canvas);
            _layer = canvas;
            return canvas;
        }
    }

    internal static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().Place(anchor, offset, size);
        return go;
    }

    internal static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, Color colour)
    {
        var label = Rect(parent, name, anchor, offset, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = colour;
        label.fontStyle = FontStyle.Bold;
        return label;
    }

    /// <summary>The small mark every ad carries, saying it is one (and a test one).</summary>
    internal static void Badge(GameObject area, bool testUnit, bool small = false)
    {
        float scale = small ? 0.75f : 1f;
        var size = new Vector2(testUnit ? 74 : 30, 18) * scale;
        var badge = Rect(area, "AdBadge", Vector2.Zero, new Vector2(2, 2), size);
        var back = badge.AddComponent<Image>();
        back.color = new Color(1f, 0.78f, 0.2f, 0.95f);
        back.cornerRadius = 4;
        back.raycastTarget = false;
        var text = Label(badge, "AdBadgeText", Vector2.Zero, Vector2.Zero, size, testUnit ? "Test Ad" : "Ad", 13 * scale, new Color(0.1f, 0.08f, 0.02f));
        text.GetComponent<RectTransform>()!.Stretch();
    }

    /// <summary>An ad of one colour naming its format: what the services show when the game gave no creatives.</summary>
    private sealed class PlainCreatives : IAdCreatives
    {
        public void Fill(GameObject area, AdFormat format, int serial)
        {
            var back = area.AddComponent<Image>();
            back.color = new Color(0.2f, 0.3f, 0.45f, 1f);
            back.raycastTarget = false;
            var text = Label(area, "PlainAdText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 40), format + " ad", 20, Color.white);
            text.GetComponent<RectTransform>()!.Stretch();
        }
    }
}
