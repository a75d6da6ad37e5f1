/*
 * Forwards each call to the PreferenceStore of the runtime that GameRuntime.Require returns,
 * keeping no state here. Setters and deletes change memory only; Save, TrySaveWith or the
 * runtime's flush at frame end writes the file.
 */
namespace Forecourt.Engine;

/// <summary>The preference store of the runtime running on this thread.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Looked up on every call, so no store is held past its runtime.
    /// </summary>
    private static PreferenceStore S => GameRuntime.Require().Prefs;
    public static int GetInt(string key) => S.GetInt(key);
    public static int GetInt(string key, int defaultValue) => S.GetInt(key, defaultValue);
    /// <summary>
    /// Kinds are not converted: after SetInt("a", 5), GetFloat("a") gives 0f.
    /// </summary>
    public static float GetFloat(string key) => S.GetFloat(key);
    public static float GetFloat(string key, float defaultValue) => S.GetFloat(key, defaultValue);
    public static string GetString(string key) => S.GetString(key);
    public static string GetString(string key, string defaultValue) => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static IReadOnlyCollection<string> Keys => S.Keys;
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
    public static PreferenceSnapshot TakeSnapshot() => S.TakeSnapshot();
    public static void Restore(PreferenceSnapshot snapshot) => S.Restore(snapshot);
    /// <summary>
    /// Commits the store's own file along with the others, so success also clears IsDirty.
    /// </summary>
    public static bool TrySaveWith(IReadOnlyList<FileChange> others, out string problem) => S.TrySaveWith(others, out problem);
}
