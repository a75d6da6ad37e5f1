/*
 * Checks the mesh that a 3D text sign builds from a pixel font: its size, sides, alignment,
 * materials and handling of blank or unknown characters. Build creates the sign, lets the caller
 * configure it inside the scene callback and runs one frame, after which the mesh can be read.
 * Later changes to the sign need an explicit Rebuild. Sizes are worked out in pixels, where a
 * character cell is six wide, a glyph seven high, and one pixel is characterSize / 7.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Platform.Tests.Packages;

public sealed class Text3DTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Text3D Build(string text, Action<Text3D>? configure = null)
    {
        Text3D sign = null!;
        _host.Build(() =>
        {
            sign = new GameObject("Sign").AddComponent<Text3D>();
            sign.text = text;
            // Runs before the first frame, so the mesh is built with these values and no Rebuild
            // is needed.
            configure?.Invoke(sign);
        });
        _host.Step();
        return sign;
    }

    /// <summary>
    /// Follows the submesh's slice of the triangle list to the vertex normals and drops duplicates,
    /// leaving one entry for each direction its faces point in.
    /// </summary>
    private static Vector3[] Normals(Mesh mesh, int subMesh)
    {
        var range = mesh.GetSubMesh(subMesh);
        return [.. mesh.triangles.Skip(range.IndexStart).Take(range.IndexCount).Select(i => mesh.normals[i]).Distinct()];
    }

    [Fact]
    public void Builds_extruded_letters_on_a_child_with_faces_and_sides_in_two_submeshes()
    {
        var sign = Build("CAR FOR SALE", s => s.depth = 0.25f);
        var child = sign.transform.Find(Text3D.MeshObjectName);
        Assert.NotNull(child);
        var renderer = child!.gameObject.GetComponent<MeshRenderer>()!;
        var mesh = renderer.mesh!;
        Assert.Same(sign.mesh, mesh);

        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal([Vector3.UnitZ], Normals(mesh, 0));
        // The faces submesh holds only the fronts, so the back counts as a side: -Z, plus and
        // minus X, plus and minus Y.
        Assert.Equal(5, Normals(mesh, 1).Length);
        Assert.DoesNotContain(Vector3.UnitZ, Normals(mesh, 1));
        Assert.Equal(sign.materials, renderer.sharedMaterials);

        // Twelve cells of six pixels less the last gap, seven pixels high, centred on the origin.
        float pixel = sign.characterSize / 7f;
        mesh.RecalculateBounds();
        Assert.Equal(new Vector3(71 * pixel, 7 * pixel, 0.25f), mesh.bounds.size, new VectorComparer(1e-4f));
        // The front stays at z = 0 and the depth extends backwards to -0.25, which puts the centre
        // at -0.125.
        Assert.Equal(new Vector3(0, 0, -0.125f), mesh.bounds.center, new VectorComparer(1e-4f));
    }

    [Fact]
    public void A_bar_of_pixels_is_one_box_of_six_faces()
    {
        var sign = Build("-");
        // Six faces with four vertices of their own make 24, and two triangles a face make 36
        // indices. Separate boxes for each pixel of the bar would give more.
        Assert.Equal(24, sign.mesh!.vertices.Length);
        Assert.Equal(36, sign.mesh.triangles.Length);
        Assert.Equal(new SubMesh(0, 6), sign.mesh.GetSubMesh(0));
    }

    [Fact]
    public void Changing_the_text_shows_only_after_Rebuild()
    {
        var sign = Build("OLD");
        var before = sign.mesh;
        sign.text = "NEW NAME";
        _host.Step(5);
        Assert.Same(before, sign.mesh);

        sign.Rebuild();
        // Rebuild replaces the mesh object instead of refilling it, so a reference taken earlier
        // still points to the old one.
        Assert.NotSame(before, sign.mesh);
        sign.mesh!.RecalculateBounds();
        // Eight characters of six pixels less the last gap: 8 * 6 - 1 = 47.
        Assert.Equal(47 * sign.characterSize / 7f, sign.mesh.bounds.size.X, 1e-4f);
    }

    [Fact]
    public void An_empty_text_gives_an_empty_mesh()
    {
        var sign = Build("");
        var mesh = sign.mesh!;
        Assert.Empty(mesh.vertices);
        Assert.Empty(mesh.triangles);
        Assert.Equal(2, mesh.subMeshCount);
        // Both submeshes exist even with nothing to draw, so the two material slots still match.
        Assert.Equal(new SubMesh(0, 0), mesh.GetSubMesh(1));

        sign.text = "   ";
        sign.Rebuild();
        Assert.Empty(sign.mesh!.vertices);
    }

    [Fact]
    public void Lower_case_is_drawn_in_capitals_and_unknown_characters_as_blanks()
    {
        var upper = Build("SALE").mesh!;
        var lower = Build("sale").mesh!;
        Assert.Equal(upper.vertices, lower.vertices);

        // Equal vertices also prove that an unknown character takes up a full cell, since
        // otherwise the second A would move.
        var blank = Build("A A").mesh!;
        var unknown = Build("A\u00e9A").mesh!;
        Assert.Equal(blank.vertices, unknown.vertices);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f, 1f)]
    [InlineData(TextAlignment.Center, -0.5f, 0.5f)]
    [InlineData(TextAlignment.Right, -1f, 0f)]
    public void Alignment_places_each_line_against_the_origin(TextAlignment alignment, float left, float right)
    {
        var mesh = Build("WIDE LINE\nX", s => s.alignment = alignment).mesh!;
        // Nine characters give 9 * 6 - 1 = 53 pixels at a character size of 1. The lone X on the
        // second line is narrower, so the long line sets both extremes.
        float width = 53 * 1f / 7f;
        var fronts = mesh.vertices.Where(v => v.Z == 0f).ToArray();
        Assert.Equal(left * width, fronts.Min(v => v.X), 1e-4f);
        Assert.Equal(right * width, fronts.Max(v => v.X), 1e-4f);
        // Two lines, seven pixels each with two between them, centred vertically.
        Assert.Equal(8f / 7f, fronts.Max(v => v.Y), 1e-4f);
        Assert.Equal(-8f / 7f, fronts.Min(v => v.Y), 1e-4f);
    }

    [Fact]
    public void With_one_material_the_sides_use_it_too()
    {
        var face = new Material("Gold");
        var sign = Build("OK", s => s.materials = [face]);
        var renderer = sign.transform.Find(Text3D.MeshObjectName)!.gameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal([face, face], renderer.sharedMaterials);
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that differ slightly can count as equal, so their hash codes must agree; a
        /// constant is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
