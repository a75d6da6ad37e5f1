namespace Forecourt.Desktop.Rendering;

/// <summary>How many meshes and textures are held on the GPU now, for the performance report.</summary>
internal static class GpuCounts
{
    private static int _meshes, _textures;

    public static int Meshes => Volatile.Read(ref _meshes);
    public static int Textures => Volatile.Read(ref _textures);

    public static void MeshMade() => Interlocked.Increment(ref _meshes);
    public static void MeshFreed() => Interlocked.Decrement(ref _meshes);
    public static void TextureMade() => Interlocked.Increment(ref _textures);
    public static void TextureFreed() => Interlocked.Decrement(ref _textures);
}
