using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Cars;

/// <summary>The wheel and plate meshes every car shares, each car scaling them to its size.</summary>
internal sealed class SharedCarMeshes
{
    public required Mesh Tyre { get; init; }
    public required Mesh TyreLow { get; init; }
    public required Mesh PlainRim { get; init; }
    /// <summary>One per <see cref="RimDesign"/>, in that order.</summary>
    public required IReadOnlyList<Mesh> Rims { get; init; }
    public required Mesh Plates { get; init; }

    // Shares of the screen's height (a wheel's bounding sphere) below which the coarser meshes are
    // drawn: a tyre's rounded shoulders and a rim's spokes stop showing a few metres away, its
    // roundness twenty metres away.
    private const float TyreDetailBelow = 0.12f, TyreFarBelow = 0.035f, RimDetailBelow = 0.06f;

    public static SharedCarMeshes Build()
    {
        var tyre = WheelMesher.Tyre(MeshDetail.High);
        var tyreLow = WheelMesher.Tyre(MeshDetail.Low);
        tyre.SetLowDetail(tyreLow, TyreDetailBelow);
        tyreLow.SetLowDetail(WheelMesher.Tyre(MeshDetail.Far), TyreFarBelow);
        var plainRim = WheelMesher.PlainRim();
        var rims = Enum.GetValues<RimDesign>().Select(WheelMesher.Rim).ToList();
        foreach (var rim in rims) rim.SetLowDetail(plainRim, RimDetailBelow);
        return new()
        {
            Tyre = tyre,
            TyreLow = tyreLow,
            PlainRim = plainRim,
            Rims = rims,
            Plates = CarExtrasMesher.Plates(),
        };
    }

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

    // The low body differs from the fine one only in the smoothness of its curves: it serves
    // unless the car fills the screen, as when looked over close up. The far one, with fewer
    // sections along the body and cabin, serves once the car is a few dozen pixels across.
    private const float BodyDetailBelow = 1.2f, BodyFarBelow = 0.2f;

    public static CarMeshSet Build(CarModel m, SharedCarMeshes shared)
    {
        var body = CarBodyMesher.Build(m, MeshDetail.High);
        var bodyLow = CarBodyMesher.Build(m, MeshDetail.Low);
        body.SetLowDetail(bodyLow, BodyDetailBelow);
        bodyLow.SetLowDetail(CarBodyMesher.Build(m, MeshDetail.Far), BodyFarBelow);
        return new()
        {
            Model = m,
            Shared = shared,
            Body = body,
            BodyLow = bodyLow,
            Spoilers = [.. Enumerable.Range(0, CarExtrasMesher.SpoilerCount).Select(i => CarExtrasMesher.Spoiler(m, i))],
            HoodScoops = [.. Enumerable.Range(0, CarExtrasMesher.HoodScoopCount).Select(i => CarExtrasMesher.HoodScoop(m, i))],
        };
    }
}
