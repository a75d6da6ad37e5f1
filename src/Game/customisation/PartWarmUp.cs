using System.Collections;
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Customisation;

/// <summary>
/// On the garage's camera: each time it comes on, draws every look the catalogues can give the car
/// in the bay once, alone and as a pair: each of its parts, shown or hidden, and its tyres and
/// body with each tyre and vinyl texture, under the bay's lights. The GL builds what those draws
/// need while the view cuts to the garage, not on the click that first shows a rim or a vinyl.
/// Each stand-in is the part's own mesh, as the GL prepares draws per mesh as well as per
/// program, squashed onto a line, so it covers no pixel.
/// </summary>
public sealed class PartWarmUp : Component
{
    /// <summary>Straight ahead of the camera, so the stand-ins are never left out as unseen.</summary>
    private static readonly Vector3 Ahead = new(0, 0, -2f);
    private static readonly Vector3 OntoALine = new(1, 0, 0);

    private GameObject? _standIns;

    protected override void OnEnable() => StartCoroutine(WarmUp());

    protected override void OnDisable() => Clear();

    private IEnumerator WarmUp()
    {
        // The garage names its car only after switching its camera on.
        yield return null;
        if (GameController.instance?.storedCar is not { } stored || !stored || stored.GetComponent<VehicleProprties>() is not { } car) yield break;
        _standIns = new GameObject("PartWarmUpStandIns", transform);
        _standIns.transform.localPosition = Ahead;
        foreach (var (mesh, materials) in Looks(car))
        {
            StandIn(mesh, materials);
            // Two of a kind are drawn as one instanced group, which the GL prepares apart.
            StandIn(mesh, materials);
            StandIn(mesh, materials);
        }
        yield return new WaitForEndOfFrame();
        Clear();
    }

    private void Clear()
    {
        if (_standIns is not null) Destroy(_standIns);
        _standIns = null;
    }

    private void StandIn(Mesh mesh, Material[] materials)
    {
        var go = new GameObject("PartWarmUp_" + mesh.name, _standIns!.transform);
        go.transform.localScale = OntoALine;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterials = materials;
    }

    /// <summary>The car's meshes with every material list the catalogues can give them, each once.</summary>
    private static IEnumerable<(Mesh, Material[])> Looks(VehicleProprties car)
    {
        var tyre = car.Wheels.Select(w => w.GetComponentInChildren<MeshRenderer>(includeInactive: true)).FirstOrDefault(r => r is not null);
        var seen = new HashSet<(Mesh, Material)>();
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var materials = renderer.sharedMaterials;
            if (renderer.mesh is not { } mesh || materials.Length == 0 || materials[0] is not { } first || !seen.Add((mesh, first))) continue;
            yield return (mesh, materials);
            if (ReferenceEquals(renderer, tyre))
                foreach (var map in WheelsManager.instance?.baseMap ?? [])
                    yield return (mesh, Textured(materials, first, map));
            if (car.BodyPaint is { } body && materials.Contains(body))
                foreach (var map in VinylManager.instance?.vinylMap ?? [])
                    yield return (mesh, Textured(materials, body, map));
        }
    }

    /// <summary>The list with <paramref name="material"/> swapped for a copy that carries <paramref name="texture"/>.</summary>
    private static Material[] Textured(Material[] materials, Material material, Texture2D texture)
    {
        var copy = new Material(material) { mainTexture = texture };
        return [.. materials.Select(m => ReferenceEquals(m, material) ? copy : m)];
    }
}
