using Forecourt.Game.State;

namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    /// <summary>Lands a purchase or sale with its line in the books, all in one change.</summary>
    private static bool LandDeal(Action change, BookLine line)
    {
        var books = DealerBooks.Instance;
        bool landed = SaveTransaction.Land(change, [books.With(line)]);
        if (landed) books.Accept(line);
        return landed;
    }
}
