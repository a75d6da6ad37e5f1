/*
 * Turns the live particles of the gathered systems into textured quads on the CPU and draws them
 * in batches. Each frame runs in a fixed order: Begin empties the list, Add collects systems,
 * Upload sorts them by texture and sends the quads, and Draw walks the same sorted list to find
 * where each batch starts. Draw recounts from particleCount, so the list and the systems' counts
 * must stay unchanged between Upload and Draw.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Forecourt.Engine;
using Raylib_cs;
using Color = Forecourt.Engine.Color;
using EngineTexture = Forecourt.Engine.Texture2D;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// Every particle of every system as a camera-facing quad, written into one vertex buffer and drawn
/// with one call per texture. Particles fade in quickly and out over their life.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    /// <summary>
    /// Four vertices a quad; QuadStream indexes them with ushort, so the vertex limit must stay
    /// within 16 bits.
    /// </summary>
    private const int MaxParticles = GpuBuffers.MaxVertices / 4;
    private const int FloatsPerVertex = 9; // position 3, texture coordinate 2, colour 4

    /// <summary>
    /// Sorts by identity hash, with a null texture as 0. Textures whose hashes collide may
    /// interleave; that only costs extra calls, since Draw compares references.
    /// </summary>
    private static readonly Comparison<ParticleSystem> ByTexture = static (a, b) =>
        RuntimeHelpers.GetHashCode(a.texture).CompareTo(RuntimeHelpers.GetHashCode(b.texture));

    private readonly ShaderProgram _program = new(ShaderSource.ParticleVertex, ShaderSource.ParticleFragment, "particle");
    private readonly int _viewProj, _shade;
    /// <summary>
    /// Locations and float counts must match the order Corner writes, and add up to
    /// FloatsPerVertex: 3 + 2 + 4 = 9.
    /// </summary>
    private readonly QuadStream _stream = new(MaxParticles, (0, 3), (1, 2), (3, 4));
    private readonly float[] _data = new float[MaxParticles * 4 * FloatsPerVertex];
    private readonly List<ParticleSystem> _systems = [];
    private readonly EngineTexture _softDot = SoftDot();
    private readonly GpuResources _gpu;

    public ParticlePass(GpuResources gpu)
    {
        _gpu = gpu;
        _viewProj = _program.Location("u_viewProj");
        _shade = _program.Location("u_shade");
    }

    public void Begin() => _systems.Clear();

    public void Add(ParticleSystem system)
    {
        if (system.particleCount > 0) _systems.Add(system);
    }

    private int _quads;

    /// <summary>
    /// Writes this frame's quads and sends them, before anything is drawn: changing a buffer that
    /// queued draws still read would make software GL finish those draws first.
    /// </summary>
    public void Upload(in FrameView view)
    {
        // Reset before the early return, so that Draw does not repeat the previous frame's quads
        // when no system was added.
        _quads = 0;
        if (_systems.Count == 0) return;
        _systems.Sort(ByTexture);
        int quads = 0;
        var right = view.Right * 0.5f;
        var up = view.Up * 0.5f;
        foreach (var system in _systems)
        {
            var c = system.startColor;
            foreach (ref readonly var p in system.Particles)
            {
                // Leaves only this system's loop; later systems stop here too at their first
                // particle, so the excess is dropped.
                if (quads == MaxParticles) break;
                // A lifetime of zero or less counts as fully aged, which makes the particle
                // invisible.
                float life = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
                // Rises over the first tenth of life, then falls linearly: life 0.05 gives 0.5 *
                // 0.95 = 0.475, 0.1 gives 0.9, 0.5 gives 0.5 and 1 gives 0.
                float fade = MathF.Min(1f, life * 10f) * (1f - life);
                var colour = new Vector4(c.r, c.g, c.b, c.a * fade);
                var r = right * p.Size;
                var u = up * p.Size;
                int at = quads * 4 * FloatsPerVertex;
                Corner(at, p.Position - r - u, 0, 1, colour);
                Corner(at + FloatsPerVertex, p.Position + r - u, 1, 1, colour);
                Corner(at + 2 * FloatsPerVertex, p.Position + r + u, 1, 0, colour);
                Corner(at + 3 * FloatsPerVertex, p.Position - r + u, 0, 0, colour);
                quads++;
            }
        }
        _quads = quads;
        _stream.Send(_data, quads);
    }

    /// <summary>Draws the quads sent by <see cref="Upload"/>; returns the number of draw calls.</summary>
    public int Draw(in FrameView view)
    {
        int quads = _quads;
        if (quads == 0) return 0;
        _program.Use();
        ShaderProgram.Set(_viewProj, view.ViewProjection);
        ShaderProgram.Set(_shade, view.Shade);
        // Without depth writes, overlapping quads do not cut holes in one another.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _stream.Bind();
        Rlgl.ActiveTextureSlot(0);
        int calls = 0, first = 0, counted = 0;
        for (int i = 0; i < _systems.Count && counted < quads; i++)
        {
            // Capped as in Upload, where the buffer may have filled partway through a system.
            int n = Math.Min(_systems[i].particleCount, quads - counted);
            counted += n;
            // Systems of 10, 5 and 8 quads with textures A, A, B draw as 0 to 14, then 15 to 22.
            // Reaching the quad total also closes a batch, or a capped last one would be lost.
            bool lastOfTexture = i + 1 == _systems.Count || !ReferenceEquals(_systems[i + 1].texture, _systems[i].texture) || counted == quads;
            if (!lastOfTexture) continue;
            Rlgl.EnableTexture(_gpu.Texture(_systems[i].texture ?? _softDot).Id);
            QuadStream.Draw(first, counted - first);
            calls++;
            first = counted;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return calls;
    }

    private void Corner(int at, Vector3 position, float u, float v, Vector4 colour)
    {
        _data[at] = position.X;
        _data[at + 1] = position.Y;
        _data[at + 2] = position.Z;
        _data[at + 3] = u;
        _data[at + 4] = v;
        _data[at + 5] = colour.X;
        _data[at + 6] = colour.Y;
        _data[at + 7] = colour.Z;
        _data[at + 8] = colour.W;
    }

    /// <summary>The default particle: a round dot that fades to its edge.</summary>
    private static EngineTexture SoftDot()
    {
        const int size = 32;
        var t = new EngineTexture(size, size, "ParticleDot") { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Squaring softens the rim: halfway out, alpha is 0.25 instead of 0.5.
                t.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        t.Apply();
        return t;
    }

    public void Dispose()
    {
        _stream.Dispose();
        _program.Dispose();
    }
}
