using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Customisation;

/// <summary>
/// While the paint, spoiler or hood-scoop screen is open, shows each item chosen there on the
/// stored car; leaving the screen puts the car back as it was, as these parts are not fitted.
/// </summary>
public sealed class PartPreview : Component
{
    public Catalogue catalogue;

    private VehicleProprties? _car;
    private Color _paint;
    private int _seenChanges;

    protected override void OnEnable()
    {
        _car = GameController.instance?.storedCar is { } stored && stored ? stored.GetComponent<VehicleProprties>() : null;
        if (_car?.BodyPaint is { } body) _paint = body.color;
        _seenChanges = Customization.instance?.Changes ?? 0;
    }

    protected override void Update()
    {
        if (_car is null) return;
        int changes = Customization.instance?.Changes ?? 0;
        if (changes == _seenChanges) return;
        _seenChanges = changes;
        Show(Catalogues.Chosen(catalogue));
    }

    protected override void OnDisable()
    {
        if (_car is null) return;
        Show(-1);
        _car = null;
    }

    private void Show(int index)
    {
        switch (catalogue)
        {
            case Catalogue.Paint when _car!.BodyPaint is { } body:
                var colours = PaintManager.instance?.BodyPaint ?? [];
                body.color = index >= 0 && index < colours.Length ? colours[index] : _paint;
                break;
            case Catalogue.Spoilers:
                ShowOne(_car!.spoilers, index);
                break;
            case Catalogue.HoodScoops:
                ShowOne(_car!.skoopers, index);
                break;
        }
    }

    private static void ShowOne(List<GameObject> parts, int index)
    {
        for (int i = 0; i < parts.Count; i++) parts[i].SetActive(i == index);
    }
}
