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
    /// <remarks>
    /// The 128-bit numbers are pairs of 64-bit words (high, low): the ahead-of-time compiler leaves
    /// every method that passes a 128-bit integer type to the runtime's compiler, and this one runs
    /// in every step of a race, from the first.
    /// </remarks>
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
        ulong windowHigh = Window(first, out ulong windowLow);
        ulong top = Multiply(mantissa, windowHigh, windowLow, out ulong lowHigh, out ulong lowLow);
        ulong whole, fractionHigh, fractionLow;
        if (shift == 128)
        {
            whole = top;
            fractionHigh = lowHigh;
            fractionLow = lowLow;
        }
        else if (shift < 128)
        {
            int k = 128 - shift;
            whole = (top << k) | (lowHigh >> (64 - k));
            fractionHigh = (lowHigh << k) | (lowLow >> (64 - k));
            fractionLow = lowLow << k;
        }
        else
        {
            int d = shift - 128;
            whole = top >> d;
            fractionHigh = (top << (64 - d)) | (lowHigh >> d);
            fractionLow = (lowLow >> d) | (lowHigh << (64 - d));
        }
        // Round to the nearest quarter: a fraction past one half counts from the next one, negative.
        int quarter = (int)((whole + (fractionHigh >> 63)) & 3);
        remainder = Math.ScaleB(SignedToDouble(fractionHigh, fractionLow), -128) * HalfPi;
        if (x < 0)
        {
            remainder = -remainder;
            quarter = (4 - quarter) & 3;
        }
        return quarter;
    }

    /// <summary>128 bits of 2/π from bit <paramref name="first"/> (1 is the first after the point): the high word, the low one out.</summary>
    private static ulong Window(int first, out ulong low)
    {
        int word = (first - 1) >> 6;
        int offset = (first - 1) & 63;
        ulong a = TwoOverPi[word];
        ulong b = word + 1 < TwoOverPi.Length ? TwoOverPi[word + 1] : 0;
        ulong c = word + 2 < TwoOverPi.Length ? TwoOverPi[word + 2] : 0;
        if (offset == 0)
        {
            low = b;
            return a;
        }
        low = (b << offset) | (c >> (64 - offset));
        return (a << offset) | (b >> (64 - offset));
    }

    /// <summary>The 152-bit product of a 24-bit mantissa and a 128-bit window: its top word, and the 128 bits below it out.</summary>
    private static ulong Multiply(ulong mantissa, ulong windowHigh, ulong windowLow, out ulong lowHigh, out ulong lowLow)
    {
        ulong lowPartHigh = MultiplyHigh(mantissa, windowLow, out lowLow);
        ulong highPartHigh = MultiplyHigh(mantissa, windowHigh, out ulong highPartLow);
        lowHigh = lowPartHigh + highPartLow;
        ulong carry = lowHigh < lowPartHigh ? 1UL : 0UL;
        return highPartHigh + carry;
    }

    /// <summary>The 128-bit product of a number below 2^32 and a 64-bit word, in 32-bit halves (no processor-dependent path): the high word, the low one out.</summary>
    private static ulong MultiplyHigh(ulong small, ulong word, out ulong low)
    {
        ulong a = small * (word & 0xFFFFFFFFUL);
        ulong b = small * (word >> 32);
        low = a + (b << 32);
        return (b >> 32) + (low < a ? 1UL : 0UL);
    }

    /// <summary>
    /// The two's complement 128-bit number (high, low) as the nearest double, ties to even: the
    /// top 64 significant bits, with any bit below them folded into the lowest one, rounded once.
    /// </summary>
    private static double SignedToDouble(ulong high, ulong low)
    {
        bool negative = (long)high < 0;
        if (negative)
        {
            low = ~low + 1;
            high = ~high + (low == 0 ? 1UL : 0UL);
        }
        double magnitude;
        if (high == 0)
        {
            magnitude = low;
        }
        else
        {
            int zeros = System.Numerics.BitOperations.LeadingZeroCount(high);
            ulong top = zeros == 0 ? high : (high << zeros) | (low >> (64 - zeros));
            ulong below = low << zeros;
            magnitude = Math.ScaleB((double)(top | (below != 0 ? 1UL : 0UL)), 64 - zeros);
        }
        return negative ? -magnitude : magnitude;
    }
}
