using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// A chase camera: it trails <see cref="target"/> from behind and above, swinging round smoothly as
/// the target turns, and looks a little ahead of it. Something between the target and the wanted
/// spot pulls the camera in front of it, so walls never come between the camera and the car.
/// Runs in LateUpdate, after the target has moved; a new target is picked up at once, without a swing.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    /// <summary>How far behind the target, metres.</summary>
    public float distance = 6.5f;
    /// <summary>How far above the target's origin, metres.</summary>
    public float height = 2.4f;
    /// <summary>Where on the target the view aims and obstructions are measured from, metres above its origin.</summary>
    public float lookHeight = 1f;
    /// <summary>How far ahead of the target the view aims, metres.</summary>
    public float lookAhead = 3f;
    /// <summary>How quickly the camera swings round behind a turning target, per second.</summary>
    public float rotationDamping = 3f;
    /// <summary>How quickly the camera follows the target up and down, per second.</summary>
    public float heightDamping = 4f;
    /// <summary>Layers that block the view.</summary>
    public int collisionMask = Physics.DefaultRaycastLayers;
    /// <summary>The camera keeps this far from what blocks it, metres.</summary>
    public float collisionRadius = 0.3f;

    private Transform? _following;
    private OwnColliders? _targetColliders;
    private float _yaw;
    private float _height;

    /// <summary>
    /// Follows <paramref name="newTarget"/> from the next LateUpdate on, starting straight behind it,
    /// also when it is the target already (one put somewhere else is picked up where it now is).
    /// </summary>
    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        _following = null;
    }

    protected internal override void LateUpdate()
    {
        if (target is null || !target.gameObject) return;
        var t = target;
        float targetYaw = Yaw.Of(t);
        if (!ReferenceEquals(t, _following))
        {
            _following = t;
            _targetColliders = new OwnColliders(t.gameObject);
            _yaw = targetYaw;
            _height = t.position.Y + height;
        }
        else
        {
            float dt = Time.deltaTime;
            _yaw += Yaw.Delta(_yaw, targetYaw) * (1f - MathF.Exp(-rotationDamping * dt));
            _height += (t.position.Y + height - _height) * (1f - MathF.Exp(-heightDamping * dt));
        }

        var behind = -Yaw.Heading(_yaw);
        var pivot = t.position + Vector3.UnitY * lookHeight;
        var wanted = t.position + behind * distance;
        wanted.Y = _height;
        var toWanted = wanted - pivot;
        float reach = toWanted.Length();
        if (reach > 1e-4f)
        {
            var dir = toWanted / reach;
            using (_targetColliders!.Hide())
                if (Physics.SphereCast(pivot, collisionRadius, dir, out var hit, reach, collisionMask, QueryTriggerInteraction.Ignore))
                    wanted = pivot + dir * hit.distance;
        }
        transform.position = wanted;
        var aim = pivot + Yaw.Heading(Yaw.Of(t)) * lookAhead;
        if ((aim - wanted).LengthSquared() > 1e-8f) transform.rotation = Transform.LookRotation(aim - wanted, Vector3.UnitY);
    }
}
