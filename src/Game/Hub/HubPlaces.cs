using Forecourt.Engine;

namespace Forecourt.Game.Hub;

/// <summary>The arrival poses of the places the player can travel to: where the player is put, facing the place.</summary>
public sealed class HubPlaces
{
    internal HubPlaces() { }

    public required Transform Office { get; init; }
    public required Transform ContainerYard { get; init; }
    public required Transform Junkyard { get; init; }
    public required Transform CarMarket { get; init; }
    public required Transform Neighbour { get; init; }

    public IReadOnlyList<Transform> All => [Office, ContainerYard, Junkyard, CarMarket, Neighbour];
}
