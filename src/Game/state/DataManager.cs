using Forecourt.Engine;

namespace Forecourt.Game.State;

/// <summary>
/// Keeps the wall textures' <see cref="GameData"/> in "_Save.txt", in the folder <see cref="path"/>
/// of the data directory: read when the scene starts (made from the scene's values when missing),
/// replaced whole on every save. A file that cannot be read is kept aside and the scene's values stand.
/// </summary>
public sealed class DataManager : Component
{
    public const string FileName = "_Save.txt";

    private static DataManager? _instance;

    public string path = "";
    public GameData? data;

    /// <summary>The scene's data manager, if it has one that is not destroyed.</summary>
    public static DataManager? instance => _instance is { } m && m ? m : null;

    protected override void Awake()
    {
        if (instance is null) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void Start() => LoadData();

    public void LoadData()
    {
        Directory.CreateDirectory(GetFileName());
        if (!File.Exists(GetFile()))
        {
            CreateDataFile();
            return;
        }
        Read();
    }

    public void CreateDataFile()
    {
        if (!Write()) return;
        if (File.Exists(GetFile())) Read();
    }

    /// <summary>Replaces the file with <see cref="data"/>; a failure is logged and the file keeps its last content.</summary>
    public void SaveData() => Write();

    /// <summary>Removes the data folder; only an empty one goes, so with the file inside this throws and nothing is deleted.</summary>
    public void DeleteGameData()
    {
        if (Directory.Exists(GetFileName())) Directory.Delete(GetFileName());
    }

    /// <summary>The whole file as it would be written now, for a change that lands with other files.</summary>
    public FileChange Contents()
    {
        var d = Data();
        return new FileChange(GetFile(), WallTextureFile.Encode(d.selectedTexture, d.purchasedTextures));
    }

    /// <summary>Where a rejected file is kept for a look by hand.</summary>
    public string GetRejectedFile() => GetFile() + ".bad";

    public string GetFileName() => Application.persistentDataPath + "/" + path;

    public string GetFile() => Application.persistentDataPath + "/" + path + "/" + FileName;

    private bool Write()
    {
        Directory.CreateDirectory(GetFileName());
        try
        {
            var files = GameRuntime.Current?.Files ?? throw new InvalidOperationException("The wall textures are saved from a running game.");
            files.Write(Contents());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The wall textures could not be written to '{GetFile()}' ({e.Message}); it keeps its last content.");
            return false;
        }
    }

    private void Read()
    {
        string file = GetFile();
        string problem;
        try
        {
            var info = new FileInfo(file);
            if (info.Length > WallTextureFile.MaxFileBytes) problem = $"it is {info.Length} bytes long, far more than it can be";
            else if (WallTextureFile.TryDecode(File.ReadAllBytes(file), out string json, out problem)
                     && WallTextureFile.TryRead(json, Data(), out problem))
                return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The wall textures could not be read from '{file}': {e.Message}");
            return;
        }
        Debug.LogError($"The wall-texture file '{file}' could not be read ({problem}); {KeepAside(file)}, and the walls start as new.");
    }

    private string KeepAside(string file)
    {
        string bad = GetRejectedFile();
        try
        {
            File.Move(file, bad, overwrite: true);
            return $"kept it as '{bad}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not keep it aside as '{bad}' ({e.Message})";
        }
    }

    private GameData Data() => data ?? throw new InvalidOperationException($"DataManager '{name}' has no GameData.");
}
