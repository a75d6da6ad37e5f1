/*
 * Keeps the index last given to SetSkooper, and BuySkooper buys whatever that index names, so the
 * choice has to be set first.
 */
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>The hood-scoop catalogue: a price per item; buying unlocks the scoop.</summary>
public sealed class SkoopersManager : Component
{
    public static SkoopersManager? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public int[] price = [];
    public int skooperIndex;

    protected override void Start() => instance = this;

    public void SetSkooper(int index) => skooperIndex = index;

    public void BuySkooper()
    {
        // When Buy returns false the buttons stay as they were.
        if (!CatalogueKeys.Buy(skooperIndex, price, PrefKeys.SkooperLockedIndex)) return;
        Customization.instance?.ShowOwned(Customization.instance.SkooperSaveBtn, Customization.instance.SkooperBuyBtn);
    }
}
