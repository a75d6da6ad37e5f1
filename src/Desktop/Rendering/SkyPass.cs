using System.Numerics;
using Forecourt.Engine;
using Raylib_cs;
using Color = Forecourt.Engine.Color;
using Material = Forecourt.Engine.Material;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// The sky behind everything: a full-screen triangle at the far plane coloured along each pixel's view ray from the
/// sky material's tint (overhead), ground colour (below the horizon) and exposure (see <see cref="SkyMaterial"/>), with
/// the sun's glow and, when the sky is dark, stars.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private static readonly Color DefaultGround = new(0.36f, 0.34f, 0.31f);

    private readonly ShaderProgram _program = new(ShaderSource.SkyVertex, ShaderSource.SkyFragment, "sky");
    private readonly GpuBuffers _triangle;
    private readonly int _forward, _right, _up, _top, _ground, _exposure, _sunDirection, _sunColor, _stars, _shade;

    public SkyPass()
    {
        _triangle = GpuBuffers.FullScreenTriangle();
        _forward = _program.Location("u_forward");
        _right = _program.Location("u_right");
        _up = _program.Location("u_up");
        _top = _program.Location("u_top");
        _ground = _program.Location("u_ground");
        _exposure = _program.Location("u_exposure");
        _sunDirection = _program.Location("u_sunDirection");
        _sunColor = _program.Location("u_sunColor");
        _stars = _program.Location("u_stars");
        _shade = _program.Location("u_shade");
    }

    public int Draw(Material sky, in FrameView view, SceneLights lights)
    {
        var top = sky.HasProperty(SkyMaterial.Tint) ? sky.GetColor(SkyMaterial.Tint) : sky.color;
        var ground = sky.HasProperty(SkyMaterial.GroundColor) ? sky.GetColor(SkyMaterial.GroundColor) : DefaultGround;
        float exposure = sky.HasProperty(SkyMaterial.Exposure) ? MathF.Max(sky.GetFloat(SkyMaterial.Exposure), 0f) : 1f;
        float brightness = (0.3f * top.r + 0.59f * top.g + 0.11f * top.b) * exposure;

        _program.Use();
        ShaderProgram.Set(_forward, view.Forward);
        ShaderProgram.Set(_right, view.Right * view.TanHalfFov * view.Aspect);
        ShaderProgram.Set(_up, view.Up * view.TanHalfFov);
        ShaderProgram.Set(_top, new Vector3(top.r, top.g, top.b));
        ShaderProgram.Set(_ground, new Vector3(ground.r, ground.g, ground.b));
        ShaderProgram.Set(_exposure, exposure);
        ShaderProgram.Set(_sunDirection, lights.SunDirection);
        ShaderProgram.Set(_sunColor, lights.SunColor);
        ShaderProgram.Set(_stars, Math.Clamp(1f - brightness * 6f, 0f, 1f));
        ShaderProgram.Set(_shade, view.Shade);

        // Drawn after the opaque world at the far plane: only the pixels nothing covers get shaded.
        Rlgl.DisableDepthMask();
        Rlgl.EnableVertexArray(_triangle.Vao);
        Rlgl.DrawVertexArrayElements(0, 3, null);
        Rlgl.EnableDepthMask();
        return 1;
    }

    public void Dispose()
    {
        _triangle.Dispose();
        _program.Dispose();
    }
}
