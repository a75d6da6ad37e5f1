using Forecourt.Engine;
using Forecourt.Game.Scenes.Rewards;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>
/// The reward calendar in the hub, opened from the HUD's button. Here it never opens by itself:
/// the menu offers the day's reward as the game starts, and a panel popping up while driving
/// would take the keys from the player.
/// </summary>
internal static class RewardsArea
{
    public static void Build(GameplayContext ctx)
    {
        var rewards = DailyRewardsView.Build(ctx.AddPanel("DailyRewardsPanel"), opensByItself: false);
        var open = Button(ctx.PlayerPanel, "RewardsHudButton", At(TopRight, -140, 20, 170, 44),
            new() { Caption = "Rewards", OnClick = rewards.OpenDailyRewards, Hotkey = KeyCode.R, Hint = "R" });
        open.normalColor = UiTheme.Panel;
    }
}
