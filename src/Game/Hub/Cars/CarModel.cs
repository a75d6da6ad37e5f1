using Forecourt.Engine;

namespace Forecourt.Game.Hub.Cars;

/// <summary>Where a spoiler sits: on the boot lid's edge or at the end of the roof.</summary>
internal enum SpoilerMount { Boot, Roof }

/// <summary>One end of a car: its lamps (size and how far in from the side), the bumper's height and, at the front, the grille.</summary>
internal readonly record struct CarEnd(float LampWidth, float LampHeight, float LampInset, float BumperHeight, float GrilleWidth = 0f, bool GrilleOverLamps = false);

/// <summary>
/// The shape of one car model, in metres. Lengthwise positions are "s", measured from the front
/// bumper back; heights are above the ground. The car looks along -Z, so z = s - Length / 2.
/// </summary>
internal sealed record CarModel
{
    public required string Kind { get; init; }
    public required string Make { get; init; }
    public required string ModelName { get; init; }
    public required float Length { get; init; }
    public required float Width { get; init; }
    public required float FrontAxle { get; init; }
    public required float RearAxle { get; init; }
    public required float WheelRadius { get; init; }
    public float TyreWidth { get; init; } = 0.22f;
    /// <summary>Bottom of the body panels between the wheels.</summary>
    public float Sill { get; init; } = 0.24f;
    /// <summary>Top of the lower body (bonnet, belt line, boot) as (s, height) points from front to back.</summary>
    public required (float s, float y)[] Top { get; init; }
    /// <summary>Windscreen base, roof start, roof end and rear-window base, as s.</summary>
    public required (float screen, float roofStart, float roofEnd, float rear) Cabin { get; init; }
    public required float Roof { get; init; }
    /// <summary>Lengthwise spans of side glass; the gaps between them are pillars.</summary>
    public required (float from, float to)[] SideWindows { get; init; }
    /// <summary>An open load bed from this s to the tail, its floor at <see cref="BedFloor"/> (pickups).</summary>
    public float? BedFrom { get; init; }
    public float BedFloor { get; init; }
    public bool RoofRails { get; init; }
    public CarEnd Front { get; init; } = new(0.34f, 0.1f, 0.19f, 0.2f, 0.8f);
    public CarEnd Rear { get; init; } = new(0.36f, 0.11f, 0.2f, 0.2f);
    public SpoilerMount SpoilerMount { get; init; } = SpoilerMount.Boot;
    /// <summary>The registration on the car's own plates.</summary>
    public required string PlateNumber { get; init; }
    public required Color Colour { get; init; }
    public required string ColourName { get; init; }

    public float Height => Roof + 0.02f;
    public float Z(float s) => s - Length / 2f;

    /// <summary>The lower body's top at s, straight between the profile points.</summary>
    public float TopAt(float s)
    {
        var p = Top;
        if (s <= p[0].s) return p[0].y;
        for (int i = 1; i < p.Length; i++)
            if (s <= p[i].s)
            {
                float t = (s - p[i - 1].s) / (p[i].s - p[i - 1].s);
                return p[i - 1].y + (p[i].y - p[i - 1].y) * t;
            }
        return p[^1].y;
    }

    /// <summary>The radius, in plan, of the tail's corners: boxy tails are squarer than the nose.</summary>
    public float TailCorner { get; init; } = NoseCorner;
    public const float NoseCorner = 0.28f;

    /// <summary>Half the body's width at s: the corners are rounded in plan.</summary>
    public float HalfWidthAt(float s)
    {
        float corner = s > Length / 2 ? TailCorner : NoseCorner;
        float e = MathF.Min(s, Length - s);
        if (e >= corner) return Width / 2f;
        float d = corner - MathF.Max(e, 0f);
        return Width / 2f - corner + MathF.Sqrt(MathF.Max(corner * corner - d * d, 0f));
    }
}
