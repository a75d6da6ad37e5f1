/*
 * Keeps a loader function per name and runs it when that name is asked for, with a static shortcut
 * to the catalog of the runtime that GameRuntime.Require returns.
 */
namespace Forecourt.Engine;

/// <summary>A packaged text resource.</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string text { get; }
}

/// <summary>Resources packaged with the build, looked up by name.</summary>
public sealed class ResourceCatalog
{
    private readonly Dictionary<string, Func<EngineObject>> _entries = new(StringComparer.Ordinal);

    public void Add(string name, Func<EngineObject> load) => _entries[name] = load;

    public void AddText(string name, string text) => Add(name, () => new TextAsset(name, text));

    /// <summary>
    /// Runs the loader anew on every call; an unknown name and a resource of another type both give
    /// null.
    /// </summary>
    public T? Load<T>(string name) where T : EngineObject =>
        _entries.TryGetValue(name, out var load) ? load() as T : null;
}

public static class Resources
{
    public static T? Load<T>(string name) where T : EngineObject => GameRuntime.Require().Resources.Load<T>(name);
}
