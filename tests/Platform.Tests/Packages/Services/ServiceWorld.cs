using Forecourt.Engine;
using Forecourt.Packages.Services;

namespace Forecourt.Platform.Tests.Packages.Services;

/// <summary>A headless runtime whose simulated services behave as the test says, with an empty scene to run in.</summary>
internal sealed class ServiceWorld : IDisposable
{
    public ServiceWorld(SimulationSettings? settings = null, RuntimePlatform? platform = null)
    {
        Host = new HeadlessHost(configure: b => b.Platform = platform ?? RuntimeOptions.DefaultPlatform());
        Services = ServiceHost.Configure(Host.Runtime, settings ?? SimulationSettings.Fast);
        Host.Build(() => { });
    }

    public HeadlessHost Host { get; }
    public ServiceHost Services { get; }
    public GameRuntime Runtime => Host.Runtime;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
