/*
 * Pins down how the TimeController turns frames into game time and game time into sun, sky and
 * light. Each test builds a ClockFixture on its own host, sets the clock's fields and steps
 * frames. A multiplier of 0 holds the hour still, so one position of the sun can be examined.
 * Setting stoptime makes the clock leave the sun alone, and the test can then turn it by hand
 * while sky and light go on following it.
 */
using System.Globalization;
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Daytime;

namespace Forecourt.Game.Tests.Daytime;

public sealed class TimeControllerTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Rounding happens in each frame and not on the sum: 60 frames of 16.67 ms count as 60 times
    /// 17, or 1020 ms. At multiplier 60 a frame is 1000 ms, which gives 60000, and 0.4 ms rounds to
    /// 0 however many frames run.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 1020)]   // 16.67 ms rounds to 17 every frame
    [InlineData(0.0004f, 1f, 100, 0)]      // under half a millisecond adds nothing
    [InlineData(1f / 60f, 60f, 60, 60000)] // a minute of game time per second
    public void The_clock_moves_by_frame_time_times_the_multiplier_rounded_to_the_millisecond(float frame, float multiplier, int frames, int expectedMs)
    {
        var f = ClockFixture.Build(_game, startHour: 8f, multiplier);
        _game.Host.FrameTime = frame;
        // The first frame starts the clock, so it is run before the measurement begins.
        _game.Host.Step();
        var before = f.Clock.currentTime;
        _game.Host.Step(frames);
        Assert.Equal(expectedMs, (f.Clock.currentTime - before).TotalMilliseconds, 6);
    }

    [Fact]
    public void A_day_starts_at_the_start_hour_of_the_device_date_and_the_label_shows_it_in_the_current_culture()
    {
        // The culture belongs to the thread, which other tests may use later, so it is put back in
        // the finally block even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            var f = ClockFixture.Build(_game, startHour: 8.5f, timeMultiplier: 0f);
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            _game.Host.Step();
            Assert.Equal(ClockFixture.Today.AddHours(8.5), f.Clock.currentTime);
            Assert.Equal("08:30", f.Label.text);

            // Finnish writes hours and minutes with a full stop.
            CultureInfo.CurrentCulture = new CultureInfo("fi-FI");
            // The multiplier is 0, so the time has not moved. Only a label that is formatted again
            // in each frame can change to the full stop.
            _game.Host.Step();
            Assert.Equal("08.30", f.Label.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_time_scale_of_zero_stops_the_clock()
    {
        var f = ClockFixture.Build(_game, startHour: 10f, timeMultiplier: 600f);
        _game.Host.Step();
        var before = f.Clock.currentTime;
        _game.Runtime.Time.timeScale = 0f;
        _game.Host.Step(30);
        Assert.Equal(before, f.Clock.currentTime);
    }

    /// <summary>
    /// With sunrise at 6 and sunset at 20, the day's 14 hours cover 0 to 180 degrees and the
    /// night's 10 hours cover 180 to 360. At 13:00, 7 of 14 hours give 90; at 1:00, 5 of 10 give
    /// 270.
    /// </summary>
    [Theory]
    [InlineData(13f, false, 90f)]
    [InlineData(6f, true, 360f)]    // exactly sunrise is night, the whole night behind it
    [InlineData(20f, true, 180f)]   // exactly sunset is night, none of it behind
    [InlineData(1f, true, 270f)]    // half the night gone
    public void The_first_frame_is_day_or_night_by_strict_sunrise_and_sunset_tests(float startHour, bool night, float angle)
    {
        var f = ClockFixture.Build(_game, startHour, timeMultiplier: 0f);
        // The hours are set before the first step because that frame already decides between day
        // and night.
        f.Clock.sunriseHour = 6f;
        f.Clock.sunsetHour = 20f;
        _game.Host.Step();
        Assert.Equal(night, f.Clock.nighttime);
        Assert.Equal(night, f.Clock.stoptime);
        Assert.Equal(night, f.GoToSleep.activeSelf);
        var expected = Directions.Forward(Directions.SunRotation(angle));
        // Directions are compared instead of angles, since 0 and 360 degrees are the same position
        // and would look far apart as numbers.
        Assert.True(Vector3.Distance(expected, f.Clock.sunLight!.transform.forward) < 1e-4f, $"the sun is at {f.SunAngle()}, not {angle}");
    }

    [Fact]
    public void Nightfall_shows_the_prompt_for_five_seconds_and_freezes_the_sun_past_sunrise_until_sleep_restarts_the_day()
    {
        // Ten game minutes a second: sunset at 20:00 comes two seconds after a 19:40 start.
        var f = ClockFixture.Build(_game, startHour: 19f + 40f / 60f, timeMultiplier: 600f);
        _game.Host.Step();
        Assert.False(f.Clock.nighttime);
        Assert.True(_game.Host.RunUntil(() => f.Clock.nighttime, maxFrames: 200));
        Assert.True(f.GoToSleep.activeSelf);
        var frozen = f.Clock.sunLight!.transform.rotation;
        // Nightfall is noticed by the first frame at or after sunset, which may land slightly
        // beyond it, so a small overshoot past 180 is allowed.
        Assert.InRange(f.SunAngle(), 180f, 181f);

        // Checking at 4.9 and again at 5.1 seconds encloses the five seconds without depending on
        // the exact frame.
        _game.Host.StepSeconds(4.9f);
        Assert.True(f.GoToSleep.activeSelf);
        _game.Host.StepSeconds(0.2f);
        Assert.False(f.GoToSleep.activeSelf);

        // On past sunrise: the clock and its label run on, the sun and the lights stay as they were.
        float sun = f.Clock.sunLight.intensity;
        // Thirty-one hours after midnight is 07:00 on the next day. At ten game minutes a second
        // the way there takes about 68 seconds.
        Assert.True(_game.Host.RunUntil(() => f.Clock.currentTime > ClockFixture.Today.AddHours(31), maxFrames: 6000));
        Assert.Equal(ClockFixture.Today.AddDays(1).Date, f.Clock.currentTime.Date);
        Assert.Equal(frozen, f.Clock.sunLight.transform.rotation);
        Assert.Equal(sun, f.Clock.sunLight.intensity);
        Assert.True(f.Clock.stoptime);
        Assert.False(f.GoToSleep.activeSelf);

        f.Bed.sleepingnight();
        _game.Host.StepSeconds(4.9f);
        Assert.True(f.SleepPanel.activeSelf);
        Assert.True(f.Clock.stoptime);
        // These 0.2 seconds are 120 seconds of game time, so a clock put back to 19:40 within them
        // can have moved on by about that much at most, which is what the bound of 130 below
        // allows for.
        _game.Host.StepSeconds(0.2f);
        Assert.False(f.SleepPanel.activeSelf);
        Assert.False(f.Clock.stoptime);
        // The wake-up returns to the start hour of the device's date, whatever the clock showed.
        Assert.InRange((f.Clock.currentTime - ClockFixture.Today.AddHours(19f + 40f / 60f)).TotalSeconds, 0, 130);
    }

    [Fact]
    public void The_sky_switches_to_night_at_or_below_a_quarter_and_back_to_day_only_above_a_half()
    {
        var f = ClockFixture.Build(_game, startHour: 12f, timeMultiplier: 0f);
        _game.Host.Step();
        f.Clock.stoptime = true; // the sun is turned by hand from here on
        var (day, night) = (f.Clock.daySky!, f.Clock.nightSky!);
        (float h, Material sky, float exposure)[] rising =
        [
            (-1f, night, 0f), (0.2499f, night, 0f), (0.3f, night, 0f), (0.4999f, night, 0f), (0.51f, day, 0.51f), (1f, day, 1f),
        ];
        (float h, Material sky, float exposure)[] falling =
        [
            (0.5f, day, 1f), (0.3f, day, 1f), (0.2501f, day, 1f), (0.2499f, night, 0f), (0.4f, night, 0f),
        ];
        // The rows must run in this order, because between a quarter and a half the sky depends on
        // what it was before: at 0.3 it is still night on the way up and still day on the way
        // down.
        foreach (var (h, sky, exposure) in rising.Concat(falling))
        {
            // The height h is the sine of the sun's angle, so the arcsine gives the angle to set:
            // 0.5 becomes 30 degrees and -1 becomes -90.
            f.Clock.sunLight!.transform.rotation = Directions.SunRotation(MathF.Asin(h) * Mathf.Rad2Deg);
            _game.Host.Step();
            Assert.Same(sky, RenderSettings.skybox);
            // Above a half the day sky's exposure follows the height, for example 0.51 at 0.51.
            // Rows at or below a half are compared by sky alone.
            if (h > 0.5f) Assert.Equal(exposure, day.GetFloat("_Exposure"), 4);
        }
    }

    [Fact]
    public void The_curve_sets_sun_moon_and_ambient_between_their_night_and_day_values()
    {
        var f = ClockFixture.Build(_game, startHour: 12f, timeMultiplier: 0f);
        // A straight curve returns the height unchanged, so the expected values can be worked out
        // by hand.
        f.Clock.lightChangeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        f.Clock.maxSunLightIntensity = 2f;
        f.Clock.maxMoonLightIntensity = 0.4f;
        f.Clock.dayAmbientLight = new Color(1f, 1f, 1f, 1f);
        f.Clock.nightAmbientLight = new Color(0f, 0.2f, 0.4f, 1f);
        _game.Host.Step();
        // Without this the next frame would turn the sun back to where noon puts it.
        f.Clock.stoptime = true;
        f.Clock.sunLight!.transform.rotation = Directions.SunRotation(30f); // h = 0.5
        _game.Host.Step();
        // At half height the sun has half of 2, which is 1, and the moon has the other half of
        // 0.4, which is 0.2. The ambient colour lies midway, so green goes from 0.2 and 1 to 0.6.
        Assert.Equal(1f, f.Clock.sunLight.intensity, 4);
        Assert.Equal(0.2f, f.Clock.moonLight!.intensity, 4);
        Assert.True(Vector4.Distance(new Vector4(0.5f, 0.6f, 0.7f, 1f), RenderSettings.ambientLight.ToVector4()) < 1e-5f);
    }

    /// <summary>
    /// From 20 to 6 the plain difference is -14, and adding a day gives 10. Equal times give 0 and
    /// not a full day.
    /// </summary>
    [Theory]
    [InlineData(6, 20, 14)]
    [InlineData(20, 6, 10)]
    [InlineData(9, 9, 0)]
    public void The_time_difference_wraps_forward_past_midnight(int from, int to, int hours) =>
        Assert.Equal(TimeSpan.FromHours(hours), TimeController.CalculateTimeDifference(TimeSpan.FromHours(from), TimeSpan.FromHours(to)));
}
