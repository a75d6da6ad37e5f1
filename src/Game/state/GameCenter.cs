using Forecourt.Engine;

namespace Forecourt.Game.State;

/// <summary>Holds the wallet's and the part catalogues' key names and gives a new wallet its defaults.</summary>
public sealed class GameCenter : Component
{
    public static GameCenter? gameCenter;

    protected override void OnDestroy() => SceneInstance.Release(ref gameCenter, this);

    /// <summary>Forces cash to 100000 at every start (a testing aid set on the scene).</summary>
    public bool infiniteCash;

    public readonly string CashValue = PrefKeys.Cash;
    public readonly string DiamondValue = PrefKeys.Diamonds;
    public readonly string BodyPaintLockedIndex = PrefKeys.BodyPaintLockedIndex;
    public readonly string BodyPaintValue = PrefKeys.BodyPaint;
    public readonly string WheelLockedIndex = PrefKeys.WheelLockedIndex;
    public readonly string WheelTextureValue = PrefKeys.WheelTexture;
    public readonly string VinylLockedIndex = PrefKeys.VinylLockedIndex;
    public readonly string VinylTextureValue = PrefKeys.VinylTexture;
    public readonly string SpoilerLockedIndex = PrefKeys.SpoilerLockedIndex;
    public readonly string SpoilerValue = PrefKeys.Spoiler;
    public readonly string SkooperLockedIndex = PrefKeys.SkooperLockedIndex;
    public readonly string SkooperValue = PrefKeys.Skooper;
    public readonly string RimLockedIndex = PrefKeys.RimLockedIndex;
    public readonly string RimValue = PrefKeys.Rim;
    public readonly string LiscenceLockedIndex = PrefKeys.LiscenceLockedIndex;
    public readonly string LiscenceValue = PrefKeys.Liscence;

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
