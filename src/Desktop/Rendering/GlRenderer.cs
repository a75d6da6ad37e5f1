using System.Runtime.InteropServices;

namespace Forecourt.Desktop.Rendering;

/// <summary>Which OpenGL implementation the window got, asked of the GL library itself (raylib does not say).</summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01; // GL_RENDERER

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic", "basic render"];

    private static delegate* unmanaged<void> _flush;

    /// <summary>The GL_RENDERER text of the current context, or null when the GL library cannot be asked.</summary>
    public static string? Name()
    {
        if (Export("glGetString") is not { } export) return null;
        var getString = (delegate* unmanaged<uint, byte*>)export;
        byte* text = getString(GlRendererName);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    private const uint GlSamples = 0x80A9; // GL_SAMPLES

    /// <summary>Samples per pixel of the current framebuffer (0 without multisampling), or 0 when the GL library cannot be asked.</summary>
    public static int Samples()
    {
        if (Export("glGetIntegerv") is not { } export) return 0;
        int samples = 0;
        ((delegate* unmanaged<uint, int*, void>)export)(GlSamples, &samples);
        return samples;
    }

    private const uint GlMultisample = 0x809D; // GL_MULTISAMPLE
    private static delegate* unmanaged<uint, void> _enable, _disable;

    /// <summary>Switches the framebuffer's multisampling on or off (it stays allocated either way).</summary>
    public static void Multisampling(bool on)
    {
        if (_enable is null)
        {
            if (Export("glEnable") is not { } enable || Export("glDisable") is not { } disable) return;
            _enable = (delegate* unmanaged<uint, void>)enable;
            _disable = (delegate* unmanaged<uint, void>)disable;
        }
        if (on) _enable(GlMultisample);
        else _disable(GlMultisample);
    }

    /// <summary>
    /// Hands what was drawn so far to the GL to get on with. A software renderer only starts
    /// rasterising at a flush, so flushing part way through a frame lets it shade the first draws
    /// while the rest are still being sent.
    /// </summary>
    public static void Flush()
    {
        if (_flush is null)
        {
            if (Export("glFlush") is not { } export) return;
            _flush = (delegate* unmanaged<void>)export;
        }
        _flush();
    }

    private const uint DepthBufferBit = 0x100; // GL_DEPTH_BUFFER_BIT
    private static delegate* unmanaged<double, void> _clearDepth;
    private static delegate* unmanaged<uint, void> _clear;

    /// <summary>
    /// Sets the depth buffer inside each rectangle to the nearest depth, so nothing drawn after
    /// passes the depth test there. Scissoring must be on, and is left on the last rectangle.
    /// </summary>
    public static void ClearDepthToNearest(ReadOnlySpan<ScreenRect> rects, int screenHeight)
    {
        if (rects.IsEmpty) return;
        if (_clear is null)
        {
            if (Export("glClearDepth") is not { } clearDepth || Export("glClear") is not { } clear) return;
            _clearDepth = (delegate* unmanaged<double, void>)clearDepth;
            _clear = (delegate* unmanaged<uint, void>)clear;
        }
        _clearDepth(0.0);
        foreach (var r in rects)
        {
            Raylib_cs.Rlgl.Scissor(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);
            _clear(DepthBufferBit);
        }
        _clearDepth(1.0);
    }

    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401; // GL_TEXTURE_2D, GL_RGBA, GL_UNSIGNED_BYTE
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texSubImage2D;

    /// <summary>
    /// Writes new texels into every level of an RGBA texture, the levels one after the other as
    /// <see cref="MipChain"/> lays them out. (raylib only ever replaces the first level.)
    /// </summary>
    public static void ReplaceLevels(uint texture, byte* levels, int width, int height, int count)
    {
        if (_texSubImage2D is null)
        {
            if (Export("glTexSubImage2D") is not { } export) return;
            _texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)export;
        }
        Raylib_cs.Rlgl.EnableTexture(texture);
        for (int level = 0; level < count; level++)
        {
            var (w, h) = MipChain.Size(width, height, level);
            _texSubImage2D(Texture2D, level, 0, 0, w, h, Rgba, UnsignedByte, levels);
            levels += w * h * 4;
        }
        Raylib_cs.Rlgl.DisableTexture();
    }

    /// <summary>A function of the GL library itself, or null where it has none.</summary>
    internal static nint? Export(string name)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, name, out var export) ? export : null;
    }

    /// <summary>A renderer that draws on the CPU, for which every sample of every pixel costs real time.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
