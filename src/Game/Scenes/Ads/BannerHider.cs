using Forecourt.Engine;
using Forecourt.Packages.Ads;

namespace Forecourt.Game.Scenes.Ads;

/// <summary>
/// On the ad layer: hides the banners while one of the game's own full-screen pages is open, so
/// no banner sits over its controls, and shows them again when it closes. Full-screen ads are
/// left alone: they still come over a page. The loading screen is no such page: its banner
/// belongs on it.
/// </summary>
public sealed class BannerHider : Component
{
    public GameObject[] pages = [];

    // Late in the frame: a page opened or a banner drawn during it is settled before the frame is drawn.
    protected override void LateUpdate()
    {
        bool covered = Array.Exists(pages, p => p.activeInHierarchy);
        foreach (var child in transform.children)
            if (child.gameObject.name == BannerView.ObjectName) child.gameObject.SetActive(!covered);
    }
}
