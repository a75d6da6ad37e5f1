using Forecourt.Game.State;
using System.Globalization;
using Forecourt.Engine;
using Forecourt.Packages.Analytics;

namespace Forecourt.Game.Ads;

/// <summary>Sends the game's named custom events to the analytics service.</summary>
public sealed class AnalyticsManager : Component
{
    public static AnalyticsManager? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    protected override void Start() => instance = this;

    /// <summary>One event named <paramref name="name"/> with the number written straight after it: "Level" and 12 send "Level12".</summary>
    public void ZRAnalyticsEvent(string name, int levelNumber) =>
        Analytics.CustomEvent(name + levelNumber.ToString(CultureInfo.InvariantCulture));
}
