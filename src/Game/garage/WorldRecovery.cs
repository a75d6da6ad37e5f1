using System.Globalization;
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

/// <summary>
/// Brings back what has left the world. The world is walled in, so this only catches what slips
/// past: a car below the ground or outside <see cref="playArea"/> goes back to the car spawn point,
/// stopped, and the player on foot to the player spawn point, at rest; each with a log line. A car
/// being driven takes the driving view with it.
/// </summary>
public sealed class WorldRecovery : Component
{
    public GameController? controller;
    public Bounds playArea;
    public List<VehicleController> cars = [];

    /// <summary>Puts a recovery beside the controller, watching the given cars and the controller's player.</summary>
    public static WorldRecovery Attach(GameController controller, Bounds playArea, IEnumerable<VehicleController> cars)
    {
        var recovery = new GameObject("WorldRecovery").AddComponent<WorldRecovery>();
        recovery.controller = controller;
        recovery.playArea = playArea;
        recovery.cars.AddRange(cars);
        return recovery;
    }

    // In Update, so the cameras' LateUpdate already sees what was brought back.
    protected override void Update()
    {
        if (controller is null) return;
        foreach (var car in cars)
            if (car && car.gameObject.activeInHierarchy && Lost(car.transform.position)) RecoverCar(car, controller);
        if (controller.player is { } player && player.activeInHierarchy && Lost(player.transform.position)) RecoverPlayer(player, controller);
    }

    private bool Lost(Vector3 position) => !playArea.Contains(position);

    private static void RecoverCar(VehicleController car, GameController gc)
    {
        if (gc.carSpawnPoint is not { } spawn) return;
        var was = car.transform.position;
        car.transform.SetPositionAndRotation(spawn.position, spawn.rotation);
        car.Halt();
        if (gc.followCamera is { } view && ReferenceEquals(view.target, car.transform)) view.SetTarget(car.transform);
        Debug.Log($"Brought car '{car.name}' back to the car spawn point from {Where(was)}");
    }

    private static void RecoverPlayer(GameObject player, GameController gc)
    {
        if (gc.spawnpoint is not { } spawn) return;
        var was = player.transform.position;
        player.transform.SetPositionAndRotation(spawn.position, spawn.rotation);
        player.GetComponent<FirstPersonCharacter>()?.ResetMotion();
        Debug.Log($"Brought the player back to the spawn point from {Where(was)}");
    }

    private static string Where(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");
}
