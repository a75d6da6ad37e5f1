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
        float room = width - measure(EllipsisText, FontSize);
        int length = line.Length;
        while (length > 0)
        {
            var run = text.AsSpan(line.Start, length).TrimEnd(' ');
            length = run.Length;
            if (length == 0) break;
            float w = measure(run, FontSize);
            if (w <= room + Tolerance) return new TextLine(line.Start, length, w, true);
            length = StepBack(text, line.Start, length);
        }
        return new TextLine(line.Start, 0, 0f, true);
    }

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
                if (measure(text.AsSpan(lineStart, wordEnd - lineStart), size) > width) break;
                fitEnd = wordEnd;
                pos = wordEnd;
            }
            if (fitEnd < 0) fitEnd = LongestFittingPrefix(text, lineStart, end, size, width, measure);
            _lines.Add(Line(text, lineStart, fitEnd - lineStart, size, measure));
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>A word too long for a line is broken between characters; at least one goes on each line.</summary>
    private static int LongestFittingPrefix(string text, int start, int end, float size, float width, TextMeasure measure)
    {
        int wordEnd = start;
        while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
        int length = wordEnd - start;
        while (length > 1 && measure(text.AsSpan(start, length), size) > width) length = StepBack(text, start, length);
        if (length < 1) length = Math.Min(char.IsHighSurrogate(text[start]) ? 2 : 1, end - start);
        return start + length;
    }

    /// <summary>One character shorter, never splitting a surrogate pair.</summary>
    private static int StepBack(string text, int start, int length)
    {
        length--;
        if (length > 0 && char.IsHighSurrogate(text[start + length - 1])) length--;
        return length;
    }

    private static TextLine Line(string text, int start, int length, float size, TextMeasure measure)
    {
        var run = text.AsSpan(start, length).TrimEnd(' ');
        return new TextLine(start, run.Length, run.Length == 0 ? 0f : measure(run, size), false);
    }
}
