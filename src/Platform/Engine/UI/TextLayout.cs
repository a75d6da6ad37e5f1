namespace Forecourt.Engine;

/// <summary>The width of a run of text drawn at a font size, in the units of the box it is laid out in.</summary>
public delegate float TextMeasure(ReadOnlySpan<char> text, float fontSize);

/// <summary>One laid-out line: a run of the text, its width, and whether an ellipsis follows it.</summary>
public readonly record struct TextLine(int Start, int Length, float Width, bool Ellipsis);

/// <summary>
/// Fits a label into its box the way <see cref="Text"/> promises: wrapped at spaces (long words at
/// characters), drawn smaller down to the minimum size when it still does not fit, and at the minimum
/// size cut with an ellipsis, so no line is wider than the box and the lines are no taller than it.
/// An instance keeps its line list, so laying out again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    public const string EllipsisText = "…";

    /// <summary>Text beyond this many characters is not laid out at all.</summary>
    public const int MaxCharacters = 4096;

    // Boxes are sized by eye; a line a fraction of a unit too tall for one still fits it.
    private const float Tolerance = 0.5f;
    private const float SizeStep = 0.5f;

    private readonly List<TextLine> _lines = [];

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; init; } = 1.2f;

    public float FontSize { get; private set; }
    public float LineHeight => FontSize * LineSpacing;
    public float Height => _lines.Count * LineHeight;
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>True when even the smallest size did not fit and text was cut.</summary>
    public bool Truncated { get; private set; }

    public void Compute(string text, float fontSize, float minFontSize, float width, float height, bool wrap, TextMeasure measure)
    {
        _lines.Clear();
        Truncated = false;
        minFontSize = MathF.Min(minFontSize, fontSize);
        FontSize = fontSize;
        if (text.Length == 0) return;
        if (width <= 0f || height <= 0f)
        {
            Truncated = true;
            return;
        }
        if (text.Length > MaxCharacters)
        {
            // No box on a screen shows more; the rest is cut, and said to be.
            LayOut(text[..Whole(text, 0, MaxCharacters)], fontSize, minFontSize, width, height, wrap, measure);
            Truncated = true;
            if (_lines.Count > 0) _lines[^1] = WithEllipsis(text, _lines[^1], width, measure);
            return;
        }
        LayOut(text, fontSize, minFontSize, width, height, wrap, measure);
    }

    private void LayOut(string text, float fontSize, float minFontSize, float width, float height, bool wrap, TextMeasure measure)
    {

        if (TryFit(text, fontSize, width, height, wrap, measure)) return;

        // The largest size that fits, searched on a half-unit grid below the asked size.
        int lo = 1, hi = (int)MathF.Floor((fontSize - minFontSize) / SizeStep);
        int best = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (TryFit(text, fontSize - SizeStep * mid, width, height, wrap, measure))
            {
                best = mid;
                hi = mid - 1;
            }
            else lo = mid + 1;
        }
        if (best >= 0)
        {
            TryFit(text, fontSize - SizeStep * best, width, height, wrap, measure);
            return;
        }
        if (TryFit(text, minFontSize, width, height, wrap, measure)) return;
        Cut(text, width, height, measure);
    }

    private bool TryFit(string text, float size, float width, float height, bool wrap, TextMeasure measure)
    {
        FontSize = size;
        Break(text, size, width, wrap, measure);
        if (_lines.Count * size * LineSpacing > height + Tolerance) return false;
        foreach (var line in _lines)
            if (line.Width > width + Tolerance) return false;
        return true;
    }

    /// <summary>At the smallest size: keeps the lines that fit the height and ends each cut line with an ellipsis.</summary>
    private void Cut(string text, float width, float height, TextMeasure measure)
    {
        Truncated = true;
        int maxLines = Math.Max(1, (int)MathF.Floor((height + Tolerance) / LineHeight));
        bool dropped = _lines.Count > maxLines;
        if (dropped) _lines.RemoveRange(maxLines, _lines.Count - maxLines);
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            bool last = i == _lines.Count - 1;
            if (line.Width > width + Tolerance || (last && dropped)) _lines[i] = WithEllipsis(text, line, width, measure);
        }
    }

    private TextLine WithEllipsis(string text, TextLine line, float width, TextMeasure measure)
    {
        float room = width - measure(EllipsisText, FontSize) + Tolerance;
        float size = FontSize;
        int length = LongestPrefix(text, line.Start, line.Length, new Fit(measure, size, room, TrimEnd: true));
        var kept = text.AsSpan(line.Start, length).TrimEnd(' ');
        return new TextLine(line.Start, kept.Length, kept.Length == 0 ? 0f : measure(kept, size), true);
    }

    /// <summary>
    /// The longest prefix of the run, at most <paramref name="max"/> characters and never splitting a
    /// surrogate pair, that <paramref name="fits"/> (which must hold for every prefix of a
    /// passing one); 0 when none does. Doubling, then halving: the measured lengths add up to a few
    /// times the answer, not to the square of the run's length.
    /// </summary>
    private static int LongestPrefix(string text, int start, int max, in Fit fits)
    {
        // good fits (0 always counts as fitting); bad does not (max + 1 until one is found).
        int good = 0, bad = max + 1;
        for (int probe = 1; probe <= max; probe = probe == max ? max + 1 : Math.Min(probe * 2, max))
        {
            if (!fits.Holds(text.AsSpan(start, Whole(text, start, probe))))
            {
                bad = probe;
                break;
            }
            good = probe;
        }
        while (bad - good > 1)
        {
            int mid = good + (bad - good) / 2;
            if (fits.Holds(text.AsSpan(start, Whole(text, start, mid)))) good = mid;
            else bad = mid;
        }
        return Whole(text, start, good);
    }

    /// <summary>Whether a run, measured at a size (less its trailing spaces, when asked), is no wider than a limit; a struct, so laying out a label allocates nothing.</summary>
    private readonly record struct Fit(TextMeasure Measure, float Size, float Limit, bool TrimEnd)
    {
        public bool Holds(ReadOnlySpan<char> run) => Measure(TrimEnd ? run.TrimEnd(' ') : run, Size) <= Limit;
    }

    /// <summary>The length, one shorter when it would end between the halves of a surrogate pair.</summary>
    private static int Whole(string text, int start, int length) =>
        length > 0 && char.IsHighSurrogate(text[start + length - 1]) ? length - 1 : length;

    /// <summary>Lays the text out in lines no wider than the box (when wrapping); one line per paragraph otherwise.</summary>
    private void Break(string text, float size, float width, bool wrap, TextMeasure measure)
    {
        _lines.Clear();
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap) Wrap(text, start, paragraphEnd, size, width, measure);
            else _lines.Add(Line(text, start, paragraphEnd - start, size, measure));
            if (end == text.Length) break;
            start = end + 1;
        }
    }

    private void Wrap(string text, int start, int end, float size, float width, TextMeasure measure)
    {
        if (start == end)
        {
            _lines.Add(new TextLine(start, 0, 0f, false));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int fitEnd = -1;
            int pos = lineStart;
            while (pos < end)
            {
                int wordEnd = pos;
                while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (fitEnd < 0)
                {
                    // The line's first word is measured a growing prefix at a time, so a word longer
                    // than many lines is not measured whole for each of them.
                    fitEnd = LongestFittingPrefix(text, lineStart, end, size, width, measure);
                    if (fitEnd < wordEnd) break;
                }
                else if (measure(text.AsSpan(lineStart, wordEnd - lineStart), size) > width) break;
                fitEnd = wordEnd;
                pos = wordEnd;
            }
            _lines.Add(Line(text, lineStart, fitEnd - lineStart, size, measure));
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>The end of the first word (with the spaces before it) or of as much of it as fits; at least one character.</summary>
    private static int LongestFittingPrefix(string text, int start, int end, float size, float width, TextMeasure measure)
    {
        int wordEnd = start;
        while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
        while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
        int length = LongestPrefix(text, start, wordEnd - start, new Fit(measure, size, width, TrimEnd: false));
        if (length < 1) length = Math.Min(char.IsHighSurrogate(text[start]) ? 2 : 1, end - start);
        return start + length;
    }

    private static TextLine Line(string text, int start, int length, float size, TextMeasure measure)
    {
        var run = text.AsSpan(start, length).TrimEnd(' ');
        return new TextLine(start, run.Length, run.Length == 0 ? 0f : measure(run, size), false);
    }
}
