namespace Forecourt.Desktop.Rendering;

/// <summary>
/// How the renderer adapts to the GL it got. A software GL shades on the CPU: each texel read
/// costs real time, and it only starts rasterising when handed work at a flush.
/// </summary>
/// <param name="BlendMipmaps">Trilinear textures blend their two nearest mipmaps; otherwise they read the nearest one.</param>
/// <param name="FlushEveryTriangles">
/// Hand the GL the frame so far after about this many triangles (0: only at the end), so its
/// rasteriser threads shade the first draws while the rest are still being sent. Each hand-over
/// wakes every rasteriser thread and waits for them all, and a small one keeps most of them idle:
/// a few thousand triangles at a time measured fastest.
/// </param>
/// <param name="FilterEdges">
/// Smooth the world's edges with <see cref="EdgeFilter"/>: where the window has no multisampling,
/// which a software GL is never given (it would pay for every sample of every pixel).
/// </param>
internal sealed record RenderProfile(bool BlendMipmaps, int FlushEveryTriangles, bool FilterEdges = false)
{
    public static readonly RenderProfile Hardware = new(BlendMipmaps: true, FlushEveryTriangles: 0);
    public static readonly RenderProfile Software = new(BlendMipmaps: false, FlushEveryTriangles: 6000, FilterEdges: true);

    /// <param name="samples">Samples per pixel of the window's framebuffer, as the GL reports them (0 or 1: none).</param>
    public static RenderProfile For(string? glRenderer, int samples)
    {
        var profile = GlRenderer.IsSoftware(glRenderer) ? Software : Hardware;
        return profile with { FilterEdges = samples < 2 };
    }
}
