using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Layout;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Hub.Building;

/// <summary>Small helpers that turn prepared meshes and poses into objects under a parent.</summary>
internal sealed class WorldParts(HubAssets assets, int interactableLayer)
{
    public HubAssets Assets { get; } = assets;
    public int InteractableLayer { get; } = interactableLayer;

    public static GameObject Group(string name, Transform? parent = null, bool isStatic = false) =>
        new(name, parent) { isStatic = isStatic };

    public static Transform Marker(string name, Transform parent, Pose pose)
    {
        var go = new GameObject(name, parent);
        go.transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        return go.transform;
    }

    public static Transform Marker(string name, Transform parent, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject(name, parent);
        go.transform.SetPositionAndRotation(position, Transform.LookRotation(lookAt - position, Vector3.UnitY));
        return go.transform;
    }

    public Material[] Materials(Prop prop) => [.. prop.Materials.Select(s => Assets.Surfaces[s])];

    /// <summary>
    /// An object showing a prop, placed at <paramref name="pose"/>; with a collider from the prop
    /// when <paramref name="solid"/>, on the interactable layer when <paramref name="interactable"/>.
    /// </summary>
    public GameObject Place(string name, Transform parent, Prop prop, Pose pose, bool solid, bool interactable, bool isStatic)
    {
        var go = Attach(name, parent, prop, solid, interactable, isStatic);
        go.transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        return go;
    }

    /// <summary>Like <see cref="Place"/>, but the object sits at its parent's origin with no turn of its own.</summary>
    public GameObject Attach(string name, Transform parent, Prop prop, bool solid, bool interactable, bool isStatic)
    {
        var go = new GameObject(name, parent) { isStatic = isStatic };
        Show(go, prop);
        if (interactable) go.layer = InteractableLayer;
        if (solid)
        {
            var box = go.AddComponent<BoxCollider>();
            box.center = prop.ColliderCenter;
            box.size = prop.ColliderSize;
        }
        return go;
    }

    public MeshRenderer Show(GameObject go, Prop prop)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = prop.Mesh;
        r.sharedMaterials = Materials(prop);
        return r;
    }
}
