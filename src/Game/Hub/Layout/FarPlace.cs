using System.Numerics;
using Forecourt.Game.Hub.Meshes;
using Forecourt.Game.Hub.Cars;

namespace Forecourt.Game.Hub.Layout;

/// <summary>
/// One of the places the player travels to, far from the garage. Its layout is written around
/// <see cref="Origin"/>; the arrival pose and the travel board are in world space.
/// </summary>
internal sealed record FarPlace(string Name, Vector3 Origin, Pose LocalArrival, Pose LocalBoard,
    Action<StaticGeometry, Vector3, IReadOnlyList<CarMeshSet>> Layout)
{
    public Pose Arrival => LocalArrival.Offset(Origin);
    public Pose Board => LocalBoard.Offset(Origin);

    public static readonly FarPlace ContainerYard = new("ContainerYard", new(420f, 0, -160f), new(-56f, 0f, -90f), new(-54f, 5f, 180f), ContainerYardLayout.Add);
    public static readonly FarPlace Junkyard = new("Junkyard", new(-380f, 0, -280f), new(51f, 0f, 90f), new(49f, 4.5f, 180f), JunkyardLayout.Add);
    public static readonly FarPlace CarMarket = new("CarMarket", new(-300f, 0, 340f), new(-48f, 0f, -90f), new(-46f, -5f, 0f), CarMarketLayout.Add);
    public static readonly FarPlace Neighbour = new("Neighbour", new(340f, 0, 360f), new(7.75f, 14f, 0f), new(12f, 16f, -90f), NeighbourLayout.Add);

    public static readonly IReadOnlyList<FarPlace> All = [ContainerYard, Junkyard, CarMarket, Neighbour];
}
