/*
 * Draws an ad banner on the host's ad surface once two things have happened, in either order: a
 * load succeeded and Show was called. LoadAd hands the banner itself to AdNetwork, which calls
 * back through IAdLoadRequester; whichever of Show and Loaded comes second does the drawing.
 * Destroy is final: later loads and shows are ignored.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages.Services;

namespace Forecourt.Packages.Ads;

/// <summary>
/// A banner of the ad network: created for a unit, size and position; it loads, shows (once
/// loaded), moves and is destroyed. Notifications come on later frames.
/// </summary>
public sealed class BannerView : IAdLoadRequester
{
    public const string ObjectName = "BannerAd";

    /// <summary>
    /// Taken once at construction, so the banner keeps to this network and its host even if Current
    /// changes later.
    /// </summary>
    private readonly AdNetwork _network = AdNetwork.Current;
    private GameObject? _drawn;
    private bool _loaded;
    private bool _wantShown;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>On screen now.</summary>
    public bool IsShowing => _drawn;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        _network.Load(AdUnitId, this);
    }

    /// <summary>
    /// Read when the answer is delivered, so a banner destroyed with a load under way raises
    /// neither event.
    /// </summary>
    bool IAdLoadRequester.WantsAnswer => !IsDestroyed;

    void IAdLoadRequester.Loaded()
    {
        _loaded = true;
        // Drawn before the event is raised, so handlers see IsShowing as true for a banner that
        // was asked to show.
        if (_wantShown) Draw();
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// A failure leaves the wish to show in place, so a later successful load still draws the
    /// banner.
    /// </summary>
    void IAdLoadRequester.FailedToLoad(AdFailedToLoadEventArgs failure) => OnAdFailedToLoad?.Invoke(this, failure);

    /// <summary>Shows the banner, now if it has loaded, else as soon as it does.</summary>
    public void Show()
    {
        if (IsDestroyed) return;
        _wantShown = true;
        if (_loaded && !_drawn) Draw();
    }

    public void SetPosition(AdPosition position)
    {
        Position = position;
        if (_drawn) Place(_drawn!.GetComponent<RectTransform>()!);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _wantShown = false;
        Undraw();
    }

    private void Draw()
    {
        var surface = AdSurface.For(_network.Host);
        var go = new GameObject(ObjectName, surface.Layer.transform);
        Place(go.AddComponent<RectTransform>());
        var back = go.AddComponent<Image>();
        back.color = Color.white;
        back.raycastTarget = false;
        var area = AdSurface.Rect(go, ObjectName + "Creative", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.GetComponent<RectTransform>()!.Stretch();
        // Any size but 300 by 250 counts as a banner: 728 by 90 gets the banner creative and the
        // small badge.
        var format = Size == AdSize.MediumRectangle ? AdFormat.MediumRectangle : AdFormat.Banner;
        surface.Creatives.Fill(area, format, _network.Host.NextSerial());
        AdSurface.Badge(go, TestUnits.IsTest(AdUnitId), small: format == AdFormat.Banner);
        _drawn = go;
    }

    private void Undraw()
    {
        if (_drawn) EngineObject.Destroy(_drawn);
        _drawn = null;
    }

    private void Place(RectTransform rect)
    {
        // Y runs down the screen, so 0 is the top edge and 1 the bottom: BottomRight gives (1, 1).
        var anchor = Position switch
        {
            AdPosition.Top => new Vector2(0.5f, 0f),
            AdPosition.Bottom => new Vector2(0.5f, 1f),
            AdPosition.TopLeft => new Vector2(0f, 0f),
            AdPosition.TopRight => new Vector2(1f, 0f),
            AdPosition.BottomLeft => new Vector2(0f, 1f),
            AdPosition.BottomRight => new Vector2(1f, 1f),
            _ => new Vector2(0.5f, 0.5f),
        };
        rect.Place(anchor, Vector2.Zero, new Vector2(Size.Width, Size.Height));
    }
}
