using System.Globalization;

namespace Forecourt.Game.Daytime;

/// <summary>
/// The clock's "HH:mm" texts in the current culture, one per minute of the day, all made when the
/// culture is first seen, so a running clock writes its label without making strings as it goes.
/// </summary>
internal sealed class ClockLabels
{
    private readonly string[] _labels = new string[24 * 60];
    private CultureInfo? _culture;

    public string For(DateTime time)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, _culture))
        {
            _culture = culture;
            for (int minute = 0; minute < _labels.Length; minute++)
                _labels[minute] = DateTime.MinValue.AddMinutes(minute).ToString("HH:mm", culture);
        }
        return _labels[time.Hour * 60 + time.Minute];
    }
}
