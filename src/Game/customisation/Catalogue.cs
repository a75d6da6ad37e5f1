using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>The seven part catalogues of the garage.</summary>
public enum Catalogue { Paint, Tyres, Rims, Vinyls, Spoilers, HoodScoops, Plates }

/// <summary>What the item lists need to know of each catalogue: its prices, lock key, the car's fitted choice and the item chosen last.</summary>
public static class Catalogues
{
    public static int[] Prices(Catalogue c) => c switch
    {
        Catalogue.Paint => PaintManager.instance?.price,
        Catalogue.Tyres => WheelsManager.instance?.price,
        Catalogue.Rims => RimsManager.instance?.price,
        Catalogue.Vinyls => VinylManager.instance?.price,
        Catalogue.Spoilers => SpoilersManager.instance?.price,
        Catalogue.HoodScoops => SkoopersManager.instance?.price,
        _ => NumberPlateManager.instance?.price,
    } ?? [];

    public static string LockKey(Catalogue c) => c switch
    {
        Catalogue.Paint => PrefKeys.BodyPaintLockedIndex,
        Catalogue.Tyres => PrefKeys.WheelLockedIndex,
        Catalogue.Rims => PrefKeys.RimLockedIndex,
        Catalogue.Vinyls => PrefKeys.VinylLockedIndex,
        Catalogue.Spoilers => PrefKeys.SpoilerLockedIndex,
        Catalogue.HoodScoops => PrefKeys.SkooperLockedIndex,
        _ => PrefKeys.LiscenceLockedIndex,
    };

    public static int Chosen(Catalogue c) => c switch
    {
        Catalogue.Paint => PaintManager.instance?.paintIndex,
        Catalogue.Tyres => WheelsManager.instance?.wheelIndex,
        Catalogue.Rims => RimsManager.instance?.rimIndex,
        Catalogue.Vinyls => VinylManager.instance?.vinylIndex,
        Catalogue.Spoilers => SpoilersManager.instance?.spoilerIndex,
        Catalogue.HoodScoops => SkoopersManager.instance?.skooperIndex,
        _ => NumberPlateManager.instance?.numberplateIndex,
    } ?? 0;

    /// <summary>The item fitted to the stored car as it shows, or -1 where nothing is fitted or the catalogue keeps no choice.</summary>
    public static int Fitted(Catalogue c, int count)
    {
        string? valueKey = c switch
        {
            Catalogue.Tyres => PrefKeys.WheelTexture,
            Catalogue.Rims => PrefKeys.Rim,
            Catalogue.Vinyls => PrefKeys.VinylTexture,
            Catalogue.Plates => PrefKeys.Liscence,
            _ => null,
        };
        if (valueKey is null) return -1;
        string key = CatalogueKeys.Fitted(GameController.instance?.storedCar, valueKey);
        if (c == Catalogue.Vinyls && !PlayerPrefs.HasKey(key)) return -1;
        return CatalogueKeys.Shown(PlayerPrefs.GetInt(key), count);
    }
}
