/*
 * Walks the prepared regions and gives each a static group of mesh objects, with a nested group of
 * box colliders. What is drawn and what blocks are separate objects, so changing one leaves the
 * other as it was.
 */
using Forecourt.Engine;
using Forecourt.Game.Scenes.World.Meshes;

namespace Forecourt.Game.Scenes.World.Building;

/// <summary>Turns each prepared region into one static object per surface and one static collider per solid box.</summary>
internal static class StaticRegions
{
    public static void Build(IEnumerable<StaticGeometry> regions, HubAssets assets, Transform parent)
    {
        foreach (var region in regions)
        {
            var root = WorldParts.Group(region.Region, parent, isStatic: true);
            foreach (var (material, mesh) in region.Meshes)
            {
                var go = new GameObject(mesh.name, root.transform) { isStatic = true };
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.mesh = mesh;
                // Looked up rather than made here, so all pieces of a surface share one material.
                renderer.sharedMaterial = assets.Surfaces[material];
            }
            var solids = WorldParts.Group(region.Region + "_Colliders", root.transform, isStatic: true);
            foreach (var s in region.Solids)
            {
                var go = new GameObject(s.Name, solids.transform) { isStatic = true };
                go.transform.SetPositionAndRotation(s.Center, s.Rotation);
                // The size goes on the collider, not on the object's scale.
                go.AddComponent<BoxCollider>().size = s.Size;
            }
        }
    }
}
