/*
 * Checks how scenes are switched: when the old one goes, when the new one wakes, what is kept and
 * what happens when a load fails. The constructor registers "Second" and builds "First", so a test
 * begins in a live scene with another ready to load. A load is only requested by the call and is
 * carried out at the end of a stepped frame, so tests step once to switch and again to see the new
 * scene run. Recorder components write their callbacks to Events, whose order is then compared.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Scenes;

public sealed class SceneLoadTests : EngineTest
{
    /// <summary>
    /// A scene with a main name and an alias, whose build is supplied by the test so that it can be
    /// counted.
    /// </summary>
    private sealed class MenuScene(Action build) : SceneDefinition
    {
        public override string Name => "MainMenu";
        public override IReadOnlyList<string> Aliases => ["Menu"];
        public override void Build(object? prepared) => build();
    }

    private GameObject _old = null!;
    private Hooks _driver = null!;

    public SceneLoadTests()
    {
        Host.Register(new DelegateScene("Second", () =>
        {
            new GameObject("New").AddComponent<Recorder>().Label = "New";
        }));
        // Old and its driver are kept in fields so that a test can hook into the frame and later
        // ask whether the old scene's object is gone.
        Build(() =>
        {
            _old = new GameObject("Old");
            _driver = _old.AddComponent<Hooks>();
        }, "First");
    }

    [Fact]
    public void LoadScene_switches_at_the_end_of_the_frame()
    {
        var duringFrame = new List<bool>();
        _driver.OnUpdate = () => SceneLoader.LoadScene("Second");
        // LateUpdate runs after the Update that asked for the load, in the same frame, and must
        // still see the old scene alone.
        _driver.OnLateUpdate = () => duringFrame.Add(GameObject.Find("Old") is not null && GameObject.Find("New") is null);

        Step();

        Assert.Equal([true], duringFrame);
        // The field still holds a reference. It equals null because the engine's comparison treats
        // a destroyed object as null.
        Assert.True(_old == null);
        Assert.NotNull(GameObject.Find("New"));
        Assert.Equal("Second", SceneLoader.ActiveScene.name);
    }

    [Fact]
    public void The_new_scene_wakes_when_built_and_starts_before_its_first_update()
    {
        Runtime.Scenes.LoadScene("Second");
        Step();
        // The scene was built at the end of that frame, too late for Start or an update, which
        // wait for the next one.
        Assert.Equal(["New.Awake", "New.OnEnable"], Events);

        Step();
        Assert.Equal(["New.Awake", "New.OnEnable", "New.Start", "New.FixedUpdate", "New.Update", "New.LateUpdate"], Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Objects_kept_across_loads_survive_without_waking_again(bool markTheChild)
    {
        GameObject keeper = null!, child = null!;
        Build(() =>
        {
            keeper = new GameObject("Keeper");
            keeper.AddComponent<Recorder>().Label = "Keeper";
            child = new GameObject("Kept child", keeper.transform);
            // Marking the child must keep its parent as well, so both rows expect the same
            // outcome.
            EngineObject.DontDestroyOnLoad(markTheChild ? child : keeper);
            new GameObject("Dropped");
        }, "WithKeeper");
        Step(2);

        Runtime.Scenes.LoadScene("Second");
        Step(3);

        Assert.False(keeper == null);
        Assert.False(child == null);
        Assert.Null(GameObject.Find("Dropped"));
        Assert.NotNull(GameObject.Find("New"));
        // A single entry for each callback shows that the keeper was not woken or started again on
        // arrival in the new scene.
        foreach (var callback in new[] { "Awake", "OnEnable", "Start" })
            Assert.Single(Events, e => e == $"Keeper.{callback}");
        Assert.DoesNotContain("Keeper.OnDisable", Events);
    }

    /// <summary>An old-scene object that, as it goes, destroys an object kept across loads.</summary>
    private sealed class Dismisser : Component
    {
        public GameObject? Target;
        public bool FromOnDestroy;

        protected internal override void OnDisable()
        {
            if (!FromOnDestroy) Destroy(Target);
        }

        protected internal override void OnDestroy()
        {
            if (FromOnDestroy) Destroy(Target);
        }
    }

    /// <summary>
    /// Destroy is called from OnDisable in one row and from OnDestroy in the other, both while the
    /// load is already removing objects.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroy_asked_for_while_the_old_scene_is_torn_down_is_carried_out(bool fromOnDestroy)
    {
        GameObject kept = null!, spared = null!;
        Build(() =>
        {
            kept = new GameObject("Kept");
            spared = new GameObject("Spared");
            EngineObject.DontDestroyOnLoad(kept);
            EngineObject.DontDestroyOnLoad(spared);
            var dismisser = new GameObject("Dismisser").AddComponent<Dismisser>();
            dismisser.Target = kept;
            dismisser.FromOnDestroy = fromOnDestroy;
        }, "WithDismisser");
        Step();

        Runtime.Scenes.LoadScene("Second");
        Step();

        // The request must be honoured within the same frame as the load, and the object must
        // leave the runtime's list too. Spared shows that being kept still protects an object
        // nobody destroyed.
        Assert.True(kept == null);
        Assert.DoesNotContain(kept, Runtime.AllObjects);
        Assert.False(spared == null);
        Assert.NotNull(GameObject.Find("New"));
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Menu")]
    public void MainMenu_and_Menu_name_the_same_scene(string name)
    {
        int builds = 0;
        Host.Register(new MenuScene(() =>
        {
            builds++;
            new GameObject("Menu root");
        }));

        Runtime.Scenes.LoadScene(name);
        Step();

        Assert.Equal(1, builds);
        // Loading by the alias still reports the main name.
        Assert.Equal("MainMenu", SceneLoader.ActiveScene.name);
        Assert.NotNull(GameObject.Find("Menu root"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unknown_scene_is_a_clear_error_and_the_current_scene_stays(bool async)
    {
        // Neither form throws. The async one returns null, so there is no operation to wait for.
        if (async) Assert.Null(SceneLoader.LoadSceneAsync("Garaje"));
        else SceneLoader.LoadScene("Garaje");
        // The extra frames would expose a load that was merely delayed or an error logged
        // repeatedly.
        Step(3);

        var error = Assert.Single(Errors);
        Assert.Contains("'Garaje'", error.Line);
        // The message also lists a scene that does exist, to help with a misspelt name.
        Assert.Contains("Second", error.Line);
        Assert.Equal("First", SceneLoader.ActiveScene.name);
        Assert.False(_old == null);
    }

    [Fact]
    public void A_scene_whose_build_throws_is_logged_and_what_it_built_still_wakes()
    {
        Host.Register(new DelegateScene("Broken", () =>
        {
            new GameObject("Half").AddComponent<Recorder>().Label = "Half";
            throw new InvalidOperationException("missing prefab");
        }));

        Runtime.Scenes.LoadScene("Broken");
        // The first frame ends with the failed build, and the second lets the object made before
        // the exception reach Update.
        Step(2);

        Assert.Contains("missing prefab", Assert.Single(Errors).Line);
        // The failed scene still becomes the active one; there is no return to First.
        Assert.Equal("Broken", SceneLoader.ActiveScene.name);
        Assert.Contains("Half.Update", Events);
    }
}
