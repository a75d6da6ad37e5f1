using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Hub.Cars;

/// <summary>
/// The bolt-on parts of a car, in car space: number plates (front and back in one mesh), spoilers
/// and hood scoops (paint then trim submeshes).
/// </summary>
internal static class CarExtrasMesher
{
    public const int SpoilerCount = 3;
    public const int HoodScoopCount = 3;

    /// <summary>How far the plates stand out from the body's ends: just in front of the bumpers.</summary>
    public const float PlateStandOff = 0.036f;

    /// <summary>Front and back plates, at z = -0.5 and +0.5: each car stretches them along Z to its length.</summary>
    public static Mesh Plates()
    {
        var b = new MeshBuilder("Plates");
        Shapes.Panel(b, new(0, 0, -0.5f), new(-0.26f, 0, 0), new(0, 0.065f, 0), Vector2.Zero, Vector2.One);
        Shapes.Panel(b, new(0, 0, 0.5f), new(0.26f, 0, 0), new(0, 0.065f, 0), Vector2.Zero, Vector2.One);
        return b.Build();
    }

    /// <summary>Where a spoiler sits: the boot's trailing edge, or the end of the roof (or a van's box).</summary>
    public static (float s, float y) SpoilerMountPoint(CarModel m)
    {
        float tail = m.Length - 0.16f;
        if (m.TopAt(tail) > m.Roof - 0.05f) return (tail, m.TopAt(tail));
        return m.SpoilerMount == SpoilerMount.Roof ? (m.Cabin.roofEnd + 0.02f, m.Roof + 0.01f) : (tail, m.TopAt(tail));
    }

    public static Mesh Spoiler(CarModel m, int variant)
    {
        var parts = new CarPartBuilders();
        var (s, y) = SpoilerMountPoint(m);
        float z = m.Z(s), W = m.Width;
        if (variant == 0)
        {
            // A lip: a thin paint wedge, raked slightly up at the back.
            var rake = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 8f * MathF.PI / 180f);
            Shapes.Box(parts[CarPart.Paint], new(0, y + 0.03f, z + 0.06f), new(W - 0.35f, 0.045f, 0.26f), rake, 1f);
            Shapes.Box(parts[CarPart.Trim], new(0, y + 0.005f, z), new(W - 0.45f, 0.03f, 0.12f), 1f);
        }
        else if (variant == 2)
        {
            // A ducktail: a tall paint kick-up along the whole tail, with a dark gurney strip.
            var rake = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 24f * MathF.PI / 180f);
            Shapes.Box(parts[CarPart.Paint], new(0, y + 0.07f, z + 0.04f), new(W - 0.2f, 0.13f, 0.3f), rake, 1f);
            Shapes.Box(parts[CarPart.Trim], new(0, y + 0.15f, z + 0.15f), new(W - 0.24f, 0.035f, 0.04f), 1f);
        }
        else
        {
            // A wing on two struts with end plates.
            float span = W - 0.2f, lift = 0.24f;
            foreach (float side in new[] { -1f, 1f })
            {
                Shapes.Box(parts[CarPart.Trim], new(side * (span / 2 - 0.3f), y + lift / 2, z + 0.02f), new(0.04f, lift, 0.1f), 1f);
                Shapes.Box(parts[CarPart.Paint], new(side * span / 2, y + lift + 0.02f, z + 0.05f), new(0.02f, 0.12f, 0.32f), 1f);
            }
            var attack = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 6f * MathF.PI / 180f);
            Shapes.Box(parts[CarPart.Trim], new(0, y + lift, z + 0.05f), new(span, 0.035f, 0.3f), attack, 1f);
        }
        return parts.Combine($"{m.Kind}Spoiler{variant}", CarSlot.Paint, CarSlot.Palette);
    }

    public static Mesh HoodScoop(CarModel m, int variant)
    {
        var parts = new CarPartBuilders();
        float s = (m.FrontAxle + m.Cabin.screen) / 2 - 0.05f, y = m.TopAt(s);
        float slope = MathF.Atan2(m.TopAt(s + 0.1f) - m.TopAt(s - 0.1f), 0.2f);
        // Follow the bonnet's rise toward the windscreen.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        Vector3 At(float dy, float dz) => new Vector3(0, y, m.Z(s)) + Vector3.Transform(new Vector3(0, dy, dz), tilt);
        if (variant == 0)
        {
            Shapes.Box(parts[CarPart.Paint], At(0.035f, 0.05f), new(0.5f, 0.09f, 0.6f), tilt, 1f);
            Shapes.Box(parts[CarPart.Trim], At(0.045f, -0.25f), new(0.42f, 0.06f, 0.02f), tilt, 1f);
            Shapes.Box(parts[CarPart.Chrome], At(0.085f, 0.05f), new(0.3f, 0.01f, 0.4f), tilt, 1f);
        }
        else if (variant == 2)
        {
            // Twin nostrils side by side, each with a chrome mouth.
            foreach (float x in new[] { -0.22f, 0.22f })
            {
                Shapes.Box(parts[CarPart.Paint], At(0.04f, 0.05f) + new Vector3(x, 0, 0), new(0.26f, 0.08f, 0.55f), tilt, 1f);
                Shapes.Box(parts[CarPart.Trim], At(0.05f, -0.23f) + new Vector3(x, 0, 0), new(0.2f, 0.05f, 0.02f), tilt, 1f);
            }
            Shapes.Box(parts[CarPart.Chrome], At(0.085f, 0.1f), new(0.06f, 0.01f, 0.4f), tilt, 1f);
        }
        else
        {
            Shapes.Box(parts[CarPart.Paint], At(0.02f, 0.05f), new(0.75f, 0.05f, 0.85f), tilt, 1f);
            Shapes.Box(parts[CarPart.Trim], At(0.1f, -0.05f), new(0.4f, 0.14f, 0.32f), tilt, 1f);
            Shapes.Box(parts[CarPart.Chrome], At(0.1f, -0.22f), new(0.36f, 0.1f, 0.02f), tilt, 1f);
        }
        return parts.Combine($"{m.Kind}Scoop{variant}", CarSlot.Paint, CarSlot.Palette);
    }
}
