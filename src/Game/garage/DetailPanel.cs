using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>The car-detail panel: it opens with an empty offer, so one car's offer is never paid for the next; "Not Now" closes it.</summary>
public sealed class DetailPanel : Component
{
    public GameController? controller;
    public InputField? offerField;

    protected override void OnEnable()
    {
        if (offerField is not null) offerField.text = "";
    }

    public void Refuse()
    {
        controller?.RefuseBTn();
        gameObject.SetActive(false);
    }
}
