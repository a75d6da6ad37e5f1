using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes;
using Forecourt.Game.State;

namespace Forecourt.Game.Settings;

/// <summary>
/// Starting over: the game's progress goes (its preference keys, the save, the books, the wall
/// textures), the settings stay, and the game starts again from the splash.
/// </summary>
public static class StartOver
{
    public const string WhatIsLost =
        "This removes your cash and diamonds, every car you bought or sold, the dealer's books, the parts and paint you bought, cleaned spots, the showroom's name and the garage's wall textures. Your settings and keys stay.";

    public const string WallTextureFileName = "_Save.txt";

    /// <summary>Keys that are settings though the game's own code names them.</summary>
    private static readonly string[] KeptKeys = [PrefKeys.MusicVolume, PrefKeys.EffectsVolume, "FirstPlay"];

    public static bool IsSetting(string key) => key.StartsWith(SettingsKeys.Prefix, StringComparison.Ordinal) || KeptKeys.Contains(key);

    /// <summary>Clears the progress in one write of the store, the save and the books, then reloads the splash.</summary>
    public static void Run()
    {
        if (!Clear())
        {
            PersistentCanvasToast("Could not start over: the files could not be written. Nothing was removed.");
            return;
        }
        SceneLoader.LoadScene(GameScenes.FirstScene);
    }

    /// <summary>The clearing itself; false (and nothing changed) when the files could not take it.</summary>
    public static bool Clear()
    {
        var books = DealerBooks.Instance;
        bool landed = SaveTransaction.Land(() =>
        {
            foreach (var key in PlayerPrefs.Keys.Where(k => !IsSetting(k)).ToList()) PlayerPrefs.DeleteKey(key);
            SaveData.Instance.carsInfos.Clear();
        }, [books.Emptied()]);
        if (!landed) return false;
        books.Clear();
        RemoveWallTextures();
        return true;
    }

    private static void RemoveWallTextures()
    {
        var root = Application.persistentDataPath;
        try
        {
            foreach (var file in Directory.EnumerateFiles(root, WallTextureFileName, SearchOption.AllDirectories)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Starting over could not remove the wall textures: {e.Message}");
        }
    }

    private static void PersistentCanvasToast(string text) => Scenes.Ui.PersistentCanvas.Toast().Show(text);
}
