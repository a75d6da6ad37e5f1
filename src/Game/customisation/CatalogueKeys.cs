using System.Globalization;
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>
/// The preference keys of the part catalogues: an unlock flag per item, shared by every car, and
/// a fitted choice per car, keyed by the car object's own text so each car keeps its own.
/// </summary>
public static class CatalogueKeys
{
    /// <summary>The engine's text of the car object, stable across runs and different per car; empty without a car.</summary>
    public static string CarKey(GameObject? car) => car == null ? "" : car!.ToString();

    public static string Lock(int index, string lockKey) => index.ToString(CultureInfo.InvariantCulture) + lockKey;

    public static bool Owned(int index, string lockKey) => PlayerPrefs.GetInt(Lock(index, lockKey)) == 1;

    public static void Unlock(int index, string lockKey) => PlayerPrefs.SetInt(Lock(index, lockKey), 1);

    public static string Fitted(GameObject? car, string valueKey) => CarKey(car) + valueKey;

    /// <summary>The item a car shows for a stored index: one outside the catalogue (an edited store, a smaller build) shows item 0.</summary>
    public static int Shown(int stored, int count) => stored >= 0 && stored < count ? stored : 0;

    /// <summary>Pays for an item when the cash reaches its price and unlocks it; false, and nothing changed, otherwise.</summary>
    public static bool Buy(int index, IReadOnlyList<int> price, string lockKey)
    {
        if (index < 0 || index >= price.Count) return false;
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        if (cash < price[index]) return false;
        Unlock(index, lockKey);
        PlayerPrefs.SetInt(PrefKeys.Cash, cash - price[index]);
        return true;
    }
}
