using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Meshes;
using Forecourt.Game.Hub.Textures;

namespace Forecourt.Game.Hub.Layout;

/// <summary>Small static pieces used all over the world: trees, lamp posts, fences, markings, signs, stacks.</summary>
internal static class Furnishings
{
    public static void Tree(StaticGeometry g, Vector3 at, float height, float seed)
    {
        float trunk = height * 0.45f, crown = height * 0.32f;
        Shapes.Cylinder(g[Surface.Bark], at, 0.16f + height * 0.01f, trunk + crown * 0.5f, 5, 0.1f);
        Shapes.Ellipsoid(g[Surface.Foliage], at + new Vector3(0, trunk + crown * 0.6f, 0), new Vector3(crown, crown * 0.85f, crown), 8, 5);
        var side = new Vector3(MathF.Cos(seed * 6.28f), 0, MathF.Sin(seed * 6.28f)) * crown * 0.55f;
        Shapes.Ellipsoid(g[Surface.Foliage], at + side + new Vector3(0, trunk + crown * 0.25f, 0), new Vector3(crown * 0.7f), 6, 4);
        g.Block("Tree", at + new Vector3(0, trunk / 2, 0), new Vector3(0.5f, trunk, 0.5f));
        // The trunk darkens the ground at its foot; the crown, held up on it, casts the sun's shadow that reads.
        g.Shadow(at, new Vector3(0.4f, trunk, 0.4f));
        float crownBottom = trunk + crown * 0.6f - crown * 0.85f;
        g.Shadow(at, new Vector3(crown * 1.6f, crown * 1.7f, crown * 1.6f), crownBottom);
    }

    public static void Conifer(StaticGeometry g, Vector3 at, float height)
    {
        Shapes.Cylinder(g[Surface.Bark], at, 0.15f, height * 0.3f, 6, 0.12f);
        for (int k = 0; k < 3; k++)
        {
            float y = height * (0.18f + k * 0.24f), r = height * (0.3f - k * 0.07f);
            Shapes.Cylinder(g[Surface.Foliage], at + new Vector3(0, y, 0), r, height * 0.42f, 7, 0f);
        }
        g.Block("Tree", at + new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3f, 0.6f));
        g.Shadow(at, new Vector3(0.35f, height * 0.18f, 0.35f));
        g.Shadow(at, new Vector3(height * 0.42f, height * 0.82f, height * 0.42f), height * 0.18f);
    }

    /// <summary>A street lamp whose arm reaches along yaw (0: toward -Z); returns where its bulb is.</summary>
    public static Vector3 LampPost(StaticGeometry g, Vector3 at, float yawDegrees, float height = 5.5f)
    {
        var rot = SurfaceParts.Yaw(yawDegrees);
        Vector3 Out(float d, float y) => at + Vector3.Transform(new Vector3(0, y, -d), rot);
        Shapes.Cylinder(g[Surface.Steel], at, 0.1f, height, 8, 0.07f);
        g.Parts.Box(Surface.Steel, Out(0.6f, height - 0.05f), new Vector3(0.08f, 0.08f, 1.2f), rot);
        g.Parts.Box(Surface.Steel, Out(1.15f, height - 0.12f), new Vector3(0.32f, 0.14f, 0.55f), rot);
        g.Parts.Box(Surface.Lamp, Out(1.15f, height - 0.2f), new Vector3(0.26f, 0.03f, 0.46f), rot);
        g.Block("LampPost", at + new Vector3(0, height / 2, 0), new Vector3(0.25f, height, 0.25f));
        g.Shadow(at, new Vector3(0.2f, height, 0.2f));
        return Out(1.15f, height - 0.35f);
    }

    /// <summary>A lamp on a wall, its hood reaching out along yaw (0: toward -Z) from <paramref name="at"/> on the wall's face; returns where its bulb is.</summary>
    public static Vector3 WallLamp(StaticGeometry g, Vector3 at, float yawDegrees)
    {
        var rot = SurfaceParts.Yaw(yawDegrees);
        Vector3 Out(float d, float y) => at + Vector3.Transform(new Vector3(0, y, -d), rot);
        g.Parts.Box(Surface.Steel, Out(0.3f, 0f), new Vector3(0.6f, 0.14f, 0.6f), rot);
        g.Parts.Box(Surface.Lamp, Out(0.32f, -0.08f), new Vector3(0.5f, 0.03f, 0.5f), rot);
        return Out(0.4f, -0.3f);
    }

    /// <summary>
    /// A floodlight mast: a pole with a bar across its top and lamp heads along it, tilted down
    /// toward yaw (0: toward -Z); returns where its light is, a little out in front of the heads.
    /// </summary>
    public static Vector3 Floodlight(StaticGeometry g, Vector3 at, float yawDegrees, float height, int heads = 2)
    {
        var rot = SurfaceParts.Yaw(yawDegrees);
        var tilt = rot * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
        Vector3 Out(float x, float y, float d) => at + Vector3.Transform(new Vector3(x, y, -d), rot);
        Shapes.Cylinder(g[Surface.Steel], at, 0.18f, height, 8, 0.11f);
        float span = heads * 0.85f;
        g.Parts.Box(Surface.Steel, Out(0, height, 0.12f), new Vector3(span + 0.2f, 0.1f, 0.1f), rot);
        for (int i = 0; i < heads; i++)
        {
            var head = Out((i - (heads - 1) / 2f) * 0.85f, height - 0.05f, 0.35f);
            g.Parts.Box(Surface.Steel, head, new Vector3(0.7f, 0.5f, 0.22f), tilt);
            g.Parts.Box(Surface.Lamp, head + Vector3.Transform(new Vector3(0, 0, -0.12f), tilt), new Vector3(0.6f, 0.4f, 0.02f), tilt);
        }
        g.Block("Floodlight", at + new Vector3(0, height / 2, 0), new Vector3(0.36f, height, 0.36f));
        return Out(0, height - 0.6f, 0.8f);
    }

    /// <summary>A palisade run from one post to the next along X or Z, with posts every 2.5 m and a collider.</summary>
    public static void Fence(StaticGeometry g, Surface look, Vector3 from, Vector3 to, float height = 2f)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 0.1f) return;
        var dir = d / length;
        var up = new Vector3(0, height / 2, 0);
        var mid = (from + to) / 2;
        float tile = 2.5f;
        // Both faces come from the one double-sided quad.
        Shapes.Panel(g[look], mid + up, dir * (length / 2), up, Vector2.Zero, new Vector2(length / tile, 1f));
        // A post every third panel: the bars are in the texture, the posts give it depth.
        float spacing = tile * 3;
        int posts = (int)MathF.Ceiling(length / spacing);
        for (int i = 0; i <= posts; i++)
        {
            var p = from + dir * MathF.Min(i * spacing, length);
            g.Parts.Box(Surface.Steel, p + new Vector3(0, height / 2 + 0.05f, 0), new Vector3(0.09f, height + 0.1f, 0.09f));
        }
        float yaw = MathF.Atan2(-dir.X, -dir.Z) * 180f / MathF.PI;
        g.Block("Fence", mid + up, new Vector3(0.2f, height, length), yaw);
    }

    /// <summary>
    /// A door's frame: thin jambs and a head lining the opening's reveals, and a casing round it on
    /// both faces of the wall that covers the gap at the leaf's latch edge and top.
    /// </summary>
    public static void DoorFrame(StaticGeometry g, Doorway door, Surface frame)
    {
        var (at, width, height) = door.Opening;
        float a0 = at - width / 2, a1 = at + width / 2, half = door.WallThickness / 2;
        const float jamb = 0.008f, casing = 0.07f, proud = 0.06f, lap = Doorway.Clearance;
        // u runs along the wall, w across it from the wall's centre line.
        void Piece(float u0, float u1, float y0, float y1, float w0, float w1)
        {
            var centre = new Vector3((u0 + u1) / 2, (y0 + y1) / 2, (w0 + w1) / 2);
            var size = new Vector3(u1 - u0, y1 - y0, w1 - w0);
            g.Box(frame, door.AlongX ? new(centre.X, centre.Y, door.WallLine + centre.Z) : new(door.WallLine + centre.Z, centre.Y, centre.X),
                door.AlongX ? size : new(size.Z, size.Y, size.X));
        }
        float across = half + proud - 0.01f;
        Piece(a0 + 0.001f, a0 + 0.001f + jamb, 0, height - 0.001f, -across, across);
        Piece(a1 - 0.001f - jamb, a1 - 0.001f, 0, height - 0.001f, -across, across);
        Piece(a0 + 0.001f + jamb, a1 - 0.001f - jamb, height - 0.001f - jamb, height - 0.001f, -across, across);
        foreach (float side in new[] { -1f, 1f })
        {
            float w0 = side * (half - 0.01f), w1 = side * (half + proud);
            var (wa, wb) = (MathF.Min(w0, w1), MathF.Max(w0, w1));
            // The hinge side stops at the reveal, so the leaf swings clear of it.
            Piece(a0 - casing, a0 - 0.006f, 0, height + casing, wa, wb);
            Piece(a1 - lap, a1 + casing, 0, height + casing, wa, wb);
            Piece(a0 - 0.006f, a1 - lap, height - lap, height + casing, wa, wb);
        }
    }

    /// <summary>A painted outline on the ground round a rectangle centred at <paramref name="centre"/>.</summary>
    public static void Outline(StaticGeometry g, Surface paint, Vector3 centre, float width, float length, float line = 0.1f, float yawDegrees = 0f)
    {
        var rot = SurfaceParts.Yaw(yawDegrees);
        void Strip(float x, float z, float sx, float sz) => g.Mark(paint, centre + Vector3.Transform(new Vector3(x, 0, z), rot), sx, sz, yawDegrees);
        Strip(-width / 2, 0, line, length + line);
        Strip(width / 2, 0, line, length + line);
        Strip(0, -length / 2, width - line, line);
        Strip(0, length / 2, width - line, line);
    }

    /// <summary>A sign board showing one row of the sign atlas, its face toward yaw's +Z.</summary>
    public static void Sign(StaticGeometry g, Sign sign, Vector3 centre, float width, float yawDegrees = 0f)
    {
        var rot = SurfaceParts.Yaw(yawDegrees);
        var (v0, v1) = SignTextures.AtlasRow(sign);
        var right = Vector3.Transform(new Vector3(width / 2, 0, 0), rot);
        // A centimetre proud of the board: closer, the depth buffer cannot keep them apart from across the yard.
        var face = Vector3.Transform(new Vector3(0, 0, 0.06f), rot);
        Shapes.Panel(g[Surface.Signs], centre + face, right, new Vector3(0, width / 16, 0), new Vector2(0, v0), new Vector2(1, v1));
        g.Parts.Box(Surface.Steel, centre, new Vector3(width + 0.1f, width / 8 + 0.1f, 0.1f), rot);
    }

    /// <summary>A picture on a wall, facing toward yaw's +Z.</summary>
    public static void Poster(StaticGeometry g, Surface picture, Vector3 centre, float width, float height, float yawDegrees)
    {
        var rot = SurfaceParts.Yaw(yawDegrees);
        Shapes.Panel(g[picture], centre, Vector3.Transform(new Vector3(width / 2, 0, 0), rot), new Vector3(0, height / 2, 0), Vector2.Zero, Vector2.One);
    }

    /// <summary>Old tyres lying flat in a stack, using the cars' own tyre shape.</summary>
    public static void TyreStack(StaticGeometry g, Mesh tyre, Vector3 at, int count)
    {
        var flat = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateScale(0.95f);
        for (int i = 0; i < count; i++)
        {
            var turn = Matrix4x4.CreateRotationY(i * 0.7f);
            Shapes.AppendSubMesh(g[Surface.Rubber], tyre, 0, flat * turn * Matrix4x4.CreateTranslation(at + new Vector3(0, 0.12f + i * 0.23f, 0)));
        }
        g.Block("Tyres", at + new Vector3(0, count * 0.115f, 0), new Vector3(0.68f, count * 0.23f, 0.68f));
    }

    public static void Drum(StaticGeometry g, Surface paint, Vector3 at)
    {
        Shapes.Cylinder(g[paint], at, 0.29f, 0.88f, 12);
        g.Block("Drum", at + new Vector3(0, 0.44f, 0), new Vector3(0.58f, 0.88f, 0.58f));
    }

    public static void Pallets(StaticGeometry g, Vector3 at, int count, float yawDegrees)
    {
        for (int i = 0; i < count; i++)
        {
            var c = at + new Vector3(0, 0.07f + i * 0.15f, 0);
            g.Box(Surface.Wood, c, new Vector3(1.2f, 0.14f, 1f), yawDegrees + (i % 2) * 4f);
        }
        g.Block("Pallets", at + new Vector3(0, count * 0.075f, 0), new Vector3(1.2f, count * 0.15f, 1f), yawDegrees);
    }

    /// <summary>A potted shrub.</summary>
    public static void Planter(StaticGeometry g, Vector3 at, float size = 0.5f)
    {
        Shapes.Cylinder(g[Surface.Concrete], at, size * 0.5f, size * 0.8f, 10, size * 0.6f);
        Shapes.Ellipsoid(g[Surface.Foliage], at + new Vector3(0, size * 1.25f, 0), new Vector3(size * 0.7f, size * 0.8f, size * 0.7f), 8, 6);
        g.Block("Planter", at + new Vector3(0, size * 0.6f, 0), new Vector3(size, size * 1.2f, size));
    }

    /// <summary>A tall pole with a cloth flag in a solid colour.</summary>
    public static void Flagpole(StaticGeometry g, Vector3 at, Surface cloth, float height = 8f)
    {
        Shapes.Cylinder(g[Surface.Metal], at, 0.07f, height, 8, 0.05f);
        g.Box(cloth, at + new Vector3(0.75f, height - 0.6f, 0), new Vector3(1.4f, 0.9f, 0.03f));
        g.Block("Flagpole", at + new Vector3(0, height / 2, 0), new Vector3(0.2f, height, 0.2f));
    }
}
