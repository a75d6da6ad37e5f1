/*
 * Checks that leaving a scene lets the garbage collector take its objects and their graphics
 * resources. Each test loads a scene, takes weak references to its contents with Track, switches
 * to another scene, and hands the list to AssertCollected. The tracking has to come before the
 * switch, while the objects are still listed by the runtime. One test goes straight to a nearly
 * empty scene; the other takes the player's route through the menu, the loading screen and the
 * pause panel.
 */
using System.Runtime.CompilerServices;
using Forecourt.Engine;
using Forecourt.Game.Frontend;
using Forecourt.Game.Hub;
using Forecourt.Game.Scenes;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Game.Scenes.Menu;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>
/// A left scene must become garbage: its meshes, materials and textures hold GPU memory in the
/// window, which frees them only once the game lets go of them.
/// </summary>
public sealed class LeftSceneReleaseTests
{
    [Theory]
    [InlineData(HubPreviewScene.SceneName)]
    [InlineData(GameplayScene.SceneName)]
    [InlineData(MenuScene.SceneName)]
    public void A_scene_built_on_the_hub_is_collected_after_switching_to_a_trivial_scene(string hub)
    {
        using var game = new GameHost();
        GameScenes.RegisterAll(game.Runtime.Scenes);
        var host = game.Host;
        host.Load(hub);
        // Track runs in a method of its own that is never inlined, so no local of this frame keeps
        // a scene object alive. Holding a strong reference here would make the test fail by
        // itself.
        var tracked = Track(host);
        host.StepSeconds(2f);
        host.Build(() => new GameObject("Nothing"), "Empty");
        host.Step(3);

        AssertCollected(host, tracked);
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
        // The scene name changes separately from the loading panel, so both are awaited: tracking
        // starts on a scene that is active and uncovered. The limit of 900 frames turns a load
        // that hangs into a failure.
        Assert.True(host.RunUntil(() => game.Runtime.Scenes.ActiveScene.name == GameplayScene.SceneName && !LoadingManager.instance!.LoadingPanel!.activeSelf, maxFrames: 900));
        var tracked = Track(host);
        host.StepSeconds(1f);
        host.PressKey(KeyCode.Escape);
        host.Click("HomeButton");
        Assert.True(host.RunUntil(() => game.Runtime.Scenes.ActiveScene.name == MenuScene.SceneName && !LoadingManager.instance!.LoadingPanel!.activeSelf, maxFrames: 900));
        host.Step(3);

        AssertCollected(host, tracked);
    }

    /// <summary>Weak references to every object of the scene now loaded and to its meshes, materials and textures.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string Name, WeakReference<object> Target)> Track(HeadlessHost host)
    {
        var tracked = new List<(string, WeakReference<object>)>();
        void Add(string kind, EngineObject o) => tracked.Add(($"{kind} {o.name}", new WeakReference<object>(o)));
        // Meshes and materials shared by several renderers are added once per use, so the counts
        // in a failure message can exceed the number of distinct objects.
        foreach (var go in host.Runtime.AllObjects.ToList())
        {
            Add("object", go);
            foreach (var r in go.GetComponents<MeshRenderer>())
            {
                if (r.mesh is { } mesh) Add("mesh", mesh);
                foreach (var m in r.sharedMaterials)
                {
                    Add("material", m);
                    if (m.mainTexture is { } t) Add("texture", t);
                }
            }
            foreach (var image in go.GetComponents<Image>())
                if (image.sprite is { } sprite) Add("texture", sprite.texture);
        }
        return tracked;
    }

    /// <summary>Nothing tracked outlives a collection except objects kept across loads on purpose; else names the holder.</summary>
    private static void AssertCollected(HeadlessHost host, List<(string Name, WeakReference<object> Target)> tracked)
    {
        // An object with a finalizer survives the collection that finds it dead; it goes only in a
        // later one, after its finalizer has run. Hence the wait and the repeated rounds.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // Only a GameObject that still tests true is excused. A mesh, material or texture that is
        // still alive counts as a failure, whoever holds it.
        var alive = tracked.Where(t => t.Target.TryGetTarget(out var o) && !(o is GameObject go && go)).ToList();
        if (alive.Count == 0) return;
        alive[0].Target.TryGetTarget(out var first);
        var path = ReferencePath.From(host.Runtime, typeof(GameScenes).Assembly, typeof(GameObject).Assembly).To(first!);
        Assert.Fail($"{alive.Count} of {tracked.Count} still reachable ({string.Join(", ", alive.Take(10).Select(a => a.Name))}), "
            + $"the first through {path}");
    }
}
