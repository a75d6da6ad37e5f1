using Forecourt.Engine;

namespace Forecourt.Game.State;

/// <summary>
/// A player action that changes the preference store and another file together, such as a
/// purchase with its payment: the files take it whole or not at all.
/// </summary>
public static class SaveTransaction
{
    internal static bool IsOpen { get; private set; }

    /// <summary>
    /// Makes <paramref name="change"/> in memory, then writes the document, the store and the
    /// files of <paramref name="alongside"/> (such as the books' new content) as one change. When
    /// they cannot be written, the store and the owned-car list are put back as they were and
    /// false is returned.
    /// </summary>
    public static bool Land(Action change, IReadOnlyList<FileChange>? alongside = null)
    {
        var prefs = PlayerPrefs.TakeSnapshot();
        CarsInfo[] cars = [.. SaveData.Instance.carsInfos];
        IsOpen = true;
        try
        {
            change();
        }
        catch
        {
            IsOpen = false;
            PutBack(prefs, cars);
            throw;
        }
        IsOpen = false;
        if (SaveSystem.SaveProgress(alongside ?? [])) return true;
        PutBack(prefs, cars);
        return false;
    }

    /// <summary>
    /// Makes <paramref name="change"/> in memory, then writes the store and the file that
    /// <paramref name="file"/> gives as one change. When they cannot be written (logged), the store is
    /// put back, <paramref name="undo"/> puts back the rest, and false is returned.
    /// </summary>
    public static bool LandWith(Func<FileChange> file, Action change, Action undo)
    {
        var prefs = PlayerPrefs.TakeSnapshot();
        try
        {
            change();
            if (PlayerPrefs.TrySaveWith([file()], out string problem)) return true;
            Debug.LogError($"A purchase could not be recorded ({problem}); nothing was changed.");
        }
        catch
        {
            PlayerPrefs.Restore(prefs);
            undo();
            throw;
        }
        PlayerPrefs.Restore(prefs);
        undo();
        return false;
    }

    private static void PutBack(PreferenceSnapshot prefs, CarsInfo[] cars)
    {
        PlayerPrefs.Restore(prefs);
        // In place: the inventory shares the document's list.
        var list = SaveData.Instance.carsInfos;
        list.Clear();
        list.AddRange(cars);
    }
}
