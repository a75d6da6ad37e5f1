/*
 * Creates, binds and deletes 3D textures by calling the GL library through unmanaged function
 * pointers held in static fields. Available looks the functions up on its first read and remembers
 * the outcome, and the other methods call through those pointers without checking them. So
 * Available must have returned true before a texture is made, bound or freed, and a GL context
 * must be current.
 */
namespace Forecourt.Desktop.Rendering;

/// <summary>3D textures, straight from the GL library: raylib has none.</summary>
internal static unsafe class GlTexture3D
{
    private const uint Target = 0x806F; // GL_TEXTURE_3D
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
    private const int WrapS = 0x2802, WrapT = 0x2803, WrapR = 0x8072, ClampToEdge = 0x812F;
    public const int Rgba8 = 0x8058;
    public const uint Rgba = 0x1908, UnsignedByte = 0x1401;

    private static delegate* unmanaged<int, uint*, void> _gen;
    private static delegate* unmanaged<int, uint*, void> _delete;
    private static delegate* unmanaged<uint, uint, void> _bind;
    private static delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void> _image;
    private static delegate* unmanaged<uint, uint, int, void> _parameter;
    /// <summary>
    /// Two flags, so that a failed lookup is remembered as well as a successful one and is not
    /// tried again.
    /// </summary>
    private static bool _looked, _available;

    /// <summary>Whether the GL library offers what 3D textures need.</summary>
    public static bool Available
    {
        get
        {
            if (_looked) return _available;
            _looked = true;
            if (GlRenderer.Export("glGenTextures") is not { } gen || GlRenderer.Export("glDeleteTextures") is not { } delete || GlRenderer.Export("glBindTexture") is not { } bind
                || GlRenderer.Export("glTexImage3D") is not { } image || GlRenderer.Export("glTexParameteri") is not { } parameter) return false;
            // Reached only when all five exports were found, so the pointers are either all set or
            // all null.
            _gen = (delegate* unmanaged<int, uint*, void>)gen;
            _delete = (delegate* unmanaged<int, uint*, void>)delete;
            _bind = (delegate* unmanaged<uint, uint, void>)bind;
            _image = (delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void>)image;
            _parameter = (delegate* unmanaged<uint, uint, int, void>)parameter;
            return _available = true;
        }
    }

    /// <summary>A texture blended between texels and held at its edge texels past them.</summary>
    public static uint Make(int internalFormat, int width, int height, int depth, uint format, uint type, void* texels)
    {
        uint id;
        _gen(1, &id);
        _bind(Target, id);
        _image(Target, 0, internalFormat, width, height, depth, 0, format, type, texels);
        // Only level 0 is uploaded, and GL's default minifying filter expects mipmaps; without
        // this the texture would be incomplete and could not be sampled properly.
        _parameter(Target, MinFilter, Linear);
        _parameter(Target, MagFilter, Linear);
        _parameter(Target, WrapS, ClampToEdge);
        _parameter(Target, WrapT, ClampToEdge);
        _parameter(Target, WrapR, ClampToEdge);
        // Leaves no 3D texture bound on the active unit, so a caller must Bind the id before
        // drawing with it.
        _bind(Target, 0);
        GpuCounts.TextureMade();
        return id;
    }

    /// <summary>Binds the texture to the active texture unit.</summary>
    public static void Bind(uint id) => _bind(Target, id);

    public static void Free(uint id)
    {
        _delete(1, &id);
        GpuCounts.TextureFreed();
    }
}
