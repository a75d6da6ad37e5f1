using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests;

/// <summary>
/// A headless game on an empty data directory, as a fresh process would start it. The game's
/// singletons are per process, so each test starts by forgetting the save document.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public GameHost(string? dataPath = null, Action<RuntimeOptionsBuilder>? configure = null)
    {
        SaveData.ForgetForNewProcess();
        Host = new HeadlessHost(dataPath, 1f / 60f, configure);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public string DataPath => Host.DataPath;
    public string SavePath => Path.Combine(DataPath, "SavedGame.json");
    public IReadOnlyList<string> Log => Host.LogLines;

    public void Dispose() => Host.Dispose();
}
