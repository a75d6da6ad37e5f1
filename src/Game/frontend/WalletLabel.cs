using Forecourt.Engine;

namespace Forecourt.Game.Frontend;

/// <summary>Shows an integer of the wallet; the label is rewritten only when the value changes.</summary>
public sealed class WalletLabel : Component
{
    public string key = "";
    public Text? label;

    private int? _shown;

    protected override void Update()
    {
        int value = PlayerPrefs.GetInt(key);
        if (value == _shown || label is null) return;
        _shown = value;
        label.text = value.ToString("N0");
    }
}
