/*
 * Places the yard's lifts and gems from the positions in ContainerYardRides and puts the gem
 * counter on the HUD. A lift or gem is a root object that carries the collider and behaviour, with
 * a scaled child that carries the mesh. Meshes and materials are made once and shared, so a change
 * to one shows on the whole set. AudioArea must run first, because the counter borrows its effects
 * source.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Layout;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.World;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The container yard's lifts to ride and gems to collect, with the gem counter on the HUD.</summary>
internal static class ContainerYardArea
{
    /// <summary>
    /// Used as both the collider's size and the scale of the drawn cube, so what is seen and what
    /// is stood on agree.
    /// </summary>
    private static readonly Vector3 DeckSize = new(3f, 0.3f, 3f);

    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var root = new GameObject("ContainerYardRides");

        var deck = new Material("LiftDeck") { color = new Color(0.95f, 0.72f, 0.1f), smoothness = 0.2f };
        var cube = PrimitiveMeshes.Cube();
        int n = 0;
        foreach (var bottom in ContainerYardRides.LiftBottoms)
        {
            var lift = new GameObject($"Lift_{++n}", root.transform);
            // The root sits halfway up the ride, and the platform's two ends are half the rise
            // below and above it. With a rise of 4, the root is 2 above the bottom and the ends
            // are -2 and +2.
            lift.transform.position = bottom + new Vector3(0f, ContainerYardRides.LiftRise / 2, 0f);
            lift.AddComponent<BoxCollider>().size = DeckSize;
            // Still until the platform takes the body over when the scene starts.
            lift.AddComponent<Rigidbody>().useGravity = false;
            var platform = lift.AddComponent<MovingPlatform>();
            platform.StartPosition = new Vector3(0f, -ContainerYardRides.LiftRise / 2, 0f);
            platform.EndPosition = new Vector3(0f, ContainerYardRides.LiftRise / 2, 0f);
            platform.Speed = 2f;
            var look = new GameObject("Deck", lift.transform).AddComponent<MeshRenderer>();
            look.mesh = cube;
            look.sharedMaterial = deck;
            // Only the child is scaled. Scaling the root as well would multiply the collider,
            // making a 3-wide deck 9 wide.
            look.transform.localScale = DeckSize;
        }

        var panel = Panel(ctx.PlayerPanel, "GemPanel", At(TopLeft, 20, 84, 160, 44));
        Backing(panel, "GemIcon", At(Left, 22, 0, 16, 16), new Color(0.25f, 0.95f, 0.65f), 3);
        var count = Label(panel, "GemCount", At(Left, 48, 0, 100, 40), UiTheme.Strong with { Size = 26 }, "0000");
        var counter = new GameObject("CollectableCounter").AddComponent<CollectableCounter>();
        counter.counter = count;
        counter.collectionSound = ctx.Sounds.Pickup;
        // The same source as the interface's click, so its volume and mute apply to gem pickups
        // too.
        counter.audioSource = gc.UiEffectAudio;

        var gemLook = new Material("Gem") { color = new Color(0.2f, 0.9f, 0.6f), emission = new Color(0.08f, 0.35f, 0.22f), smoothness = 0.9f };
        var gemMesh = PrimitiveMeshes.Sphere(6, 4);
        // Restarts the numbering, so gems are named from Gem_1 whatever the number of lifts.
        n = 0;
        foreach (var spot in ContainerYardRides.Gems)
        {
            var gem = new GameObject($"Gem_{++n}", root.transform);
            gem.transform.position = spot;
            var touch = gem.AddComponent<SphereCollider>();
            touch.radius = 0.45f;
            // A trigger reports the touch without blocking, so the player passes through the gem.
            touch.isTrigger = true;
            gem.AddComponent<CollectableGem>();
            var look = new GameObject("GemLook", gem.transform).AddComponent<MeshRenderer>();
            look.mesh = gemMesh;
            look.sharedMaterial = gemLook;
            // Stretches only the look; the touch radius on the unscaled root stays 0.45.
            look.transform.localScale = new Vector3(0.35f, 0.55f, 0.35f);
        }
    }
}
