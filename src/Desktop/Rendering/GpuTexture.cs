/*
 * Uploads an engine texture's RGBA texels, with a mipmap chain unless it is point filtered, and
 * sets its filter and wrap modes. GpuResources calls Refresh each time it hands out an existing
 * copy; that compares version numbers and rewrites the texels in place when they differ. Size,
 * level count and Id are fixed at construction, so handles already given out stay valid.
 */
using Forecourt.Engine;
using Raylib_cs;
using EngineTexture = Forecourt.Engine.Texture2D;

namespace Forecourt.Desktop.Rendering;

/// <summary>An engine texture on the GPU, re-sent when the game has changed it and called Apply.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    public GpuTexture(EngineTexture texture, RenderProfile profile)
    {
        Width = texture.width;
        Height = texture.height;
        // Point filtering reads the first level alone, so no further levels are built.
        _mipmaps = texture.filterMode == FilterMode.Point ? 1 : MipChain.Levels(Width, Height);
        var texels = Texels(texture);
        fixed (byte* p = texels) Id = Rlgl.LoadTexture(p, Width, Height, PixelFormat.UncompressedR8G8B8A8, _mipmaps);
        Version = texture.Version;
        HasClearTexels = AnyClear(texture.Pixels);
        Configure(texture, profile);
        GpuCounts.TextureMade();
    }

    public uint Id { get; }

    /// <summary>Some texel is mostly see-through, so opaque surfaces using it need cutting out.</summary>
    public bool HasClearTexels { get; private set; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }
    private readonly int _mipmaps;

    /// <summary>
    /// A single level is sent straight from the engine's pixels; otherwise the levels come one
    /// after another, the layout ReplaceLevels steps through.
    /// </summary>
    private ReadOnlySpan<byte> Texels(EngineTexture texture) => _mipmaps == 1 ? texture.Pixels : MipChain.Build(texture.Pixels, Width, Height);

    /// <summary>The handle raylib's 2D drawing takes.</summary>
    public Raylib_cs.Texture2D ForRaylib => new() { Id = Id, Width = Width, Height = Height, Mipmaps = _mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void Refresh(EngineTexture texture, RenderProfile profile)
    {
        // Unchanged textures leave here, so filter and wrap modes are also re-read just when the
        // version moves.
        if (texture.Version == Version) return;
        var texels = Texels(texture);
        fixed (byte* p = texels) GlRenderer.ReplaceLevels(Id, p, Width, Height, _mipmaps);
        Version = texture.Version;
        HasClearTexels = AnyClear(texture.Pixels);
        Configure(texture, profile);
    }

    private static bool AnyClear(byte[] rgba)
    {
        // Alpha is the fourth byte of each texel, hence the start at 3; 127 counts as clear, 128
        // does not.
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] < 128) return true;
        return false;
    }

    private void Configure(EngineTexture texture, RenderProfile profile)
    {
        int min, mag = Rlgl.TEXTURE_FILTER_LINEAR;
        // Sets both filters; the other branch changes the minifying one and leaves magnification
        // linear, as mipmaps play no part in enlarging.
        if (texture.filterMode == FilterMode.Point) min = mag = Rlgl.TEXTURE_FILTER_NEAREST;
        else
        {
            // Bilinear reads the nearest mipmap, trilinear blends the two nearest: smoother, and twice the reads.
            bool blend = texture.filterMode == FilterMode.Trilinear && profile.BlendMipmaps;
            min = blend ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST;
        }
        int wrap = texture.wrapMode == TextureWrapMode.Clamp ? Rlgl.TEXTURE_WRAP_CLAMP : Rlgl.TEXTURE_WRAP_REPEAT;
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, min);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, mag);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, wrap);
    }

    public void Dispose()
    {
        // Keeps a repeated call from unloading the Id again and lowering the texture count twice.
        if (_disposed) return;
        _disposed = true;
        Rlgl.UnloadTexture(Id);
        GpuCounts.TextureFreed();
    }

    private bool _disposed;
}
