using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Meshes;

/// <summary>A box that blocks walking and driving; the world gives it a static collider.</summary>
internal readonly record struct SolidBox(string Name, Vector3 Center, Vector3 Size, Quaternion Rotation);

/// <summary>A box of wall, opaque all through, that hides what stands behind it.</summary>
internal readonly record struct OccluderBox(Vector3 Center, Vector3 Size);

/// <summary>A point light the region wants: a lamp's bulb and how far it reaches.</summary>
internal readonly record struct LampSpot(string Name, Vector3 Position, float Range, float Intensity);

/// <summary>Something standing still that casts a shadow: a box on the ground at <paramref name="Foot"/>, its bottom <paramref name="Lift"/> above it.</summary>
internal readonly record struct ShadowSpot(Vector3 Foot, Vector3 Size, float Lift);

/// <summary>
/// Everything of one region that never moves: its look, merged per surface, and the boxes that
/// make it solid. Made off the main thread; the world turns it into a few objects.
/// </summary>
internal sealed class StaticGeometry(string region)
{
    private readonly List<SolidBox> _solids = [];
    private readonly List<LampSpot> _lamps = [];
    private readonly List<OccluderBox> _occluders = [];
    private readonly List<ShadowSpot> _shadows = [];
    // Every window pane again, a little larger: what glows over the panes at night.
    private readonly SurfaceParts _litWindows = new();

    public string Region { get; } = region;

    /// <summary>
    /// Where the region can be seen from: its look is drawn only while the view is within this
    /// distance of the centre. Null for scenery seen from everywhere.
    /// </summary>
    public (Vector3 centre, float radius)? SeenWithin { get; init; }
    public SurfaceParts Parts { get; } = new();
    public IReadOnlyList<SolidBox> Solids => _solids;
    public IReadOnlyList<LampSpot> Lamps => _lamps;
    public IReadOnlyList<OccluderBox> Occluders => _occluders;
    public IReadOnlyList<ShadowSpot> Shadows => _shadows;

    /// <summary>The merged meshes, one per material, after <see cref="Bake"/>.</summary>
    public IReadOnlyList<(Surface material, Mesh mesh)> Meshes { get; private set; } = [];

    /// <summary>The region's window panes lit from inside, merged, after <see cref="Bake"/>; null when it has none.</summary>
    public Mesh? LitWindows { get; private set; }

    /// <summary>Merges what was added into its final meshes; done while preparing, not on the main thread.</summary>
    public StaticGeometry Bake()
    {
        Meshes = [.. Parts.ByMaterial(Region)];
        LitWindows = _litWindows.ByMaterial(Region + "_LitWindows").Select(m => m.mesh).FirstOrDefault();
        return this;
    }

    public void Lamp(string name, Vector3 position, float range, float intensity = 1f) =>
        _lamps.Add(new LampSpot($"{Region}_{name}", position, range, intensity));

    public void Shadow(Vector3 foot, Vector3 size, float lift = 0f) => _shadows.Add(new ShadowSpot(foot, size, lift));

    public MeshBuilder this[Surface s] => Parts[s];

    public void Box(Surface s, Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        Parts.Box(s, center, size, yawDegrees);
        if (s == Surface.Window) _litWindows.Box(s, center, size + new Vector3(0.01f), yawDegrees);
    }

    public void Floor(Surface s, float x0, float z0, float x1, float z1, float y = 0f) => Parts.Floor(s, x0, z0, x1, z1, y);

    /// <summary>Paint on the ground: a flat rectangle facing up, a few millimetres above it, turned by yaw.</summary>
    public void Mark(Surface s, Vector3 centre, float width, float length, float yawDegrees = 0f)
    {
        var rot = SurfaceParts.Yaw(yawDegrees);
        var right = Vector3.Transform(new Vector3(width / 2, 0, 0), rot);
        var back = Vector3.Transform(new Vector3(0, 0, length / 2), rot);
        var c = centre with { Y = centre.Y + MarkLift };
        float tile = SurfaceTiles.Of(s);
        Vector2 Uv(Vector3 p) => new(p.X / tile, p.Z / tile);
        var b = Parts[s];
        Vector3[] corners = [c - right + back, c + right + back, c + right - back, c - right - back];
        int i = b.VertexCount;
        foreach (var p in corners) b.Vertex(p, Vector3.UnitY, Uv(p));
        b.Triangle(i, i + 1, i + 2);
        b.Triangle(i, i + 2, i + 3);
    }

    /// <summary>How far paint sits above the surface it is on: enough not to flicker, too little to trip on.</summary>
    public const float MarkLift = 0.006f;

    /// <summary>The inside of a roof at height y, facing down.</summary>
    public void Ceiling(Surface s, float x0, float z0, float x1, float z1, float y) => Parts.Ceiling(s, x0, z0, x1, z1, y);

    /// <summary>A box that is seen and blocks.</summary>
    public void Solid(Surface s, string name, Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        Parts.Box(s, center, size, yawDegrees);
        Block(name, center, size, yawDegrees);
    }

    /// <summary>A box that blocks without being drawn, round shapes that are not boxes themselves.</summary>
    public void Block(string name, Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        _solids.Add(new SolidBox($"{Region}_{name}_{_solids.Count}", center, size, SurfaceParts.Yaw(yawDegrees)));

    /// <summary>
    /// A wall along X or Z from one end to the other (both at its base), leaving out the openings
    /// (centre along the wall, width, height). A lining is the same without a collider: the inner
    /// face of a wall in another surface.
    /// </summary>
    public void Wall(Surface s, string name, Vector3 from, Vector3 to, float height, float thickness,
        params (float at, float width, float height)[] openings) => WallPieces(s, name, from, to, height, thickness, true, openings);

    public void Lining(Surface s, Vector3 from, Vector3 to, float height, float thickness,
        params (float at, float width, float height)[] openings) => WallPieces(s, "", from, to, height, thickness, false, openings);

    private void WallPieces(Surface s, string name, Vector3 from, Vector3 to, float height, float thickness, bool solid,
        (float at, float width, float height)[] openings)
    {
        bool alongX = MathF.Abs(to.X - from.X) >= MathF.Abs(to.Z - from.Z);
        float a0 = alongX ? MathF.Min(from.X, to.X) : MathF.Min(from.Z, to.Z);
        float a1 = alongX ? MathF.Max(from.X, to.X) : MathF.Max(from.Z, to.Z);
        float fixedAxis = alongX ? from.Z : from.X, baseY = from.Y;
        void Piece(float p0, float p1, float y0, float y1)
        {
            if (p1 - p0 < 0.01f || y1 - y0 < 0.01f) return;
            var centre = alongX ? new Vector3((p0 + p1) / 2, (y0 + y1) / 2, fixedAxis) : new Vector3(fixedAxis, (y0 + y1) / 2, (p0 + p1) / 2);
            var size = alongX ? new Vector3(p1 - p0, y1 - y0, thickness) : new Vector3(thickness, y1 - y0, p1 - p0);
            if (solid) Solid(s, name, centre, size);
            else Box(s, centre, size);
        }
        void Hides(float p0, float p1, float y0, float y1)
        {
            if (!solid || p1 - p0 < HidesFrom || y1 - y0 < HidesFrom) return;
            var centre = alongX ? new Vector3((p0 + p1) / 2, (y0 + y1) / 2, fixedAxis) : new Vector3(fixedAxis, (y0 + y1) / 2, (p0 + p1) / 2);
            _occluders.Add(new OccluderBox(centre, alongX ? new Vector3(p1 - p0, y1 - y0, thickness) : new Vector3(thickness, y1 - y0, p1 - p0)));
        }
        float cursor = a0, openingsTop = 0f;
        foreach (var (at, width, h) in openings.OrderBy(o => o.at))
        {
            float o0 = at - width / 2, o1 = at + width / 2;
            Piece(cursor, o0, baseY, baseY + height);
            Piece(o0, o1, baseY + h, baseY + height);
            Hides(cursor, o0, baseY, baseY + height);
            cursor = o1;
            openingsTop = MathF.Max(openingsTop, h);
        }
        Piece(cursor, a1, baseY, baseY + height);
        Hides(cursor, a1, baseY, baseY + height);
        // Over the openings, one band the whole length: it overlaps the stretches beside them, so
        // the wall hides as one piece instead of leaving a seam at every joint.
        if (openings.Length > 0) Hides(a0, a1, baseY + openingsTop, baseY + height);
    }

    /// <summary>Marks a box as opaque all through, hiding what stands behind it: a closed roof, a solid block.</summary>
    public void Hides(Vector3 center, Vector3 size) => _occluders.Add(new OccluderBox(center, size));

    /// <summary>A stretch of wall hides what is behind it once it is at least this long and this high.</summary>
    private const float HidesFrom = 1f;
}
