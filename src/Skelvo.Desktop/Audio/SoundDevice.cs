using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skelvo.Desktop.Audio;

/// <summary>
/// Opens the sound device quietly. Without a sound card, ALSA's library prints some 35 lines of
/// its own to the error stream while the sound library looks for a device, and Raylib adds a
/// warning; the program says it once in its own log instead. ALSA's printing goes through a
/// handler the process may replace; Raylib's through its log level.
/// </summary>
internal static partial class SoundDevice
{
    /// <summary>Opens the device; false when there is none.</summary>
    public static bool Open()
    {
        if (OperatingSystem.IsLinux())
        {
            SilenceAlsa();
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    private static unsafe void SilenceAlsa()
    {
        try
        {
            // The same library the sound library loads by this name, so its handler is the one replaced.
            _ = snd_lib_error_set_handler(&IgnoreAlsaError);
        }
        catch (DllNotFoundException)
        {
            // No ALSA: nothing will print.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler is variadic; one that reads none of the arguments may stand for it on the
    // System V and AArch64 calling conventions, where named and variadic arguments travel alike.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static unsafe partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
