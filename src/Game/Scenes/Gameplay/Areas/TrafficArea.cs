using Forecourt.Engine;
using Forecourt.Game.Hub.Cars;
using Forecourt.Game.World;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>Traffic round the road loop: cars of the hub's models, spaced evenly, each stopping for the player and for driven cars.</summary>
internal static class TrafficArea
{
    private const int CarCount = 4;
    private const float Speed = 7f;

    private static readonly Color[] Paints =
    [
        new(0.75f, 0.12f, 0.1f), new(0.9f, 0.88f, 0.82f), new(0.12f, 0.3f, 0.62f), new(0.2f, 0.22f, 0.24f),
    ];

    public static void Build(GameplayContext ctx)
    {
        var loop = ctx.Hub.RoadLoop;
        var models = ctx.Assets.World.Cars;
        var parent = new GameObject("Traffic").transform;
        for (int i = 0; i < CarCount; i++)
        {
            // Each car starts at its own point of the loop: the path follower begins at the first waypoint.
            int start = i * loop.Count / CarCount;
            var path = loop.Skip(start).Concat(loop.Take(start)).ToArray();
            var set = models[(i * 3) % models.Count];
            var car = TrafficCarFactory.Build(set, ctx.Assets.World, $"TrafficCar_{i + 1}", Paints[i % Paints.Length], parent, path, Speed);
            car.AddComponent<Traffic>();
        }
    }
}
