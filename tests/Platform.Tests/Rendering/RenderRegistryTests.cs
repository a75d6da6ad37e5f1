/*
 * Checks which renderers the registry lists, and in what order, as they are disabled, deactivated,
 * destroyed and brought back.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Rendering;

public sealed class RenderRegistryTests : EngineTest
{
    private string Listed() => string.Join(" ", Runtime.Rendering.Renderers.Select(r => r.name));

    [Fact]
    public void The_renderers_listed_are_the_drawn_ones_each_once_and_in_the_order_they_started()
    {
        var renderers = "A B C D".Split(' ').Select(name => new GameObject(name).AddComponent<MeshRenderer>()).ToArray();
        var (a, b, c, d) = (renderers[0], renderers[1], renderers[2], renderers[3]);

        // Stopped and started again between two reads: it keeps its place.
        b.enabled = false;
        b.enabled = true;
        c.gameObject.SetActive(false);
        EngineObject.Destroy(d.gameObject);
        Step();
        Assert.Equal("A B", Listed());

        // The list is read while A is off, so A loses its place and rejoins behind B. C comes back
        // after it, which gives B A C.
        a.enabled = false;
        Assert.Equal("B", Listed());
        a.enabled = true;
        c.gameObject.SetActive(true);
        Assert.Equal("B A C", Listed());
    }
}
