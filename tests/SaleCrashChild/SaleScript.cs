using Forecourt.Engine;
using Forecourt.Game.State;
using Forecourt.Game.Tests;
using Forecourt.Game.Tests.Garage;

namespace Forecourt.SaleCrashChild;

/// <summary>
/// Buys every listed car (at its price, or by offer for every other one) and sells each again,
/// going on from wherever an earlier, killed run left the data directory.
/// </summary>
public static class SaleScript
{
    public const int StartingCash = 100000;
    public static readonly (string Listing, int Price)[] Cars = [("Corvan Estate", 9000), ("Halden Sprint", 12500), ("Aurel Vista", 15800), ("Vance Cityvan", 7400)];
    public const int OfferBelow = 2000;
    public const int AskAbove = 1500;

    public static string SceneName(int car) => Cars[car].Listing + " object";

    /// <summary>What car <paramref name="car"/> was bought for.</summary>
    public static int Paid(int car) => car % 2 == 0 ? Cars[car].Price : Cars[car].Price - OfferBelow;

    public static int Asked(int car) => Paid(car) + AskAbove;

    /// <param name="between">Run between two actions, once a frame for some frames.</param>
    internal static void Run(GameHost game, Action between)
    {
        int cash = game.Runtime.Prefs.HasKey("cash") ? game.Runtime.Prefs.GetInt("cash") : StartingCash;
        var f = GarageFixture.Build(game, cash, Cars);
        for (int car = 0; car < Cars.Length; car++)
        {
            if (!PlayerPrefs.HasKey(Cars[car].Listing))
            {
                if (car % 2 == 0) f.Buy(car);
                else f.Offer(car, Paid(car).ToString());
                Pause(game, between);
            }
            int slot = SlotOf(f, SceneName(car));
            if (slot >= 0)
            {
                f.Ask(slot, Asked(car).ToString());
                Pause(game, between);
            }
        }
    }

    private static int SlotOf(GarageFixture f, string name)
    {
        for (int slot = 0; f.Inventory.RecordInSlot(slot) is { } record; slot++)
            if (record.name == name) return slot;
        return -1;
    }

    private static void Pause(GameHost game, Action between)
    {
        for (int i = 0; i < 8; i++)
        {
            between();
            game.Host.Step();
        }
    }

    /// <summary>
    /// Whether the store and the save file, as the next start finds them, tell one story: each car
    /// bought is owned once or sold, never owned and sold, and the cash is what those purchases and
    /// sales leave. Null when they do; otherwise what disagrees.
    /// </summary>
    public static string? FindInconsistency(string dataDirectory, out bool finished)
    {
        using var game = new GameHost(dataDirectory);
        var prefs = game.Runtime.Prefs;
        var owned = SaveData.Instance.carsInfos;
        finished = true;
        var problems = new List<string>();
        int expectedCash = StartingCash;
        for (int car = 0; car < Cars.Length; car++)
        {
            bool bought = prefs.GetInt(Cars[car].Listing) == 1;
            bool sold = prefs.GetInt(SceneName(car) + " sold") == 1;
            int copies = owned.Count(r => r.name == SceneName(car));
            if (copies != (bought && !sold ? 1 : 0) || (sold && !bought))
                problems.Add($"{Cars[car].Listing}: bought {bought}, sold {sold}, {copies} record(s)");
            if (bought) expectedCash -= Paid(car);
            if (sold) expectedCash += Asked(car);
            finished &= sold;
        }
        if (prefs.HasKey("cash") && prefs.GetInt("cash") != expectedCash)
            problems.Add($"cash {prefs.GetInt("cash")}, expected {expectedCash}");
        foreach (string line in game.Log.Where(l => l.StartsWith("Tampering") || l.Contains("could not be read")))
            problems.Add(line);
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }
}
