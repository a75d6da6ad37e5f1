/*
 * Checks the fixed things a player can use in the garage: a door, a trash spot and the computer.
 * Each test builds a small scene by hand, sets the target the controller would act on, calls the
 * handler behind a prompt and steps the host's clock to let timed effects finish. The trash test
 * also builds its scene twice on one host, since the cleaned state has to outlive the scene
 * through PlayerPrefs.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Tests.Garage;

public sealed class FixtureTests
{
    [Fact]
    public void A_door_swings_90_degrees_about_its_hinge_and_back_with_the_crossed_clips()
    {
        using var game = new GameHost();
        Door door = null!;
        var output = new SilentAudioOutput();
        // The silent output remembers the last clip played, which is how the test tells which
        // sound a swing used.
        game.Runtime.Audio = output;
        AudioClip openClip = new("open", new float[100]), closeClip = new("close", new float[100]);
        game.Host.Build(() =>
        {
            var gc = new GameObject("Player").AddComponent<GameController>();
            gc.doorBtn = new GameObject("DoorPrompt").AddComponent<Button>();
            var leaf = new GameObject("DoorLeaf");
            door = leaf.AddComponent<Door>();
            door._source = leaf.AddComponent<AudioSource>();
            door._doorOpenClip = openClip;
            door._doorCloseClip = closeClip;
        });
        game.Host.Step();

        // The clips are crossed: opening plays the close clip and shutting plays the open one. The
        // prompt is locked during the swing and usable again once it ends, here within 1.2
        // seconds.
        door.DoorInteract();
        Assert.Same(closeClip, output.LastClip);
        Assert.False(GameController.instance!.doorBtn!.interactable);
        game.Host.StepSeconds(1.2f);
        Assert.True(door.doorOpen);
        Assert.True(GameController.instance.doorBtn.interactable);
        var open = door.transform.localEulerAngles;
        // The leaf turns about its local Z axis only. The range allows a swing that stops a little
        // short of 90 degrees.
        Assert.InRange(open.Z, 80f, 90.01f);
        Assert.Equal(0f, open.X, 3);
        Assert.Equal(0f, open.Y, 3);

        Assert.False(door.Interact());
        Assert.Same(openClip, output.LastClip);
        game.Host.StepSeconds(1.2f);
        Assert.False(door.doorOpen);
        var shut = door.transform.localEulerAngles.Z;
        // Angles wrap at 360, so a leaf resting slightly past shut can read as, say, 358; both
        // ends of the circle count as closed.
        Assert.True(shut < 15f || shut > 345f, $"door came back to {shut} degrees");
    }

    [Fact]
    public void A_cleaned_trash_spot_shows_the_notification_and_stays_gone_after_a_restart()
    {
        using var game = new GameHost();
        GameController gc = null!;
        // Kept as a function so that the same scene can be built again for the restart. Each run
        // points gc at the new controller.
        void Scene()
        {
            gc = new GameObject("Player").AddComponent<GameController>();
            var note = new GameObject("Notification");
            gc.notification = note.AddComponent<Text>();
            // Hidden at first, so finding it active later proves that the cleaning showed it.
            note.SetActive(false);
            var spot = new GameObject("Trash_1");
            var trash = spot.AddComponent<Trash>();
            trash._mesh = spot.AddComponent<MeshRenderer>();
            trash._collider = spot.AddComponent<BoxCollider>();
            trash._dust = spot.AddComponent<ParticleSystem>();
            gc._trash = trash;
        }
        game.Host.Build(Scene);
        game.Host.Step();

        gc.DisposeTrash();
        Assert.Equal("Cleaned a Spot (+1 EXP)", gc.notification!.text);
        Assert.True(gc.notification.gameObject.activeSelf);
        var spot = game.Host.Find("Trash_1")!;
        // The collider goes off at once and the dust plays, while the object itself is removed
        // only after a delay that ends within 2.1 seconds.
        Assert.False(spot.GetComponent<Collider>()!.enabled);
        Assert.True(spot.GetComponent<ParticleSystem>()!.isPlaying);
        game.Host.StepSeconds(2.1f);
        Assert.Null(game.Host.Find("Trash_1"));
        // The saved key is the object's own name, so renaming a spot would bring it back for
        // players who had cleaned it.
        Assert.Equal(1, PlayerPrefs.GetInt("Trash_1"));

        game.Host.Build(Scene, "Again");
        game.Host.Step(2);
        Assert.Null(game.Host.Find("Trash_1"));
    }

    [Fact]
    public void Fixture_prompts_without_a_latched_target_do_nothing()
    {
        using var game = new GameHost();
        GameController gc = null!;
        game.Host.Build(() =>
        {
            gc = new GameObject("Player").AddComponent<GameController>();
            gc.ComputerPanel = new GameObject("ComputerPanel");
            gc.ComputerPanel.SetActive(false);
        });
        game.Host.Step();
        // Nothing has set a door, trash or computer target, so these calls must return without
        // throwing, opening the panel or blocking the probe.
        gc.OpenDoor();
        gc.DisposeTrash();
        gc.opencomputer();
        Assert.False(gc.ComputerPanel!.activeSelf);
        Assert.False(gc.blockedraycast);
    }

    [Fact]
    public void The_computer_panel_opens_freezes_the_probe_and_leads_to_the_purchased_cars()
    {
        using var game = new GameHost();
        GameController gc = null!;
        game.Host.Build(() =>
        {
            gc = new GameObject("Player").AddComponent<GameController>();
            gc.ComputerPanel = new GameObject("ComputerPanel");
            gc.purchazedCarsPanel = new GameObject("PurchasedCarsPanel");
            gc.computerBtn = new GameObject("ComputerPrompt").AddComponent<Button>();
            gc._computer = new GameObject("Computer").AddComponent<Computer>();
        });
        game.Host.Step();

        gc.opencomputer();
        Assert.True(gc.ComputerPanel!.activeSelf);
        Assert.True(gc.blockedraycast);
        Assert.False(gc.computerBtn!.gameObject.activeSelf);
        gc.OpenPurchazedCarsPanel();
        Assert.False(gc.ComputerPanel.activeSelf);
        Assert.True(gc.purchazedCarsPanel!.activeSelf);
        // Closing the car list goes back to the computer panel, so the probe stays blocked; only
        // closecomputer releases it.
        gc.OpenPurchazedCarsPanel_Close();
        Assert.True(gc.ComputerPanel.activeSelf);
        Assert.True(gc.blockedraycast);
        gc.closecomputer();
        Assert.False(gc.ComputerPanel.activeSelf);
        Assert.False(gc.blockedraycast);
    }
}
