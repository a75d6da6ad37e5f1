using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.World;

/// <summary>
/// A traffic car on its path. Its trigger volume reaches ahead of it; while the player on foot or
/// a car with the vehicle package is inside, the car and its wheels stand still. It drives on
/// when the last of them has left; one that is switched off or destroyed inside has left.
/// </summary>
public sealed class Traffic : Component
{
    public PathFollower? splineCar;
    public List<Tween> wheels = [];

    // By reference: a destroyed collider still has to be found again when it leaves.
    private readonly HashSet<Collider> _inside = new(ReferenceEqualityComparer.Instance);

    protected override void Start()
    {
        splineCar = GetComponent<PathFollower>();
        for (int i = 0; i < transform.childCount; i++)
            // A child without a wheel animation is some other part of the car.
            if (transform.GetChild(i).gameObject.GetComponent<Tween>() is { } wheel) wheels.Add(wheel);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Stops(other) || !_inside.Add(other) || _inside.Count > 1) return;
        splineCar?.Pause(0f);
        foreach (var wheel in wheels) wheel.Pause();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_inside.Remove(other) || _inside.Count > 0) return;
        splineCar?.Resume();
        foreach (var wheel in wheels) wheel.Play();
    }

    private static bool Stops(Collider other) =>
        other.GetComponentInParent<VehicleController>() is not null || other.gameObject.tag == "Player";
}
