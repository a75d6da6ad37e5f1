using Forecourt.Engine;

// burst PREFS_FILE KEYS SAVES: each save sets every key to the next generation, so a complete
// state is one where all keys hold the same number. Prints "saving" after the first save.
// hold-lock DIR: takes the data directory lock, prints "locked" and holds it until stdin closes;
// prints the refusal and exits with 3 when another process holds it.
switch (args)
{
    case ["burst", var file, var keyText, var saveText]:
        Burst(file, int.Parse(keyText), int.Parse(saveText));
        return 0;
    case ["hold-lock", var directory]:
        return HoldLock(directory);
    default:
        Console.Error.WriteLine("usage: burst PREFS_FILE KEYS SAVES | hold-lock DIR");
        return 2;
}

static void Burst(string file, int keys, int saves)
{
    var store = new PreferenceStore(file, new ConsoleLogSink());
    int first = store.GetInt("key0") + 1;
    for (int generation = first; generation < first + saves; generation++)
    {
        for (int i = 0; i < keys; i++) store.SetInt($"key{i}", generation);
        store.Save();
        if (generation == first) Console.WriteLine("saving");
    }
}

static int HoldLock(string directory)
{
    if (!DataDirectoryLock.TryAcquire(directory, out var dataLock, out string message))
    {
        Console.WriteLine(message);
        return 3;
    }
    using (dataLock)
    {
        Console.WriteLine("locked");
        Console.In.ReadToEnd();
    }
    return 0;
}
