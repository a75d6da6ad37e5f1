namespace Forecourt.Game.Frontend;

/// <summary>The web addresses the menu opens; the ids are set per build.</summary>
public static class StoreAddresses
{
    public const string DeveloperId = "Forecourt+Games";
    public const string PrivacyDocumentId = "1f0rEc0uRtPr1vAcYp0L1cY";

    /// <summary>The store's developer page, asked for by the application's own package identifier.</summary>
    public static string RateUs(string packageIdentifier) =>
        "https://play.google.com/store/apps/dev?id=" + Uri.EscapeDataString(packageIdentifier);

    public static string MoreGames => "https://play.google.com/store/apps/dev?id=" + DeveloperId + "&pli=1";

    public static string PrivacyPolicy => "https://docs.google.com/document/d/" + PrivacyDocumentId + "/edit";
}
