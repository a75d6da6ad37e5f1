using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// Finds the collectables a capsule touches (trigger or solid) and collects each one when the
/// touching begins. The capsule is covered by a row of spheres a little wider than it, so solid
/// pick-ups that the slide moves keep just outside still count.
/// </summary>
internal sealed class CollectableToucher(CapsuleMotor motor, OwnColliders own)
{
    private const float Reach = 0.1f;

    private readonly Collider[] _overlaps = new Collider[32];
    private HashSet<ICollectable> _touching = [];
    private HashSet<ICollectable> _touchingNow = [];

    public void Forget() => _touching.Clear();

    public void Scan()
    {
        _touchingNow.Clear();
        var bottom = motor.BottomCentre;
        var top = motor.TopCentre;
        float r = motor.Radius;
        // Spheres of radius r + Reach one radius apart cover the capsule's whole side.
        int count = Math.Max(2, (int)MathF.Ceiling(Vector3.Distance(bottom, top) / MathF.Max(r, 0.05f)) + 1);
        for (int i = 0; i < count; i++)
        {
            var centre = Vector3.Lerp(bottom, top, i / (float)(count - 1));
            int n = Physics.OverlapSphereNonAlloc(centre, r + Reach, _overlaps, Physics.AllLayers, QueryTriggerInteraction.Collide);
            for (int k = 0; k < n; k++)
            {
                var c = _overlaps[k];
                if (own.Owns(c)) continue;
                if (c.GetComponentInParent<ICollectable>() is { } item) _touchingNow.Add(item);
            }
        }
        (_touching, _touchingNow) = (_touchingNow, _touching);
        foreach (var item in _touching)
            if (!_touchingNow.Contains(item)) item.Collect();
    }
}
