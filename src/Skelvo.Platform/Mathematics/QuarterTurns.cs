namespace Skelvo.Platform.Mathematics;

/// <summary>
/// Splits an angle into whole quarter turns and what is left: x = q·π/2 + r, |r| ≤ π/4. The
/// product with 2/π is taken in integers from a table of its bits, as for any float however
/// large, so the remainder keeps its precision near every multiple of π/2 and the split is the
/// same on every machine.
/// </summary>
internal static class QuarterTurns
{
    private const double HalfPi = 1.5707963267948966;

    /// <summary>The first 256 bits of the fraction of 2/π, most significant first.</summary>
    internal static ReadOnlySpan<ulong> TwoOverPi =>
    [
        0xA2F9836E4E441529UL, 0xFC2757D1F534DDC0UL, 0xDB6295993C439041UL, 0xFE5163ABDEBBC561UL,
    ];

    /// <summary>Quarter turns modulo 4 and the remainder in radians, for a finite x.</summary>
    public static int Split(float x, out double remainder)
    {
        double ax = Math.Abs((double)x);
        if (ax <= Math.PI / 4)
        {
            remainder = x;
            return 0;
        }
        uint bits = BitConverter.SingleToUInt32Bits(x);
        int exponent = (int)((bits >> 23) & 0xFF) - 150;
        ulong mantissa = (bits & 0x7FFFFF) | 0x800000;
        // Bits of 2/π worth a multiple of 4 times x are left out: they change no quarter.
        int first = Math.Max(1, exponent - 1);
        int shift = 127 + first - exponent;
        (ulong top, UInt128 low) = Multiply(mantissa, Window(first));
        ulong whole;
        UInt128 fraction;
        if (shift == 128)
        {
            whole = top;
            fraction = low;
        }
        else if (shift < 128)
        {
            whole = (ulong)((((UInt128)top) << (128 - shift)) | (low >> shift));
            fraction = low << (128 - shift);
        }
        else
        {
            whole = top >> (shift - 128);
            fraction = (((UInt128)top) << (256 - shift)) | (low >> (shift - 128));
        }
        // Round to the nearest quarter: a fraction past one half counts from the next one, negative.
        int quarter = (int)((whole + (ulong)(fraction >> 127)) & 3);
        remainder = Math.ScaleB((double)(Int128)fraction, -128) * HalfPi;
        if (x < 0)
        {
            remainder = -remainder;
            quarter = (4 - quarter) & 3;
        }
        return quarter;
    }

    /// <summary>128 bits of 2/π from bit <paramref name="first"/> (1 is the first after the point).</summary>
    private static UInt128 Window(int first)
    {
        int word = (first - 1) >> 6;
        int offset = (first - 1) & 63;
        ulong a = TwoOverPi[word];
        ulong b = word + 1 < TwoOverPi.Length ? TwoOverPi[word + 1] : 0;
        ulong c = word + 2 < TwoOverPi.Length ? TwoOverPi[word + 2] : 0;
        if (offset == 0)
        {
            return new UInt128(a, b);
        }
        return new UInt128((a << offset) | (b >> (64 - offset)), (b << offset) | (c >> (64 - offset)));
    }

    /// <summary>The 152-bit product of a 24-bit mantissa and a 128-bit window.</summary>
    private static (ulong Top, UInt128 Low) Multiply(ulong mantissa, UInt128 window)
    {
        UInt128 lowPart = (UInt128)mantissa * (ulong)window;
        UInt128 highPart = (UInt128)mantissa * (ulong)(window >> 64);
        UInt128 low = lowPart + (highPart << 64);
        ulong carry = low < lowPart ? 1UL : 0UL;
        return ((ulong)(highPart >> 64) + carry, low);
    }
}
