using System.Runtime.InteropServices;

namespace Skelvo.Desktop.Diagnostics;

/// <summary>A moment as Linux's clock calls read and take it on 64-bit systems: whole seconds and nanoseconds.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ClockTime
{
    public long Seconds;
    public long Nanoseconds;

    public static ClockTime FromSeconds(double seconds)
    {
        long whole = (long)Math.Floor(seconds);
        return new ClockTime { Seconds = whole, Nanoseconds = Math.Min(999_999_999L, (long)((seconds - whole) * 1e9)) };
    }

    public readonly double TotalSeconds => Seconds + Nanoseconds * 1e-9;

    public readonly long TotalNanoseconds => Seconds * 1_000_000_000L + Nanoseconds;
}
