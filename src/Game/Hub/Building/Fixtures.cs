using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Layout;
using Forecourt.Game.Hub.Meshes;
using Forecourt.Game.Hub.Textures;
using Forecourt.Packages;

namespace Forecourt.Game.Hub.Building;

/// <summary>The things the player uses on foot: doors, trash spots, the computer, the bed, travel boards and the showroom sign.</summary>
internal static class Fixtures
{
    /// <summary>
    /// Each door is a hinge turned so its local Z points up, holding a leaf with no turn of its own:
    /// the leaf swings about its local Z and rests at zero angles about X and Y.
    /// </summary>
    public static IReadOnlyList<GameObject> Doors(WorldParts parts, Transform parent)
    {
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var leaves = new List<GameObject>();
        for (int i = 0; i < HubPlan.Doors.Length; i++)
        {
            var door = HubPlan.Doors[i];
            var post = new GameObject(door.Name + "_Hinge", parent) { isStatic = true };
            post.transform.SetPositionAndRotation(door.Hinge, Quaternion.Concatenate(upright, SurfaceParts.Yaw(door.Yaw)));
            leaves.Add(parts.Attach(door.Name, post.transform, parts.Assets.Props.Doors[i], solid: true, interactable: true, isStatic: false));
        }
        return leaves;
    }

    /// <summary>Trash spots "Trash_1" and on: the visible pile with its collider, and a child with the dust puff and its sound.</summary>
    public static IReadOnlyList<GameObject> Trash(WorldParts parts, Transform parent)
    {
        var spots = new List<GameObject>();
        var piles = parts.Assets.Props.Trash;
        for (int i = 0; i < HubPlan.TrashSpots.Length; i++)
        {
            var at = HubPlan.TrashSpots[i];
            var spot = parts.Place($"Trash_{i + 1}", parent, piles[i % piles.Count], new Pose(at, Noise.Hash(i, 0, 1001) * 360f),
                solid: true, interactable: true, isStatic: false);
            var dustObject = new GameObject("Dust", spot.transform);
            dustObject.transform.localPosition = new Vector3(0, 0.3f, 0);
            var dust = dustObject.AddComponent<ParticleSystem>();
            dust.burstCount = 40;
            dust.startLifetime = 1.3f;
            dust.startSpeed = 1.1f;
            dust.startSize = 0.4f;
            dust.shapeRadius = 0.45f;
            dust.gravity = -0.2f;
            dust.startColor = new Color(0.72f, 0.66f, 0.55f, 0.8f);
            dust.texture = parts.Assets.Dust;
            dustObject.AddComponent<AudioSource>();
            spots.Add(spot);
        }
        return spots;
    }

    public static GameObject Computer(WorldParts parts, Transform parent) =>
        parts.Place("Computer", parent, parts.Assets.Props.Computer, new Pose(new Vector3(-22f, 0.765f, -2.15f), 0), true, true, isStatic: true);

    public static GameObject Bed(WorldParts parts, Transform parent) =>
        parts.Place("Bed", parent, parts.Assets.Props.Bed, new Pose(-26.9f, -10.2f, 0f), true, true, isStatic: true);

    /// <summary>The map boards by the yard exit and in the office's back room, then one at each far place to come back by.</summary>
    public static IReadOnlyList<GameObject> TravelPoints(WorldParts parts, Transform parent)
    {
        var board = parts.Assets.Props.TravelBoard;
        var points = new List<GameObject>
        {
            parts.Place("TravelPoint_Garage", parent, board, HubPlan.YardTravelBoard, true, true, isStatic: true),
            parts.Place("TravelPoint_Office", parent, board, HubPlan.OfficeTravelBoard, true, true, isStatic: true),
        };
        foreach (var place in FarPlace.All)
            points.Add(parts.Place("TravelPoint_" + place.Name, parent, board, place.Board, true, true, isStatic: true));
        return points;
    }

    /// <summary>The showroom's name in block letters on the fascia over the open front.</summary>
    public static GameObject ShowroomSign(WorldParts parts, Transform parent)
    {
        var sign = new GameObject("ShowroomSign", parent);
        sign.transform.position = new Vector3(0, 6.25f, HubPlan.ShowFront + HubPlan.Wall + 0.2f);
        var text = sign.AddComponent<Text3D>();
        text.text = "FORECOURT MOTORS";
        text.characterSize = 0.9f;
        text.depth = 0.15f;
        text.materials = [parts.Assets.SignFaceMaterial, parts.Assets.SignSideMaterial];
        return sign;
    }
}
