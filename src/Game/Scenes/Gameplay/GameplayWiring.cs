/*
 * Turns the bare hub world into a playable one by adding the game's components and filling in
 * their references. Wire is the entry point and its order matters: the GameController, CarData and
 * GetOutOfCar are created first, because the HUD and panels bind buttons to them and write into
 * their fields. Cars and fixtures follow, then WorldRecovery is attached. The GameController is
 * the shared hub that most of the references end up on.
 */
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Audio;
using Forecourt.Game.Scenes.World;
using Forecourt.Game.State;

namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>Puts the game's own components on the hub world and connects them to the screen.</summary>
internal static class GameplayWiring
{
    /// <summary>
    /// The player must already carry a FirstPersonCharacter, as its reach is set without a null
    /// check.
    /// </summary>
    public static void Wire(HubWorld world, GameSounds sounds, Sprite unapproved)
    {
        new GameObject("GameCenter").AddComponent<GameCenter>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var player = world.Player;
        // Cars are long: from beside one the eye is easily three metres from its box.
        player.GetComponent<Packages.FirstPersonCharacter>()!.interactionRange = 4f;
        // The controller lives on the player object itself, so deactivating that object also stops
        // the controller's updates and coroutines.
        var gc = player.AddComponent<GameController>();
        player.AddComponent<InteractionProbe>().gameController = gc;
        gc.player = player;
        gc.spawnpoint = world.PlayerSpawn;
        gc.carSpawnPoint = world.CarSpawnPoint;
        gc.playerCamera = world.PlayerCamera;
        gc.carCamera = world.CarCamera;
        gc.followCamera = world.CarCamera.GetComponent<Packages.FollowCamera>();
        gc.paint_camera = world.PaintCamera;
        gc.customaztionCamera = world.CustomisationCamera;

        WireAudio(gc, sounds);

        // Created before the panels, which append one row per car for sale to its lists.
        var carData = new GameObject("CarData").AddComponent<CarData>();
        gc.carData = carData;

        var getOut = new GameObject("GetOutOfCar").AddComponent<GetOutOfCar>();
        getOut.player = player;
        getOut.carCamera = world.CarCamera;
        getOut.playerCamera = world.PlayerCamera;
        GameplayHud.Build(gc, getOut);
        GameplayPanels.Build(gc, carData, world.CarsForSale.Count, unapproved);

        WireCars(world);
        WireFixtures(world, gc, sounds);
        WorldRecovery.Attach(gc, world.PlayArea, world.CarsForSale.Select(c => c.Engine));
    }

    private static void WireAudio(GameController gc, GameSounds sounds)
    {
        var audio = new GameObject("Audio");
        gc.BackGroundAudio = Source(audio, "Music", sounds.Music, loop: true);
        gc.BackGroundAudio.Play();
        gc.UiEffectAudio = Source(audio, "UiEffects", sounds.Click, loop: false);
        // Both fields share one source, so a new clip or volume set through either is heard
        // through both.
        gc.btnClick = gc.UiEffectAudio;
    }

    /// <summary>
    /// Gives each sound its own child object, so clip and looping are set independently.
    /// </summary>
    private static AudioSource Source(GameObject parent, string name, AudioClip clip, bool loop)
    {
        var source = new GameObject(name, parent.transform).AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    private static void WireCars(HubWorld world)
    {
        for (int i = 0; i < world.CarsForSale.Count; i++)
        {
            var rig = world.CarsForSale[i];
            // Listings repeat when there are more cars than entries: with 5 listings, car 7 gets
            // entry 2. The table must not be empty, or the remainder divides by zero.
            var listing = CarListings.All[i % CarListings.All.Length];
            // Names are looked up elsewhere: GaragePreviewScene finds its car by this text, so a
            // change of format must be matched there.
            rig.Root.name = CarListings.ObjectName(listing);
            // Read once from the material and used as the current, factory and default colour, so
            // a car starts out in its original paint.
            var body = rig.BodyMaterial.color;
            CarListings.Apply(listing, rig.Root.AddComponent<CarDetail>(), body, body);

            var slots = rig.Root.AddComponent<VehicleProprties>();
            slots.BodyPaint = rig.BodyMaterial;
            slots.DefaultColor = body;
            slots.hasSpoilers = rig.Spoilers.Count > 0;
            slots.hasSkoopers = rig.HoodScoops.Count > 0;
            slots.spoilers = [.. rig.Spoilers];
            slots.skoopers = [.. rig.HoodScoops];
            slots.numberPlates = [.. rig.NumberPlates];
            // Wheels and RimsPerWheel are parallel: entry w holds the rims for wheel w, so there
            // must be a rim set for each wheel.
            for (int w = 0; w < rig.Wheels.Count; w++)
            {
                slots.Wheels.Add(rig.Wheels[w]);
                rig.Wheels[w].AddComponent<RimContainer>().rims = [.. rig.RimsPerWheel[w]];
            }
        }
    }

    private static void WireFixtures(HubWorld world, GameController gc, GameSounds sounds)
    {
        foreach (var leaf in world.Doors)
        {
            var door = leaf.AddComponent<Door>();
            door._source = leaf.AddComponent<AudioSource>();
            door._doorOpenClip = sounds.DoorShut;
            door._doorCloseClip = sounds.DoorSwing;
        }

        foreach (var spot in world.TrashSpots)
        {
            var trash = spot.AddComponent<Trash>();
            trash._mesh = spot.GetComponent<MeshRenderer>();
            trash._collider = spot.GetComponent<Collider>();
            // Inactive children are searched too, otherwise dust or sound that starts switched off
            // would not be found. A spot may have no sound source, hence the null check before its
            // clip is set.
            trash._dust = spot.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            trash._particleSound = spot.GetComponentInChildren<AudioSource>(includeInactive: true);
            if (trash._particleSound is not null) trash._particleSound.clip = sounds.Sweep;
        }

        world.Computer.AddComponent<Computer>();

        var sign = world.ShowroomSign;
        gc.showRoomText = sign.GetComponent<Packages.Text3D>();
        // The sign's face and side materials are separate, and the component takes them in that
        // order: mat_0 for the face, mat_1 for the side.
        var fix = sign.AddComponent<TextFontMaterialFix>();
        fix.mat_0 = world.SignFaceMaterial;
        fix.mat_1 = world.SignSideMaterial;
        gc.textFontMaterialFix = fix;
    }
}
