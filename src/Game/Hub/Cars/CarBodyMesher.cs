using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Hub.Cars;

/// <summary>How finely a car is built: the showroom's rigs, the parked scenery, or either seen from far off.</summary>
internal enum MeshDetail { High, Low, Far }

/// <summary>
/// Builds a car body from its <see cref="CarModel"/>: a lofted lower body with rounded sections
/// and wheel arches, a lofted cabin whose cells are glass or paint (windows, pillars, roof), and
/// bumpers, lamps, grille, mirrors, handles and an interior to see through the glass.
/// </summary>
internal static class CarBodyMesher
{
    private const float Tumblehome = 0.02f;

    public static Mesh Build(CarModel m, MeshDetail detail)
    {
        var parts = new CarPartBuilders();
        LowerBody(m, detail, parts);
        Cabin(m, detail, parts);
        Details(m, parts, detail);
        return parts.Combine($"{m.Kind}Body{detail}", CarSlot.Paint, CarSlot.Glass, CarSlot.Palette, CarSlot.Glow);
    }

    /// <summary>Paint coordinates: u from nose to tail, v from the roof down, on both sides alike.</summary>
    public static Func<Vector3, Vector2> PaintUv(CarModel m) => p => new((p.Z + m.Length / 2) / m.Length, (m.Height - p.Y) / m.Height);

    private static void LowerBody(CarModel m, MeshDetail detail, CarPartBuilders parts)
    {
        var stations = Stations(m, detail switch { MeshDetail.High => 26, MeshDetail.Low => 10, _ => 5 }, 0f, m.Length, LowerKeys(m, detail == MeshDetail.High ? 3 : 1));
        int corner = detail == MeshDetail.High ? 2 : 1;
        int cols = 2 + 4 * (corner + 1);
        var grid = new GridSurface(stations.Count, cols, wrapColumns: true);
        for (int i = 0; i < stations.Count; i++)
        {
            float s = stations[i];
            // Under a load bed the sides run straight up, so the bed's walls carry them on.
            bool underBed = m.BedFrom is { } bedStart && s > bedStart + 0.02f;
            var ring = Section(m.HalfWidthAt(s), Bottom(m, s), LowerTop(m, s), corner, underBed ? 0.02f : 0.14f);
            for (int j = 0; j < cols; j++) grid[i, j] = new Vector3(ring[j].X, ring[j].Y, m.Z(s));
        }
        grid.SmoothNormals();
        var paint = parts[CarPart.Paint];
        var uv = PaintUv(m);
        grid.Emit((_, _) => paint, uv);
        grid.Cap(paint, last: false, uv);
        grid.Cap(paint, last: true, uv);
    }

    /// <summary>Lengthwise positions the loft must hit: the profile's points and, <paramref name="perArchSide"/> each side, the arches.</summary>
    private static IEnumerable<float> LowerKeys(CarModel m, int perArchSide)
    {
        foreach (var (s, _) in m.Top) yield return s;
        float r = ArchRadius(m);
        foreach (float axle in new[] { m.FrontAxle, m.RearAxle })
            for (int k = -perArchSide; k <= perArchSide; k++) yield return axle + r * k / perArchSide;
        if (m.BedFrom is { } bed)
        {
            yield return bed;
            yield return bed + 0.03f;
        }
    }

    private static float ArchRadius(CarModel m) => m.WheelRadius + 0.05f;

    private static float LowerTop(CarModel m, float s) =>
        m.BedFrom is { } bed && s > bed + 0.02f ? MathF.Min(m.TopAt(s), m.BedFloor) : m.TopAt(s);

    /// <summary>The underside: the sill, lifted toward the bumpers and cut round each wheel.</summary>
    private static float Bottom(CarModel m, float s)
    {
        float e = MathF.Min(s, m.Length - s);
        float y = m.Sill + (e < 0.3f ? 0.1f * (1 - e / 0.3f) * (1 - e / 0.3f) : 0f);
        float r = ArchRadius(m);
        foreach (float axle in new[] { m.FrontAxle, m.RearAxle })
        {
            float d = s - axle;
            if (MathF.Abs(d) < r) y = MathF.Max(y, m.WheelRadius + MathF.Sqrt(r * r - d * d));
        }
        return MathF.Min(y, LowerTop(m, s) - 0.06f);
    }

    /// <summary>A rounded rectangle from the bottom centre round through +X, the top, -X and back.</summary>
    private static Vector2[] Section(float hw, float yb, float yt, int corner, float topRadius)
    {
        float h = MathF.Max(yt - yb, 0.001f);
        float rt = MathF.Min(topRadius, h * 0.55f), rb = MathF.Min(0.06f, h * 0.3f);
        var pts = new List<Vector2> { new(0, yb) };
        void Arc(Vector2 c, float r, float from, float to)
        {
            for (int k = 0; k <= corner; k++)
            {
                float a = (from + (to - from) * k / corner) * MathF.PI / 180f;
                pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        Arc(new(hw - rb, yb + rb), rb, -90, 0);
        Arc(new(hw - Tumblehome - rt, yt - rt), rt, 0, 90);
        pts.Add(new(0, yt));
        Arc(new(-(hw - Tumblehome - rt), yt - rt), rt, 90, 180);
        Arc(new(-(hw - rb), yb + rb), rb, 180, 270);
        return [.. pts];
    }

    private static void Cabin(CarModel m, MeshDetail detail, CarPartBuilders parts)
    {
        var (screen, roofStart, roofEnd, rear) = m.Cabin;
        var keys = new List<float> { roofStart, roofEnd };
        foreach (var (from, to) in m.SideWindows) { keys.Add(from); keys.Add(to); }
        var stations = Stations(m, detail switch { MeshDetail.High => 12, MeshDetail.Low => 6, _ => 2 }, screen, rear, keys);
        const int cols = 12;
        var grid = new GridSurface(stations.Count, cols, wrapColumns: false);
        float taper = m.Roof > 1.7f ? 0.1f : 0.17f;
        for (int i = 0; i < stations.Count; i++)
        {
            float s = stations[i];
            float belt = m.TopAt(s) - 0.04f, top = MathF.Max(RoofAt(m, s), belt);
            float beltMax = m.TopAt(screen) - 0.04f;
            float wb = m.HalfWidthAt(s) - 0.1f;
            float X(float y) => wb - taper * Math.Clamp((y - beltMax) / (m.Roof - beltMax), 0f, 1f);
            float h = top - belt;
            float frame = MathF.Min(0.05f, h * 0.25f), rail = MathF.Min(0.09f, h * 0.4f);
            float cx = MathF.Max(X(top - rail) - rail, 0.05f);
            Span<Vector2> right =
            [
                new(X(belt), belt), new(X(belt + frame), belt + frame), new(X(top - rail), top - rail),
                new(cx + rail * MathF.Cos(MathF.PI / 6), top - rail + rail * MathF.Sin(MathF.PI / 6)),
                new(cx + rail * MathF.Cos(MathF.PI / 3), top - rail + rail * MathF.Sin(MathF.PI / 3)),
                new(cx, top),
            ];
            for (int j = 0; j < 6; j++)
            {
                grid[i, j] = new Vector3(right[j].X, right[j].Y, m.Z(s));
                grid[i, cols - 1 - j] = new Vector3(-right[j].X, right[j].Y, m.Z(s));
            }
        }
        grid.SmoothNormals();
        var paint = parts[CarPart.Paint];
        var glass = parts[CarPart.Glass];
        bool Glazed(int i, int j)
        {
            float s = (stations[i] + stations[i + 1]) / 2;
            if (j == 5) return s < roofStart || s > roofEnd;
            return j is 1 or 9 && m.SideWindows.Any(w => s > w.from && s < w.to);
        }
        grid.Emit((i, j) => Glazed(i, j) ? glass : paint, PaintUv(m));
        // The pillars from inside, as the far side is seen through the glass; the roof's underside hardly shows.
        var lining = parts[CarPart.Trim];
        grid.Emit((i, j) => j == 5 || Glazed(i, j) ? null : lining, PaintUv(m), inward: true);
    }

    /// <summary>The cabin's top line: windscreen, a slightly crowned roof, then the rear window.</summary>
    private static float RoofAt(CarModel m, float s)
    {
        var (screen, roofStart, roofEnd, rear) = m.Cabin;
        float belt = m.TopAt(s) - 0.04f;
        if (s <= roofStart)
        {
            float t = Math.Clamp((s - screen) / (roofStart - screen), 0f, 1f);
            return belt + (m.Roof - belt) * (1 - (1 - t) * (1 - t));
        }
        if (s <= roofEnd) return m.Roof + 0.015f * MathF.Sin(MathF.PI * (s - roofStart) / (roofEnd - roofStart));
        float u = Math.Clamp((s - roofEnd) / (rear - roofEnd), 0f, 1f);
        return m.Roof - (m.Roof - belt) * MathF.Pow(u, 1.5f);
    }

    /// <summary>Evenly spaced positions from <paramref name="from"/> to <paramref name="to"/>, plus the key positions, sorted.</summary>
    private static List<float> Stations(CarModel m, int count, float from, float to, IEnumerable<float> keys)
    {
        var all = new List<float>();
        for (int i = 0; i <= count; i++) all.Add(from + (to - from) * i / count);
        all.AddRange(keys.Where(k => k > from && k < to));
        all.Sort();
        var kept = new List<float>();
        foreach (float s in all)
            if (kept.Count == 0 || s - kept[^1] > 0.012f) kept.Add(s);
        kept[^1] = to;
        return kept;
    }

    private static void Details(CarModel m, CarPartBuilders parts, MeshDetail detail)
    {
        float L = m.Length, W = m.Width;
        Vector3 At(float x, float y, float s) => new(x, y, m.Z(s));
        void Box(CarPart part, float x, float y, float s, Vector3 size) => Shapes.Box(parts[part], At(x, y, s), size, 1f);

        // Bumpers, grille and underbody; the grille sits a few centimetres behind the lamps' faces.
        var (front, rear) = (m.Front, m.Rear);
        Box(CarPart.Trim, 0, m.Sill + front.BumperHeight / 2, 0.095f, new(W - 0.3f, front.BumperHeight, 0.25f));
        Box(CarPart.Trim, 0, m.Sill + rear.BumperHeight / 2, L - 0.095f, new(W - 0.3f, rear.BumperHeight, 0.25f));
        float headY = m.TopAt(0.08f) - 0.04f - front.LampHeight / 2;
        float grilleTop = front.GrilleOverLamps ? headY + front.LampHeight / 2 - 0.015f : headY - front.LampHeight / 2 - 0.02f;
        float grilleBottom = m.Sill + front.BumperHeight + 0.01f;
        if (grilleTop - grilleBottom > 0.04f)
            Box(CarPart.Trim, 0, (grilleTop + grilleBottom) / 2, 0.07f, new(front.GrilleWidth, grilleTop - grilleBottom, 0.08f));
        Box(CarPart.Trim, 0, m.Sill + 0.015f, L / 2, new(W - 0.3f, 0.05f, L - 0.6f));

        foreach (float side in new[] { -1f, 1f })
        {
            float hx = W / 2 - front.LampInset - front.LampWidth / 2;
            Box(CarPart.Headlamp, side * hx, headY, OnNose(m, hx + front.LampWidth / 2) + 0.015f, new(front.LampWidth, front.LampHeight, 0.07f));
            float tx = W / 2 - rear.LampInset - rear.LampWidth / 2;
            float tailY = m.BedFrom is not null
                ? (m.BedFloor + m.TopAt(L - 0.1f)) / 2
                : MathF.Min(LowerTop(m, L - 0.1f) - 0.06f, m.Sill + rear.BumperHeight + 0.4f + rear.LampHeight) - rear.LampHeight / 2;
            // On a pickup the lamps sit in the bed sides' square ends; elsewhere they follow the rounded tail.
            float ts = m.BedFrom is null ? L - OnNose(m, tx + rear.LampWidth / 2, tail: true) - 0.015f : L - 0.02f;
            Box(CarPart.Taillamp, side * tx, tailY, ts, new(rear.LampWidth, rear.LampHeight, 0.07f));
        }

        if (m.BedFrom is { } bed) LoadBed(m, bed, parts);
        // Scenery cars are seen from afar: they go without the small parts.
        if (detail != MeshDetail.High) return;

        // Mirrors on stalks by the windscreen, handles on the doors.
        float ms = m.Cabin.screen + 0.25f, my = m.TopAt(ms) + 0.1f;
        foreach (float side in new[] { -1f, 1f })
        {
            Box(CarPart.Paint, side * (m.HalfWidthAt(ms) + 0.05f), my, ms, new(0.13f, 0.1f, 0.15f));
            Box(CarPart.Trim, side * (m.HalfWidthAt(ms) - 0.03f), my - 0.02f, ms, new(0.12f, 0.03f, 0.05f));
            foreach (var (from, _) in m.SideWindows)
            {
                float hs = from + 0.3f, hy = m.TopAt(hs) - 0.08f;
                Box(CarPart.Chrome, side * (m.HalfWidthAt(hs) - 0.024f), hy, hs, new(0.03f, 0.03f, 0.13f));
            }
        }
        Box(CarPart.Chrome, -(W / 2 - 0.45f), m.Sill + 0.02f, L - 0.02f, new(0.08f, 0.07f, 0.16f));

        Interior(m, parts);
        if (m.RoofRails)
        {
            var (_, roofStart, roofEnd, _) = m.Cabin;
            float half = m.HalfWidthAt((roofStart + roofEnd) / 2) - 0.1f - (m.Roof > 1.7f ? 0.1f : 0.17f) - 0.12f;
            foreach (float side in new[] { -1f, 1f })
                Box(CarPart.Trim, side * half, m.Roof + 0.025f, (roofStart + roofEnd) / 2, new(0.04f, 0.07f, roofEnd - roofStart));
        }
    }

    /// <summary>How far in from its nose (or tail) the body's rounded plan reaches out to <paramref name="x"/> from the centre line.</summary>
    private static float OnNose(CarModel m, float x, bool tail = false)
    {
        float corner = tail ? m.TailCorner : CarModel.NoseCorner;
        float d = x - (m.Width / 2 - corner);
        return d <= 0f ? 0f : corner - MathF.Sqrt(MathF.Max(corner * corner - d * d, 0f));
    }

    /// <summary>Dark seats and dash, so the glass shows a cabin rather than the far side of the car.</summary>
    private static void Interior(CarModel m, CarPartBuilders parts)
    {
        var (screen, _, _, rear) = m.Cabin;
        float mid = (screen + rear) / 2, belt = m.TopAt(mid) - 0.04f;
        float half = m.HalfWidthAt(mid) - 0.16f;
        var trim = parts[CarPart.Trim];
        Shapes.Box(trim, new(0, belt - 0.05f, m.Z(mid)), new(half * 2, 0.2f, rear - screen - 0.3f), 1f);
        Shapes.Box(trim, new(0, belt + 0.05f, m.Z(screen + 0.3f)), new(half * 2, 0.16f, 0.3f), 1f);
        float seat = m.SideWindows[0].from + 0.55f;
        for (float s = seat; s < rear - 0.3f && s < (m.BedFrom ?? m.Length); s += 0.9f)
        {
            float top = MathF.Min(belt + 0.47f, RoofAt(m, s) - 0.08f);
            if (top - belt < 0.15f) break;
            Shapes.Box(trim, new(0, (belt + top) / 2, m.Z(s)), new(half * 2 - 0.1f, top - belt, 0.12f), 1f);
        }
    }

    private static void LoadBed(CarModel m, float bed, CarPartBuilders parts)
    {
        float L = m.Length, W = m.Width, floor = m.BedFloor, top = m.TopAt(L - 0.1f);
        float h = top - floor, length = L - bed;
        var paint = parts[CarPart.Paint];
        // The bed's walls carry the body's straight sides on up, flush with them.
        foreach (float side in new[] { -1f, 1f })
            Shapes.Box(paint, new(side * (W / 2 - 0.06f), floor + h / 2, m.Z(bed + length / 2)), new(0.08f, h, length), 1f);
        Shapes.Box(paint, new(0, floor + h / 2, m.Z(bed + 0.035f)), new(W - 0.12f, h, 0.07f), 1f);
        Shapes.Box(paint, new(0, floor + h / 2, m.Z(L - 0.035f)), new(W - 0.12f, h, 0.07f), 1f);
        Shapes.Box(parts[CarPart.Trim], new(0, floor + 0.01f, m.Z(bed + length / 2)), new(W - 0.26f, 0.02f, length - 0.14f), 1f);
    }
}
