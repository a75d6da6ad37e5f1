/*
 * Assembles a car under one root object: collider, rigid body, painted shell, four wheels and the
 * selectable extras. Build takes measurements and meshes from a CarMeshSet and materials from
 * HubAssets, using Part for each mesh object and Hidden for the spoilers and scoops. Every option
 * is created up front, with only the first rim and plate active, and the returned CarRig lists the
 * objects in the same order as the meshes or materials they came from.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Hub.Cars;

/// <summary>Builds a drivable <see cref="CarRig"/> from a model's shared meshes and a paint of its own.</summary>
internal static class CarFactory
{
    /// <summary>Height of the collider's underside: clear of the ground, so only the wheels meet it.</summary>
    private const float ColliderFloor = 0.15f;
    /// <summary>
    /// The order matches CarMeshSet.WheelPositions, and Build relies on it again when it treats
    /// even indices as left wheels.
    /// </summary>
    private static readonly string[] WheelNames = ["Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR"];

    public static CarRig Build(CarMeshSet set, HubAssets assets, string name, Color paint, Transform parent, int layer)
    {
        var m = set.Model;
        var s = assets.Surfaces;
        var root = new GameObject(name, parent) { layer = layer };
        var box = root.AddComponent<BoxCollider>();
        // The box runs from ColliderFloor up to the car's height: at 1.45 m high the centre is 0.8
        // and the size 1.3, so it spans 0.15 to 1.45.
        box.center = new Vector3(0, (ColliderFloor + m.Height) / 2, 0);
        box.size = new Vector3(m.Width, m.Height - ColliderFloor, m.Length + 0.06f);
        root.AddComponent<Rigidbody>();
        root.AddComponent<ShadowCaster>().size = new Vector3(m.Width, m.Height, m.Length);

        // One instance per car, used by the body, spoilers and scoops and handed out in the rig,
        // so recolouring it changes them together and leaves other cars alone.
        var bodyMaterial = new Material($"{name}_Paint") { color = paint, smoothness = 0.6f };
        var palette = s[Surface.Palette];
        // The materials follow CarSlot order (paint, glass, palette, glow), since each is drawn on
        // the submesh of the same index.
        var body = Part(root, "Body", set.Body, bodyMaterial, s[Surface.CarGlass], palette, s[Surface.Glow]);

        var wheels = new List<GameObject>();
        var tyres = new List<MeshRenderer>();
        var rims = new List<IReadOnlyList<GameObject>>();
        var positions = set.WheelPositions;
        var shared = set.Shared;
        for (int w = 0; w < 4; w++)
        {
            var wheel = new GameObject(WheelNames[w], root.transform) { layer = layer };
            wheel.transform.localPosition = positions[w];
            // Scaling the wheel object also sizes the rims parented to it, so they need no scale
            // of their own.
            wheel.transform.localScale = set.WheelScale;
            var tyre = wheel.AddComponent<MeshRenderer>();
            tyre.mesh = shared.Tyre;
            tyre.sharedMaterial = s[Surface.Tyre];
            var own = new List<GameObject>();
            for (int r = 0; r < shared.Rims.Count; r++)
            {
                var rim = Part(wheel, $"Rim_{r}", shared.Rims[r], assets.RimMaterials[r]);
                // The rim's face looks along +X: turn it outward on the car's left side.
                if (w % 2 == 0) rim.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                rim.gameObject.SetActive(r == 0);
                own.Add(rim.gameObject);
            }
            wheels.Add(wheel);
            tyres.Add(tyre);
            rims.Add(own);
        }

        var plates = new List<GameObject>();
        var (platePosition, plateScale) = set.PlatePlacement;
        // One object per plate material, all sharing one mesh. Index 0 looks its material up by
        // model name, so OwnPlates needs an entry for each model built here.
        for (int p = 0; p < assets.PlateMaterials.Count; p++)
        {
            // The standard design carries the car's own registration.
            var look = p == 0 ? assets.OwnPlates[m.ModelName] : assets.PlateMaterials[p];
            var plate = Part(root, $"Plate_{p}", shared.Plates, look).gameObject;
            plate.transform.localPosition = platePosition;
            plate.transform.localScale = plateScale;
            plate.SetActive(p == 0);
            plates.Add(plate);
        }
        var spoilers = Hidden(root, "Spoiler", set.Spoilers, bodyMaterial, palette);
        var scoops = Hidden(root, "HoodScoop", set.HoodScoops, bodyMaterial, palette);

        // Made inactive first, so the effect wakes, and starts, when the object is first shown.
        var sparkleObject = new GameObject("Sparkles", root.transform);
        sparkleObject.SetActive(false);
        sparkleObject.transform.localPosition = new Vector3(0, m.Height * 0.55f, 0);
        var sparkles = sparkleObject.AddComponent<ParticleSystem>();
        sparkles.loop = true;
        sparkles.playOnAwake = true;
        sparkles.emissionRate = 30f;
        sparkles.startLifetime = 0.9f;
        sparkles.startSpeed = 0.5f;
        sparkles.startSize = 0.18f;
        // The radius follows the car's longer side: a length of 4.4 m gives 1.98 m, a little short
        // of the bumpers.
        sparkles.shapeRadius = MathF.Max(m.Width, m.Length) * 0.45f;
        sparkles.startColor = new Color(0.85f, 0.95f, 1f);
        sparkles.texture = assets.Sparkle;

        var engine = root.AddComponent<VehicleController>();
        engine.wheels = [.. wheels.Select(w => w.transform)];
        engine.wheelRadius = m.WheelRadius;
        engine.wheelBase = m.RearAxle - m.FrontAxle;

        return new CarRig
        {
            Root = root,
            Make = m.Make,
            ModelName = m.ModelName,
            Wheels = wheels,
            TyreRenderers = tyres,
            RimsPerWheel = rims,
            NumberPlates = plates,
            Spoilers = spoilers,
            HoodScoops = scoops,
            BodyMaterial = bodyMaterial,
            BodyRenderer = body,
            Sparkles = sparkles,
            Engine = engine,
        };
    }

    /// <summary>
    /// Copies the parent's layer, so a parent must have its layer set before parts are hung on it.
    /// </summary>
    private static MeshRenderer Part(GameObject parent, string name, Mesh mesh, params Material[] materials)
    {
        var go = new GameObject(name, parent.transform) { layer = parent.layer };
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterials = materials;
        return r;
    }

    /// <summary>
    /// List index i is the mesh variant. The materials must match the submesh order the meshes were
    /// combined in, paint then palette.
    /// </summary>
    private static List<GameObject> Hidden(GameObject root, string name, IReadOnlyList<Mesh> meshes, params Material[] materials)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < meshes.Count; i++)
        {
            var go = Part(root, $"{name}_{i}", meshes[i], materials).gameObject;
            go.SetActive(false);
            list.Add(go);
        }
        return list;
    }
}
