/*
 * Checks Penetration.Compute, which tells whether two shapes overlap and gives the direction and
 * depth that move the first out of the second. Hand-worked pairs fix exact answers in both
 * argument orders, and separate tests cover crossing capsule axes and bare contact. The random
 * test compares each result with Gap, a slower measure built on ReferenceGeometry, then moves the
 * first shape by slightly more and slightly less than the depth. Gap picks CoreDistance when a
 * rounded shape is involved and EdgeDistance for two boxes.
 */
using System.Numerics;
using Forecourt.Engine.Geometry;
using static Forecourt.Platform.Tests.Physics.Geometry.ReferenceGeometry;

namespace Forecourt.Platform.Tests.Physics.Geometry;

public sealed class PenetrationTests
{
    /// <summary>
    /// An eighth of a turn about Z points an edge of the box along X, where a half extent of 0.5
    /// reaches 0.5 * √2 = 0.7071.
    /// </summary>
    private static readonly Quaternion Diamond = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);

    private static WorldShape Box(float x, float y, float z, float h, Quaternion? rotation = null) =>
        WorldShape.Of(new ObbShape(new Vector3(x, y, z), rotation ?? Quaternion.Identity, new Vector3(h)));

    private static WorldShape Ball(float x, float y, float z, float r) => WorldShape.Of(new SphereShape(new Vector3(x, y, z), r));

    private static WorldShape Capsule(Vector3 a, Vector3 b, float r) => WorldShape.Of(new CapsuleShape(a, b, r));

    /// <summary>
    /// Direction is the way A has to move to leave B. For the sphere centred inside the box, the
    /// nearest face is 0.5 - 0.4 = 0.1 away and the radius adds 0.2, giving 0.3. For the diamond,
    /// the reaches 0.5 + 0.7071 less the 1.1 between centres give 0.1071.
    /// </summary>
    private static readonly (string Name, WorldShape A, WorldShape B, Vector3 Direction, float Depth)[] Known =
    [
        ("box on box face", Box(0.9f, 0, 0, 0.5f), Box(0, 0, 0, 0.5f), Vector3.UnitX, 0.1f),
        ("box against a diamond's corner", Box(1.1f, 0, 0, 0.5f), Box(0, 0, 0, 0.5f, Diamond), Vector3.UnitX, 1.2071068f - 1.1f),
        ("sphere outside a box", Ball(0, 0.8f, 0, 0.5f), Box(0, 0, 0, 0.5f), Vector3.UnitY, 0.2f),
        ("sphere centre inside a box", Ball(0.4f, 0, 0, 0.2f), Box(0, 0, 0, 0.5f), Vector3.UnitX, 0.3f),
        ("capsule lying on a box", Capsule(new(0, 0.7f, -3), new(0, 0.7f, 3), 0.3f), Box(0, 0, 0, 0.5f), Vector3.UnitY, 0.1f),
        ("capsule core through a box", Capsule(new(0.4f, -2, 0), new(0.4f, 2, 0), 0.3f), Box(0, 0, 0, 0.5f), Vector3.UnitX, 0.4f),
        ("parallel capsules", Capsule(new(0, 0, 0.5f), new(2, 0, 0.5f), 0.3f), Capsule(new(-1, 0, 0), new(1, 0, 0), 0.3f), Vector3.UnitZ, 0.1f),
        ("sphere against a capsule's side", Ball(0.6f, 0, 0, 0.2f), Capsule(new(0, -1, 0), new(0, 1, 0), 0.5f), Vector3.UnitX, 0.1f),
        ("spheres", Ball(0, 0, 1, 0.6f), Ball(0, 0, 0, 0.6f), Vector3.UnitZ, 0.2f),
    ];

    [Fact]
    public void Known_overlaps_give_the_shortest_way_out_from_either_side()
    {
        foreach (var (name, a, b, direction, depth) in Known)
        {
            Assert.True(Penetration.Compute(a, b, out var dir, out float d), name);
            Assert.True(Vector3.Distance(direction, dir) < 1e-4f, $"{name}: direction {dir}");
            Assert.Equal(depth, d, 1e-4f);

            Assert.True(Penetration.Compute(b, a, out var back, out float dBack), name);
            Assert.True(Vector3.Distance(-direction, back) < 1e-4f, $"{name}: reversed direction {back}");
            Assert.Equal(depth, dBack, 1e-4f);
        }
    }

    [Fact]
    public void Capsules_whose_axes_cross_part_across_the_plane_of_both_axes()
    {
        var a = Capsule(new(-1, 0, 0), new(1, 0, 0), 0.3f);
        var b = Capsule(new(0, 0, -1), new(0, 0, 1), 0.2f);

        // The axes meet at the origin, so their closest points coincide and give no direction.
        // Only Y is perpendicular to both; up and down are equally short, hence the absolute value
        // below, and the depth is the sum of the radii, 0.3 + 0.2.
        Assert.True(Penetration.Compute(a, b, out var dir, out float depth));

        Assert.Equal(1f, MathF.Abs(dir.Y), 1e-5f);
        Assert.Equal(0.5f, depth, 1e-5f);
    }

    [Fact]
    public void Shapes_that_only_touch_do_not_overlap()
    {
        // In each pair the distance between centres or axes equals the sum of the reaches, 0.5 +
        // 0.5 = 1, so the depth would be zero and must count as no overlap.
        Assert.False(Penetration.Compute(Box(1, 0, 0, 0.5f), Box(0, 0, 0, 0.5f), out _, out _));
        Assert.False(Penetration.Compute(Ball(0, 1, 0, 0.5f), Box(0, 0, 0, 0.5f), out _, out _));
        Assert.False(Penetration.Compute(Ball(0, 1, 0, 0.5f), Ball(0, 0, 0, 0.5f), out _, out _));
        Assert.False(Penetration.Compute(Capsule(new(0, 1, -1), new(0, 1, 1), 0.5f), Box(0, 0, 0, 0.5f), out _, out _));
    }

    /// <summary>
    /// For random pairs of every kind: overlap agrees with an independent measure of the gap
    /// between the shapes; moving the first shape out by the depth separates them, a little less
    /// does not; and no other direction gets them apart in a shorter move.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void Random_pairs_separate_by_exactly_the_depth_along_the_shortest_direction(int kindA, int kindB)
    {
        // A seed fixed by the pair of kinds makes a failing case number repeatable.
        var rng = new Random(99 + kindA * 10 + kindB);
        int overlapping = 0, apart = 0;
        for (int n = 0; n < 600; n++)
        {
            var a = RandomShape(rng, kindA);
            var b = RandomShape(rng, kindB);
            a.Translate(NextVector(rng, -2.5f, 2.5f));
            bool hit = Penetration.Compute(a, b, out var dir, out float depth);
            Assert.Equal(hit, Penetration.Compute(b, a, out _, out float reverse));
            double gap = Gap(a, b);
            // The comparison binds before the equality, so this reads hit == (gap <= 0). Gaps
            // within 1e-4 of contact are left out because rounding may tip them either way, but
            // exactly 0 stays in, as that is what Gap gives for overlapping boxes.
            if (gap == 0 || Math.Abs(gap) > 1e-4) Assert.True(hit == gap <= 0, $"case {n}: overlap {hit} with a gap of {gap}");
            if (!hit)
            {
                apart++;
                continue;
            }
            overlapping++;
            Assert.Equal(depth, reverse, 2e-3f);
            Assert.False(Overlaps(Moved(a, dir * (depth + 2e-3f)), b), $"case {n}: still overlapping after the push");
            // The checks below shorten the push by 2e-3, so a depth under twice that leaves too
            // little move to judge.
            if (depth < 4e-3f) continue;
            Assert.True(Overlaps(Moved(a, dir * (depth - 2e-3f)), b), $"case {n}: the push is longer than needed");
            // If the depth is the least possible, a move shorter than it must leave the shapes
            // overlapping whichever way it goes; 24 random directions sample that.
            for (int k = 0; k < 24; k++)
            {
                var u = RandomUnit(rng);
                Assert.True(Overlaps(Moved(a, u * (depth - 2e-3f)), b), $"case {n}: {u} separates in a shorter move than {depth}");
            }
        }
        Assert.True(overlapping > 100 && apart > 100, $"{overlapping} overlapping, {apart} apart");
    }

    private static bool Overlaps(WorldShape a, WorldShape b) => Penetration.Compute(a, b, out _, out _);

    /// <summary>
    /// The random test pushes the same shape many times from its first position, so the translation
    /// must not reach the caller's shape.
    /// </summary>
    private static WorldShape Moved(WorldShape s, Vector3 offset)
    {
        s.Translate(offset);
        return s;
    }

    /// <summary>
    /// Anything but a sphere is read as a capsule, so a box must not be passed; Gap tests the kind
    /// first.
    /// </summary>
    private static float Rounding(in WorldShape s) => s.Kind == ShapeKind.Sphere ? s.Sphere.Radius : s.Capsule.Radius;

    /// <summary>
    /// How far apart the shapes are: negative by how much a rounded shape's core is within its
    /// radius of the other; for two boxes the least distance from an edge of one to the other
    /// (0 when they overlap, since then some edge reaches into the other box).
    /// </summary>
    private static double Gap(WorldShape a, WorldShape b)
    {
        // Two spheres of radius 0.6 with centres 1 apart: the first centre is 1 - 0.6 = 0.4 from
        // the second sphere, and 0.4 - 0.6 gives a gap of -0.2. When only b is rounded, the next
        // line swaps the roles.
        if (a.Kind != ShapeKind.Box) return CoreDistance(a, b) - Rounding(a);
        if (b.Kind != ShapeKind.Box) return CoreDistance(b, a) - Rounding(b);
        return Math.Min(EdgeDistance(a.Box, b), EdgeDistance(b.Box, a));
    }

    /// <summary>Exact distance from the core (centre or axis segment) of rounded shape a to shape b.</summary>
    private static double CoreDistance(WorldShape a, WorldShape b) => a.Kind == ShapeKind.Sphere
        ? Distance(b, a.Sphere.Center)
        : SegmentDistance(a.Capsule.A, a.Capsule.B, b);

    /// <summary>
    /// Walks the twelve edges of the box, four parallel to each axis k, and keeps the least
    /// distance from any of them to the other shape.
    /// </summary>
    private static double EdgeDistance(in ObbShape box, WorldShape other)
    {
        double least = double.PositiveInfinity;
        var h = box.HalfExtents;
        for (int k = 0; k < 3; k++)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                // The two low bits of corner choose the signs on the two axes other than k. With k
                // = 1 and corner = 2, e is (-1, 1, 0) and the edge's midpoint is (-h.X, 0, h.Z);
                // end then reaches h.Y to either side of it.
                var e = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, 0);
                var local = k switch { 0 => new Vector3(0, e.X, e.Y), 1 => new Vector3(e.X, 0, e.Y), _ => e } * h;
                var end = Vector3.Zero;
                end[k] = h[k];
                least = Math.Min(least, SegmentDistance(box.ToWorld(local - end), box.ToWorld(local + end), other));
            }
        }
        return least;
    }

    /// <summary>
    /// The distance to a convex shape is convex along the segment, so Minimum cannot get stuck in a
    /// false low point; s runs from 0 at p to 1 at q.
    /// </summary>
    private static double SegmentDistance(Vector3 p, Vector3 q, WorldShape other) =>
        Minimum(s => Distance(other, Vector3.Lerp(p, q, (float)s)), 0, 1).value;
}
