using Forecourt.Engine;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Hub.Building;

/// <summary>
/// Turns each prepared region into one static object per material (its look) and one static
/// collider per solid box, an occluder for each stretch of wall, a shadow caster for each tree and post, and lets a <see cref="DrawDistance"/> hide the look of a region the
/// view is far from.
/// </summary>
internal static class StaticRegions
{
    public static DrawDistance Build(IEnumerable<StaticGeometry> regions, HubAssets assets, Transform parent)
    {
        var culling = parent.gameObject.AddComponent<DrawDistance>();
        foreach (var region in regions)
        {
            var root = WorldParts.Group(region.Region, parent, isStatic: true);
            var look = WorldParts.Group(region.Region + "_Look", root.transform, isStatic: true);
            foreach (var (material, mesh) in region.Meshes)
            {
                var go = new GameObject(mesh.name, look.transform) { isStatic = true };
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.mesh = mesh;
                renderer.sharedMaterial = assets.Surfaces[material];
            }
            if (region.SeenWithin is { } seen) culling.AddRegion(look, seen.centre, seen.radius);

            var solids = WorldParts.Group(region.Region + "_Colliders", root.transform, isStatic: true);
            foreach (var s in region.Solids)
            {
                var go = new GameObject(s.Name, solids.transform) { isStatic = true };
                go.transform.SetPositionAndRotation(s.Center, s.Rotation);
                go.AddComponent<BoxCollider>().size = s.Size;
            }

            var occluders = WorldParts.Group(region.Region + "_Occluders", root.transform, isStatic: true);
            foreach (var o in region.Occluders)
            {
                var go = new GameObject("Occluder", occluders.transform) { isStatic = true };
                go.transform.position = o.Center;
                go.AddComponent<Occluder>().size = o.Size;
            }

            var shadows = WorldParts.Group(region.Region + "_Shadows", root.transform, isStatic: true);
            foreach (var spot in region.Shadows)
            {
                var go = new GameObject("Shadow", shadows.transform) { isStatic = true };
                go.transform.position = spot.Foot;
                var caster = go.AddComponent<ShadowCaster>();
                caster.size = spot.Size;
                caster.lift = spot.Lift;
            }
        }
        return culling;
    }
}
