namespace Forecourt.Packages.Ads;

/// <summary>A banner's size in canvas units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
}

/// <summary>Where on the screen a banner stands.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>What a load asks for; the game always sends an empty one.</summary>
public sealed class AdRequest
{
}

/// <summary>Why a load failed.</summary>
public enum AdErrorCode { InternalError = 0, InvalidRequest = 1, NetworkError = 2, NoFill = 3 }

public sealed class AdFailedToLoadEventArgs(AdErrorCode code, string message) : EventArgs
{
    public AdErrorCode Code { get; } = code;
    public string Message { get; } = message;
}

/// <summary>What a watched rewarded ad grants, as the network reports it.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

/// <summary>Sent when the network has started.</summary>
public sealed class InitializationStatus
{
}

/// <summary>The network's published test units: they always fill (unless offline) and are marked as test ads.</summary>
public static class TestUnits
{
    public const string Banner = "forecourt-test/banner";
    public const string Interstitial = "forecourt-test/interstitial";
    public const string Rewarded = "forecourt-test/rewarded";

    public static bool IsTest(string unitId) => unitId is Banner or Interstitial or Rewarded;
}
