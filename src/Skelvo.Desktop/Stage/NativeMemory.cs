using System.Runtime.InteropServices;

namespace Skelvo.Desktop.Stage;

/// <summary>
/// Hands freed native memory back to the system. After a large block is freed, the C library
/// serves the next ones of that size from its heap instead of mapping them, and keeps what they
/// free: a software renderer's stage, remade at another size, would otherwise leave its old
/// pixels resident (about 11 MB after a few changes of High's supersampling).
/// </summary>
internal static class NativeMemory
{
    private static bool _unavailable;

    public static void HandBack()
    {
        if (_unavailable || !OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library (musl has no malloc_trim): nothing to hand back this way.
            _unavailable = true;
        }
    }

    // DllImport, as elsewhere here: a plain blittable call that needs no generated marshalling.
    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
