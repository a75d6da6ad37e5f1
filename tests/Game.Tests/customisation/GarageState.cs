using Forecourt.Game.Customisation;

namespace Forecourt.Game.Tests.Customisation;

/// <summary>What a car shows of its parts: the tyre and vinyl textures by name, the rim and plate shown by number (-1 for none or several).</summary>
internal sealed record GarageState(string? Tyre, int Rim, string? Vinyl, int Plate)
{
    public static GarageState Of(VehicleProprties car)
    {
        var tyres = car.Wheels.Select(w => w.GetComponentInChildren<Engine.MeshRenderer>(includeInactive: true)!.sharedMaterial!.mainTexture?.name).Distinct().ToList();
        var rims = car.Wheels.Select(w => OnlyActive(w.GetComponent<RimContainer>()!.rims)).Distinct().ToList();
        return new GarageState(tyres.Count == 1 ? tyres[0] : null, rims.Count == 1 ? rims[0] : -1,
            car.BodyPaint!.mainTexture?.name, OnlyActive(car.numberPlates));
    }

    private static int OnlyActive(List<Engine.GameObject> parts)
    {
        var on = Enumerable.Range(0, parts.Count).Where(i => parts[i].activeSelf).ToList();
        return on.Count == 1 ? on[0] : -1;
    }
}
