/*
 * Checks the order and the refusals of GameController's table of look-at rows, using two
 * controllers that each own a table.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Tests.Garage;

public sealed class InteractionTableTests
{
    [Fact]
    public void Rows_stand_by_place_a_later_row_of_a_place_below_and_a_name_or_a_row_is_taken_once()
    {
        using var game = new GameHost();
        GameController gc = null!, other = null!;
        game.Host.Build(() =>
        {
            gc = new GameObject("Player").AddComponent<GameController>();
            other = new GameObject("OtherPlayer").AddComponent<GameController>();
        });
        var table = gc.Interactions;

        (string Name, int Place, int Index)[] added = [("B", 20, 0), ("A", 10, 0), ("C", 30, 2), ("B2", 20, 2), ("Top", 0, 0)];
        // B2 shares place 20 with B and lands below it, at index 2, which moves C down to 3.
        foreach (var (name, place, index) in added) Assert.Equal(index, table.Add(Row(name, place)));
        Assert.Equal(["Top", "A", "B", "B2", "C"], table.Select(r => r.PromptName));

        // Place 40 is free, so the name alone is refused.
        Assert.Throws<ArgumentException>(() => table.Add(Row("A", 40)));
        var row = table[0];
        // The row already belongs to the first table; neither refusal may change a count.
        Assert.Throws<InvalidOperationException>(() => other.Interactions.Add(row));
        Assert.Equal(5, table.Count);
        Assert.Empty(other.Interactions);
    }

    private static LookAtInteraction<Door> Row(string name, int place) => new(name, name, place, _ => { });
}
