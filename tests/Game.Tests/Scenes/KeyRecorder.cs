using System.Globalization;
using System.Text;
using Forecourt.Engine;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>
/// Holds and lets go of keys through the headless host and writes each step down as a line of an
/// input script, stamped with the time of the frame it happens on: the recordings behind the
/// committed scripts.
/// </summary>
internal sealed class KeyRecorder(HeadlessHost host, StringBuilder script)
{
    private readonly HashSet<KeyCode> _held = [];

    public StringBuilder Script => script;

    public bool IsHeld(KeyCode key) => _held.Contains(key);

    public void Hold(KeyCode key, bool down)
    {
        if (down == _held.Contains(key)) return;
        if (down)
        {
            host.HoldKey(key);
            _held.Add(key);
        }
        else
        {
            host.ReleaseKey(key);
            _held.Remove(key);
        }
        Line($"key {(down ? "down" : "up")} {key}");
    }

    public void ReleaseAll()
    {
        foreach (var key in _held.ToList()) Hold(key, false);
    }

    /// <summary>A step at the time of the frame it goes in.</summary>
    public void Line(string step) => Line(host.Runtime.Time.unscaledTime, step);

    public void Line(float time, string step) => script.AppendLine($"at {Stamp(time)} {step}");

    /// <summary>A time never later than the frame it was taken on, so the replay fires on that same frame.</summary>
    private static string Stamp(float t) => (MathF.Floor(t * 10000f) / 10000f).ToString("0.0###", CultureInfo.InvariantCulture);
}
