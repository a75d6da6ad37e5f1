using System.Security.Cryptography;
using System.Text;
using Forecourt.Engine;

namespace Forecourt.Game.State;

/// <summary>Reads, writes, digests and deletes "SavedGame.json".</summary>
public static class SaveSystem
{
    public static string GetSavePath() => Path.Combine(Application.persistentDataPath, "SavedGame.json");

    /// <summary>Writes the registered document with a fresh digest. A failed write is logged; play goes on from memory.</summary>
    public static void SaveProgress()
    {
        var data = SaveData.Instance;
        data.HashOfSaveData = HashGenerator(SaveObjectAsJSON());
        try
        {
            AtomicFile.WriteAllText(GetSavePath(), JsonUtility.ToJson(data, true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The save file could not be written ({e.Message}); progress is kept in memory.");
        }
    }

    /// <summary>Reads and verifies the save file; a tampered or unreadable file is replaced by a fresh document.</summary>
    public static void LoadProgress()
    {
        var path = GetSavePath();
        if (!File.Exists(path))
        {
            SaveProgress();
            return;
        }

        var data = SaveData.Instance;
        try
        {
            JsonUtility.FromJsonOverwrite(File.ReadAllText(path, Encoding.UTF8), data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or FormatException or InvalidOperationException)
        {
            Debug.Log($"Save Data could not be read ({e.Message}); starting a fresh save.");
            StartOver(path);
            return;
        }

        string calculated = HashGenerator(SaveObjectAsJSON());
        if (string.Equals(calculated, SaveData.Instance.HashOfSaveData, StringComparison.Ordinal)) return;

        Debug.Log("Tampering of Save Data occured! Hash calculated '" + calculated
                  + "' does not match Hash in SaveFile '" + SaveData.Instance.HashOfSaveData + "'!");
        StartOver(path);
    }

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        if (File.Exists(path)) File.Delete(path);
    }

    private static void StartOver(string path)
    {
        SaveData.Instance.Reset();
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The old save file could not be deleted ({e.Message}).");
        }
        SaveProgress();
    }

    private static string SaveObjectAsJSON() => JsonUtility.ToJson(SaveData.Instance.CreateSaveObject(), true);

    private static string HashGenerator(string SaveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(SaveContent)));
}
