/*
 * Wires the door and trash prompts to the controller, then gives each door leaf a Door with its
 * own audio source, and each trash spot a Trash that holds the spot's mesh, collider, dust and
 * sound.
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
        ctx.OnPrompt("DoorPrompt", gc.OpenDoor);
        ctx.OnPrompt("TrashPrompt", gc.DisposeTrash);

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
            // Inactive children are searched too, so effects that start switched off are still
            // found.
            trash._dust = spot.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            trash._particleSound = spot.GetComponentInChildren<AudioSource>(includeInactive: true);
            // A spot with no audio source beneath it skips the clip rather than failing on null.
            if (trash._particleSound is not null) trash._particleSound.clip = ctx.Sounds.Sweep;
        }
    }
}
