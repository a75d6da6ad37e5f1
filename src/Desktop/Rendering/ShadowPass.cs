using System.Numerics;
using Forecourt.Desktop.Rendering.Culling;
using Forecourt.Engine;
using Raylib_cs;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// The shadows of what moves and what stands, as soft quads lying on the ground under each <see cref="ShadowCaster"/>:
/// a contact shadow under its footprint in any light (lamps included, since it darkens whatever
/// lights the ground), and out of shelter the sun's shadow swept away from the sun. They are drawn
/// after the opaque world with the depth test on, so whatever stands on them hides them, and fade
/// out with distance, where they would be a few pixels the fog is washing out anyway.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    private const int MaxQuads = 512;
    private const int FloatsPerVertex = 11; // position 3, place in the caster's frame 2, sweep and half extents 4, softness and darkness 2
    /// <summary>Above the ground so the depth test never mixes the two up.</summary>
    private const float Lift = 0.02f;
    private const float ContactDarkness = 0.7f;
    private const float ContactSoftness = 0.4f;
    /// <summary>How far the contact shadow spreads past the footprint: light from all round is kept out a little beyond it.</summary>
    private const float ContactSpread = 0.3f;
    private const float SunDarkness = 0.75f;
    private const float SunSoftness = 0.12f;
    private const float FadeStart = 50f, FadeEnd = 70f;

    private readonly ShaderProgram _program = new(ShaderSource.ShadowVertex, ShaderSource.ShadowFragment, "shadow");
    private readonly int _viewProj;
    private readonly QuadStream _stream = new(MaxQuads, (0, 3), (1, 2), (3, 4), (5, 2));
    private readonly float[] _data = new float[MaxQuads * 4 * FloatsPerVertex];
    private int _quads;

    public ShadowPass()
    {
        _viewProj = _program.Location("u_viewProj");
    }

    /// <summary>Writes this frame's shadows and sends them; call after the lights are gathered and before anything is drawn.</summary>
    public void Upload(IReadOnlyList<ShadowCaster> casters, in FrameView view, SceneLights lights, RoomView rooms)
    {
        _quads = 0;
        if (casters.Count == 0) return;
        var sun = lights.SunDirection;
        float sunShare = ShadowShape.SunShare(sun, lights.SunColor, lights.Ambient);
        for (int i = 0; i < casters.Count && _quads < MaxQuads; i++)
        {
            var caster = casters[i];
            var m = caster.transform.localToWorldMatrix;
            var foot = m.Translation;
            float fade = 1f - Math.Clamp((Vector3.Distance(foot, view.Position) - FadeStart) / (FadeEnd - FadeStart), 0f, 1f);
            if (fade <= 0f) continue;
            // The caster's frame on the ground: its local X and Z laid flat, each with its scale.
            var x = new Vector2(m.M11, m.M13);
            var z = new Vector2(m.M31, m.M33);
            float sx = new Vector3(m.M11, m.M12, m.M13).Length(), sz = new Vector3(m.M31, m.M32, m.M33).Length();
            if (x.LengthSquared() < 1e-6f || z.LengthSquared() < 1e-6f) continue;
            x = Vector2.Normalize(x);
            z = Vector2.Normalize(z);
            var size = caster.size;
            var half = new Vector2(size.X * sx, size.Z * sz) * 0.5f;
            float up = new Vector3(m.M21, m.M22, m.M23).Length();
            float height = size.Y * up, lift = caster.lift * up;
            if (lift <= 0f) Add(foot, x, z, half + new Vector2(ContactSpread), Vector2.Zero, ContactSoftness, ContactDarkness * fade, view, rooms);
            if (sunShare <= 0f || _quads >= MaxQuads || lights.Shelters(foot + new Vector3(0f, lift + height * 0.5f, 0f))) continue;
            var (start, offset) = ShadowShape.SunSpan(sun, lift, height);
            if (offset == Vector2.Zero) continue;
            var local = new Vector2(Vector2.Dot(offset, x), Vector2.Dot(offset, z));
            Add(foot + new Vector3(start.X, 0f, start.Y), x, z, half, local, SunSoftness, SunDarkness * sunShare * fade, view, rooms);
        }
        _stream.Send(_data, _quads);
    }

    /// <summary>One quad round the footprint swept along <paramref name="sweep"/> (in the caster's frame), with room for its softest edge.</summary>
    private void Add(Vector3 foot, Vector2 x, Vector2 z, Vector2 half, Vector2 sweep, float softness, float darkness, in FrameView view, RoomView rooms)
    {
        // The edge softens up to three times over along a sweep (see the shader); the quad ends where the shadow does.
        float margin = softness * (sweep == Vector2.Zero ? 1f : 3f);
        var low = -half - new Vector2(margin) + Vector2.Min(sweep, Vector2.Zero);
        var high = half + new Vector2(margin) + Vector2.Max(sweep, Vector2.Zero);
        var mid = (low + high) * 0.5f;
        var centre = Ground(foot, x, z, mid);
        float radius = (high - low).Length() * 0.5f;
        if (!view.Frustum.Sees(centre, radius) || !rooms.MaySee(centre, radius)) return;
        int at = _quads * 4 * FloatsPerVertex;
        var shape = new Vector4(sweep.X, sweep.Y, half.X, half.Y);
        Corner(at, Ground(foot, x, z, low), low, shape, softness, darkness);
        Corner(at + FloatsPerVertex, Ground(foot, x, z, new Vector2(high.X, low.Y)), new Vector2(high.X, low.Y), shape, softness, darkness);
        Corner(at + 2 * FloatsPerVertex, Ground(foot, x, z, high), high, shape, softness, darkness);
        Corner(at + 3 * FloatsPerVertex, Ground(foot, x, z, new Vector2(low.X, high.Y)), new Vector2(low.X, high.Y), shape, softness, darkness);
        _quads++;
    }

    private static Vector3 Ground(Vector3 foot, Vector2 x, Vector2 z, Vector2 local)
    {
        var flat = x * local.X + z * local.Y;
        return new Vector3(foot.X + flat.X, foot.Y + Lift, foot.Z + flat.Y);
    }

    private void Corner(int at, Vector3 position, Vector2 local, Vector4 shape, float softness, float darkness)
    {
        var d = _data;
        d[at] = position.X;
        d[at + 1] = position.Y;
        d[at + 2] = position.Z;
        d[at + 3] = local.X;
        d[at + 4] = local.Y;
        d[at + 5] = shape.X;
        d[at + 6] = shape.Y;
        d[at + 7] = shape.Z;
        d[at + 8] = shape.W;
        d[at + 9] = softness;
        d[at + 10] = darkness;
    }

    /// <summary>Draws the shadows sent by <see cref="Upload"/>, blending on; returns the number of draw calls.</summary>
    public int Draw(in FrameView view)
    {
        if (_quads == 0) return 0;
        _program.Use();
        ShaderProgram.Set(_viewProj, view.ViewProjection);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _stream.Bind();
        QuadStream.Draw(0, _quads);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return 1;
    }

    public void Dispose()
    {
        _stream.Dispose();
        _program.Dispose();
    }
}
