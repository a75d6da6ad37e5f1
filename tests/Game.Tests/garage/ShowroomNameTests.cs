/*
 * Checks how the showroom name travels from the preferences or the input field to the 3D sign, and
 * how the sign's letters keep their two materials. Scene builds a controller, a sign and a
 * material fix-up and steps one frame; the tests then call SaveName or FixTextMaterial and read
 * back the sign, the preferences and the renderers. Calling Scene twice on one GameHost acts as a
 * reload, because the preferences stay with the host while the objects are new.
 */
using Forecourt.Game.State;
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Garage;

public sealed class ShowroomNameTests
{
    /// <summary>
    /// Wires by hand the references the controller works with, then steps one frame so that the
    /// sign already shows its starting text when the tuple is returned.
    /// </summary>
    private static (GameController gc, Text3D sign, TextFontMaterialFix fix) Scene(GameHost game)
    {
        GameController gc = null!;
        Text3D sign = null!;
        TextFontMaterialFix fix = null!;
        game.Host.Build(() =>
        {
            gc = new GameObject("Player").AddComponent<GameController>();
            var signObject = new GameObject("ShowroomSign");
            sign = signObject.AddComponent<Text3D>();
            fix = signObject.AddComponent<TextFontMaterialFix>();
            fix.mat_0 = new Material("Face");
            fix.mat_1 = new Material("Side");
            gc.showRoomText = sign;
            gc.textFontMaterialFix = fix;
            gc.inputField = new GameObject("ShowroomNameField").AddComponent<InputField>();
        });
        game.Host.Step();
        return (gc, sign, fix);
    }

    [Fact]
    public void The_sign_shows_the_default_then_the_typed_name_in_upper_case_and_keeps_it()
    {
        using var game = new GameHost();
        var (gc, sign, fix) = Scene(game);
        Assert.Equal("CAR FOR SALE", sign.text);
        Assert.False(PlayerPrefs.HasKey(PrefKeys.ShowRoomName));

        game.Host.StepSeconds(0.6f);
        // Assert.All passes on an empty collection, so this line is what proves that there are
        // letters to check.
        Assert.NotEmpty(fix.renderers);
        Assert.All(fix.renderers, r => Assert.Equal([fix.mat_0!, fix.mat_1!], r.sharedMaterials));

        gc.inputField!.text = "Joe's motors";
        // Raised by hand so that the check below shows SaveName lowering it.
        gc.blockedraycast = true;
        gc.SaveName();
        Assert.Equal("JOE'S MOTORS", sign.text);
        Assert.Equal("JOE'S MOTORS", PlayerPrefs.GetString(PrefKeys.ShowRoomName));
        Assert.False(gc.blockedraycast);
        Assert.All(fix.renderers, r => Assert.Same(fix.mat_0, r.sharedMaterials[0]));

        var (_, again, _) = Scene(game);
        Assert.Equal("JOE'S MOTORS", again.text);
    }

    [Fact]
    public void The_letters_get_their_two_materials_again_after_each_rebuild_and_the_fix_up_makes_no_garbage()
    {
        using var game = new GameHost();
        var (_, sign, fix) = Scene(game);

        long before = GC.GetAllocatedBytesForCurrentThread();
        fix.FixTextMaterial();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(fix.renderers, r => Assert.Equal([fix.mat_0!, fix.mat_1!], r.sharedMaterials));

        sign.text = "OPEN";
        sign.Rebuild();
        // ElementAtOrDefault gives null for a letter with a single material, so the check covers
        // that case as well as a different second material.
        Assert.All(fix.renderers, r => Assert.NotSame(fix.mat_1, r.sharedMaterials.ElementAtOrDefault(1)));
        fix.FixTextMaterial();
        Assert.NotEmpty(fix.renderers);
        Assert.All(fix.renderers, r => Assert.Equal([fix.mat_0!, fix.mat_1!], r.sharedMaterials));
    }

    [Fact]
    public void An_empty_name_is_stored_and_shown_empty()
    {
        using var game = new GameHost();
        var (gc, sign, _) = Scene(game);
        // Nothing was typed, so an empty name is saved. The key must exist afterwards, since a
        // missing key brings back "CAR FOR SALE".
        gc.SaveName();
        Assert.Equal("", sign.text);
        Assert.True(PlayerPrefs.HasKey(PrefKeys.ShowRoomName));
        var (_, again, _) = Scene(game);
        Assert.Equal("", again.text);
    }

    [Fact]
    public void A_ten_megabyte_name_in_the_preferences_file_puts_only_what_fits_on_the_sign_and_in_the_field()
    {
        using var game = new GameHost();
        // 10 * 1024 * 1024 is 10485760 characters, the count the log line must quote.
        string huge = new('W', 10 * 1024 * 1024);
        game.Runtime.Prefs.SetString("ShowRoomName", huge);

        var (gc, sign, _) = Scene(game);
        Assert.Equal(new string('W', GameController.ShowroomNameMaxLength), sign.text);
        // The shortened name is also written back, so the stored text and the sign agree.
        Assert.Equal(sign.text, PlayerPrefs.GetString("ShowRoomName"));
        Assert.Contains(game.Log, l => l.StartsWith("The showroom name in the preferences was 10485760 characters long"));

        gc.inputField!.characterLimit = GameController.ShowroomNameMaxLength;
        gc.inputField.text = huge;
        gc.SaveName();

        Assert.Equal(new string('W', GameController.ShowroomNameMaxLength), sign.text);
        Assert.Equal(GameController.ShowroomNameMaxLength, gc.inputField.text.Length);
        Assert.Equal(sign.text, PlayerPrefs.GetString("ShowRoomName"));
        Assert.True(sign.mesh!.vertices.Length < 20_000);
    }
}
