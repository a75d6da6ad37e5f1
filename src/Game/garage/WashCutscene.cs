using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>
/// The wash cut-scene while its object is active: the brushes spin and travel up and down the car,
/// and the scene's camera sweeps slowly round the bay. Everything goes back where it was when it ends.
/// </summary>
public sealed class WashCutscene : Component
{
    private const float SpinDegreesPerSecond = 540f, TravelMetres = 1.8f, TravelSeconds = 3f, SweepDegrees = 50f;

    public List<Transform> brushes = [];
    /// <summary>The direction the brushes travel in (along the car).</summary>
    public Vector3 travel = Vector3.UnitZ;
    public Transform? view;
    /// <summary>The point the camera keeps looking at.</summary>
    public Vector3 focus;
    /// <summary>A line on screen for as long as the cut-scene runs.</summary>
    public GameObject? caption;

    private readonly List<(Vector3 Position, Quaternion Rotation)> _rest = [];
    private Vector3 _viewStart;
    private float _time;

    protected override void OnEnable()
    {
        _rest.Clear();
        foreach (var b in brushes) _rest.Add((b.position, b.rotation));
        if (view is not null) _viewStart = view.position;
        _time = 0f;
        caption?.SetActive(true);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _rest.Count; i++) brushes[i].SetPositionAndRotation(_rest[i].Position, _rest[i].Rotation);
        if (view is not null) Look(_viewStart);
        caption?.SetActive(false);
    }

    protected override void Update()
    {
        _time += Time.deltaTime;
        float along = MathF.Sin(_time * MathF.Tau / TravelSeconds) * TravelMetres;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * SpinDegreesPerSecond * Mathf.Deg2Rad);
        for (int i = 0; i < _rest.Count; i++)
            brushes[i].SetPositionAndRotation(_rest[i].Position + travel * along, _rest[i].Rotation * spin);
        if (view is null) return;
        float angle = MathF.Sin(_time * 0.5f) * SweepDegrees * 0.5f * Mathf.Deg2Rad;
        var offset = _viewStart - focus;
        Look(focus + Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle)));
    }

    private void Look(Vector3 from)
    {
        view!.position = from;
        view.LookAt(focus);
    }
}
