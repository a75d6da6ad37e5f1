using Forecourt.Engine;

namespace Forecourt.Game.Ads;

/// <summary>Opens and closes the ad test panel with its debug key, in whatever scene is running.</summary>
public sealed class AdTestPanelKey : Component
{
    public const KeyCode Key = KeyCode.F9;

    public GameObject? panel;

    protected override void Update()
    {
        if (panel != null && Input.GetKeyDown(Key)) panel.SetActive(!panel.activeSelf);
    }
}
