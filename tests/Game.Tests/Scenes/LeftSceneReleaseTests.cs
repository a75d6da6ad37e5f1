using System.Runtime.CompilerServices;
using Forecourt.Engine;
using Forecourt.Game.Hub;
using Forecourt.Game.Scenes;
using Forecourt.Game.Frontend;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Game.Scenes.Menu;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>A scene that was left must not stay reachable: its meshes and materials hold GPU resources.</summary>
public sealed class LeftSceneReleaseTests
{
    [Theory]
    [InlineData(HubPreviewScene.SceneName)]
    [InlineData(GameplayScene.SceneName)]
    public void A_hub_is_collected_after_switching_to_a_trivial_scene(string hub)
    {
        using var game = new GameHost();
        GameScenes.RegisterAll(game.Runtime.Scenes);
        var host = game.Host;
        var refs = LoadAndTrack(host, hub);
        host.StepSeconds(2f);
        host.Build(() => new GameObject("Nothing"), "Empty");
        host.Step(3);
        if (Environment.GetEnvironmentVariable("DIAG_SKY") == "1") host.Runtime.Render.skybox = null;

        ForceCollection();
        var alive = Alive(refs);
        refs[^1].Target.TryGetTarget(out var first);
        var roots = new List<(string, object)> { ("runtime", host.Runtime) };
        roots.AddRange(PathFinderDiag.Statics(typeof(GameScenes).Assembly, typeof(GameObject).Assembly));
        var path = first is null ? "-" : PathFinderDiag.Find(roots, o => ReferenceEquals(o, first));
        Assert.True(alive.Count == 0, $"PATH {path} ;; {alive.Count} of {refs.Count} still alive: {string.Join(", ", alive.Take(20))}");
    }

    [Fact]
    public void A_hub_left_for_the_menu_through_the_loading_screen_is_collected()
    {
        using var game = new GameHost();
        GameScenes.RegisterAll(game.Runtime.Scenes);
        var host = game.Host;
        host.Load(MenuScene.SceneName);
        host.Step();
        host.Click("ClaimRewardButton");
        host.Click("CloseRewardsButton");
        host.Click("PlayButton");
        Assert.True(host.RunUntil(() => game.Runtime.Scenes.ActiveScene.name == GameplayScene.SceneName && !LoadingManager.instance!.LoadingPanel!.activeSelf, maxFrames: 900));
        var refs = Track(host);
        host.StepSeconds(1f);
        host.PressKey(KeyCode.Escape);
        host.Click("HomeButton");
        Assert.True(host.RunUntil(() => game.Runtime.Scenes.ActiveScene.name == MenuScene.SceneName && !LoadingManager.instance!.LoadingPanel!.activeSelf, maxFrames: 900));
        host.Step(3);

        ForceCollection();
        var alive = Alive(refs);
        refs[^1].Target.TryGetTarget(out var first);
        var roots = new List<(string, object)> { ("runtime", host.Runtime) };
        roots.AddRange(PathFinderDiag.Statics(typeof(GameScenes).Assembly, typeof(GameObject).Assembly));
        var path = first is null ? "-" : PathFinderDiag.Find(roots, o => ReferenceEquals(o, first));
        Assert.True(alive.Count == 0, $"PATH {path} ;; {alive.Count} of {refs.Count} still alive: {string.Join(", ", alive.Take(20))}");
    }

    [Fact]
    public void Control_plain_scene()
    {
        using var game = new GameHost();
        var host = game.Host;
        host.Register(new DelegateScene("Plain", () =>
        {
            var go = new GameObject("Box");
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = new Mesh("BoxMesh");
            r.sharedMaterial = new Material("BoxMat");
        }));
        var refs = LoadAndTrack(host, "Plain");
        host.Build(() => new GameObject("Nothing"), "Empty");
        host.Step(3);
        ForceCollection();
        var alive = Alive(refs);
        Assert.True(alive.Count == 0, $"{alive.Count} of {refs.Count} still alive: {string.Join(", ", alive.Take(20))}");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string Name, WeakReference<object> Target)> LoadAndTrack(HeadlessHost host, string scene)
    {
        host.Load(scene);
        host.Step(3);
        return Track(host);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string Name, WeakReference<object> Target)> Track(HeadlessHost host)
    {
        var refs = new List<(string, WeakReference<object>)>();
        foreach (var go in host.Runtime.AllObjects.ToList())
        foreach (var r in go.GetComponents<MeshRenderer>())
        {
            if (r.mesh is { } mesh) refs.Add(("mesh " + mesh.name, new WeakReference<object>(mesh)));
            foreach (var m in r.sharedMaterials) refs.Add(("material " + m.name, new WeakReference<object>(m)));
        }
        refs.Add(("last object", new WeakReference<object>(host.Runtime.AllObjects[^1])));
        return refs;
    }

    /// <summary>What is still reachable, leaving out objects kept alive across loads on purpose.</summary>
    private static List<string> Alive(List<(string Name, WeakReference<object> Target)> refs) =>
        [.. refs.Where(r => r.Target.TryGetTarget(out var o) && !(o is GameObject go && go)).Select(r => r.Name)];

    private static void ForceCollection()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
