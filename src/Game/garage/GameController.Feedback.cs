using System.Globalization;

namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    /// <summary>
    /// The toast over every panel: a word for each outcome of buying and selling, and for whatever
    /// else a panel answers with. The notification line is the on-foot screen's, under the panels.
    /// </summary>
    public Toast? toast;

    private void Say(string text) => toast?.Show(text);

    private static string Dollars(int amount) => "$" + amount.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Says so when typed digits are more than a price can hold; the caller's conversion then ends the handler as before.</summary>
    private void WarnIfTooLong(string digits)
    {
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out _)) Say("That number is too long for a price");
    }
}
