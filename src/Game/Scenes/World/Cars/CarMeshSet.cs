using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.World.Cars;

/// <summary>Every mesh of one car model, made once and shared by all cars of that model.</summary>
internal sealed class CarMeshSet
{
    public required CarModel Model { get; init; }
    public required Mesh Body { get; init; }
    public required Mesh BodyLow { get; init; }
    public required Mesh Tyre { get; init; }
    public required Mesh TyreLow { get; init; }
    public required Mesh PlainRim { get; init; }
    public required Mesh Plates { get; init; }
    /// <summary>One per <see cref="RimDesign"/>, in that order.</summary>
    public required IReadOnlyList<Mesh> Rims { get; init; }
    public required IReadOnlyList<Mesh> Spoilers { get; init; }
    public required IReadOnlyList<Mesh> HoodScoops { get; init; }

    /// <summary>Wheel centres in car space: front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<Vector3> WheelPositions
    {
        get
        {
            var m = Model;
            float track = m.Width / 2 - m.TyreWidth / 2 - 0.03f;
            return
            [
                new(-track, m.WheelRadius, m.Z(m.FrontAxle)), new(track, m.WheelRadius, m.Z(m.FrontAxle)),
                new(-track, m.WheelRadius, m.Z(m.RearAxle)), new(track, m.WheelRadius, m.Z(m.RearAxle)),
            ];
        }
    }

    public static CarMeshSet Build(CarModel m) => new()
    {
        Model = m,
        Body = CarBodyMesher.Build(m, CarDetail.High),
        BodyLow = CarBodyMesher.Build(m, CarDetail.Low),
        Tyre = WheelMesher.Tyre(m, CarDetail.High),
        TyreLow = WheelMesher.Tyre(m, CarDetail.Low),
        PlainRim = WheelMesher.PlainRim(m),
        Plates = CarExtrasMesher.Plates(m),
        Rims = [.. Enum.GetValues<RimDesign>().Select(d => WheelMesher.Rim(m, d))],
        Spoilers = [.. Enumerable.Range(0, CarExtrasMesher.SpoilerCount).Select(i => CarExtrasMesher.Spoiler(m, i))],
        HoodScoops = [.. Enumerable.Range(0, CarExtrasMesher.HoodScoopCount).Select(i => CarExtrasMesher.HoodScoop(m, i))],
    };
}
