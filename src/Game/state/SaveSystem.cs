using System.Security.Cryptography;
using System.Text;
using Forecourt.Engine;

namespace Forecourt.Game.State;

/// <summary>Reads, writes, digests and deletes "SavedGame.json".</summary>
public static class SaveSystem
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string GetSavePath() => Path.Combine(Application.persistentDataPath, "SavedGame.json");

    /// <summary>The last good copy: the save file's text, written in the same change as the file.</summary>
    public static string GetGoodCopyPath() => GetSavePath() + ".bak";

    /// <summary>Where a rejected save file is kept for a look by hand.</summary>
    public static string GetRejectedPath() => GetSavePath() + ".bad";

    /// <summary>
    /// Writes the registered document with a fresh digest, in one change with the preference store,
    /// so the two never disagree on disk. Inside <see cref="SaveTransaction.Land"/> the write waits
    /// for the end of the change. False when nothing could be written (logged): the files keep their
    /// last good content.
    /// </summary>
    public static bool SaveProgress() => SaveProgress([]);

    /// <summary>As <see cref="SaveProgress()"/>, with <paramref name="alongside"/> written in the same change.</summary>
    public static bool SaveProgress(IReadOnlyList<FileChange> alongside)
    {
        if (SaveTransaction.IsOpen) return true;
        var data = SaveData.Instance;
        data.HashOfSaveData = HashGenerator(SaveObjectAsJSON());
        byte[] text = StrictUtf8.GetBytes(JsonUtility.ToJson(data, true));
        if (PlayerPrefs.TrySaveWith([new FileChange(GetSavePath(), text), new FileChange(GetGoodCopyPath(), text), .. alongside], out string problem))
            return true;
        Debug.LogError($"The save file could not be written ({problem}); it keeps its last good content.");
        return false;
    }

    /// <summary>
    /// Reads and verifies the save file. A file whose digest does not match is kept aside and
    /// replaced by a fresh document; an unreadable one is kept aside and replaced by the last good
    /// copy when that verifies and agrees with the preference store, else by a fresh document.
    /// </summary>
    public static void LoadProgress()
    {
        var path = GetSavePath();
        if (!FileOrFolder.Exists(path))
        {
            SaveProgress();
            return;
        }

        var data = SaveData.Instance;
        if (!TryRead(path, data, out string problem))
        {
            string keptAside = FileOrFolder.KeepAside(path, GetRejectedPath());
            if (TryRestoreGoodCopy())
            {
                Debug.LogError($"Save Data could not be read ({problem}); {keptAside}, and restored the last good copy '{GetGoodCopyPath()}'.");
                SaveProgress();
                return;
            }
            Debug.LogError($"Save Data could not be read ({problem}); {keptAside}, and found no good copy that agrees with the preferences: starting a fresh save.");
            StartOver();
            return;
        }

        string calculated = HashGenerator(SaveObjectAsJSON());
        if (string.Equals(calculated, SaveData.Instance.HashOfSaveData, StringComparison.Ordinal))
        {
            SaveData.Instance.FillAbsentLists();
            return;
        }

        Debug.Log("Tampering of Save Data occured! Hash calculated '" + calculated
                  + "' does not match Hash in SaveFile '" + SaveData.Instance.HashOfSaveData + "'!");
        Debug.Log($"The rejected save file: {FileOrFolder.KeepAside(path, GetRejectedPath())}.");
        StartOver();
    }

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        if (File.Exists(path)) File.Delete(path);
    }

    private static bool TryRead(string path, SaveData into, out string problem)
    {
        try
        {
            JsonUtility.FromJsonOverwrite(StrictUtf8.GetString(FileOrFolder.ReadAllBytes(path)), into);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException
                                      or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Takes the last good copy as the registered document when it verifies and no car in it was sold since.</summary>
    private static bool TryRestoreGoodCopy()
    {
        SaveData.Instance.Reset();
        string copy = GetGoodCopyPath();
        bool good = File.Exists(copy)
                    && TryRead(copy, SaveData.Instance, out _)
                    && string.Equals(HashGenerator(SaveObjectAsJSON()), SaveData.Instance.HashOfSaveData, StringComparison.Ordinal);
        if (good)
        {
            SaveData.Instance.FillAbsentLists();
            good = SaveData.Instance.carsInfos.TrueForAll(car => PlayerPrefs.GetInt(car.name + " sold") != 1);
        }
        if (!good) SaveData.Instance.Reset();
        return good;
    }

    private static void StartOver()
    {
        SaveData.Instance.Reset();
        SaveProgress();
    }

    private static string SaveObjectAsJSON() => JsonUtility.ToJson(SaveData.Instance.CreateSaveObject(), true);

    private static string HashGenerator(string SaveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(SaveContent)));
}
