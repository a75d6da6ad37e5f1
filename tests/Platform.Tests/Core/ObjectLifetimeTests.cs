/*
 * Pins down when a destroyed object stops existing for its users: Destroy only marks it, and the
 * end of the frame removes it, after which it compares as null although the C# reference remains.
 * The tests build a tree or a scene, call Destroy, look once before and once after Step, and read
 * callback order from the inherited Events list that Recorder writes to. Registered covers the
 * static singleton pattern, which depends on that null comparison.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class ObjectLifetimeTests : EngineTest
{
    /// <summary>Registers itself the way the game's singletons do: the first live one wins.</summary>
    private sealed class Registered : Component
    {
        /// <summary>
        /// Static, so it outlives a scene and a test; the test that uses it has to clear it first.
        /// </summary>
        public static Registered? instance;

        protected internal override void Awake()
        {
            // This must be the engine's == and not a reference check such as "is null" or ??=, or
            // a destroyed instance would keep the slot for good.
            if (instance == null) instance = this;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_object_or_component_compares_as_null(bool destroyTheObject)
    {
        GameObject go = null!;
        Recorder r = null!;
        Build(() =>
        {
            go = new GameObject("Doomed");
            r = go.AddComponent<Recorder>();
        });
        EngineObject.Destroy(destroyTheObject ? go : r);
        // Still live here, because the frame in which Destroy was called has not ended.
        Assert.False(r == null);
        Step();

        Assert.True(r.Equals(null));
        Assert.False(r);
        Assert.True(r == null);
        Assert.Null(go.GetComponent<Recorder>());
        // Destroying only the component must leave its object alive, so the object's state follows
        // the test parameter both ways.
        Assert.Equal(destroyTheObject, go == null);
        Assert.Equal(!destroyTheObject, (bool)go);
    }

    [Fact]
    public void A_registered_instance_from_an_unloaded_scene_counts_as_no_instance()
    {
        Registered.instance = null;
        Registered first = null!, second = null!;
        Build(() => first = new GameObject("First").AddComponent<Registered>(), "One");
        Assert.Same(first, Registered.instance);

        // Building scene Two unloads One, and the new Awake can only take the slot if the first
        // instance already compares as null.
        Build(() => second = new GameObject("Second").AddComponent<Registered>(), "Two");

        Assert.True(first == null);
        Assert.Same(second, Registered.instance);
    }

    [Fact]
    public void Destroying_a_child_takes_it_out_of_its_parent_at_the_end_of_the_frame()
    {
        GameObject parent = null!, child = null!;
        Build(() =>
        {
            parent = new GameObject("Parent");
            child = new GameObject("Child", parent.transform);
            new GameObject("Sibling", parent.transform);
        });

        EngineObject.Destroy(child);
        Assert.Equal(2, parent.transform.childCount);
        Step();

        Assert.Equal(["Sibling"], parent.transform.children.Select(t => t.gameObject.name));
        Assert.False(parent == null);
    }

    [Fact]
    public void Destroying_a_parent_disables_then_destroys_the_whole_subtree()
    {
        GameObject parent = null!, child = null!, grandchild = null!;
        Build(() =>
        {
            parent = new GameObject("Parent");
            parent.AddComponent<Recorder>().Label = "P";
            child = new GameObject("Child", parent.transform);
            child.AddComponent<Recorder>().Label = "C";
            grandchild = new GameObject("Grandchild", child.transform);
        });
        Step();
        // Drops the lines from start-up and the first frame, so that what follows comes from the
        // destruction.
        Events.Clear();

        EngineObject.Destroy(parent);
        Step();

        // The filter ".OnD" keeps OnDisable and OnDestroy. The whole subtree is disabled, parent
        // first, before the first OnDestroy runs.
        Assert.Equal(["P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"], Events.Where(e => e.Contains(".OnD")));
        Assert.True(child == null);
        Assert.True(grandchild == null);
        Assert.DoesNotContain(Runtime.AllObjects, o => o.name is "Parent" or "Child" or "Grandchild");
    }

    [Fact]
    public void Destroying_twice_or_destroying_nothing_is_harmless()
    {
        Recorder r = null!;
        Build(() => r = new GameObject("Once").AddComponent<Recorder>());
        EngineObject.Destroy(r.gameObject);
        EngineObject.Destroy(r.gameObject);
        EngineObject.Destroy(null);
        Step();
        // By now the object is gone, so this covers a call on a dead reference, unlike the
        // repeated call within one frame above.
        EngineObject.Destroy(r.gameObject);
        Step();

        Assert.Single(Events, e => e == "R.OnDestroy");
        Assert.Empty(Errors);
    }
}
