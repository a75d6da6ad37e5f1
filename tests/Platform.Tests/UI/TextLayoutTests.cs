/*
 * Checks how TextLayout.Compute fits text into a box: it wraps, then lowers the font size towards
 * a minimum, then cuts with an ellipsis. Compute takes the text, the starting and smallest sizes,
 * the box width and height, the wrap flag and a measuring delegate, and leaves its results on the
 * layout object, where the next call replaces them. A fixed-width measure stands in for a real
 * font, so expected breaks and sizes can be worked out by hand. The later tests use random input,
 * huge texts and an allocation count instead of exact lines.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.UI;

public sealed class TextLayoutTests
{
    // Every character is half as wide as the font is tall: "abcd" at size 10 is 20 wide.
    private static float Mono(ReadOnlySpan<char> text, float size) => text.Length * size * 0.5f;

    /// <summary>
    /// Held in a field so that the allocation test passes a delegate that already exists.
    /// </summary>
    private static readonly TextMeasure Measure = Mono;

    /// <summary>
    /// Lines store only ranges into the text, and Length leaves out the ellipsis, so it is appended
    /// here.
    /// </summary>
    private static string[] Lines(TextLayout layout, string text) =>
        [.. layout.Lines.Select(l => text.Substring(l.Start, l.Length) + (l.Ellipsis ? TextLayout.EllipsisText : ""))];

    [Fact]
    public void Text_that_fits_keeps_its_size_and_one_line()
    {
        var layout = new TextLayout();
        layout.Compute("Buy car", 20, 10, 200, 40, wrap: true, Measure);

        Assert.Equal(20, layout.FontSize);
        Assert.Equal(["Buy car"], Lines(layout, "Buy car"));
        Assert.Equal(70, layout.Lines[0].Width);
        Assert.False(layout.Truncated);
    }

    [Fact]
    public void Long_text_wraps_at_spaces_before_it_shrinks()
    {
        const string text = "View the car details";
        var layout = new TextLayout();
        // At size 10 a character is 5 wide, so 55 holds 11: "View the car" needs 12 and breaks,
        // while "car details" fills the line exactly and must still fit.
        layout.Compute(text, 10, 5, 55, 40, wrap: true, Measure);

        Assert.Equal(10, layout.FontSize);
        Assert.Equal(["View the", "car details"], Lines(layout, text));
    }

    [Fact]
    public void Text_too_tall_when_wrapped_is_drawn_smaller_to_the_largest_size_that_fits()
    {
        const string text = "one two three four five six";
        var layout = new TextLayout();
        layout.Compute(text, 20, 6, 100, 26, wrap: true, Measure);

        Assert.False(layout.Truncated);
        Assert.True(layout.FontSize < 20);
        Assert.True(layout.Height <= 26.5f);
        var bigger = new TextLayout();
        // Equal starting and smallest sizes forbid shrinking, so Truncated tells whether this one
        // size fits.
        bigger.Compute(text, layout.FontSize + 0.5f, layout.FontSize + 0.5f, 100, 26, wrap: true, Measure);
        Assert.True(bigger.Truncated, "half a unit larger would not have fitted");
    }

    [Fact]
    public void At_the_smallest_size_the_rest_is_cut_with_an_ellipsis()
    {
        const string text = "a very long sentence that cannot fit in a tiny box at all";
        var layout = new TextLayout();
        layout.Compute(text, 20, 10, 60, 25, wrap: true, Measure);

        Assert.True(layout.Truncated);
        Assert.Equal(10, layout.FontSize);
        Assert.Equal(["a very long", "sentence…"], Lines(layout, text));
        // Width excludes the ellipsis, which is one character and so 5 wide at size 10.
        Assert.All(layout.Lines, l => Assert.True(l.Width + (l.Ellipsis ? 5 : 0) <= 60));
    }

    [Fact]
    public void Without_wrapping_a_line_shrinks_and_then_ends_in_an_ellipsis()
    {
        var layout = new TextLayout();
        // The 14 characters are 7 times the font size wide: 98 at size 14, but 101.5 at 14.5.
        layout.Compute("Purchased Cars", 20, 10, 100, 30, wrap: false, Measure);
        Assert.Equal(14, layout.FontSize, 1);
        Assert.Equal(["Purchased Cars"], Lines(layout, "Purchased Cars"));

        // At the minimum size 50 holds 10 characters, just enough for "Purchased" and the
        // ellipsis.
        layout.Compute("Purchased Cars", 20, 10, 50, 30, wrap: false, Measure);
        Assert.Equal(["Purchased…"], Lines(layout, "Purchased Cars"));
    }

    [Fact]
    public void Words_longer_than_the_line_break_between_characters_and_newlines_start_lines()
    {
        const string text = "Supercalifragilistic\n\nok";
        var layout = new TextLayout();
        // Eight characters fit on a line, so the 20-letter word splits 8, 8 and 4; the doubled
        // newline must leave an empty line.
        layout.Compute(text, 10, 10, 40, 100, wrap: true, Measure);

        Assert.Equal(["Supercal", "ifragili", "stic", "", "ok"], Lines(layout, text));
    }

    [Fact]
    public void Nothing_ever_overflows_its_box()
    {
        // The fixed seed repeats the same cases on every run, so a failure can be reproduced.
        var random = new Random(7);
        const string words = "cash sell buy the a of wash paint Supercharged 1234567 € x";
        var pool = words.Split(' ');
        var layout = new TextLayout();
        for (int i = 0; i < 2000; i++)
        {
            string text = string.Join(random.Next(6) == 0 ? "\n" : " ", Enumerable.Range(0, random.Next(1, 14)).Select(_ => pool[random.Next(pool.Length)]));
            // The upper bound of Next is exclusive; adding 1 lets the minimum equal the size but
            // never exceed it.
            float size = random.Next(8, 60), min = random.Next(4, (int)size + 1);
            float width = random.Next(4, 400), height = random.Next(4, 200);
            bool wrap = random.Next(3) > 0;

            layout.Compute(text, size, min, width, height, wrap, Measure);

            Assert.InRange(layout.FontSize, min, size);
            foreach (var line in layout.Lines)
            {
                float drawn = line.Width + (line.Ellipsis ? Mono(TextLayout.EllipsisText, layout.FontSize) : 0);
                // A single character or ellipsis wider than the box is the one thing that cannot be helped.
                if (line.Length > 1) Assert.True(drawn <= width + 0.5f, $"'{text}' {size}/{min} in {width}x{height}: a line is {drawn} wide");
            }
            // A single line may be taller than the box, so height is checked only from two lines
            // on.
            if (layout.Lines.Count > 1)
                Assert.True(layout.Height <= height + 0.5f, $"'{text}' {size}/{min} in {width}x{height}: {layout.Height} tall");
        }
    }

    /// <summary>
    /// Short names select the texts, which keeps ten-megabyte strings out of the test arguments.
    /// </summary>
    public static TheoryData<string, bool> HugeTexts => new()
    {
        { "one word", true },
        { "one word", false },
        { "words", true },
        { "lines", true },
    };

    [Theory]
    [MemberData(nameof(HugeTexts))]
    public void Ten_megabytes_of_text_are_cut_to_the_box_measuring_little_of_it(string shape, bool wrap)
    {
        string text = shape switch
        {
            "one word" => new string('W', 10 * 1024 * 1024),
            "words" => string.Concat(Enumerable.Repeat("WWWW ", 2 * 1024 * 1024)),
            _ => string.Concat(Enumerable.Repeat("WWWW\n", 2 * 1024 * 1024)),
        };
        long measured = 0;
        // Counts characters on every call, so measuring the same run twice counts twice.
        float Counting(ReadOnlySpan<char> run, float size)
        {
            measured += run.Length;
            return Mono(run, size);
        }

        var layout = new TextLayout();
        layout.Compute(text, 20, 10, 400, 60, wrap, Counting);

        Assert.True(layout.Truncated);
        Assert.True(layout.Lines[^1].Ellipsis);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 400.5f));
        // Laying out the whole text even once would measure 10 million characters.
        Assert.True(measured < 1_000_000, $"{measured} characters measured");
    }

    [Fact]
    public void Laying_out_a_label_whose_text_changes_allocates_nothing()
    {
        var layout = new TextLayout();
        string[] texts = ["08:00", "08:01", "A line long enough to wrap and shrink", "Cut off…  and cut off again and again"];
        // The first pass lets the layout grow whatever it keeps; only the second, identical pass
        // is counted.
        foreach (var t in texts) layout.Compute(t, 20, 8, 120, 30, wrap: true, Measure);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in texts) layout.Compute(t, 20, 8, 120, 30, wrap: true, Measure);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
