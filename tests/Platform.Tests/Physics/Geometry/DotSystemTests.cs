/*
 * Checks DotSystem.Solve, which looks for a vector x whose dot product with each of two or three
 * unit directions equals the target paired with it, and returns false when the directions nearly
 * depend on one another.
 */
using System.Numerics;
using Forecourt.Engine.Geometry;
using static Forecourt.Platform.Tests.Physics.Geometry.ReferenceGeometry;

namespace Forecourt.Platform.Tests.Physics.Geometry;

public sealed class DotSystemTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_solution_moves_the_asked_distance_along_every_direction_and_no_further(int count)
    {
        var rng = new Random(5 + count);
        var b = new Vector3[count];
        var t = new float[count];
        int solved = 0;
        for (int n = 0; n < 500; n++)
        {
            for (int k = 0; k < count; k++)
            {
                b[k] = RandomUnit(rng);
                t[k] = Next(rng, -1f, 1f);
            }
            if (!DotSystem.Solve(b, t, out var x)) continue;
            solved++;
            for (int k = 0; k < count; k++) Assert.Equal(t[k], Vector3.Dot(b[k], x), 1e-3f);
            // Shortest: nothing of x lies outside the directions' span.
            if (count == 2) Assert.Equal(0f, Vector3.Dot(x, Vector3.Normalize(Vector3.Cross(b[0], b[1]))), 1e-3f);
        }
        // Unsolved draws are skipped above, so this floor stops the test passing on a solver that
        // refuses too often.
        Assert.True(solved > 400, $"solved {solved}");
    }

    [Fact]
    public void Nearly_dependent_directions_have_no_solution()
    {
        Assert.False(DotSystem.Solve([Vector3.UnitX, Vector3.UnitX], [1f, 0f], out _));
        // The third direction is the normalized sum of the first two, so all three lie in the XY
        // plane.
        Assert.False(DotSystem.Solve([Vector3.UnitX, Vector3.UnitY, Vector3.Normalize(new Vector3(1, 1, 0))], [1f, 0f, 0f], out _));
    }
}
