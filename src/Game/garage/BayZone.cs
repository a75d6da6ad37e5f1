using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Garage;

/// <summary>
/// A service bay's floor volume: notices a car it serves driving in or out, keeps it as the bay's
/// car, tells the controller, and hides the empty-bay marker while the car stands in it.
/// </summary>
public abstract class BayZone<TBay> : Component where TBay : BayZone<TBay>
{
    /// <summary>The bay of the running scene; the last one started wins.</summary>
    public static TBay? instance;

    /// <summary>Shown while the bay is empty.</summary>
    public GameObject? confetti;

    /// <summary>The car now in the bay; each bay keeps it in a field of its own name.</summary>
    protected abstract GameObject? Stored { set; }

    /// <summary>Whether the object is a car this bay serves; anything else passes unnoticed.</summary>
    protected abstract bool Serves(GameObject other);

    /// <summary>Tells the controller that the car came in or left.</summary>
    protected abstract void Tell(GameController gc, GameObject car, bool inside);

    /// <summary>What the bay does itself with the car that came in or left.</summary>
    protected virtual void Noticed(GameObject car, bool inside) { }

    protected override void Start() => instance = (TBay)this;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, (TBay)this);

    protected override void OnTriggerEnter(Collider other) => Notice(other.gameObject, inside: true);

    protected override void OnTriggerExit(Collider other) => Notice(other.gameObject, inside: false);

    private void Notice(GameObject car, bool inside)
    {
        if (!Serves(car)) return;
        if (GameController.instance is { } gc) Tell(gc, car, inside);
        Stored = inside ? car : null;
        Noticed(car, inside);
        confetti?.SetActive(!inside);
    }
}
