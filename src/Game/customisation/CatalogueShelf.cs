/*
 * Keeps the labels and frames of one catalogue's item buttons in step with what is owned, fitted
 * and chosen. Update compares Customization's change counter with the value seen last and calls
 * Refresh when they differ, so preferences are not read every frame. Refresh takes its data from
 * Catalogues and CatalogueKeys, with position i in the badge and frame lists standing for item i.
 */
using System.Globalization;
using Forecourt.Engine;

namespace Forecourt.Game.Customisation;

/// <summary>
/// A catalogue screen's row of item buttons: each says its price until it is owned, then
/// "Owned", or "Fitted" for the part on the car; the item chosen last is framed.
/// </summary>
public sealed class CatalogueShelf : Component
{
    public static readonly Color PriceColour = new(0.98f, 0.66f, 0.12f);
    public static readonly Color OwnedColour = new(0.66f, 0.7f, 0.76f);
    public static readonly Color FittedColour = new(0.3f, 0.85f, 0.45f);

    public Catalogue catalogue;
    public List<Text> badges = [];
    public List<GameObject> frames = [];

    private int _seenChanges = -1;

    /// <summary>
    /// The counter starts at 0 and goes up, so -1 matches no real count and forces a refresh on the
    /// first Update after the screen is shown.
    /// </summary>
    protected override void OnEnable() => _seenChanges = -1;

    protected override void Update()
    {
        int changes = Customization.instance?.Changes ?? 0;
        if (changes == _seenChanges) return;
        _seenChanges = changes;
        Refresh();
    }

    public void Refresh()
    {
        var prices = Catalogues.Prices(catalogue);
        string lockKey = Catalogues.LockKey(catalogue);
        int fitted = Catalogues.Fitted(catalogue, badges.Count);
        int chosen = Catalogues.Chosen(catalogue);
        for (int i = 0; i < badges.Count; i++)
        {
            var badge = badges[i];
            // Fitted is tested before owned because a fitted item may be owned as well. A price of
            // 1500 shows as "$1,500" and 0 as "Free"; an item that is neither owned nor priced
            // keeps its badge unchanged.
            if (i == fitted) Set(badge, "Fitted", FittedColour);
            else if (CatalogueKeys.Owned(i, lockKey)) Set(badge, "Owned", OwnedColour);
            else if (i < prices.Length) Set(badge, prices[i] == 0 ? "Free" : "$" + prices[i].ToString("N0", CultureInfo.InvariantCulture), PriceColour);
            // The frame list may be shorter than the badge list, so the index is checked first.
            if (i < frames.Count) frames[i].SetActive(i == chosen);
        }
    }

    private static void Set(Text badge, string text, Color colour)
    {
        badge.text = text;
        badge.color = colour;
    }
}
