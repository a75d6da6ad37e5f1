using Forecourt.Engine;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>A small dialog under the top edge, left of centre so it keeps clear of the prompt column on a narrow window.</summary>
internal static class OfferDialog
{
    private const float Width = 480;

    public static GameObject Build(GameObject canvas, string name, string title, string body, Color edge, Action? onOk)
    {
        float height = onOk is null ? 120 : 180;
        var dialog = Panel(canvas, name, At(Top, -(UiTheme.PromptWidth / 2 + 16), 150, Width, height));
        Backing(dialog, name + "Edge", At(TopLeft, 0, 0, 8, height), edge, 4);
        Label(dialog, name + "Title", At(Top, 0, 16, 420, 40), UiTheme.Title with { Size = 28 }, title);
        Label(dialog, name + "Body", At(Top, 0, 60, 420, 40), UiTheme.Muted with { Align = TextAnchor.MiddleCenter }, body);
        if (onOk is not null) Button(dialog, name + "Ok", At(Bottom, 0, -18, 160, 48), PanelExit.Options("OK", onOk) with { Primary = true });
        dialog.SetActive(false);
        return dialog;
    }
}
