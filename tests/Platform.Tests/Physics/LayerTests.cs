/*
 * Checks layer names, the conversion between masks and bits, and the ignoring of collisions
 * between pairs of layers. LayerMask's static lookups answer for the current runtime, so the name
 * test switches between two hosts.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Physics;

public sealed class LayerTests
{
    [Fact]
    public void Layer_names_belong_to_the_running_world()
    {
        using var first = new HeadlessHost();
        first.Runtime.Physics.SetLayerName(8, "Cars");

        Assert.Equal([0, 1, 2, 4, 5, 8, -1], new[] { "Default", "TransparentFX", "Ignore Raycast", "Water", "UI", "Cars", "Trash" }
            .Select(LayerMask.NameToLayer));
        // Layer 3 has no name and 40 is past the last layer; both give an empty string instead of
        // throwing.
        Assert.Equal(("Ignore Raycast", "", ""), (LayerMask.LayerToName(2), LayerMask.LayerToName(3), LayerMask.LayerToName(40)));
        // The unknown name adds no bit, so the mask is 256 + 16 = 272.
        Assert.Equal((1 << 8) | (1 << 4), LayerMask.GetMask("Cars", "Water", "Trash"));

        // Creating a host makes it current and disposing it does not bring back the first, hence
        // the MakeCurrent below.
        using (new HeadlessHost())
            Assert.Equal(-1, LayerMask.NameToLayer("Cars"));
        first.Runtime.MakeCurrent();
        Assert.Equal(8, LayerMask.NameToLayer("Cars"));
    }

    [Fact]
    public void A_layer_mask_converts_to_and_from_its_bits()
    {
        LayerMask mask = 1 << 9;
        int bits = mask;

        Assert.Equal((1 << 9, 1 << 9), (mask.value, bits));
    }

    [Fact]
    public void Ignoring_collision_between_layers_works_both_ways_and_can_be_undone()
    {
        using var host = new HeadlessHost();
        var world = host.Runtime.Physics;

        world.IgnoreLayerCollision(3, 9);
        Assert.True(world.GetIgnoreLayerCollision(9, 3));
        Assert.False(world.GetIgnoreLayerCollision(3, 8));
        world.IgnoreLayerCollision(9, 3, false);
        Assert.False(world.GetIgnoreLayerCollision(3, 9));
        // Changing a layer is stricter than looking one up: 32 and -1 lie just outside 0 to 31 and
        // throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.IgnoreLayerCollision(3, 32));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.SetLayerName(-1, "Below"));
    }
}
