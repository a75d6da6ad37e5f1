/*
 * Tests objects that switch other objects on and off from inside their own activation callbacks.
 * BuildPanels makes a panel with three children and a separate object with one child, and links
 * the middle panel child to that object. Each switch of the panel therefore runs an opposite,
 * nested switch before it returns, and the tests check the callback counts and the memory
 * allocated.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class ActivationReentryTests : EngineTest
{
    /// <summary>Hides another object while it is shown itself, and shows it again when it is hidden.</summary>
    private sealed class Partner : Component
    {
        public GameObject? other;
        public int enabledCount;
        public int disabledCount;

        protected internal override void OnEnable()
        {
            enabledCount++;
            other?.SetActive(false);
        }

        protected internal override void OnDisable()
        {
            disabledCount++;
            other?.SetActive(true);
        }
    }

    private (GameObject Panel, Partner[] Children, Partner Other) BuildPanels()
    {
        GameObject panel = null!;
        Partner[] children = null!;
        Partner other = null!;
        Build(() =>
        {
            other = new GameObject("Other").AddComponent<Partner>();
            new GameObject("OtherChild", other.transform).AddComponent<Partner>();
            panel = new GameObject("Panel");
            children = [.. Enumerable.Range(0, 3).Select(i => new GameObject("Child" + i, panel.transform).AddComponent<Partner>())];
            // Linked before the build callback ends, so it is in place for the first OnEnable: the
            // other object is enabled once and hidden again before Build returns.
            children[1].other = other.gameObject;
        });
        return (panel, children, other);
    }

    [Fact]
    public void SetActive_inside_OnEnable_and_OnDisable_settles_both_subtrees()
    {
        var (panel, children, other) = BuildPanels();
        var otherChild = other.transform.GetChild(0).gameObject.GetComponent<Partner>()!;

        Assert.False(other.gameObject.activeInHierarchy);
        panel.SetActive(false);   // in the middle of the panel's callbacks, child 1 shows the other object and its child
        Assert.True(otherChild.gameObject.activeInHierarchy);
        panel.SetActive(true);    // and hides them again
        Assert.False(otherChild.gameObject.activeInHierarchy);

        // The children are enabled by the build and by the second switch, with one disable
        // between: (2, 1). The other pair is also hidden during the build, hence (2, 2).
        Assert.All(children, c => Assert.Equal((2, 1), (c.enabledCount, c.disabledCount)));
        Assert.Equal((2, 2), (other.enabledCount, other.disabledCount));
        Assert.Equal((2, 2), (otherChild.enabledCount, otherChild.disabledCount));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Switching_a_subtree_again_and_again_makes_no_garbage()
    {
        var (panel, _, _) = BuildPanels();
        panel.SetActive(false);
        panel.SetActive(true);

        // The round above keeps one-time allocations out of the measurement. This counter is a
        // running total that collections don't lower, so even short-lived objects would show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            panel.SetActive(false);
            panel.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
