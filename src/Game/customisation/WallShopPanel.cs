using System.Globalization;
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>The shop panel's tiles: each says "Owned" or its price, and the one on the walls is framed.</summary>
public sealed class WallShopPanel : Component
{
    public TextureChanger? shop;
    /// <summary>One label and one frame per texture, in the shop's order.</summary>
    public List<Text> priceLabels = [];
    public List<GameObject> frames = [];

    private int _shownOwned = -1, _shownCurrent = -1;

    protected override void OnEnable() => _shownOwned = -1;

    protected override void Update()
    {
        if (shop is null) return;
        var owned = DataManager.instance?.data?.purchasedTextures;
        int ownedCount = owned?.Count ?? 0;
        if (ownedCount != _shownOwned)
        {
            _shownOwned = ownedCount;
            for (int i = 0; i < priceLabels.Count; i++)
                priceLabels[i].text = owned?.Contains(i) == true ? "Owned"
                    : i == 0 || shop.price[i] == 0 ? "Free" : "$" + shop.price[i].ToString("N0", CultureInfo.InvariantCulture);
        }
        if (shop.CurrentTextureIndex == _shownCurrent) return;
        _shownCurrent = shop.CurrentTextureIndex;
        for (int i = 0; i < frames.Count; i++) frames[i].SetActive(i == _shownCurrent);
    }
}
