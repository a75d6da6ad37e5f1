using System.Numerics;
using System.Runtime.InteropServices;
using Forecourt.Desktop.Rendering.Culling;
using Forecourt.Engine;
using Raylib_cs;
using Color = Forecourt.Engine.Color;
using Material = Forecourt.Engine.Material;
using Mesh = Forecourt.Engine.Mesh;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// Draws the world as the engine's drawing camera sees it: the sky, static geometry merged per
/// material, moving objects grouped into instanced draws, the shadows of what moves, see-through
/// objects back to front, then particles. Everything is gathered afresh each frame from the engine's render registry, without allocating.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly MeshDrawer _drawer;
    private readonly StaticBatches _static;
    private readonly InstanceGroups _dynamic = new();
    private readonly TransparentQueue _transparent = new();
    private readonly ParticlePass _particles;
    private readonly SkyPass _sky = new();
    private readonly ShadowPass _shadows = new();
    private readonly SceneLights _lights = new();
    private readonly RoomView _rooms = new();
    private readonly OcclusionBuffer _occlusion = new();
    private readonly GroundLight _ground = new();
    private readonly LightVolumes _volumes = new();

    public Renderer(GpuResources gpu)
    {
        _gpu = gpu;
        _drawer = new MeshDrawer(gpu);
        _static = new StaticBatches(gpu);
        _particles = new ParticlePass(gpu);
    }

    /// <summary>Draw calls of the last frame, sky and particles included.</summary>
    public int DrawCalls { get; private set; }

    public int StaticRebuilds => _static.Rebuilds;

    /// <summary>Mesh triangles of the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Clears the screen and draws the world; call between BeginDrawing and the UI.</summary>
    /// <param name="covered">Where the UI will paint solid panels over the world: not shaded there.</param>
    /// <param name="shade">What the world's colours are multiplied by (see <see cref="FrameView.Shade"/>).</param>
    public void Draw(GameRuntime runtime, int width, int height, List<ScreenRect> covered, float shade = 1f)
    {
        DrawCalls = 0;
        var camera = Camera.Drawing(runtime);
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var settings = runtime.Render;
        var view = new FrameView(camera, width, height, settings, shade);
        Gather(runtime, view, covered);

        var sky = settings.skybox;
        Raylib.ClearBackground(sky is null ? ToRaylib(camera.backgroundColor * new Color(shade, shade, shade)) : Raylib_cs.Color.Black);
        // Whatever raylib queued so far must reach the screen before our own GL calls.
        Rlgl.DrawRenderBatchActive();
        if (covered.Count > 0)
        {
            Rlgl.EnableScissorTest();
            GlRenderer.ClearDepthToNearest(CollectionsMarshal.AsSpan(covered), height);
            Rlgl.DisableScissorTest();
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _drawer.DrawCalls = 0;
        _drawer.Triangles = 0;
        _drawer.BeginFrame(view, _lights, _ground, _volumes);
        // Every buffer the frame changes is sent before the first draw that could read it.
        _dynamic.Upload(_drawer);
        _particles.Upload(view);
        _shadows.Upload(runtime.Rendering.ShadowCasters, view, _lights, _rooms);
        // Opaque surfaces overwrite what they cover: blending them would only make the GL read
        // every pixel back first.
        Rlgl.DisableColorBlend();
        // Moving things mostly stand in front of the big static surfaces: drawn first, they spare
        // the GL shading the floor and walls behind them.
        _dynamic.Draw(_drawer);
        _static.Draw(_drawer, view, _rooms, _occlusion);
        if (sky is not null) DrawSky(sky, view, width, height);
        Rlgl.EnableColorBlend();
        // On the ground the opaque world drew, under whatever see-through things stand over it.
        DrawShadows(view);
        _transparent.Draw(_drawer);
        DrawCalls += _drawer.DrawCalls;
        Triangles = _drawer.Triangles;
        DrawCalls += _particles.Draw(view);
        _drawer.EndFrame();
        Rlgl.DisableDepthTest();
        _gpu.EndFrame();
    }

    private void DrawSky(Material sky, in FrameView view, int width, int height)
    {
        var rect = (X: 0, Y: 0, Width: width, Height: height);
        if (_rooms.Room is { } room && !OpeningScissor.Rectangle(room, view, width, height, out rect)) return;
        bool clipped = rect != (0, 0, width, height);
        if (clipped)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(rect.X, rect.Y, rect.Width, rect.Height);
        }
        DrawCalls += _sky.Draw(sky, view, _lights);
        _drawer.ProgramChanged();
        if (clipped) Rlgl.DisableScissorTest();
    }

    private void DrawShadows(in FrameView view)
    {
        int calls = _shadows.Draw(view);
        if (calls == 0) return;
        DrawCalls += calls;
        _drawer.ProgramChanged();
    }

    private void Gather(GameRuntime runtime, in FrameView view, List<ScreenRect> covered)
    {
        _rooms.Update(runtime.Rendering.Rooms, view.Position);
        DrawOccluders(runtime.Rendering.Occluders, view, covered);
        _lights.Begin(runtime.Render.ambientLight);
        _static.Begin();
        _dynamic.Begin();
        _transparent.Begin();
        _particles.Begin();
        var registry = runtime.Rendering;
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is { mesh: { } mesh } renderer) Add(renderer, mesh, view);
        var lights = registry.Lights;
        _volumes.Update(registry.LightVolumes);
        _ground.Update(lights, _volumes);
        for (int i = 0; i < lights.Count; i++)
            if (!_volumes.Holds(lights[i])) _lights.Add(lights[i], view, _ground.MapOf(lights[i]));
        var shelters = registry.Shelters;
        for (int i = 0; i < shelters.Count; i++) _lights.Add(shelters[i]);
        var particles = registry.Particles;
        for (int i = 0; i < particles.Count; i++) _particles.Add(particles[i]);
        _static.End();
    }

    private void DrawOccluders(IReadOnlyList<Occluder> occluders, in FrameView view, List<ScreenRect> covered)
    {
        _occlusion.Begin(view.Position, view.Forward, view.Up, view.Right, view.TanHalfFov, view.Aspect, occluders.Count);
        float toX = 1f / view.Width, toY = 1f / view.Height;
        foreach (var r in covered) _occlusion.AddScreenCover(r.X * toX, r.Y * toY, (r.X + r.Width) * toX, (r.Y + r.Height) * toY);
        // From inside a room its walls already hide the rest but for its openings, and they fill the picture.
        if (_rooms.Room is not null) return;
        for (int i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            var m = o.transform.localToWorldMatrix;
            var half = o.size * 0.5f;
            var x = Vector3.TransformNormal(new Vector3(half.X, 0, 0), m);
            var y = Vector3.TransformNormal(new Vector3(0, half.Y, 0), m);
            var z = Vector3.TransformNormal(new Vector3(0, 0, half.Z), m);
            var centre = m.Translation;
            if (view.Frustum.Sees(centre, x.Length() + y.Length() + z.Length())) _occlusion.AddBox(centre, x, y, z);
        }
    }

    private void Add(MeshRenderer renderer, Mesh mesh, in FrameView view)
    {
        var materials = renderer.sharedMaterials;
        if (materials.Length == 0 || mesh.triangles.Length == 0) return;
        var gpu = _gpu.Mesh(mesh);
        bool isStatic = renderer.gameObject.isStatic;
        // One material draws the whole mesh; more give one submesh each.
        int draws = materials.Length == 1 ? 1 : Math.Min(materials.Length, gpu.SubMeshCount);
        Matrix4x4 world = default;
        bool placed = false, visible = false;
        DrawBounds bounds = default;
        GpuMesh drawn = gpu;
        for (int s = 0; s < draws; s++)
        {
            var material = materials[s];
            if (material is null) continue;
            int subMesh = materials.Length == 1 ? -1 : s;
            if (material.shader == ShaderKind.Sky) continue;
            if (isStatic && !material.IsTransparent)
            {
                _static.Add(renderer, subMesh, material);
                continue;
            }
            if (!placed)
            {
                placed = true;
                world = renderer.transform.localToWorldMatrix;
                var centre = Vector3.Transform(gpu.Centre, world);
                float radius = gpu.Radius * MaxScale(world);
                bounds = DrawBounds.Placed(centre, radius, gpu.Min, gpu.Max, world);
                float screenHeight = ScreenHeight(centre, radius, view);
                visible = view.Frustum.Sees(centre, radius) && screenHeight * view.Height >= MinPixels && _rooms.MaySee(centre, radius)
                    && !_occlusion.Hides(bounds.Min, bounds.Max);
                if (visible && mesh.lowDetail is not null) drawn = _gpu.Mesh(mesh.DetailFor(screenHeight));
            }
            if (!visible) continue;
            if (material.IsTransparent) _transparent.Add(drawn, subMesh, material, world, bounds, view.Position);
            else _dynamic.Add(drawn, subMesh, material, world, bounds);
        }
    }

    /// <summary>
    /// The share of the screen's height a sphere covers. Things less than a pixel across are not
    /// drawn: a software renderer pays for every triangle sent, seen or not.
    /// </summary>
    private static float ScreenHeight(Vector3 centre, float radius, in FrameView view)
    {
        float distance = Vector3.Distance(centre, view.Position);
        return distance <= radius ? float.PositiveInfinity : radius / (distance * view.TanHalfFov);
    }

    private const float MinPixels = 1f;

    /// <summary>The largest stretch of the matrix along any of its axes.</summary>
    internal static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));

    public void Dispose()
    {
        _static.Dispose();
        _ground.Dispose();
        _volumes.Dispose();
        _particles.Dispose();
        _sky.Dispose();
        _shadows.Dispose();
        _drawer.Dispose();
    }
}
