/*
 * Checks ShapeCast, which sweeps a ball, or a bare ray when the radius is zero, along a direction
 * and reports where it first meets a shape. The random test measures the ball's clearance along
 * the path with ReferenceGeometry, then uses Minimum to find the closest approach and Root to find
 * the first contact. Each case is sorted into starting inside, missing or hitting, and the counts
 * are checked at the end. Two further tests fix the behaviour on a box face and at the maximum
 * distance.
 */
using System.Numerics;
using Forecourt.Engine.Geometry;
using static Forecourt.Platform.Tests.Physics.Geometry.ReferenceGeometry;

namespace Forecourt.Platform.Tests.Physics.Geometry;

public sealed class ShapeCastTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Casts_match_a_search_along_the_path_for_random_shapes_rays_and_radii(int kind)
    {
        var rng = new Random(4711 + kind);
        int hits = 0, misses = 0, startsInside = 0, roundedBoxEdges = 0;
        for (int n = 0; n < 4000; n++)
        {
            var shape = RandomShape(rng, kind);
            float radius = n % 4 == 0 ? 0f : Next(rng, 0.05f, 1.2f);
            var origin = NextVector(rng, -7f, 7f);
            // Aim around the shape so faces, edges, corners and near misses all come up.
            var aim = shape.Bounds.center + (shape.Bounds.extents + new Vector3(radius)) * NextVector(rng, -1.3f, 1.3f);
            // Random aims seldom meet the rounded edges and corners of a box, so every third box
            // case is steered towards a corner.
            if (kind == 0 && n % 3 == 0) aim = NearCorner(shape.Box, radius, rng);
            var dir = Vector3.Normalize(aim - origin);
            float max = Next(rng, 2f, 20f);
            // Gap between the ball's surface and the shape at path length t: zero at contact, and
            // no lower than -radius because Distance stops at 0.
            double Clearance(double t) => Distance(shape, At(origin, dir, t)) - radius;

            bool cast = ShapeCast.Cast(shape, origin, dir, radius, max, out var hit);
            double start = Clearance(0);
            // A ball that clearly overlaps at the start must report distance 0 and a normal
            // against its travel. A ray has no radius to make the clearance negative, so it needs
            // distance 0 and, for a box, a start strictly within the faces.
            if (radius > 0 ? start < -1e-3 : start == 0 && InsideCore(shape, origin))
            {
                Assert.True(cast);
                Assert.Equal(0f, hit.Distance);
                AssertClose(-dir, hit.Normal);
                startsInside++;
                continue;
            }
            var (deepest, least) = Minimum(Clearance, 0, max);
            // Starts and closest approaches within 1e-3 of contact are skipped, since rounding
            // could decide them either way.
            if (start < 1e-3 || Math.Abs(least) < 1e-3) continue;
            if (least > 0)
            {
                Assert.False(cast, $"case {n}: hit at {hit.Distance}, clearance {least}");
                misses++;
                continue;
            }
            // Clearance is positive at 0, not positive at deepest, and convex, so it crosses zero
            // just once between them and bisection finds the first contact.
            double expected = Root(Clearance, 0, deepest);
            Assert.True(cast, $"case {n}: expected a hit at {expected}");
            Assert.InRange(hit.Distance, expected - 1e-3, expected + 1e-3);
            var centre = origin + dir * hit.Distance;
            Assert.InRange(Distance(shape, hit.Point), 0, 1e-3);
            // At the moment of contact the touched point lies on the ball's surface, one radius
            // from its centre.
            Assert.InRange(Vector3.Distance(centre, hit.Point), radius - 1e-3, radius + 1e-3);
            // The normal points out of the surface: stepping along it moves away at full speed.
            Assert.InRange(Distance(shape, hit.Point + hit.Normal * 0.01f), 0.0099, 0.0101);
            if (kind == 0 && radius > 0 && OnEdge(shape.Box, hit.Point)) roundedBoxEdges++;
            hits++;
        }
        Assert.True(hits > 400 && misses > 400 && startsInside > 20, $"{hits} hits, {misses} misses, {startsInside} inside");
        if (kind == 0) Assert.True(roundedBoxEdges > 100, $"{roundedBoxEdges} edge or corner hits");
    }

    [Fact]
    public void A_ray_starting_on_a_face_hits_at_zero_going_in_and_misses_going_out_or_along_it()
    {
        var box = new ObbShape(Vector3.Zero, Quaternion.Identity, Vector3.One);
        var onTop = new Vector3(0.2f, 1f, 0.3f);

        // The start lies exactly on the top face at y = 1. Only the direction that enters the box
        // counts as a hit.
        Assert.True(ShapeCast.Box(box, onTop, -Vector3.UnitY, 0f, 5f, out var down));
        Assert.Equal(0f, down.Distance);
        Assert.False(ShapeCast.Box(box, onTop, Vector3.UnitY, 0f, 5f, out _));
        Assert.False(ShapeCast.Box(box, onTop, Vector3.UnitX, 0f, 5f, out _));
    }

    [Fact]
    public void A_cast_stops_at_its_maximum_distance()
    {
        var box = new ObbShape(new Vector3(0, 0, 5), Quaternion.Identity, new Vector3(0.5f));
        var sphere = new SphereShape(new Vector3(0, 0, 5), 0.5f);
        var capsule = new CapsuleShape(new Vector3(-1, 0, 5), new Vector3(1, 0, 5), 0.5f);
        foreach (var shape in new[] { WorldShape.Of(box), WorldShape.Of(sphere), WorldShape.Of(capsule) })
        {
            // The near surface of all three shapes is at 5 - 0.5 = 4.5 on the Z axis, and the
            // ball's radius of 0.25 brings contact forward to 4.25, between the two limits tried.
            Assert.False(ShapeCast.Cast(shape, Vector3.Zero, Vector3.UnitZ, 0.25f, 4.2f, out _));
            Assert.True(ShapeCast.Cast(shape, Vector3.Zero, Vector3.UnitZ, 0.25f, 4.3f, out var hit));
            Assert.Equal(4.25f, hit.Distance, 1e-4f);
        }
    }

    private static Vector3 NearCorner(in ObbShape box, float radius, Random rng)
    {
        // Each rng.Next(2) * 2 - 1 is -1 or 1, which picks one of the eight corners. The offset
        // added below is at most radius + 0.05 on each axis, so the aim stays near the rounded
        // corner.
        var corner = box.HalfExtents * new Vector3(rng.Next(2) * 2 - 1, rng.Next(2) * 2 - 1, rng.Next(2) * 2 - 1);
        return box.ToWorld(corner + NextVector(rng, -1f, 1f) * (radius + 0.05f));
    }

    /// <summary>
    /// A sphere or capsule passes at once, as the caller has already found a distance of 0. For a
    /// box that is not enough, because a point on a face also has distance 0.
    /// </summary>
    private static bool InsideCore(in WorldShape s, Vector3 p) =>
        s.Kind != ShapeKind.Box || Inside(s.Box.ToLocal(p), s.Box.HalfExtents);

    private static bool Inside(Vector3 local, Vector3 h) =>
        MathF.Abs(local.X) < h.X && MathF.Abs(local.Y) < h.Y && MathF.Abs(local.Z) < h.Z;

    private static bool OnEdge(in ObbShape box, Vector3 point)
    {
        // Taking absolute values folds the eight corners into one. A point at the limit of two
        // axes is on an edge, and of three on a corner.
        var l = Vector3.Abs(box.ToLocal(point));
        int onFaces = 0;
        for (int i = 0; i < 3; i++)
            if (l[i] > box.HalfExtents[i] - 1e-4f) onFaces++;
        return onFaces >= 2;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
