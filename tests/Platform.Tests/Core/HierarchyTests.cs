/*
 * Checks how objects are found by name or through parent and child links, what text they turn
 * into, and which layer numbers they accept. Most tests create a small tree inside the inherited
 * Build callback, then change active flags or add components and query again, so the order of
 * creation and of later changes decides the expected answer. Marker is an empty component that
 * only gives the searches something to find. Where a destroyed object matters, a frame has to be
 * stepped before the query.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class HierarchyTests : EngineTest
{
    private sealed class Marker : Component
    {
    }

    public enum Hidden { Not, Self, Parent, Destroyed }

    [Theory]
    [InlineData(Hidden.Not, true)]
    [InlineData(Hidden.Self, false)]
    [InlineData(Hidden.Parent, false)]
    [InlineData(Hidden.Destroyed, false)]
    public void Find_sees_only_active_live_objects(Hidden how, bool found)
    {
        // Assigned inside the Build lambda; the null! start only satisfies the compiler's definite
        // assignment check.
        GameObject parent = null!, target = null!;
        Build(() =>
        {
            parent = new GameObject("Parent");
            target = new GameObject("Target", parent.transform);
        });
        switch (how)
        {
            case Hidden.Self: target.SetActive(false); break;
            case Hidden.Parent: parent.SetActive(false); break;
            // Destroy takes effect at the end of a frame, so without Step the target would still
            // be live when Find runs.
            case Hidden.Destroyed: EngineObject.Destroy(target); Step(); break;
        }

        Assert.Equal(found, GameObject.Find("Target") is not null);
    }

    [Fact]
    public void Find_takes_the_first_active_object_of_that_name()
    {
        GameObject first = null!, second = null!;
        Build(() =>
        {
            first = new GameObject("Twin");
            second = new GameObject("Twin");
        });
        Assert.Same(first, GameObject.Find("Twin"));

        // With the first twin inactive the name is still taken by two objects, yet Find has to
        // pass over it and return the second.
        first.SetActive(false);
        Assert.Same(second, GameObject.Find("Twin"));
    }

    [Fact]
    public void GetComponentInChildren_looks_at_the_object_then_its_active_descendants()
    {
        GameObject root = null!, hiddenChild = null!, grandchild = null!;
        Build(() =>
        {
            root = new GameObject("Root");
            hiddenChild = new GameObject("Hidden", root.transform);
            hiddenChild.AddComponent<Marker>();
            // The hidden child comes before Child under the root, so a search that ignored the
            // active flag would stop here and not reach the grandchild.
            hiddenChild.SetActive(false);
            var child = new GameObject("Child", root.transform);
            grandchild = new GameObject("Grandchild", child.transform);
            grandchild.AddComponent<Marker>();
        });

        Assert.Same(grandchild, root.GetComponentInChildren<Marker>()!.gameObject);
        Assert.Same(hiddenChild, root.GetComponentInChildren<Marker>(includeInactive: true)!.gameObject);
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Length);

        // The searched object counts too: the grandchild has no children, so its own Recorder is
        // the only possible match.
        grandchild.AddComponent<Recorder>();
        Assert.NotNull(grandchild.GetComponentInChildren<Recorder>());
        Assert.Null(root.GetComponentInChildren<Hooks>());
    }

    [Fact]
    public void GetComponentInParent_looks_at_the_object_then_its_ancestors()
    {
        GameObject root = null!, middle = null!, leaf = null!;
        Build(() =>
        {
            root = new GameObject("Root");
            root.AddComponent<Marker>();
            middle = new GameObject("Middle", root.transform);
            leaf = new GameObject("Leaf", middle.transform);
        });

        Assert.Same(root, leaf.GetComponentInParent<Marker>()!.gameObject);
        // Root still has its Marker, so the answer moving from root to middle shows that the
        // nearest match wins on the way up.
        middle.AddComponent<Marker>();
        Assert.Same(middle, leaf.GetComponentInParent<Marker>()!.gameObject);
        Assert.Null(root.GetComponentInParent<Recorder>());
    }

    [Fact]
    public void Text_of_an_object_comes_from_its_name_alone()
    {
        GameObject a = null!, b = null!;
        Build(() =>
        {
            a = new GameObject("Sedan");
            b = new GameObject("Sedan");
            // Position, components and creation order now differ between the two cars, so equal
            // text shows that none of them leaks into it.
            b.transform.position = new System.Numerics.Vector3(4, 0, 2);
            b.AddComponent<Marker>();
        });
        Step(3);

        // Saved per-car keys are built from this text: its form must never change.
        Assert.Equal("Sedan (GameObject)", a.ToString());
        Assert.Equal(a.ToString(), b.ToString());
        Assert.Equal("Sedan (Marker)", b.GetComponent<Marker>()!.ToString());
    }

    [Fact]
    public void Layers_are_zero_to_thirty_one()
    {
        var go = new GameObject("Layered") { layer = 31 };
        Assert.Equal(31, go.layer);
        // 31 is the last accepted value, so 32 and -1 probe the first number outside each end.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => go.layer = -1);
    }
}
