using System.Globalization;
using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>The dealer's books on the office computer: the latest deals, the totals and the cash chart.</summary>
public sealed class BooksPanel : Component
{
    public const int ShownLines = 8;

    public GameObject? computerPanel;
    public Text[] rows = [];
    public Text? totals;
    public CashChart? chart;

    public void Open()
    {
        computerPanel?.SetActive(false);
        gameObject.SetActive(true);
        Refresh(DealerBooks.Instance);
    }

    public void Back()
    {
        gameObject.SetActive(false);
        computerPanel?.SetActive(true);
    }

    public void Refresh(DealerBooks books)
    {
        var latest = books.Lines.Reverse().Take(rows.Length).ToList();
        for (int i = 0; i < rows.Length; i++) rows[i].text = i < latest.Count ? Row(latest[i]) : "";
        if (totals is not null)
            totals.text = $"Bought {books.Bought} for {CashChart.Money(books.Spent)}   ·   Sold {books.Sold} for {CashChart.Money(books.Takings)}   ·   Profit {CashChart.Money(books.Profit)}";
        chart?.Draw(books.CashByDay());
    }

    /// <summary>One line: day and date, what happened, the car, the price and (for a sale) the profit.</summary>
    public static string Row(BookLine line)
    {
        string date = line.Date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
        string what = line.Kind == DealKind.Purchase ? "Bought" : "Sold";
        string profit = line.Kind == DealKind.Sale ? (line.Profit >= 0 ? "+" : "") + CashChart.Money(line.Profit) : "";
        return $"Day {line.Day}  {date}    {what} {line.Car}    {CashChart.Money(line.Price)}    {profit}";
    }
}
