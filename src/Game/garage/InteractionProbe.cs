/*
 * Turns one view cast per frame into button prompts. CheckInteractibles hangs on the character's
 * BeforeInteract event, looks for each kind of component on the object hit, and sets one flag per
 * kind. Latch then brings the controller's target field and prompt into line with each flag. Cars
 * take an extra step: the number saved under the listing's name decides between the detail prompt
 * and the get-in prompt.
 */
using Forecourt.Engine;
using Forecourt.Game.Daytime;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

/// <summary>
/// Looks where the player looks, every frame before the character's own interact handling,
/// latches what it sees into the controller's target fields and shows the matching prompts.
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
        // Returns before any flag or target changes, so an open panel keeps the object it was
        // opened for.
        if (GameController.instance is { blockedraycast: true }) return;

        if (!_character.ViewCast(ProbeRadius, out var hit))
        {
            // These two flags carry over between frames, because the switch below sets them just
            // for the saved values 0 and 1; a miss has to clear them itself.
            _carDetail = false;
            _playerCar = false;
            gc.RayCastNotHitAnything();
            return;
        }

        var seen = hit.collider.gameObject;
        // Components are looked for on the object that owns the hit collider, so an interactive
        // component has to sit on that object.
        var trash = seen.GetComponent<Trash>();
        var door = seen.GetComponent<Door>();
        _trash = trash is not null;
        _door = door is not null;

        var listing = seen.GetComponent<CarDetail>();
        if (listing is not null)
        {
            // The listing is needed before the latching below, since its name is the key to the
            // saved ownership.
            if (gc.carDetail == null) gc.carDetail = listing;
        }
        else
        {
            _carDetail = false;
            _playerCar = false;
        }

        var car = seen.GetComponent<VehicleController>();
        if (gc.carDetail is not null)
        {
            // 0 means on offer and 1 means owned. Once a purchase stores 1 under the name, the
            // next look at the car swaps the detail prompt for the get-in prompt.
            switch (PlayerPrefs.GetInt(gc.carDetail._name))
            {
                case 0:
                    _carDetail = listing is not null;
                    if (_carDetail) _playerCar = false;
                    break;
                case 1:
                    Debug.Log("drive");
                    // May become null, when the object seen carries no VehicleController; the
                    // get-in flag then turns false as well.
                    GameController.instance!.carInView = car;
                    _playerCar = car is not null;
                    // With this flag false, the latching below empties gc.carDetail for an owned
                    // car, and the next frame picks the listing up afresh.
                    _carDetail = false;
                    break;
            }
        }

        var computer = seen.GetComponent<Computer>();
        _playerComputer = computer is not null;
        var repair = seen.GetComponent<autorepair>();
        _repair = repair is not null;
        var worker = seen.GetComponent<Worker>();
        var carwash = seen.GetComponent<Carwash>();
        _Worker = worker is not null;
        _Wash = carwash is not null;
        var travel = seen.GetComponent<Traveling>();
        _travel = travel is not null;
        var bed = seen.GetComponent<Sleeping>();
        // A bed counts as in view during the night; by day its prompt stays hidden and its target
        // is cleared.
        _sleep = bed is not null && TimeController.instance is { nighttime: true };

        // Runs after all flags are settled. Every kind is passed through, seen or not, because the
        // call for an unseen kind is what clears its old target and prompt.
        Latch(_repair, ref gc._Repair, repair, gc.repairbtn);
        Latch(_door, ref gc._door, door, gc.doorBtn);
        Latch(_trash, ref gc._trash, trash, gc.trashBtn);
        Latch(_carDetail, ref gc.carDetail, listing, gc.showCarDetailBtn);
        Latch(_playerCar, ref gc._car, car, gc.getInCarBtn);
        Latch(_playerComputer, ref gc._computer, computer, gc.computerBtn);
        Latch(_Worker, ref gc._Worker, worker, gc.Interactionbtn);
        Latch(_Wash, ref gc._carwash, carwash, gc.washbtn);
        Latch(_sleep, ref gc._sleep, bed, gc.sleepingbtn);
        Latch(_travel, ref gc._travel, travel, gc.travlingbtn);
    }

    /// <summary>The first object of a kind seen stays the target while that kind stays in view.</summary>
    private static void Latch<T>(bool inView, ref T? target, T? seen, Button? prompt) where T : Component
    {
        if (inView)
        {
            // Turning from one door straight to another keeps the first as the target; a look at
            // some other object in between empties the field for the second.
            if (target == null) target = seen;
            if (prompt is not null && !prompt.gameObject.activeSelf) prompt.gameObject.SetActive(true);
        }
        else
        {
            if (target != null) target = null;
            if (prompt is not null && prompt.gameObject.activeSelf) prompt.gameObject.SetActive(false);
        }
    }
}
