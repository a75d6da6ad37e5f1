using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>
/// The gameplay scene with the player at the office computer, looking at it: for looking at the
/// computer's panels, the dealer's books among them ("OfficePreview").
/// </summary>
public sealed class OfficePreviewScene : SceneDefinition
{
    public const string SceneName = "OfficePreview";

    private readonly GameplayScene _gameplay = new();

    public override string Name => SceneName;

    public override object? Prepare(IProgress<float> progress) => _gameplay.Prepare(progress);

    public override void Build(object? prepared)
    {
        _gameplay.Build(prepared);
        new GameObject("OfficeStand").AddComponent<OfficeStand>();
    }

    private sealed class OfficeStand : Component
    {
        public const float Distance = 2.2f;

        protected override void Start()
        {
            var gc = GameController.instance;
            var computer = GameObject.Find("Computer");
            if (gc?.player is not { } player || computer?.GetComponent<Collider>() is not { } box || gc.playerCamera is not { } camera) return;
            var centre = box.bounds.center;
            var eye = camera.transform;
            float eyeHeight = eye.position.Y - player.transform.position.Y;
            // On the floor, at the first spot round the desk from which the eye sees the computer itself.
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.Tau / 16f;
                var feet = new Vector3(centre.X + MathF.Cos(a) * Distance, 0.05f, centre.Z + MathF.Sin(a) * Distance);
                if (!Physics.Linecast(feet + new Vector3(0, eyeHeight, 0), centre, out var hit) || hit.collider != box) continue;
                player.transform.position = feet;
                player.transform.rotation = Transform.LookRotation(new Vector3(centre.X - feet.X, 0, centre.Z - feet.Z), Vector3.UnitY);
                var toTarget = centre - eye.position;
                eye.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(toTarget.Y, new Vector2(toTarget.X, toTarget.Z).Length()));
                return;
            }
        }
    }
}
