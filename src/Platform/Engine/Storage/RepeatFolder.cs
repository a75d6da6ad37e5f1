namespace Forecourt.Engine;

/// <summary>
/// Folds repeats out of a stream of log lines: a line, or a block of up to <see cref="MaxPeriod"/>
/// lines, that comes again and again is passed on once, followed by one line with the count when
/// the run ends. A service that retries with two alternating lines folds like a single repeated line.
/// </summary>
internal sealed class RepeatFolder(Action<string> emit)
{
    public const int MaxPeriod = 4;

    // The last lines passed on, newest last; a repeat is looked for among them.
    private readonly List<string> _recent = new(MaxPeriod + 1);
    private readonly string[] _cycle = new string[MaxPeriod];
    private int _period;
    private int _next;
    private int _repeats;

    public void Add(string line)
    {
        if (_period > 0)
        {
            if (line == _cycle[_next])
            {
                if (++_next == _period)
                {
                    _next = 0;
                    _repeats++;
                }
                return;
            }
            EndRun();
        }

        for (int period = 1; period <= MaxPeriod && period <= _recent.Count; period++)
        {
            if (_recent[^period] != line) continue;
            _recent.CopyTo(_recent.Count - period, _cycle, 0, period);
            _period = period;
            _next = period == 1 ? 0 : 1;
            if (period == 1) _repeats = 1;
            return;
        }
        PassOn(line);
    }

    /// <summary>Writes the count of a run in progress, and what of a half-repeated block was held back.</summary>
    public void EndRun()
    {
        if (_period == 0) return;
        int period = _period, held = _next, repeats = _repeats;
        _period = _next = _repeats = 0;
        if (repeats > 0) emit(period == 1 ? $"(repeated {repeats + 1} times)" : $"(the last {period} lines repeated {repeats + 1} times)");
        for (int i = 0; i < held; i++) PassOn(_cycle[i]);
    }

    private void PassOn(string line)
    {
        emit(line);
        if (_recent.Count == MaxPeriod) _recent.RemoveAt(0);
        _recent.Add(line);
    }
}
