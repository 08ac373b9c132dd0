/*
 * Converts between fractional seconds and the whole seconds plus nanoseconds that native code
 * reads in this field order.
 */
using System.Runtime.InteropServices;

namespace Skelvo.Desktop.Pacing;

/// <summary>The C library's struct timespec on 64-bit Linux.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct Timespec
{
    public long Seconds;
    public long Nanoseconds;

    public static Timespec FromSeconds(double seconds)
    {
        // Floor keeps the remainder non-negative: -0.25 becomes -1 and 750,000,000.
        long whole = (long)Math.Floor(seconds);
        return new Timespec { Seconds = whole, Nanoseconds = Math.Min(999_999_999L, (long)((seconds - whole) * 1e9)) };
    }

    public readonly double TotalSeconds => Seconds + Nanoseconds * 1e-9;
}
