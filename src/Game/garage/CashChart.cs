/*
 * Plots end-of-day cash as a line of stamped dots in a texture. Draw picks the cash range, paints
 * background, grid and axes, then maps each point to pixels with Place and joins neighbours with
 * Segment. Range and Place share one convention: the range is never empty, and pixel y grows
 * downward. The caller supplies the points in day order.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>
/// The books' line chart of cash over in-game days, drawn into a texture (the plot) with its axis
/// labels as text beside it. Days run left to right from the first to the last with deals; cash
/// bottom to top from the lowest to the highest, with zero kept in view.
/// </summary>
public sealed class CashChart : Component
{
    public const int Width = 640, Height = 240;
    /// <summary>
    /// Counts intervals, not lines: Draw rules five lines, from 0 to 4.
    /// </summary>
    public const int YTicks = 4;

    public Image? plot;
    public Text[] yLabels = [];
    public Text? firstDay, lastDay, empty;

    private static readonly Color Back = new(1f, 1f, 1f, 0.05f);
    private static readonly Color Grid = new(1f, 1f, 1f, 0.12f);
    private static readonly Color Axis = new(0.8f, 0.82f, 0.86f, 1f);
    private static readonly Color Line = new(0.98f, 0.66f, 0.12f, 1f);

    /// <summary>Cash range of the chart: zero and every point inside it, with round ends.</summary>
    public static (int Low, int High) Range(IReadOnlyList<CashPoint> points)
    {
        // Needs at least one point, as Min and Max throw on an empty list; Draw uses 0 to 1,000
        // instead when there are none.
        int low = Math.Min(0, points.Min(p => p.Cash)), high = Math.Max(0, points.Max(p => p.Cash));
        // Only happens when all cash is zero; without it the range would have no height and Place
        // would divide by zero.
        if (high == low) high = low + 1000;
        int step = RoundStep((high - low) / YTicks);
        // Cash of 4,500 and 12,300 gives 12,300 / 4 = 3,075, a step of 5,000 and a range of 0 to
        // 15,000.
        return (FloorTo(low, step), CeilTo(high, step));
    }

    /// <summary>Where a point sits in the plot, in pixels from its top-left corner.</summary>
    public static (float X, float Y) Place(CashPoint p, int firstDay, int lastDay, (int Low, int High) range)
    {
        // A single day has no span to divide by, so it sits mid-plot at 320; otherwise the last
        // day lands on pixel 639.
        float x = lastDay == firstDay ? Width / 2f : (p.Day - firstDay) / (float)(lastDay - firstDay) * (Width - 1);
        // Flipped because y runs down: the range's high end is at 0, its low end at 239.
        float y = (1f - (p.Cash - range.Low) / (float)(range.High - range.Low)) * (Height - 1);
        return (x, y);
    }

    public void Draw(IReadOnlyList<CashPoint> points)
    {
        if (plot is null) return;
        // A later draw paints over the texture already in the sprite, so the fill must first wipe
        // the old chart.
        var texture = plot.sprite?.texture ?? new Texture2D(Width, Height, "CashChart");
        Fill(texture, Back);
        bool any = points.Count > 0;
        if (empty is not null) empty.text = any ? "" : "No deals yet: buy a car to start the books.";
        var range = any ? Range(points) : (Low: 0, High: 1000);
        for (int t = 0; t <= YTicks; t++)
        {
            int y = (int)MathF.Round(t / (float)YTicks * (Height - 1));
            HLine(texture, y, t == YTicks ? Axis : Grid);
            // Label 0 belongs to the top line and shows the highest value; lines beyond the labels
            // supplied go unlabelled.
            if (t < yLabels.Length) yLabels[t].text = Money(range.High - (range.High - range.Low) * t / YTicks);
        }
        VLine(texture, 0, Axis);
        if (any)
        {
            // Relies on day order, which DealerBooks.CashByDay provides.
            int first = points[0].Day, last = points[^1].Day;
            for (int i = 0; i < points.Count; i++)
            {
                var (x, y) = Place(points[i], first, last, range);
                if (i > 0)
                {
                    var (px, py) = Place(points[i - 1], first, last, range);
                    Segment(texture, px, py, x, y);
                }
                Dot(texture, x, y);
            }
            if (firstDay is not null) firstDay.text = $"Day {first}";
            if (lastDay is not null) lastDay.text = last == first ? "" : $"Day {last}";
        }
        texture.Apply();
        plot.sprite ??= new Sprite(texture, "CashChart");
        plot.color = Color.white;
    }

    public static string Money(int amount) => (amount < 0 ? "-$" : "$") + Math.Abs(amount).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The smallest of 100, 200, 500, 1,000, 2,000, … at least <paramref name="raw"/>.</summary>
    private static int RoundStep(int raw)
    {
        // Tries 1, 2 and 5 times each power of ten: 3,075 passes over 100 up to 2,000 and stops at
        // 5,000.
        for (int power = 100; ; power *= 10)
            foreach (int m in (int[])[1, 2, 5])
                if (power * m >= raw) return power * m;
    }

    /// <summary>
    /// Dividing as double makes negatives round down: -300 with step 5,000 becomes -5,000, where
    /// integer division would give 0 and leave the point outside.
    /// </summary>
    private static int FloorTo(int v, int step) => (int)Math.Floor(v / (double)step) * step;
    private static int CeilTo(int v, int step) => (int)Math.Ceiling(v / (double)step) * step;

    private static void Fill(Texture2D t, Color c)
    {
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++) t.SetPixel(x, y, c);
    }

    private static void HLine(Texture2D t, int y, Color c)
    {
        for (int x = 0; x < t.width; x++) t.SetPixel(x, y, c);
    }

    private static void VLine(Texture2D t, int x, Color c)
    {
        for (int y = 0; y < t.height; y++) t.SetPixel(x, y, c);
    }

    private static void Segment(Texture2D t, float x0, float y0, float x1, float y1)
    {
        // At least one stamp per pixel along the longer axis leaves no gaps, and the extra step
        // keeps the divisor above zero when both ends coincide.
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        for (int i = 0; i <= steps; i++)
        {
            float f = i / (float)steps;
            Dot(t, x0 + (x1 - x0) * f, y0 + (y1 - y0) * f, 1);
        }
    }

    private static void Dot(Texture2D t, float cx, float cy, int radius = 3)
    {
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                int x = (int)MathF.Round(cx) + dx, y = (int)MathF.Round(cy) + dy;
                // Points on the first and last day sit on the edge, so overhanging pixels are
                // skipped. The added 1 fills the shape out: radius 1 becomes a full 3 by 3 block.
                if (x >= 0 && y >= 0 && x < t.width && y < t.height && dx * dx + dy * dy <= radius * radius + 1) t.SetPixel(x, y, Line);
            }
    }
}
