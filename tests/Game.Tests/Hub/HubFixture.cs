using Forecourt.Engine;
using Forecourt.Game.Hub;

namespace Forecourt.Game.Tests.Hub;

/// <summary>The whole hub world, prepared and built the way a scene load does it, in a fresh headless game.</summary>
internal sealed class HubFixture : IDisposable
{
    public HubFixture()
    {
        Game = new GameHost();
        Game.Host.Build(() =>
        {
            Assets = HubAssets.Prepare(new Progress<float>());
            World = HubWorld.Build(Assets);
        });
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public HubAssets Assets { get; private set; } = null!;
    public HubWorld World { get; private set; } = null!;

    public void Dispose() => Game.Dispose();
}
