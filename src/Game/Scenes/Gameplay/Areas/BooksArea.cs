/*
 * Adds two buttons to the office computer's card, one for the dealer's books and one for the
 * settings. Build makes the books panel first, because its button needs the panel's Open, and
 * BuildBooksPanel in turn calls BuildChart. These methods only create the labels and images and
 * store them in BooksPanel and CashChart, whose own code fills them.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.Settings;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The dealer's books and the settings, opened from the office computer.</summary>
internal static class BooksArea
{
    public static void Build(GameplayContext ctx)
    {
        var computer = ctx.Controller.ComputerPanel!;
        // The computer panel and its ComputerCard must already be built; if either is missing,
        // this line throws.
        var card = computer.transform.Find("ComputerCard")!.gameObject;
        var books = BuildBooksPanel(ctx, computer);
        Button(card, "BooksButton", At(Top, 0, 306, 360, 60), new() { Caption = "Dealer's Books", OnClick = books.Open });
        Button(card, "SettingsButton", At(Top, 0, 376, 360, 60), new() { Caption = "Settings", OnClick = SettingsScreen.Open });
    }

    private static BooksPanel BuildBooksPanel(GameplayContext ctx, GameObject computer)
    {
        var root = ctx.AddPanel("BooksPanel");
        var panel = root.AddComponent<BooksPanel>();
        panel.computerPanel = computer;
        // Below the top 60 units, where the toast after a sale and the HUD's top row stand.
        var card = Panel(root, "BooksCard", At(Centre, 0, 20, 960, 640));
        Label(card, "BooksTitle", At(Top, 0, 14, 900, 44), UiTheme.Title, "Dealer's Books");
        // Rows are 28 apart from 62, and the totals start at 290, so eight rows fit (the eighth
        // ends at 286). A larger ShownLines needs the totals and the chart moved down.
        panel.rows = [.. Enumerable.Range(0, BooksPanel.ShownLines).Select(i =>
            Label(card, $"BooksRow{i}", At(TopLeft, 40, 62 + i * 28, 880, 28), UiTheme.Body with { Size = 17 }))];
        panel.totals = Label(card, "BooksTotals", At(TopLeft, 40, 290, 880, 30), UiTheme.Strong with { Size = 18 });
        panel.chart = BuildChart(card);
        Button(card, "BooksBackButton", At(BottomRight, -32, -20, 200, 50), PanelExit.Options("Back", panel.Back));
        root.SetActive(false);
        return panel;
    }

    private static CashChart BuildChart(GameObject card)
    {
        // The chart is shown at nine tenths of CashChart's own size; the plot and the labels are
        // placed from w and h, so they follow a change of scale together.
        const float w = CashChart.Width * 0.9f, h = CashChart.Height * 0.9f;
        Label(card, "CashChartTitle", At(TopLeft, 140, 324, w, 22), UiTheme.Small, "Cash at the end of each in-game day with deals");
        var area = Rect(card, "CashChart", At(TopLeft, 140, 350, w, h));
        var chart = area.AddComponent<CashChart>();
        chart.plot = Backing(area, "CashChartPlot", At(TopLeft, 0, 0, w, h), Color.white, 0).GetComponent<Image>();
        // One label more than YTicks, as both ends of the axis get one. Taking off 11, half the
        // label's height, centres each on its tick; label 0 is at the top edge.
        chart.yLabels = [.. Enumerable.Range(0, CashChart.YTicks + 1).Select(t =>
            Label(area, $"CashChartY{t}", At(TopLeft, -110, t * h / CashChart.YTicks - 11, 100, 22), UiTheme.Small with { Align = TextAnchor.MiddleRight }))];
        chart.firstDay = Label(area, "CashChartFirstDay", At(TopLeft, 0, h + 4, 120, 22), UiTheme.Small);
        chart.lastDay = Label(area, "CashChartLastDay", At(TopLeft, w - 120, h + 4, 120, 22), UiTheme.Small with { Align = TextAnchor.MiddleRight });
        // Covers the whole plot, so its message appears in the middle of it.
        chart.empty = Label(area, "CashChartEmpty", At(TopLeft, 0, 0, w, h), UiTheme.Muted with { Align = TextAnchor.MiddleCenter });
        Label(area, "CashChartAxisX", At(TopLeft, w / 2 - 100, h + 4, 200, 22), UiTheme.SmallCentred, "day");
        return chart;
    }
}
