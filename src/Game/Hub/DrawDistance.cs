using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Hub;

/// <summary>
/// Draws only what the view is near enough to see. The places lie hundreds of metres apart and
/// are specks from one another, yet the renderer would push all their vertices and draw calls
/// every frame. So a place's static look is shown only while the view is near it; things that may
/// move (cars, doors, trash) have their renderers switched off while far from the view, and
/// exactly those switched back on when it comes near; and car bodies past a few metres are drawn
/// with their coarse mesh. Colliders and components are left alone: nothing in the world changes
/// but what is drawn. Runs in LateUpdate, after things have moved and before the frame is drawn.
/// </summary>
public sealed class DrawDistance : Component
{
    private readonly List<(GameObject look, Vector3 centre, float radius)> _regions = [];
    private readonly List<Mover> _movers = [];
    private readonly List<(MeshRenderer renderer, Mesh near, Mesh far, float distance)> _details = [];

    private sealed class Mover(GameObject root, float radius)
    {
        public readonly GameObject Root = root;
        public readonly float Radius = radius;
        public readonly List<MeshRenderer> Hidden = [];
        public bool Far;
    }

    /// <summary>A static look drawn only while the view is within <paramref name="radius"/> of <paramref name="centre"/> (across the ground).</summary>
    public void AddRegion(GameObject look, Vector3 centre, float radius) => _regions.Add((look, centre, radius));

    /// <summary>An object whose renderers are hidden while it is more than <paramref name="radius"/> from the view.</summary>
    public void AddMover(GameObject root, float radius) => _movers.Add(new Mover(root, radius));

    /// <summary>A renderer that shows <paramref name="far"/> (same submeshes, fewer vertices) beyond <paramref name="distance"/> from the view.</summary>
    public void AddDetail(MeshRenderer renderer, Mesh near, Mesh far, float distance) => _details.Add((renderer, near, far, distance));

    protected override void LateUpdate()
    {
        var runtime = GameRuntime.Current;
        if (runtime is null || Camera.Drawing(runtime) is not { } camera) return;
        var eye = camera.transform.position;
        ShowRegions(Flat(eye));
        HideFarMovers(Flat(eye));
        PickDetail(eye);
    }

    private void ShowRegions(Vector3 eye)
    {
        foreach (var (look, centre, radius) in _regions)
        {
            bool near = Vector3.DistanceSquared(eye, Flat(centre)) < radius * radius;
            if (look.activeSelf != near) look.SetActive(near);
        }
    }

    private void HideFarMovers(Vector3 eye)
    {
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
                continue;
            }
            // Only what was switched off here comes back: a renderer the game switched off stays off.
            foreach (var r in m.Hidden)
                if (r) r.enabled = true;
            m.Hidden.Clear();
        }
    }

    private void PickDetail(Vector3 eye)
    {
        foreach (var (renderer, near, far, distance) in _details)
        {
            if (!renderer) continue;
            var wanted = Vector3.DistanceSquared(eye, renderer.transform.position) < distance * distance ? near : far;
            if (!ReferenceEquals(renderer.mesh, wanted)) renderer.mesh = wanted;
        }
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
