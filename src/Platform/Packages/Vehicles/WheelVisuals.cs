using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// Turns a car's wheel objects: all of them roll with the speed about the car's axle (local X), and
/// the front two also steer about the car's up axis, each on top of the rotation it had at first sight.
/// </summary>
internal sealed class WheelVisuals(VehicleController car)
{
    private readonly List<Transform?> _seen = [];
    private readonly List<Quaternion> _rest = [];
    private float _roll;

    public void Update(float dt, float speed, float steerAngle)
    {
        var wheels = car.wheels;
        if (wheels.Count == 0) return;
        // Rolling forward (-Z) turns the top of the wheel forward: negative about +X.
        _roll = (_roll - speed / MathF.Max(car.wheelRadius, 0.01f) * dt) % MathF.Tau;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _roll);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -steerAngle * Mathf.Deg2Rad);
        var steeredRoll = Quaternion.Concatenate(roll, steer);
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            if (wheel is null || !wheel.gameObject) continue;
            wheel.localRotation = Quaternion.Concatenate(RestOf(i, wheel), i < 2 ? steeredRoll : roll);
        }
    }

    private Quaternion RestOf(int index, Transform wheel)
    {
        while (_seen.Count <= index)
        {
            _seen.Add(null);
            _rest.Add(Quaternion.Identity);
        }
        if (!ReferenceEquals(_seen[index], wheel))
        {
            _seen[index] = wheel;
            _rest[index] = wheel.localRotation;
        }
        return _rest[index];
    }
}
