using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>One of the mesh programs (lit or unlit, one mesh or many instances) with its uniform locations.</summary>
internal sealed class MeshShader : IDisposable
{
    private readonly int _model, _viewProj, _tiling, _color, _emission, _alphaCutoff, _viewPos, _fog;
    private readonly int _ambient, _dirCount, _dirDirection, _dirColor, _pointCount, _pointPositionRange, _pointColor;

    public MeshShader(bool lit, bool instanced)
    {
        Lit = lit;
        Instanced = instanced;
        Program = new ShaderProgram(ShaderSource.MeshVertex(instanced), lit ? ShaderSource.LitFragment : ShaderSource.UnlitFragment,
            (lit ? "lit" : "unlit") + (instanced ? " instanced" : ""));
        _model = Program.Location("u_model");
        _viewProj = Program.Location("u_viewProj");
        _tiling = Program.Location("u_tiling");
        _color = Program.Location("u_color");
        _emission = Program.Location("u_emission");
        _alphaCutoff = Program.Location("u_alphaCutoff");
        _viewPos = Program.Location("u_viewPos");
        _fog = Program.Location("u_fog");
        _ambient = Program.Location("u_ambient");
        _dirCount = Program.Location("u_dirCount");
        _dirDirection = Program.Location("u_dirDirection");
        _dirColor = Program.Location("u_dirColor");
        _pointCount = Program.Location("u_pointCount");
        _pointPositionRange = Program.Location("u_pointPositionRange");
        _pointColor = Program.Location("u_pointColor");
    }

    public ShaderProgram Program { get; }
    public bool Lit { get; }
    public bool Instanced { get; }

    /// <summary>The material last given to this program in the current frame; set again only when it changes.</summary>
    public Material? CurrentMaterial { get; set; }

    /// <summary>What every draw of the frame shares: camera, lights, ambient and fog.</summary>
    public void BeginFrame(in FrameView view, SceneLights lights)
    {
        Program.Use();
        CurrentMaterial = null;
        ShaderProgram.Set(_viewProj, view.ViewProjection);
        ShaderProgram.Set(_viewPos, view.Position);
        ShaderProgram.Set(_fog, view.Fog);
        if (!Lit) return;
        ShaderProgram.Set(_ambient, lights.Ambient);
        ShaderProgram.Set(_dirCount, lights.DirectionalCount);
        ShaderProgram.Set(_dirDirection, lights.DirectionalDirections);
        ShaderProgram.Set(_dirColor, lights.DirectionalColors);
        ShaderProgram.Set(_pointCount, lights.PointCount);
        ShaderProgram.Set(_pointPositionRange, lights.PointPositionRanges);
        ShaderProgram.Set(_pointColor, lights.PointColors);
    }

    public void SetMaterial(Material material)
    {
        ShaderProgram.Set(_color, material.color.ToVector4());
        var e = material.emission;
        ShaderProgram.Set(_emission, new Vector3(e.r, e.g, e.b));
        ShaderProgram.Set(_tiling, material.mainTextureScale);
        // Opaque materials treat a texture's clear pixels as holes (cut-out signs and stamps).
        ShaderProgram.Set(_alphaCutoff, material.IsTransparent ? 0.004f : 0.5f);
        CurrentMaterial = material;
    }

    public void SetModel(in Matrix4x4 world) => ShaderProgram.Set(_model, world);

    public void Dispose() => Program.Dispose();
}
