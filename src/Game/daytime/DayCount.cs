using Forecourt.Engine;

namespace Forecourt.Game.Daytime;

/// <summary>
/// The in-game day number: one more each time the clock passes midnight, or the player sleeps
/// through a night before it does. Kept in the preference store, so days run on across restarts;
/// starting over removes it with the rest of the progress.
/// </summary>
public sealed class DayCount
{
    public const string Key = "forecourt.day";

    private bool _pastMidnight;

    /// <param name="lastBookedDay">The books' last day: a count missing or behind it (books from before the count) goes on from there.</param>
    public DayCount(int lastBookedDay)
    {
        int stored = PlayerPrefs.GetInt(Key, 0);
        if (PlayerPrefs.HasKey(Key) && stored < 1)
            Debug.LogWarning($"The day count {Key} is damaged; it goes on from day {Math.Max(1, lastBookedDay)}.");
        Today = Math.Max(Math.Max(1, stored), lastBookedDay);
    }

    public int Today { get; private set; }

    /// <summary>The clock moved from <paramref name="before"/> to <paramref name="after"/>; a new date is a new day.</summary>
    public void ClockMoved(DateTime before, DateTime after)
    {
        if (after.Date <= before.Date) return;
        _pastMidnight = true;
        Advance();
    }

    /// <summary>The player woke up: a night slept through before midnight ends with a new day too.</summary>
    public void WokeUp()
    {
        if (!_pastMidnight) Advance();
        _pastMidnight = false;
    }

    private void Advance()
    {
        Today++;
        PlayerPrefs.SetInt(Key, Today);
    }
}
