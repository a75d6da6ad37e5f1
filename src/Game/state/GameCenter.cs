using Forecourt.Engine;

namespace Forecourt.Game.State;

/// <summary>Holds the wallet's and the part catalogues' key names and gives a new wallet its defaults.</summary>
public sealed class GameCenter : Component
{
    public static GameCenter? gameCenter;

    /// <summary>Forces cash to 100000 at every start (a testing aid set on the scene).</summary>
    public bool infiniteCash;

    public readonly string CashValue = "cash";
    public readonly string DiamondValue = "DiamondValue";
    public readonly string BodyPaintLockedIndex = "BodyPaintLockedIndex";
    public readonly string BodyPaintValue = "BodyPaint";
    public readonly string WheelLockedIndex = "WheelLockedIndex";
    public readonly string WheelTextureValue = "WheelTextureValue";
    public readonly string VinylLockedIndex = "VinylLockedIndex";
    public readonly string VinylTextureValue = "VinylTextureValue";
    public readonly string SpoilerLockedIndex = "SpoilerLockedIndex";
    public readonly string SpoilerValue = "SpoilerValue";
    public readonly string SkooperLockedIndex = "SkooperLockedIndex";
    public readonly string SkooperValue = "SkooperValue";
    public readonly string RimLockedIndex = "RimLockedIndex";
    public readonly string RimValue = "RimValue";
    public readonly string LiscenceLockedIndex = "LiscenceLockedIndex";
    public readonly string LiscenceValue = "LiscenceValue";

    protected override void Start()
    {
        // The first instance wins; a later one neither replaces it nor removes itself.
        if (gameCenter == null) gameCenter = this;

        if (infiniteCash)
        {
            PlayerPrefs.SetInt(CashValue, 100000);
            return;
        }
        if (!PlayerPrefs.HasKey(CashValue)) PlayerPrefs.SetInt(CashValue, 100);
        if (!PlayerPrefs.HasKey(DiamondValue)) PlayerPrefs.SetInt(DiamondValue, 10);
    }
}
