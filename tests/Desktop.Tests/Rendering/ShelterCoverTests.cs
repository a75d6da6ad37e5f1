/*
 * Tests how SceneLights sorts a draw's box against its shelters: Open when it touches none, Inside
 * when it lies wholly in one and touches no other, Mixed otherwise, with a mask and count of those
 * touched. Shelters() builds the components on the headless host, and TwoShelters() adds them to a
 * SceneLights after Begin, ready for Cover, Fill and point queries. The remaining tests check how
 * DrawBounds are placed and merged.
 */
using System.Numerics;
using Forecourt.Desktop.Rendering;
using Forecourt.Engine;

namespace Forecourt.Desktop.Tests.Rendering;

/// <summary>How much of the shelter lookup a draw's program is compiled with, from the box round the draw.</summary>
public sealed class ShelterCoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Two shelters side by side along X, 0-10 and 10-20, 4 high and 10 deep, with their own ambient.</summary>
    private SceneLights TwoShelters()
    {
        var lights = new SceneLights();
        lights.Begin(Color.black);
        foreach (var s in Shelters(2)) lights.Add(s);
        return lights;
    }

    /// <summary>Shelters side by side along X, each 10 wide, 4 high and 10 deep, the first from 0 to 10.</summary>
    private List<LightShelter> Shelters(int count)
    {
        var shelters = new List<LightShelter>();
        _host.Build(() =>
        {
            for (int i = 0; i < count; i++)
            {
                var s = new GameObject($"Shelter{i}").AddComponent<LightShelter>();
                s.bounds = Bounds.FromMinMax(new Vector3(10 * i, 0, 0), new Vector3(10 * i + 10, 4, 10));
                // The scale differs per shelter, 1.5 then 2.5, so a test can tell whose ambient it
                // got back.
                s.ambientScale = 1.5f + i;
                shelters.Add(s);
            }
        });
        return shelters;
    }

    [Fact]
    public void A_shelter_past_the_limit_is_left_out_with_one_warning()
    {
        // One more than the limit, so the shelter with index MaxShelters is the one left out.
        var shelters = Shelters(ShaderSource.MaxShelters + 1);
        var lights = new SceneLights();
        for (int frame = 0; frame < 2; frame++)
        {
            // Each round begins and adds anew, as two frames would; the single warning expected
            // below shows that the second round doesn't repeat it.
            lights.Begin(Color.black);
            foreach (var s in shelters) lights.Add(s);
        }

        // The last kept shelter ends at this x and the one left out would start there. The first
        // box lies in the kept one; the second lies where the other would be and so reads as Open.
        float lastX = 10 * ShaderSource.MaxShelters;
        Assert.Equal(ShelterCover.Inside, lights.Cover(Box(lastX - 8, 0, 2, lastX - 6, 2, 4)).Cover);
        Assert.Equal(ShelterCover.Open, lights.Cover(Box(lastX + 2, 0, 2, lastX + 4, 2, 4)).Cover);
        var warning = Assert.Single(_host.Runtime.CapturedLog!.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"'Shelter{ShaderSource.MaxShelters}'", warning.Line);
    }

    private static DrawBounds Box(float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var (min, max) = (new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
        // Half the diagonal is the radius of the sphere through the box's corners.
        return new DrawBounds((min + max) / 2, (max - min).Length() / 2, min, max);
    }

    /// <summary>
    /// Bit 0 of the mask is the first shelter and bit 1 the second; the last number counts the set
    /// bits. Touching a face is enough: the box from x = 10 to 20 fills the second shelter but also
    /// meets the first at x = 10, which makes it Mixed with 0b11.
    /// </summary>
    public static TheoryData<string, float[], string, int, int> Cases => new()
    {
        { "far outside", [30, 0, 0, 32, 2, 2], "Open", 0, 0 },
        { "just below the floor", [2, -2, 2, 4, -0.01f, 4], "Open", 0, 0 },
        { "wholly in the first", [2, 0, 2, 4, 2, 4], "Inside", 0b01, 1 },
        { "filling the second exactly", [10, 0, 0, 20, 4, 10], "Mixed", 0b11, 2 },
        { "through the first's roof", [2, 3, 2, 4, 5, 4], "Mixed", 0b01, 1 },
        { "touching the second's far face from outside", [20, 0, 2, 22, 2, 4], "Mixed", 0b10, 1 },
        { "across the wall between them", [8, 0, 2, 12, 2, 4], "Mixed", 0b11, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_draw_gets_the_lookup_only_for_the_shelters_it_touches(string where, float[] box, string cover, int touched, int count)
    {
        var set = TwoShelters().Cover(Box(box[0], box[1], box[2], box[3], box[4], box[5]));

        Assert.True(set == new ShelterSet(Enum.Parse<ShelterCover>(cover), (byte)touched, count), $"{where}: {set}");
    }

    [Fact]
    public void The_slots_hold_the_touched_shelters_in_order()
    {
        var lights = TwoShelters();
        // One slot is enough because the mask has one bit set: slots are packed, so the second
        // shelter lands in slot 0, not slot 1.
        Span<Vector3> min = stackalloc Vector3[1], max = stackalloc Vector3[1];
        Span<float> ambient = stackalloc float[1];

        lights.Fill(0b10, min, max, ambient);

        Assert.Equal((new Vector3(10, 0, 0), new Vector3(20, 4, 10), 2.5f), (min[0], max[0], ambient[0]));
    }

    [Fact]
    public void A_turned_mesh_gets_the_box_round_its_turned_corners()
    {
        // A 4 x 2 x 2 box turned a quarter about Y and lifted by 1: 2 x 2 x 4 in the world.
        var world = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 1, 0);
        // The quarter turn swaps the X and Z extents, so x from -2 to 2 becomes the world's z, and
        // the lift moves y from -1..1 to 0..2. The radius passed in comes back unchanged.
        var placed = DrawBounds.Placed(new Vector3(0, 1, 0), 3f, new Vector3(-2, -1, -1), new Vector3(2, 1, 1), world);

        Assert.Equal(new Vector3(-1, 0, -2), placed.Min, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(1, 2, 2), placed.Max, new Vector3Comparer(1e-5f));
        Assert.Equal(3f, placed.Radius);
    }

    [Fact]
    public void Two_draws_together_cover_both_boxes()
    {
        // The result spans both boxes and the gap between them, taking the lower minimum and
        // higher maximum on each axis: y runs from -2 of the second to 1 of the first.
        var both = Box(0, 0, 0, 1, 1, 1).Enclosing(Box(5, -2, 3, 6, 0, 4));

        Assert.Equal((new Vector3(0, -2, 0), new Vector3(6, 1, 4)), (both.Min, both.Max));
    }

    /// <summary>
    /// A tolerance is needed because the cosine of a quarter turn in floats is not exactly zero.
    /// The constant hash keeps nearly equal vectors from getting different hashes.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>
    /// The two shelters together span x 0 to 20, y 0 to 4 and z 0 to 10, so each false row steps
    /// out along a single axis.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 5f, true)]
    [InlineData(15f, 3.9f, 9f, true)]
    [InlineData(10f, 4f, 10f, true)]    // on the faces counts as in
    [InlineData(21f, 1f, 5f, false)]
    [InlineData(5f, 4.1f, 5f, false)]   // above the roof
    [InlineData(5f, 1f, -0.5f, false)]
    public void A_point_in_a_shelter_is_out_of_the_sun(float x, float y, float z, bool sheltered) =>
        Assert.Equal(sheltered, TwoShelters().Shelters(new Vector3(x, y, z)));
}
