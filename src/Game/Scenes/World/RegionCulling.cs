using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.World;

/// <summary>
/// Draws only what is near the view. The places lie hundreds of metres apart and are specks from
/// one another, but the renderer would still push all their vertices and draw calls every frame.
/// A place's static look is shown only while the view is near it; things that may move (cars,
/// doors, trash) have their renderers switched off while they are far from the view, and exactly
/// those switched back on when it comes near. Colliders and components are left alone, so nothing
/// in the world changes but what is drawn. Runs in LateUpdate, after things have moved and before
/// the frame is drawn.
/// </summary>
public sealed class RegionCulling : Component
{
    private readonly List<(GameObject look, Vector3 centre, float radius)> _regions = [];
    private readonly List<Mover> _movers = [];

    private sealed class Mover(GameObject root, float radius)
    {
        public readonly GameObject Root = root;
        public readonly float Radius = radius;
        public readonly List<MeshRenderer> Hidden = [];
        public bool Far;
    }

    /// <summary>A static look drawn only while the view is within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    public void Add(GameObject look, Vector3 centre, float radius) => _regions.Add((look, centre, radius));

    /// <summary>An object whose renderers are hidden while it is more than <paramref name="radius"/> from the view.</summary>
    public void AddMover(GameObject root, float radius) => _movers.Add(new Mover(root, radius));

    protected override void LateUpdate()
    {
        var runtime = GameRuntime.Current;
        if (runtime is null || Camera.Drawing(runtime) is not { } camera) return;
        var eye = Flat(camera.transform.position);
        foreach (var (look, centre, radius) in _regions)
        {
            bool near = Vector3.DistanceSquared(eye, Flat(centre)) < radius * radius;
            if (look.activeSelf != near) look.SetActive(near);
        }
        foreach (var m in _movers)
        {
            if (!m.Root) continue;
            bool far = Vector3.DistanceSquared(eye, Flat(m.Root.transform.position)) >= m.Radius * m.Radius;
            if (far == m.Far) continue;
            m.Far = far;
            if (far)
            {
                foreach (var r in m.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                    if (r.enabled)
                    {
                        r.enabled = false;
                        m.Hidden.Add(r);
                    }
            }
            else
            {
                foreach (var r in m.Hidden)
                    if (r) r.enabled = true;
                m.Hidden.Clear();
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
