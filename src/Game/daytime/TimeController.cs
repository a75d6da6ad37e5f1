using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Daytime;

/// <summary>
/// The hub's accelerated clock. Each day starts at <see cref="startHour"/> of today's date; the time
/// of day turns the sun about world X, and the sun's height sets the sun and moon intensities, the
/// ambient colour and the sky. At nightfall the sun stops and the player is told to sleep; only
/// <see cref="sunlight_on"/> (waking up) starts the next day.
/// </summary>
public sealed class TimeController : Component
{
    public static TimeController? instance;

    public float timeMultiplier = 120f;
    public float startHour = 8f;
    public Text? timeText;
    public Material? daySky;
    public Material? nightSky;
    public Light? sunLight;
    public float sunriseHour = 6f;
    public float sunsetHour = 20f;
    public Color dayAmbientLight = new(0.44f, 0.46f, 0.51f);
    public Color nightAmbientLight = new(0.1f, 0.11f, 0.17f);
    public AnimationCurve lightChangeCurve = new(new Keyframe(-0.05f, 0f), new Keyframe(0.35f, 1f));
    public float maxSunLightIntensity = 0.95f;
    public Light? moonLight;
    public float maxMoonLightIntensity = 0.3f;

    public DateTime currentTime;
    public TimeSpan sunriseTime;
    public TimeSpan sunsetTime;
    public bool nighttime;
    public bool stoptime;

    /// <summary>The device's clock, whose local date each day starts on; tests give their own.</summary>
    public TimeProvider clock = TimeProvider.System;

    /// <summary>The in-game day number the books are kept by; the hub's clock has one, a preview's none.</summary>
    public DayCount? days;

    private readonly ClockLabels _labels = new();
    private Func<DealerBooks, int>? _booksDay;

    protected override void Start()
    {
        instance = this;
        if (days is { } count) DealerBooks.Today = _booksDay = _ => count.Today;
        StartDay();
    }

    protected override void Update()
    {
        UpdateTimeOfDay();
        RotateSun();
        UpdateLightSettings();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (_booksDay is not null && DealerBooks.Today == _booksDay) DealerBooks.Today = null;
    }

    public void sunlight_on()
    {
        stoptime = false;
        days?.WokeUp();
        StartDay();
    }

    public void gotosleepoff() => GameController.instance?.goToSleepText?.SetActive(false);

    /// <summary>The forward distance from one time of day to another, wrapping past midnight.</summary>
    public static TimeSpan CalculateTimeDifference(TimeSpan fromTime, TimeSpan toTime)
    {
        var difference = toTime - fromTime;
        if (difference.TotalSeconds < 0) difference += TimeSpan.FromHours(24);
        return difference;
    }

    private void StartDay()
    {
        currentTime = clock.GetLocalNow().DateTime.Date.AddHours(startHour);
        sunriseTime = TimeSpan.FromHours(sunriseHour);
        sunsetTime = TimeSpan.FromHours(sunsetHour);
    }

    private void UpdateTimeOfDay()
    {
        float seconds = Time.deltaTime * timeMultiplier;
        var before = currentTime;
        // DateTime.AddSeconds keeps every tick now; the clock moves in whole milliseconds.
        currentTime = currentTime.AddMilliseconds(Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero));
        days?.ClockMoved(before, currentTime);
        if (timeText is not null) timeText.text = _labels.For(currentTime);
    }

    private void RotateSun()
    {
        if (stoptime) return;
        var t = currentTime.TimeOfDay;
        float angle;
        if (t > sunriseTime && t < sunsetTime)
        {
            nighttime = false;
            angle = 180f * Share(CalculateTimeDifference(sunriseTime, sunsetTime), CalculateTimeDifference(sunriseTime, t));
        }
        else
        {
            GameController.instance?.goToSleepText?.SetActive(true);
            Invoke(nameof(gotosleepoff), 5f);
            nighttime = true;
            stoptime = true;
            angle = 180f + 180f * Share(CalculateTimeDifference(sunsetTime, sunriseTime), CalculateTimeDifference(sunsetTime, t));
        }
        if (sunLight is not null) sunLight.transform.rotation = Directions.SunRotation(angle);
    }

    private static float Share(TimeSpan total, TimeSpan elapsed)
    {
        float f = (float)(elapsed.TotalMinutes / total.TotalMinutes);
        return f < 0f ? 0f : MathF.Min(f, 1f);
    }

    private void UpdateLightSettings()
    {
        if (sunLight is null) return;
        float h = Vector3.Dot(sunLight.transform.forward, -Vector3.UnitY);
        float e = Math.Clamp(lightChangeCurve.Evaluate(h), 0f, 1f);
        sunLight.intensity = maxSunLightIntensity * e;
        if (moonLight is not null) moonLight.intensity = maxMoonLightIntensity + (0f - maxMoonLightIntensity) * e;
        RenderSettings.ambientLight = nightAmbientLight + (dayAmbientLight - nightAmbientLight) * e;
        if (h <= 0.25f)
        {
            RenderSettings.skybox = nightSky;
        }
        else if (h > 0.5f)
        {
            RenderSettings.skybox = daySky;
            RenderSettings.skybox?.SetFloat(SkyMaterial.Exposure, h);
        }
    }
}
