using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// Smooth edges where the GL has no multisampling: the world is drawn into a picture of the
/// window's size, which <see cref="Finish"/> filters onto the screen (see <see cref="EdgeFilterSource"/>)
/// before the UI is drawn over it, sharp.
/// </summary>
internal sealed unsafe class EdgeFilter : IDisposable
{
    private readonly ShaderProgram _program = new(EdgeFilterSource.Vertex, EdgeFilterSource.Fragment, "edge filter");
    private readonly GpuBuffers _triangle;
    private readonly int _texel;
    private RenderTexture2D _target;

    public EdgeFilter()
    {
        _triangle = GpuBuffers.FullScreenTriangle();
        _texel = _program.Location("u_texel");
    }

    /// <summary>Sends what follows into the picture, made again when the window changed size.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Free();
            _target = Raylib.LoadRenderTexture(width, height);
            GpuCounts.TextureMade();
            uint id = _target.Texture.Id;
            // The filter's blends read between texels.
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>
    /// Draws the picture onto the screen through the filter; the screen is then the UI's.
    /// </summary>
    /// <param name="covered">Where the UI will paint solid panels: the filter is not run there.</param>
    public void Finish(List<ScreenRect> covered)
    {
        Raylib.EndTextureMode();
        int width = _target.Texture.Width, height = _target.Texture.Height;
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        if (covered.Count > 0)
        {
            // The screen's depth is free once the world is drawn off screen: nearest under the
            // panels, the filter's triangle fails the depth test there before it is shaded.
            Rlgl.ClearScreenBuffers();
            Rlgl.EnableScissorTest();
            GlRenderer.ClearDepthToNearest(CollectionsMarshal.AsSpan(covered), height);
            Rlgl.DisableScissorTest();
            Rlgl.EnableDepthTest();
        }
        _program.Use();
        ShaderProgram.Set(_texel, new Vector2(1f / width, 1f / height));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_target.Texture.Id);
        Rlgl.EnableVertexArray(_triangle.Vao);
        Rlgl.DrawVertexArrayElements(0, 3, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }

    private void Free()
    {
        if (_target.Id == 0) return;
        Raylib.UnloadRenderTexture(_target);
        GpuCounts.TextureFreed();
        _target = default;
    }

    public void Dispose()
    {
        Free();
        _triangle.Dispose();
        _program.Dispose();
    }
}
