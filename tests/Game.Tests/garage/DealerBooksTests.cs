/*
 * Checks the dealer's books: the lines a deal leaves, the file they are kept in, and the chart and
 * panel drawn from them. The first two tests make deals through the garage fixture, so cash,
 * ownership and books are seen to change together or not at all. The chart and panel tests enter
 * lines directly, building each with Purchase or Sale and then passing it to Accept. The last one
 * starts from a damaged file.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.Garage;

public sealed class DealerBooksTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 10, 0, 0);

    [Fact]
    public void A_purchase_and_a_sale_give_one_line_each_with_the_right_profit_and_land_in_the_file()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 20000, ("Corvan Estate", 9800));

        f.Buy(0);
        // The numbers follow from the deals: 20000 - 9800 leaves 10200, and selling at 12000 gives
        // a profit of 2200 and cash of 22200.
        f.Ask(0, "12000");

        var books = DealerBooks.Instance;
        // Assert.Collection also fixes the count: a third line would fail the test.
        Assert.Collection(books.Lines,
            l => Assert.Equal((DealKind.Purchase, "Corvan Estate object", 9800, 0, 10200), (l.Kind, l.Car, l.Price, l.Profit, l.CashAfter)),
            l => Assert.Equal((DealKind.Sale, "Corvan Estate object", 12000, 2200, 22200), (l.Kind, l.Car, l.Price, l.Profit, l.CashAfter)));
        Assert.Equal((1, 1, 9800, 12000, 2200), (books.Bought, books.Sold, books.Spent, books.Takings, books.Profit));
        Assert.Equal(22200, f.Cash);

        string text = File.ReadAllText(books.FilePath);
        Assert.Contains("\"profit\": 2200", text);
        Assert.Contains("\"kind\": \"sale\"", text);
    }

    [Fact]
    public void A_deal_the_disk_refuses_leaves_no_line_and_no_change()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 20000, ("Corvan Estate", 9800));
        // A folder where the books' file should be: the change cannot land.
        Directory.CreateDirectory(Path.Combine(game.DataPath, DealerBooks.FileName));

        f.Buy(0);

        Assert.Empty(DealerBooks.Instance.Lines);
        // A refused write must undo the whole deal: the cash is still there and no car is owned.
        Assert.Equal(20000, f.Cash);
        Assert.Empty(f.Owned);
    }

    [Fact]
    public void The_chart_draws_the_cash_at_the_end_of_each_day_in_day_order()
    {
        using var game = new GameHost();
        game.Host.Build(() => { });
        var books = DealerBooks.Instance;
        // Returns the line it enters, so a test can compare it later. Purchase takes name, price,
        // cash afterwards and time; Sale also takes what the car cost, after the price.
        BookLine Book(BookLine line) { books.Accept(line); return line; }

        Book(books.Purchase("A", 5000, 45000, Monday));
        Book(books.Purchase("B", 6000, 39000, Monday.AddHours(2)));
        Book(books.Sale("A", 7000, 5000, 46000, Monday.AddDays(2)));
        var last = Book(books.Sale("B", 4500, 6000, 50500, Monday.AddDays(2).AddHours(1)));

        // Monday's two lines end at 39000 and the later day's at 50500; the earlier figures, 45000
        // and 46000, are dropped. Monday is day 1, so two days later is day 3, and the empty day 2
        // gets no point.
        Assert.Equal([new CashPoint(1, 39000), new CashPoint(3, 50500)], books.CashByDay());
        Assert.Equal(3, last.Day);
        Assert.Equal(-1500, last.Profit);

        var range = CashChart.Range(books.CashByDay());
        Assert.True(range.Low <= 0 && range.High >= 50500);
        var (x0, y0) = CashChart.Place(new CashPoint(1, 39000), 1, 3, range);
        var (x1, y1) = CashChart.Place(new CashPoint(3, 50500), 1, 3, range);
        // The first day sits on the left edge and the last on the final pixel column, Width - 1.
        // Vertical positions grow downwards, so more cash means a smaller y.
        Assert.Equal((0f, CashChart.Width - 1f), (x0, x1));
        Assert.True(y1 < y0, "more cash sits higher");
    }

    [Fact]
    public void The_panel_lists_the_latest_deals_first_and_totals_what_was_spent_and_what_was_taken_in()
    {
        using var game = new GameHost();
        game.Host.Build(() => { });
        var books = DealerBooks.Instance;
        BookLine Book(BookLine line) { books.Accept(line); return line; }
        BookLine[] lines =
        [
            Book(books.Purchase("A", 5000, 45000, Monday)),
            Book(books.Purchase("B", 6000, 39000, Monday)),
            Book(books.Purchase("C", 3000, 36000, Monday)),
            Book(books.Sale("A", 7000, 5000, 43000, Monday.AddDays(1))),
            Book(books.Sale("B", 4500, 6000, 47500, Monday.AddDays(1))),
        ];
        var panel = new GameObject("Books").AddComponent<BooksPanel>();
        // Six rows for five lines: the spare one must come out as an empty text.
        panel.rows = [.. Enumerable.Range(0, 6).Select(i => new GameObject("Row" + i).AddComponent<Text>())];
        panel.totals = new GameObject("Totals").AddComponent<Text>();

        panel.Refresh(books);

        // Profit counts sold cars alone: 2000 on A less 1500 on B is 500. The 3000 paid for unsold
        // C is in the spending but not counted as a loss.
        Assert.Equal("Bought 3 for $14,000   ·   Sold 2 for $11,500   ·   Profit $500", panel.totals.text);
        Assert.Equal([.. lines.Reverse().Select(BooksPanel.Row), ""], panel.rows.Select(r => r.text));
        Assert.Equal("Day 2  3 Mar 2026    Sold B    $4,500    -$1,500", panel.rows[0].text);
    }

    [Fact]
    public void An_unreadable_books_file_is_kept_aside_logged_and_the_books_start_empty()
    {
        using var game = new GameHost();
        string path = Path.Combine(game.DataPath, DealerBooks.FileName);
        // JSON cut off in the middle of a value, put in place before the books are first used, so
        // loading has to cope with it.
        File.WriteAllText(path, "{ \"lines\": [ { \"car\": ");
        game.Host.Build(() => { });

        Assert.Empty(DealerBooks.Instance.Lines);
        // The damaged content is moved under a new name instead of being lost, and the log
        // mentions that name.
        Assert.True(File.Exists(path + ".bad"));
        Assert.Contains(game.Log, l => l.Contains("books") && l.Contains(".bad"));
    }
}
