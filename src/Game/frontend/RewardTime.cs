using System.Globalization;

namespace Forecourt.Game.Frontend;

/// <summary>
/// The reward calendar's stored moments: written in the current regional format, read back in that
/// format, then the invariant and round-trip forms, so a change of regional settings or an edited
/// file cannot lock the calendar.
/// </summary>
public static class RewardTime
{
    private const char NarrowNoBreakSpace = '\u202F';
    private const char NoBreakSpace = '\u00A0';

    /// <summary>Date, then time of day with whole seconds, as the current culture writes them.</summary>
    public static string Write(DateTime moment) =>
        new DateTime(moment.Ticks - moment.Ticks % TimeSpan.TicksPerSecond, moment.Kind).ToString("G", CultureInfo.CurrentCulture);

    /// <summary>False for a text no known form reads.</summary>
    public static bool TryRead(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        // Some cultures put a narrow no-break space before AM/PM and others a plain one; read either.
        string plain = text.Replace(NarrowNoBreakSpace, ' ').Replace(NoBreakSpace, ' ');
        foreach (var candidate in new[] { text, plain, plain.Replace(' ', NarrowNoBreakSpace) })
        {
            if (DateTime.TryParse(candidate, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out moment)) return true;
            if (DateTime.TryParse(candidate, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out moment)) return true;
        }
        return DateTime.TryParseExact(text.Trim(), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment);
    }
}
