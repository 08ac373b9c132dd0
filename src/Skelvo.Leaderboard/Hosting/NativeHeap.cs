using System.Runtime.InteropServices;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// The C library's heap, where the Brotli decoder keeps its window (up to 16 MiB for one record).
/// Once a block that large is freed, glibc serves later ones from its per-thread heaps instead
/// of mapping them, and keeps what they free: after a flood of records each thread that checked
/// one held its window resident (about 120 MiB in bench/upload-flood.sh, still there 30 s on).
/// Nothing is done where the C library is not glibc.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlock = 1024 * 1024;

    /// <summary>Blocks of a MiB and more are mapped for themselves, and unmapped when freed (the service's own process only).</summary>
    public static void KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = mallopt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // musl and other C libraries: their heaps behave otherwise, and there is nothing to set.
        }
    }

    // DllImport, as in the desktop program: a plain blittable call that needs no generated marshalling.
    [DllImport("libc")]
    private static extern int mallopt(int parameter, int value);
}
