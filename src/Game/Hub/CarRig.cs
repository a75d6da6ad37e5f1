using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Hub;

/// <summary>
/// A drivable car and the parts the game changes on it. The root carries the box collider, the
/// (kinematic) rigid body and the vehicle controller; the rest are its children.
/// </summary>
public sealed class CarRig
{
    internal CarRig() { }

    /// <summary>The car object; its scene name is unique in the world.</summary>
    public required GameObject Root { get; init; }
    public required string Make { get; init; }
    /// <summary>Make and model as a buyer reads them, e.g. "Corvan Estate".</summary>
    public required string ModelName { get; init; }
    /// <summary>Front left, front right, rear left, rear right; each spins and the front two steer.</summary>
    public required IReadOnlyList<GameObject> Wheels { get; init; }
    /// <summary>The tyre of each wheel, on the wheel object itself, in <see cref="Wheels"/> order.</summary>
    public required IReadOnlyList<MeshRenderer> TyreRenderers { get; init; }
    /// <summary>For each wheel, one rim object per rim design (children of that wheel); only rim 0 is active.</summary>
    public required IReadOnlyList<IReadOnlyList<GameObject>> RimsPerWheel { get; init; }
    /// <summary>One plate object per plate design; only plate 0 is active.</summary>
    public required IReadOnlyList<GameObject> NumberPlates { get; init; }
    /// <summary>Spoilers that can be fitted, all inactive.</summary>
    public required IReadOnlyList<GameObject> Spoilers { get; init; }
    /// <summary>Hood scoops that can be fitted, all inactive.</summary>
    public required IReadOnlyList<GameObject> HoodScoops { get; init; }
    /// <summary>This car's own paint: its colour is the body colour, its main texture a vinyl (none at first).</summary>
    public required Material BodyMaterial { get; init; }
    public required MeshRenderer BodyRenderer { get; init; }
    /// <summary>The after-wash sparkle, on an inactive child: activating it starts the effect.</summary>
    public required ParticleSystem Sparkles { get; init; }
    public required VehicleController Engine { get; init; }
}
