using System.Globalization;

namespace Forecourt.Game.Daytime;

/// <summary>
/// The clock's "HH:mm" texts in the current culture, made once per minute of the day and kept, so
/// a running clock writes its label without making a string every frame.
/// </summary>
internal sealed class ClockLabels
{
    private readonly string?[] _labels = new string?[24 * 60];
    private CultureInfo? _culture;

    public string For(DateTime time)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, _culture))
        {
            Array.Clear(_labels);
            _culture = culture;
        }
        int minute = time.Hour * 60 + time.Minute;
        return _labels[minute] ??= time.ToString("HH:mm", culture);
    }
}
