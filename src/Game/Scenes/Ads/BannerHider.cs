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
        // By index: an enumerator of the children would be garbage every frame an ad is up.
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.name == BannerView.ObjectName) child.SetActive(!covered);
        }
    }
}
