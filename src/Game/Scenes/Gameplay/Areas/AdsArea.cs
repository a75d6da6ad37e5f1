using Forecourt.Game.Scenes.Ads;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The run's ad object, for a run that starts here rather than at the splash; one a run either way.</summary>
internal static class AdsArea
{
    public static void Build(GameplayContext ctx) => AdsObject.Ensure();
}
