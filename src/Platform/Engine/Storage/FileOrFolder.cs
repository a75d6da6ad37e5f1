namespace Forecourt.Engine;

/// <summary>
/// A path where a file belongs but a folder may stand (made by hand or by an unpacking tool):
/// reading it says so, where the system would only say "access denied", and keeping it aside
/// moves either.
/// </summary>
public static class FileOrFolder
{
    public const string FolderProblem = "it is a folder, not a file";

    /// <summary>Whether a file, or a folder in its place, stands at the path.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <exception cref="IOException">Also when a folder stands in the file's place.</exception>
    public static byte[] ReadAllBytes(string path)
    {
        ThrowIfFolder(path);
        return File.ReadAllBytes(path);
    }

    /// <exception cref="IOException">Also when a folder stands in the file's place.</exception>
    public static string ReadAllText(string path)
    {
        ThrowIfFolder(path);
        return File.ReadAllText(path);
    }

    /// <summary>Moves what stands at the path to <paramref name="aside"/> for a look by hand; a file there is replaced.</summary>
    /// <returns>What became of it, for the log: "kept it as 'ASIDE'", or why it could not be.</returns>
    public static string KeepAside(string path, string aside)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: true);
            return $"kept it as '{aside}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not keep it aside as '{aside}' ({e.Message})";
        }
    }

    private static void ThrowIfFolder(string path)
    {
        if (Directory.Exists(path)) throw new IOException(FolderProblem);
    }
}
