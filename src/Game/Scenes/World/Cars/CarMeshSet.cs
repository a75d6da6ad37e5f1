using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.World.Cars;

/// <summary>The wheel and plate meshes every car shares, each car scaling them to its size.</summary>
internal sealed class SharedCarMeshes
{
    public required Mesh Tyre { get; init; }
    public required Mesh TyreLow { get; init; }
    public required Mesh PlainRim { get; init; }
    /// <summary>One per <see cref="RimDesign"/>, in that order.</summary>
    public required IReadOnlyList<Mesh> Rims { get; init; }
    public required Mesh Plates { get; init; }

    public static SharedCarMeshes Build() => new()
    {
        Tyre = WheelMesher.Tyre(CarDetail.High),
        TyreLow = WheelMesher.Tyre(CarDetail.Low),
        PlainRim = WheelMesher.PlainRim(),
        Rims = [.. Enum.GetValues<RimDesign>().Select(WheelMesher.Rim)],
        Plates = CarExtrasMesher.Plates(),
    };
}

/// <summary>The meshes of one car model, made once and shared by all cars of that model.</summary>
internal sealed class CarMeshSet
{
    public required CarModel Model { get; init; }
    public required SharedCarMeshes Shared { get; init; }
    public required Mesh Body { get; init; }
    public required Mesh BodyLow { get; init; }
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

    public Vector3 WheelScale => WheelMesher.Scale(Model);

    /// <summary>Where the plates' shared mesh goes: at bumper height, stretched to reach both ends of the car.</summary>
    public (Vector3 position, Vector3 scale) PlatePlacement =>
        (new Vector3(0, Model.Sill + 0.1f, 0), new Vector3(1, 1, Model.Length + CarExtrasMesher.PlateStandOff * 2));

    public static CarMeshSet Build(CarModel m, SharedCarMeshes shared) => new()
    {
        Model = m,
        Shared = shared,
        Body = CarBodyMesher.Build(m, CarDetail.High),
        BodyLow = CarBodyMesher.Build(m, CarDetail.Low),
        Spoilers = [.. Enumerable.Range(0, CarExtrasMesher.SpoilerCount).Select(i => CarExtrasMesher.Spoiler(m, i))],
        HoodScoops = [.. Enumerable.Range(0, CarExtrasMesher.HoodScoopCount).Select(i => CarExtrasMesher.HoodScoop(m, i))],
    };
}
