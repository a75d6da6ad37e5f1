/*
 * Builds the player's body with its eye camera, and the extra cameras that other views use. Player
 * puts the collider, rigid body and shadow on the root and the camera on a child, then hands that
 * camera to the FirstPersonCharacter. CarCamera builds on View, so its lens, depth and inactive
 * start come from there, and whoever wants such a view must activate the returned object.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Layout;
using Forecourt.Packages;

namespace Forecourt.Game.Hub.Building;

/// <summary>The first-person player and the views the game switches to: driving, the paint booth, the customisation bay.</summary>
internal static class PlayerRig
{
    public const float EyeHeight = 1.65f;
    private const float FarClip = 2200f;

    public static (GameObject player, GameObject camera) Player(Pose spawn, Transform parent, int playerLayer, int interactableLayer)
    {
        var player = new GameObject("Player", parent) { tag = "Player", layer = playerLayer };
        player.transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        // Half the height, so the capsule's bottom is at 0.9 - 1.8 / 2 = 0 and the spawn position
        // is where the feet stand; change both together.
        capsule.center = new Vector3(0, 0.9f, 0);
        player.AddComponent<Rigidbody>();
        // Reads the capsule's height, so that must be set first.
        player.AddComponent<ShadowCaster>().size = new Vector3(0.55f, capsule.height, 0.4f);

        var eye = new GameObject("PlayerCamera", player.transform) { tag = "MainCamera", layer = playerLayer };
        eye.transform.localPosition = new Vector3(0, EyeHeight, 0);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 65f;
        camera.nearClipPlane = 0.08f;
        camera.farClipPlane = FarClip;

        var character = player.AddComponent<FirstPersonCharacter>();
        character.playerCamera = camera;
        character.interactionRange = 3f;
        // Takes a layer number, not a mask: layer 8 would give 256 | 1 = 257, which also includes
        // layer 0.
        character.interactionLayerMask = (1 << interactableLayer) | 1;
        return (player, eye);
    }

    /// <summary>A camera object that starts switched off; when the game turns it on it outranks the player's eye.</summary>
    public static GameObject View(string name, Transform parent, Transform? pose = null)
    {
        var go = new GameObject(name, parent);
        if (pose is not null) go.transform.SetPositionAndRotation(pose.position, pose.rotation);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = FarClip;
        camera.depth = 1f;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Passes no pose, so the camera gets no placement of its own here.
    /// </summary>
    public static GameObject CarCamera(Transform parent)
    {
        var go = View("CarCamera", parent);
        go.AddComponent<FollowCamera>();
        return go;
    }
}
