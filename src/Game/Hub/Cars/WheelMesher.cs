using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Hub.Cars;

/// <summary>The rim designs on sale; every wheel carries one object of each, in this order.</summary>
internal enum RimDesign { FiveSpoke, MultiSpoke, CrossLace, SplitSpoke, Steel }

/// <summary>
/// Tyres and rims in wheel space: the axle is X and the rim's face looks along +X (the outside
/// of a right-hand wheel; left-hand rims are turned round). They are made once at a standard
/// size, and each car's wheels are scaled to theirs, so every car draws the same meshes.
/// </summary>
internal static class WheelMesher
{
    public const float StandardRadius = 0.35f, StandardWidth = 0.24f;
    private const float R = StandardRadius, RimRadius = StandardRadius - 0.11f;

    /// <summary>The scale of a standard wheel that gives the model's tyre size.</summary>
    public static Vector3 Scale(CarModel m) => new(m.TyreWidth / StandardWidth, m.WheelRadius / R, m.WheelRadius / R);

    public static Mesh Tyre(MeshDetail detail)
    {
        float ri = RimRadius, w = StandardWidth / 2;
        var b = new MeshBuilder($"Tyre{detail}");
        const float d = 0.7071f;
        ProfilePoint[] profile = detail == MeshDetail.High
            ?
            [
                new(ri, -w + 0.01f, -0.05f, -1, 0f), new(R - 0.04f, -w, 0.3f, -1, 0.26f), new(R, -w + 0.04f, d, -d, 0.31f),
                new(R, w - 0.04f, d, d, 0.69f), new(R - 0.04f, w, 0.3f, 1, 0.74f), new(ri, w - 0.01f, -0.05f, 1, 1f),
            ]
            : [new(ri, -w, 0, -1, 0f), new(R, -w, d, -d, 0.3f), new(R, w, d, d, 0.7f), new(ri, w, 0, 1, 1f)];
        Revolve.Add(b, profile, detail switch { MeshDetail.High => 16, MeshDetail.Low => 10, _ => 6 }, uRepeat: 6);
        return b.Build();
    }

    /// <summary>A plain disc wheel for parked scenery cars.</summary>
    public static Mesh PlainRim()
    {
        var b = new MeshBuilder("PlainRim");
        Revolve.Ring(b, StandardWidth / 2 - 0.04f, 0f, RimRadius, 10);
        return b.Build();
    }

    public static Mesh Rim(RimDesign design)
    {
        float ri = RimRadius - 0.005f, w = StandardWidth / 2;
        float face = w - (design == RimDesign.SplitSpoke ? 0.09f : 0.06f);
        var b = new MeshBuilder($"Rim{design}");
        const int segs = 12;
        // Barrel seen through the spokes, and the outer lip.
        Revolve.Add(b, [new(ri - 0.012f, -w + 0.03f, -1, 0, 0), new(ri - 0.012f, w - 0.035f, -1, 0, 1)], segs);
        float lip = design == RimDesign.SplitSpoke ? 0.07f : 0.035f;
        Revolve.Add(b, [new(ri, w - 0.03f, 0.3f, 1, 0), new(ri - lip, w - 0.025f, 0, 1, 1)], segs);
        // Hub and centre cap.
        Revolve.Add(b, [new(0.085f, face - 0.03f, 1, 0, 0), new(0.085f, face + 0.01f, 1, 0, 1)], 8);
        Revolve.Ring(b, face + 0.01f, 0.03f, 0.085f, 8);
        Revolve.Add(b, [new(0.03f, face + 0.01f, 1, 0.3f, 0), new(0f, face + 0.035f, 0, 1, 1)], 6);

        float inner = 0.07f, outer = ri - lip + 0.01f;
        switch (design)
        {
            case RimDesign.FiveSpoke:
                Spokes(b, 5, 0f, inner, outer, face, 0.065f, 0.03f, 8f, 0f);
                break;
            case RimDesign.MultiSpoke:
                Spokes(b, 10, 0f, inner, outer, face, 0.024f, 0.025f, 5f, 0f);
                break;
            case RimDesign.CrossLace:
                Spokes(b, 8, 0f, inner, outer, face, 0.018f, 0.02f, 4f, 0f);
                Spokes(b, 8, 22.5f, inner + 0.03f, outer, face - 0.005f, 0.014f, 0.018f, 4f, 24f);
                Spokes(b, 8, 22.5f, inner + 0.03f, outer, face - 0.005f, 0.014f, 0.018f, 4f, -24f);
                break;
            case RimDesign.SplitSpoke:
                Spokes(b, 6, 4f, inner, outer, face, 0.028f, 0.03f, 12f, 0f);
                Spokes(b, 6, -4f, inner, outer, face, 0.028f, 0.03f, 12f, 0f);
                break;
            case RimDesign.Steel:
                Revolve.Add(b,
                [
                    new(outer, face - 0.01f, 0, 1, 0), new(outer * 0.62f, face, 0.2f, 1, 0.4f),
                    new(outer * 0.55f, face + 0.015f, 0.5f, 1, 0.6f), new(inner, face + 0.01f, 0, 1, 1),
                ], segs);
                Spokes(b, 8, 0f, outer * 0.3f, outer * 0.52f, face + 0.012f, 0.02f, 0.012f, 0f, 0f);
                break;
        }
        return b.Build();
    }

    /// <summary>
    /// Spokes as thin boxes from <paramref name="inner"/> to <paramref name="outer"/> radius, dished
    /// back by <paramref name="dishDegrees"/> and skewed off the radial line by <paramref name="skewDegrees"/>.
    /// </summary>
    private static void Spokes(MeshBuilder b, int count, float offsetDegrees, float inner, float outer, float face,
        float width, float thickness, float dishDegrees, float skewDegrees)
    {
        float length = outer - inner, mid = (inner + outer) / 2;
        for (int k = 0; k < count; k++)
        {
            float phi = (offsetDegrees + k * 360f / count) * MathF.PI / 180f;
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, phi + skewDegrees * MathF.PI / 180f);
            var dish = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -dishDegrees * MathF.PI / 180f);
            var centre = new Vector3(face - MathF.Sin(dishDegrees * MathF.PI / 180f) * length / 2, mid * MathF.Cos(phi), mid * MathF.Sin(phi));
            Shapes.Box(b, centre, new Vector3(thickness, length, width), spin * dish, 1f);
        }
    }
}
