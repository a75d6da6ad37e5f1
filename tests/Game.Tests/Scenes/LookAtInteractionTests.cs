/*
 * Shows that a new area can bring its own look-at prompt into the gameplay scene without changes
 * to the scene. The test registers the scene again with one more area, loads it and turns the
 * player between things, checking each time exactly which prompts are active.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Gameplay;

namespace Forecourt.Game.Tests.Scenes;

public sealed class LookAtInteractionTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void An_area_adds_its_own_prompt_which_shows_only_while_its_thing_is_in_view()
    {
        using var s = GameplaySession.Start(_data, settle: false);
        // Start has already loaded the usual scene, so the extended one takes effect only through
        // the load that follows. The settling time is then run by hand for the new scene.
        s.Game.Runtime.Scenes.Register(new GameplayScene([.. GameplayScene.Areas, DrinksArea.Build]));
        s.Host.Load(GameplayScene.SceneName);
        s.Host.StepSeconds(0.3f);

        // DrinksPrompt stands between sleep and travel because its place is the sleep prompt's
        // plus 5, although its area is built last.
        Assert.Equal(
            ["DoorPrompt", "TrashPrompt", "CarDetailPrompt", "GetInCarPrompt", "ComputerPrompt", "SleepPrompt", "DrinksPrompt", "TravelPrompt", "PaintPrompt", "WashPrompt", "RepairPrompt"],
            ColumnPrompts(s).Select(p => p.name));
        Assert.False(s.Visible("DrinksPrompt"));

        var machine = s.Named(DrinksArea.MachineName);
        s.LookAt(machine);
        Assert.Equal(["DrinksPrompt"], ShownPrompts(s));
        Assert.Equal("Buy A Drink", s.Host.ReadLabel("DrinksPrompt"));
        s.Host.PressKey(KeyCode.E);
        Assert.Equal(1, machine.GetComponent<DrinksMachine>()!.served);

        s.LookAt(s.Listing("Halden Sprint").gameObject);
        Assert.Equal(["CarDetailPrompt"], ShownPrompts(s));

        s.LookAt(machine);
        Assert.Equal(["DrinksPrompt"], ShownPrompts(s));
        var eye = s.Controller.playerCamera!.transform;
        // Tilts the head straight up while the player stays beside the machine, so the prompt must
        // go because of the view and not the distance.
        eye.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        s.Host.Step(2);
        Assert.Empty(ShownPrompts(s));
    }

    /// <summary>
    /// Reads the column's children, so hidden prompts are listed too and the order can be checked
    /// as a whole.
    /// </summary>
    private static IEnumerable<GameObject> ColumnPrompts(GameplaySession s) =>
        s.Named("Prompts").transform.children.Select(c => c.gameObject);

    private static string[] ShownPrompts(GameplaySession s) =>
        [.. ColumnPrompts(s).Where(p => p.activeSelf).Select(p => p.name)];

    /// <summary>An area the game does not have: a drinks machine beside the player's spawn, with a prompt of its own.</summary>
    private static class DrinksArea
    {
        public const string MachineName = "DrinksMachine";

        public static void Build(GameplayContext ctx)
        {
            var machine = new GameObject(MachineName) { layer = ctx.Hub.InteractableLayer };
            machine.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1.8f, 0.8f);
            // Half of the 1.8 height is 0.9, so the box stands on the spawn point's level, three
            // units to the side.
            machine.transform.position = ctx.Hub.PlayerSpawn.position + new Vector3(3f, 0.9f, 0f);
            machine.AddComponent<DrinksMachine>();
            // The action does nothing when it is handed no machine.
            ctx.AddInteraction(new LookAtInteraction<DrinksMachine>("DrinksPrompt", "Buy A Drink", PromptPlaces.Sleep + 5, m => m?.Serve()));
        }
    }

    private sealed class DrinksMachine : Component
    {
        public int served;

        public void Serve() => served++;
    }
}
