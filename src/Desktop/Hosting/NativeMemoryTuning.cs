using System.Runtime.InteropServices;

namespace Forecourt.Desktop.Hosting;

/// <summary>
/// Keeps glibc's allocator from handing memory back to the kernel after every burst of native
/// allocation. The software GL driver allocates and frees large blocks each frame; with the default
/// thresholds glibc trims and re-maps them every time, which makes frame times grow and vary.
/// </summary>
internal static partial class NativeMemoryTuning
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    // Free memory above this much at the top of the heap goes back to the kernel.
    private const int TrimBytes = 256 * 1024 * 1024;
    // Blocks up to this size come from the heap rather than their own mapping (glibc's maximum on 64-bit).
    private const int MmapBytes = 32 * 1024 * 1024;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MmapThreshold, MmapBytes);
            Mallopt(TrimThreshold, TrimBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): its allocator has no such knobs and needs none.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
