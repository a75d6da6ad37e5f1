using System.Runtime.InteropServices;

namespace Forecourt.Desktop.Rendering;

/// <summary>Which OpenGL implementation the window got, asked of the GL library itself (raylib does not say).</summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01; // GL_RENDERER

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic", "basic render"];

    /// <summary>The GL_RENDERER text of the current context, or null when the GL library cannot be asked.</summary>
    public static string? Name()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)export;
        byte* text = getString(GlRendererName);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>A renderer that draws on the CPU, for which every sample of every pixel costs real time.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
