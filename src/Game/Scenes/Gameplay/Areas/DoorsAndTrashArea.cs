/*
 * Gives the hub's door leaves and trash spots their behaviour and registers one look-at prompt for
 * each kind. The hub supplies the objects with their meshes, colliders and effects; Build adds the
 * Door and Trash components and fills their fields. Choosing a prompt calls the GameController.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The doors that swing and the trash spots that can be cleaned.</summary>
internal static class DoorsAndTrashArea
{
    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        ctx.AddInteraction(DoorPrompt(gc));
        ctx.AddInteraction(TrashPrompt(gc));

        foreach (var leaf in ctx.Hub.Doors)
        {
            var door = leaf.AddComponent<Door>();
            door._source = leaf.AddComponent<AudioSource>();
            door._doorOpenClip = ctx.Sounds.DoorShut;
            door._doorCloseClip = ctx.Sounds.DoorSwing;
        }

        foreach (var spot in ctx.Hub.TrashSpots)
        {
            var trash = spot.AddComponent<Trash>();
            trash._mesh = spot.GetComponent<MeshRenderer>();
            trash._collider = spot.GetComponent<Collider>();
            // Inactive children are searched too, so dust that is switched off in the hub is still
            // found.
            trash._dust = spot.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            trash._particleSound = spot.GetComponentInChildren<AudioSource>(includeInactive: true);
            // A spot without an audio source is allowed and simply gets no clip.
            if (trash._particleSound is not null) trash._particleSound.clip = ctx.Sounds.Sweep;
        }
    }

    /// <summary>
    /// The ref lambdas hand over the fields themselves, not their values, so the interaction can
    /// write to them in place.
    /// </summary>
    internal static LookAtInteraction<Door> DoorPrompt(GameController gc) =>
        new("DoorPrompt", "Open / Close Door", PromptPlaces.Door, _ => gc.OpenDoor())
        { PromptField = c => ref c.doorBtn, TargetField = c => ref c._door, FlagField = p => ref p._door };

    internal static LookAtInteraction<Trash> TrashPrompt(GameController gc) =>
        new("TrashPrompt", "Clean Up Trash", PromptPlaces.Trash, _ => gc.DisposeTrash())
        { PromptField = c => ref c.trashBtn, TargetField = c => ref c._trash, FlagField = p => ref p._trash };
}
