/*
 * Holds the paint colours, their prices and the index chosen last. BuyPaint takes no index, so
 * SetPaint has to run first; a successful buy swaps the buy button for save.
 */
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>The body-paint catalogue: a colour and a price per item; buying unlocks the colour.</summary>
public sealed class PaintManager : Component
{
    public static PaintManager? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public Color[] BodyPaint = [];
    public int[] price = [];
    public int paintIndex;

    protected override void Start()
    {
        instance = this;
        // Item 0 is unlocked at every start, so one colour is owned without paying.
        CatalogueKeys.Unlock(0, PrefKeys.BodyPaintLockedIndex);
    }

    public void SetPaint(int index) => paintIndex = index;

    public void BuyPaint()
    {
        if (!CatalogueKeys.Buy(paintIndex, price, PrefKeys.BodyPaintLockedIndex)) return;
        Customization.instance?.ShowOwned(Customization.instance.BodyPaintSaveBtn, Customization.instance.BodyPaintBuyBtn);
    }
}
