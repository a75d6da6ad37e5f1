using Forecourt.Game.Garage;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The showroom sign over the entrance, which shows the name given on the office computer.</summary>
internal static class SignArea
{
    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var sign = ctx.Hub.ShowroomSign;
        gc.showRoomText = sign.GetComponent<Packages.Text3D>();
        var fix = sign.AddComponent<TextFontMaterialFix>();
        fix.mat_0 = ctx.Hub.SignFaceMaterial;
        fix.mat_1 = ctx.Hub.SignSideMaterial;
        gc.textFontMaterialFix = fix;
    }
}
