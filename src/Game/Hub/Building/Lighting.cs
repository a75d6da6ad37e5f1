using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Hub.Building;

/// <summary>Sun, moon, the lamps the regions asked for, the ambient colour and the day sky.</summary>
internal static class Lighting
{
    public static readonly Color DayAmbient = new(0.44f, 0.46f, 0.51f);
    public static readonly Color LampColour = new(1f, 0.9f, 0.74f);
    private static readonly Color WindowGlow = new(1f, 0.8f, 0.48f);

    public static (Light sun, Light moon) SunAndMoon(Transform parent)
    {
        var sun = Directional("Sun", parent, new(1f, 0.96f, 0.88f), 0.95f, new Vector3(-0.45f, -0.75f, -0.5f));
        var moon = Directional("Moon", parent, new(0.55f, 0.62f, 0.9f), 0f, new Vector3(0.25f, -0.55f, -0.8f));
        return (sun, moon);
    }

    private static Light Directional(string name, Transform parent, Color colour, float intensity, Vector3 shining)
    {
        var go = new GameObject(name, parent);
        go.transform.rotation = Transform.LookRotation(shining, Vector3.UnitY);
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = colour;
        light.intensity = intensity;
        return light;
    }

    /// <summary>A point light for every lamp the regions asked for and the glow of their windows, handed to a <see cref="DuskLamps"/> on the parent.</summary>
    public static (IReadOnlyList<Light> lamps, DuskLamps control) Lamps(IEnumerable<StaticGeometry> regions, Transform parent, Light sun)
    {
        var control = parent.gameObject.AddComponent<DuskLamps>();
        control.sun = sun;
        var lamps = new List<Light>();
        foreach (var spot in regions.SelectMany(r => r.Lamps))
        {
            var go = new GameObject("Lamp_" + spot.Name, parent) { isStatic = true };
            go.transform.position = spot.Position;
            var light = go.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = LampColour;
            light.intensity = spot.Intensity;
            light.range = spot.Range;
            control.Add(light);
            lamps.Add(light);
        }
        var glow = new Material("LitWindows", ShaderKind.Unlit) { color = WindowGlow };
        foreach (var region in regions)
        {
            if (region.LitWindows is not { } mesh) continue;
            // Not static: switching it on and off at dusk must not rebuild the merged scenery.
            var windows = new GameObject("LitWindows_" + region.Region, parent);
            var look = windows.AddComponent<MeshRenderer>();
            look.mesh = mesh;
            look.sharedMaterial = glow;
            control.AddNightOnly(look);
        }
        return (lamps, control);
    }

    /// <summary>A light volume for each baked grid, holding the lamps it was baked from (<paramref name="lamps"/> in the regions' order).</summary>
    public static void Volumes(IReadOnlyList<LightGrid> grids, IReadOnlyList<Light> lamps, Transform parent)
    {
        foreach (var grid in grids)
        {
            var volume = new GameObject("BakedLight", parent) { isStatic = true }.AddComponent<LightVolume>();
            volume.lights = [.. grid.LampIndices.Select(i => lamps[i])];
            volume.grid = grid;
        }
    }

    public static void DaySky(HubAssets assets)
    {
        RenderSettings.ambientLight = DayAmbient;
        RenderSettings.skybox = assets.DaySky;
    }
}
