/*
 * Builds the hidden panel from which the ad calls can be tried by hand. Build lays out a title,
 * the keystore line, a grid of buttons, a hint and a Close button, and ties the clicks to methods
 * of the test component it attaches to the panel. AdsObject.Ensure calls it when it first makes
 * the ad object, and gives the returned panel to AdTestPanelKey.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Ads;

/// <summary>The ad test panel's layout: a button for each thing the facade can be asked, and the build's keystore alias.</summary>
public static class AdTestPanelView
{
    public const string Name = "AdTestPanel";
    public const string StoreTextName = "AdTestStoreText";
    public const string NoStoreDataText = "no StoreData in this build";

    /// <summary>
    /// Three columns end at 24 + 3 * 170 + 2 * 8 = 550, just inside the 560 width, so a larger
    /// Column or Gap needs a wider panel.
    /// </summary>
    private const float Width = 560, Height = 470, Column = 170, RowHeight = 44, Gap = 8;

    public static GameObject Build(GameObject canvas)
    {
        var panel = Panel(canvas, Name, At(Centre, 0, 0, Width, Height), UiTheme.Panel.WithAlpha(0.97f));
        panel.SetActive(false);
        var logic = panel.AddComponent<test>();
        Label(panel, "AdTestTitle", At(Top, 0, 14, Width, 40), UiTheme.Title with { Size = 28 }, "Ad test panel");
        Label(panel, "AdTestStoreCaption", At(TopLeft, 24, 58, 170, 30), UiTheme.Muted with { Size = 18 }, "Keystore alias:");
        // Spans 190 to 536, which leaves the same margin of 24 as on the left.
        logic.storeText = Label(panel, StoreTextName, At(TopLeft, 190, 58, Width - 214, 30), UiTheme.Strong with { Size = 18 }, NoStoreDataText);

        (string name, string caption, Action click)[] buttons =
        [
            ("AdTestShowBanner", "Show banner", logic.ShowBanner),
            ("AdTestDestroyBanner", "Remove banner", logic.DestroyBanner),
            ("AdTestInterstitial", "Interstitial", logic.ShowInterstitial),
            ("AdTestTopLeft", "Top left", logic.SetBanner_TopLeft),
            ("AdTestTopCenter", "Top centre", logic.SetBanner_TopCenter),
            ("AdTestTopRight", "Top right", logic.SetBanner_TopRight),
            ("AdTestBottomLeft", "Bottom left", logic.SetBanner_BottomLeft),
            ("AdTestBottomCenter", "Bottom centre", logic.SetBanner_BottomCenter),
            ("AdTestBottomRight", "Bottom right", logic.SetBanner_BottomRight),
            ("AdTestShowCustom", "Show rectangle", logic.ShowCustomBanner),
            ("AdTestDestroyCustom", "Remove rectangle", logic.DestroyCustomBanner),
            ("AdTestRewarded", "Rewarded", logic.ShowRewarded),
            ("AdTestAnalytics", "Analytics event", logic.SendAnalyticsEvent),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, click) = buttons[i];
            // The remainder picks the column and the quotient the row: button 7 lands at 24 + 178
            // = 202 across and 100 + 2 * 52 = 204 down. Thirteen buttons fill five rows; a sixth
            // would end at 404, still above Close, which starts at 416.
            var at = At(TopLeft, 24 + i % 3 * (Column + Gap), 100 + i / 3 * (RowHeight + Gap), Column, RowHeight);
            Button(panel, name, at, new ButtonOptions { Caption = caption, OnClick = click });
        }
        Label(panel, "AdTestHint", At(Bottom, -60, -18, Width - 180, 30), UiTheme.Small, $"{AdTestPanelKey.Key} opens and closes this panel");
        Button(panel, "AdTestClose", At(BottomRight, -24, -14, 110, 40), new ButtonOptions { Caption = "Close", OnClick = logic.Close, Primary = true });
        return panel;
    }
}
