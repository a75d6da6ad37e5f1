/*
 * Builds the smallest scene in which the day clock runs: a controller holding the nightfall
 * prompt, a TimeController with lights, skies and label, and a bed with its panel. Build only
 * creates and connects the objects, so a test steps the host once before it reads the time. The
 * device date comes from a fixed TimeProvider, and SunAngle turns the light's direction back into
 * degrees for comparison.
 */
using Forecourt.Engine;
using Forecourt.Game.Daytime;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.Daytime;

/// <summary>A clock with its sun, moon, skies and the nightfall line, on a device whose date is fixed.</summary>
internal sealed class ClockFixture
{
    public static readonly DateTime Today = new(2026, 3, 14);

    public TimeController Clock = null!;
    public Sleeping Bed = null!;
    public GameObject SleepPanel = null!;
    public GameObject GoToSleep = null!;
    public Text Label = null!;

    public static ClockFixture Build(GameHost game, float startHour, float timeMultiplier = 60f, DateTime? today = null)
    {
        var f = new ClockFixture();
        // Written before the scene is built, so the controller finds it on starting.
        game.Runtime.Prefs.SetInt(PrefKeys.CashAdded, 1);
        game.Host.Build(() =>
        {
            var gc = new GameObject("Controller").AddComponent<GameController>();
            f.GoToSleep = new GameObject("GoToSleepText");
            f.GoToSleep.SetActive(false);
            gc.goToSleepText = f.GoToSleep;

            var clock = new GameObject("TimeController").AddComponent<TimeController>();
            // The device says 15:30 by default, which none of the tests uses as a start hour, so a
            // clock that took over the device's time of day would be noticed.
            clock.clock = new FixedClock(today ?? Today.AddHours(15.5));
            clock.startHour = startHour;
            clock.timeMultiplier = timeMultiplier;
            clock.sunLight = new GameObject("Sun").AddComponent<Light>();
            clock.moonLight = new GameObject("Moon").AddComponent<Light>();
            clock.daySky = new Material("Day", ShaderKind.Sky);
            clock.nightSky = new Material("Night", ShaderKind.Sky);
            f.Label = new GameObject("Time").AddComponent<Text>();
            clock.timeText = f.Label;
            f.Clock = clock;

            f.SleepPanel = new GameObject("SleepingPanel");
            // The panel and the prompt begin hidden, so finding one active means the code under
            // test has shown it.
            f.SleepPanel.SetActive(false);
            f.Bed = new GameObject("Bed").AddComponent<Sleeping>();
            f.Bed.sleepingpanel = f.SleepPanel;
        });
        return f;
    }

    /// <summary>The sun's angle above the sunrise horizon, from its rotation, in degrees 0..360.</summary>
    public float SunAngle()
    {
        var forward = Clock.sunLight!.transform.forward;
        // Light pointing straight down, forward (0,-1,0), gives 90, and straight up gives -90,
        // which becomes 270. Zero is turned into 360, so sunrise reads as the end of the night.
        float degrees = MathF.Atan2(-forward.Y, -forward.Z) * Mathf.Rad2Deg;
        return degrees <= 0f ? degrees + 360f : degrees;
    }

    /// <summary>A device clock that always reads the same local time.</summary>
    private sealed class FixedClock(DateTime local) : TimeProvider
    {
        /// <summary>
        /// With UTC as the local zone, the given time comes back unshifted on a machine in whatever
        /// time zone.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(local, DateTimeKind.Utc));
    }
}
