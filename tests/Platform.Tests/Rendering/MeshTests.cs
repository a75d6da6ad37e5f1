/*
 * Checks the built-in primitive meshes, the mesh builder and the chain of low detail meshes by
 * their geometry instead of by stored vertex tables. Primitive turns a test-case name into a mesh,
 * and Faces turns a mesh into face directions computed from its winding, which the winding, facing
 * and merge tests compare with the stored normals or a known axis. TwoQuadsInTwoSubmeshes supplies
 * a two-part mesh to the submesh tests. The tests build their own meshes, so linking low detail
 * meshes in one cannot affect another.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Rendering;

public sealed class MeshTests
{
    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => PrimitiveMeshes.Cube(),
        "Sphere" => PrimitiveMeshes.Sphere(),
        "Cylinder" => PrimitiveMeshes.Cylinder(),
        "Plane" => PrimitiveMeshes.Plane(),
        "Quad" => PrimitiveMeshes.Quad(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Walks the index list three at a time and yields each triangle's unit direction with its
    /// vertex indices. Triangles with almost no area are left out, because normalizing a near-zero
    /// cross product would give a meaningless direction. The walk is lazy, so each enumeration
    /// recomputes it.
    /// </summary>
    private static IEnumerable<(Vector3 Face, int A, int B, int C)> Faces(Mesh m)
    {
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            // The order of the corners decides the sign: (0,0,0), (1,0,0), (0,1,0) gives +Z, so a
            // triangle that runs counter-clockwise for a viewer points towards that viewer.
            var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            if (face.LengthSquared() > 1e-12f) yield return (Vector3.Normalize(face), a, b, c);
        }
    }

    [Theory]
    [InlineData("Cube", true)]
    [InlineData("Sphere", true)]
    [InlineData("Cylinder", true)]
    [InlineData("Plane", false)]
    [InlineData("Quad", false)]
    public void Primitives_are_wound_counter_clockwise_seen_from_outside(string name, bool closed)
    {
        var mesh = Primitive(name);

        Assert.Equal(0, mesh.triangles.Length % 3);
        Assert.All(mesh.triangles, i => Assert.InRange(i, 0, mesh.vertices.Length - 1));
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 4));
        // Without this the loop below would pass on a mesh whose triangles are all degenerate, as
        // Faces would yield nothing.
        Assert.NotEmpty(Faces(mesh));
        foreach (var (face, a, b, c) in Faces(mesh))
        {
            // The corner normals may differ on a rounded surface, so their sum stands for the
            // triangle. It is left unnormalized because the test reads just the sign of the dot
            // product.
            var stored = mesh.normals[a] + mesh.normals[b] + mesh.normals[c];
            Assert.True(Vector3.Dot(face, stored) > 0, $"{name}: triangle {a},{b},{c} faces against its normals");
            // On a convex shape round the origin an outward face points the same way as its
            // centroid. A flat mesh through the origin would give a dot product of zero, hence the
            // closed flag.
            var centroid = (mesh.vertices[a] + mesh.vertices[b] + mesh.vertices[c]) / 3;
            if (closed) Assert.True(Vector3.Dot(face, centroid) > 0, $"{name}: triangle {a},{b},{c} faces inward");
        }
    }

    [Theory]
    [InlineData("Plane", 0f, 1f, 0f)]
    [InlineData("Quad", 0f, 0f, 1f)]
    public void Flat_primitives_face_their_documented_side(string name, float x, float y, float z)
    {
        Assert.All(Faces(Primitive(name)), f => Assert.Equal(new Vector3(x, y, z), f.Face));
    }

    [Fact]
    public void Primitives_are_unit_sized_and_centred()
    {
        var cube = PrimitiveMeshes.Cube();
        Assert.Equal(Vector3.Zero, cube.bounds.center);
        Assert.Equal(Vector3.One, cube.bounds.size);
        Assert.Equal(new Vector3(1, 1, 1), PrimitiveMeshes.Cylinder().bounds.size);
    }

    [Fact]
    public void Appending_meshes_moves_them_and_keeps_normals_perpendicular_under_uneven_scale()
    {
        var cube = PrimitiveMeshes.Cube();
        // Turned, then stretched along X: the faces shear, so plainly transformed normals would tilt.
        var skew = Matrix4x4.CreateRotationZ(MathF.PI / 4) * Matrix4x4.CreateScale(3, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0);
        var builder = new MeshBuilder("Merged");
        builder.Append(cube, Matrix4x4.Identity);
        builder.Append(cube, skew);

        var merged = builder.Build();

        Assert.Equal(2 * cube.vertices.Length, merged.vertices.Length);
        Assert.Equal(2 * cube.triangles.Length, merged.triangles.Length);
        // The second copy's indices must be shifted by the vertices already in the builder;
        // unshifted, its triangles would draw the first cube again.
        Assert.Equal(cube.triangles.Select(t => t + cube.vertices.Length), merged.triangles.Skip(cube.triangles.Length));
        // Vertex 3 of the second copy sits right after the whole first copy, so one sample shows
        // both the vertex order and the applied transform.
        Assert.Equal(Vector3.Transform(cube.vertices[3], skew), merged.vertices[cube.vertices.Length + 3]);
        foreach (var (face, a, b, c) in Faces(merged))
            foreach (var v in new[] { a, b, c })
                Assert.True(Vector3.Dot(face, merged.normals[v]) > 0.9999f, $"normal of vertex {v} is off its face");
    }

    private static Mesh TwoQuadsInTwoSubmeshes()
    {
        var b = new MeshBuilder("Two parts");
        // The corners run counter-clockwise seen from +Z, which agrees with the normal passed in.
        b.Quad(new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), Vector3.UnitZ);
        // Quads added from here on belong to the second submesh; the first needs no such call.
        b.BeginSubMesh();
        b.Quad(new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1), Vector3.UnitZ);
        return b.Build();
    }

    [Fact]
    public void Submeshes_split_the_triangles_for_their_materials()
    {
        var mesh = TwoQuadsInTwoSubmeshes();

        Assert.Equal(2, mesh.subMeshCount);
        // A submesh is a start in the index list and a count: one quad is two triangles, so 6
        // indices, and the second range starts at 6 where the first ends.
        Assert.Equal(new SubMesh(0, 6), mesh.GetSubMesh(0));
        Assert.Equal(new SubMesh(6, 6), mesh.GetSubMesh(1));
        // A mesh that was not split still reports its whole index list as submesh 0.
        Assert.Equal(new SubMesh(0, 6), PrimitiveMeshes.Quad().GetSubMesh(0));
    }

    [Fact]
    public void A_low_detail_stand_in_is_drawn_below_its_screen_height_and_chains()
    {
        var fine = PrimitiveMeshes.Sphere();
        var coarse = PrimitiveMeshes.Cube();
        var coarsest = PrimitiveMeshes.Quad();
        coarse.SetLowDetail(coarsest, 0.05f);
        fine.SetLowDetail(coarse, 0.2f);

        Assert.Same(fine, fine.DetailFor(float.PositiveInfinity));
        // The limit itself still gets the finer mesh. With limits 0.2 and 0.05, a height of 0.1
        // falls below the first and stops at coarse, while 0.01 falls below both and follows the
        // chain to coarsest.
        Assert.Same(fine, fine.DetailFor(0.2f));
        Assert.Same(coarse, fine.DetailFor(0.1f));
        Assert.Same(coarsest, fine.DetailFor(0.01f));

        // Null removes the link, and a height of 0 is accepted with it, unlike with a mesh.
        fine.SetLowDetail(null, 0f);
        Assert.Same(fine, fine.DetailFor(0.01f));
    }

    [Fact]
    public void A_stand_in_must_match_the_submeshes_and_cannot_loop_back()
    {
        var twoParts = TwoQuadsInTwoSubmeshes();
        var fine = PrimitiveMeshes.Sphere();
        var coarse = PrimitiveMeshes.Cube();
        // This valid link comes first so that linking coarse back to fine would close a loop, and
        // so that the last checks can show it survives the refused calls.
        fine.SetLowDetail(coarse, 0.2f);

        Assert.Throws<ArgumentException>(() => fine.SetLowDetail(twoParts, 0.2f));
        Assert.Throws<ArgumentException>(() => fine.SetLowDetail(fine, 0.2f));
        Assert.Throws<ArgumentException>(() => coarse.SetLowDetail(fine, 0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => coarse.SetLowDetail(PrimitiveMeshes.Quad(), 0f));
        // A refused call must leave the existing links untouched, not half replaced.
        Assert.Same(coarse, fine.lowDetail);
        Assert.Null(coarse.lowDetail);
    }
}
