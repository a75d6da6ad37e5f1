namespace Forecourt.Engine;

/// <summary>The preferences file and the files kept beside it while writing and recovering.</summary>
internal sealed record PreferenceFilePaths(string Main)
{
    /// <summary>The next version, complete and flushed before it is renamed over <see cref="Main"/>.</summary>
    public string Temp { get; } = AtomicFile.TempPath(Main);

    /// <summary>The version <see cref="Main"/> held before the last write.</summary>
    public string Backup { get; } = Main + ".bak";

    /// <summary>A file that could not be read, kept for a look by hand.</summary>
    public string Bad { get; } = Main + ".bad";
}
