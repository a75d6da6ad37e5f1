using System.Text.RegularExpressions;

namespace Forecourt.Game.Garage;

/// <summary>Typed prices: only the ASCII digits count, so signs, separators and letters vanish.</summary>
public static partial class PriceEntry
{
    [GeneratedRegex("[^0-9]")]
    private static partial Regex NonDigits();

    public static string Digits(string typed) => NonDigits().Replace(typed ?? "", "");
}
