using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

/// <summary>
/// Looks where the player looks, every frame before the character's own interact handling, and lets each
/// row of the controller's look-at table latch what it sees and show or hide its prompt. The rows write
/// the flags below on every look; the two car flags are decided here first, from the listing's key.
/// </summary>
public sealed class InteractionProbe : Component
{
    private const float ProbeRadius = 0.25f;

    public GameController? gameController;

    public bool _trash;
    public bool _door;
    public bool _carDetail;
    public bool _playerCar;
    public bool _playerComputer;
    public bool _repair;
    public bool _Worker;
    public bool _Wash;
    public bool _sleep;
    public bool _travel;

    private FirstPersonCharacter? _character;

    protected override void Awake()
    {
        _character = GetComponent<FirstPersonCharacter>();
        if (_character is not null) _character.BeforeInteract += CheckInteractibles;
    }

    protected override void OnDestroy()
    {
        // Undoes the subscription made in Awake, so the character does not call a destroyed probe.
        if (_character is not null) _character.BeforeInteract -= CheckInteractibles;
    }

    public void CheckInteractibles()
    {
        var gc = gameController;
        if (gc is null || _character is null) return;
        if (GameController.instance is { blockedraycast: true }) return;

        if (!_character.ViewCast(ProbeRadius, out var hit))
        {
            _carDetail = false;
            _playerCar = false;
            gc.RayCastNotHitAnything();
            return;
        }

        var seen = hit.collider.gameObject;
        DecideCarFlags(gc, seen);
        foreach (var row in gc.Interactions) row.Look(seen, this);
    }

    /// <summary>
    /// A car's listing says which of its two prompts it offers: its details while it is for sale, the way in
    /// once it is bought. A key holding anything else leaves both flags as they were.
    /// </summary>
    private void DecideCarFlags(GameController gc, GameObject seen)
    {
        var listing = seen.GetComponent<CarDetail>();
        if (listing is not null)
        {
            if (gc.carDetail == null) gc.carDetail = listing;
        }
        else
        {
            _carDetail = false;
            _playerCar = false;
        }
        if (gc.carDetail is null) return;

        switch (PlayerPrefs.GetInt(gc.carDetail._name))
        {
            case 0:
                _carDetail = listing is not null;
                if (_carDetail) _playerCar = false;
                break;
            case 1:
                Debug.Log("drive");
                var car = seen.GetComponent<VehicleController>();
                GameController.instance!.carInView = car;
                _playerCar = car is not null;
                _carDetail = false;
                break;
        }
    }
}
