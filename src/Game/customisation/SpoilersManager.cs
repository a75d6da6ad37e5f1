/*
 * Remembers one chosen index between calls: SetSpoiler only stores it, and BuySpoiler later uses
 * it to buy, with item 0 standing until a choice is made.
 */
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>The spoiler catalogue: a price per item; buying unlocks the spoiler.</summary>
public sealed class SpoilersManager : Component
{
    public static SpoilersManager? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public int[] price = [];
    public int spoilerIndex;

    protected override void Start() => instance = this;

    public void SetSpoiler(int index) => spoilerIndex = index;

    public void BuySpoiler()
    {
        if (!CatalogueKeys.Buy(spoilerIndex, price, PrefKeys.SpoilerLockedIndex)) return;
        // The button arguments are evaluated only when Customization.instance is not null, so
        // without it a completed purchase just skips this step.
        Customization.instance?.ShowOwned(Customization.instance.SpoilerSaveBtn, Customization.instance.SpoilerBuyBtn);
    }
}
