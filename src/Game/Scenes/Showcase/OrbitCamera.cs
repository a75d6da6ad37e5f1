using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Showcase;

/// <summary>
/// Circles the yard slowly, looking at its middle turned a little aside (so the middle sits right
/// of the screen's centre, clear of the panel); the mouse wheel comes closer or goes back.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Vector3 target = new(0f, 1.2f, 0f);
    public float radius = 13f;
    public float height = 4.5f;
    public float degreesPerSecond = 6f;
    public float startDegrees = 20f;
    public float aimAsideDegrees = 14f;

    private float _angle;

    protected override void Start()
    {
        _angle = startDegrees;
        Place();
    }

    protected override void LateUpdate()
    {
        _angle += degreesPerSecond * Time.deltaTime;
        radius = Math.Clamp(radius - Input.GetAxis("Mouse ScrollWheel") * 10f, 5f, 30f);
        Place();
    }

    private void Place()
    {
        float a = _angle * Mathf.Deg2Rad;
        transform.position = target + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        transform.LookAt(target);
        transform.Rotate(Vector3.UnitY, aimAsideDegrees);
    }
}
