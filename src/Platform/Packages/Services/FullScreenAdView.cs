using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages.Services;

/// <summary>
/// A full-screen ad on the ad layer: it covers the screen and takes every key and click, counts down in real
/// time, grants its reward when the countdown of a rewarded ad ends, and offers a close button
/// once it may be closed. Closing removes it and tells its owner on the next frame.
/// </summary>
public sealed class FullScreenAdView : Component
{
    public const string ObjectName = "FullScreenAd";
    public const string CloseButtonName = "FullScreenAdClose";

    private static readonly Vector2 FrameSize = new(1040, 585);

    private float _shownAt;
    private float _closableAfter;
    private float _rewardAfter = -1f;
    private int _shownSecond = -1;
    private bool _rewarded;
    private bool _closed;
    private Text _countdown = null!;
    private string[] _countdownLines = [];
    private GameObject _close = null!;
    private Action? _onReward;
    private Action _onClosed = null!;
    private ServiceHost _host = null!;

    /// <summary>
    /// Shows a full-screen ad. With <paramref name="rewardAfter"/> set, it is a rewarded ad whose
    /// reward comes when that many seconds have run, and it can be closed only then.
    /// </summary>
    internal static FullScreenAdView Show(ServiceHost host, AdFormat format, bool testUnit, float closableAfter, Action onClosed,
        float rewardAfter = -1f, Action? onReward = null)
    {
        var surface = AdSurface.For(host);
        var go = new GameObject(ObjectName, surface.Layer.transform);
        go.AddComponent<RectTransform>().Stretch();
        var backdrop = go.AddComponent<Image>();
        backdrop.color = new Color(0.02f, 0.02f, 0.03f, 0.92f);
        go.AddComponent<InputBlocker>();

        var frame = AdSurface.Rect(go, "FullScreenAdCreative", new Vector2(0.5f, 0.5f), Vector2.Zero, FrameSize);
        surface.Creatives.Fill(frame, format, host.NextSerial());
        AdSurface.Badge(frame, testUnit);

        var view = go.AddComponent<FullScreenAdView>();
        view._host = host;
        view._countdown = AdSurface.Label(go, "FullScreenAdCountdown", new Vector2(1, 0), new Vector2(-24, 18), new Vector2(260, 36), "", 18, new Color(1, 1, 1, 0.85f));
        view._countdown.alignment = TextAnchor.MiddleRight;
        view._close = BuildClose(go, view);
        view._closableAfter = rewardAfter >= 0f ? Math.Max(closableAfter, rewardAfter) : closableAfter;
        view._rewardAfter = rewardAfter;
        view._countdownLines = CountdownLines(view._closableAfter, rewarded: rewardAfter >= 0f);
        view._onReward = onReward;
        view._onClosed = onClosed;
        view._shownAt = host.Runtime.Time.unscaledTime;
        view.Refresh();
        return view;
    }

    private static GameObject BuildClose(GameObject parent, FullScreenAdView view)
    {
        var go = AdSurface.Rect(parent, CloseButtonName, new Vector2(1, 0), new Vector2(-24, 60), new Vector2(120, 44));
        var image = go.AddComponent<Image>();
        image.cornerRadius = 22;
        var button = go.AddComponent<Button>();
        button.normalColor = new Color(0.95f, 0.95f, 0.97f, 0.95f);
        button.highlightedColor = Color.white;
        button.pressedColor = new Color(0.8f, 0.8f, 0.85f, 1f);
        image.color = button.normalColor;
        button.onClick.AddListener(view.Close);
        var label = AdSurface.Label(go, CloseButtonName + "Label", Vector2.Zero, Vector2.Zero, new Vector2(120, 44), "Close  X", 18, new Color(0.1f, 0.1f, 0.12f));
        label.GetComponent<RectTransform>()!.Stretch();
        go.SetActive(false);
        return go;
    }

    /// <summary>The countdown's line for each second left, made with the ad so counting down makes no text.</summary>
    private static string[] CountdownLines(float seconds, bool rewarded)
    {
        var lines = new string[(int)MathF.Ceiling(seconds) + 1];
        for (int second = 1; second < lines.Length; second++)
            lines[second] = rewarded ? $"Reward in {second} s" : $"Close in {second} s";
        return lines;
    }

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        float elapsed = _host.Runtime.Time.unscaledTime - _shownAt;
        if (_rewardAfter >= 0f && !_rewarded && elapsed >= _rewardAfter)
        {
            _rewarded = true;
            _host.Post(0f, _onReward ?? (static () => { }));
        }
        if (!_close.activeSelf && elapsed >= _closableAfter) _close.SetActive(true);

        // The label changes once a second, to a line made with the ad.
        int second = Math.Min((int)MathF.Ceiling(MathF.Max(_closableAfter - elapsed, 0f)), _countdownLines.Length - 1);
        if (second == _shownSecond) return;
        _shownSecond = second;
        _countdown.text = second > 0 ? _countdownLines[second] : (_rewarded ? "Reward earned" : "");
    }

    /// <summary>What the close button does.</summary>
    public void Close()
    {
        if (_closed || !_close.activeSelf) return;
        _closed = true;
        Destroy(gameObject);
        _host.Post(0f, _onClosed);
    }
}
