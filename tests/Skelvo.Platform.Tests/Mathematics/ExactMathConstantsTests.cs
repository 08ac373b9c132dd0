/*
 * Checks two constant tables, QuarterTurns.TwoOverPi and Kernels.AtanEighths, against values
 * recomputed in integer fixed point with 320 fraction bits. Pi and Atan build the reference
 * values, and Fixed brings a tabled double to the same scale so that both sides can be subtracted
 * exactly.
 */
using System.Numerics;
using Skelvo.Platform.Mathematics;

namespace Skelvo.Platform.Tests.Mathematics;

/// <summary>The tables the functions are built on hold the true values, worked out here afresh in integers.</summary>
public sealed class ExactMathConstantsTests
{
    private const int FractionBits = 320;

    [Fact]
    public void The_bits_of_two_over_pi_are_those_of_the_true_value()
    {
        // Pi() carries a factor of 2^320, so the extra 320 bits cancel and 2/π · 2^256 is left.
        BigInteger twoOverPi = (BigInteger.One << (256 + FractionBits)) * 2 / Pi();
        ReadOnlySpan<ulong> words = QuarterTurns.TwoOverPi;
        for (int i = 0; i < words.Length; i++)
        {
            // Words run from the most significant down: the last one takes shift 0, the one before
            // it 64.
            ulong expected = (ulong)((twoOverPi >> (64 * (words.Length - 1 - i))) & ulong.MaxValue);
            Assert.Equal(expected.ToString("X16"), words[i].ToString("X16"));
        }
    }

    [Fact]
    public void Each_tabled_arctangent_is_the_double_nearest_the_true_value()
    {
        ReadOnlySpan<double> table = Kernels.AtanEighths;
        for (int k = 0; k <= 8; k++)
        {
            // atan(k/8) by its series, or for k > 4 from π/4 − atan((8 − k)/(8 + k)), whose series is quicker.
            BigInteger exact = k <= 4 ? Atan(k, 8) : (Pi() / 4) - Atan(8 - k, 8 + k);
            BigInteger tabled = Fixed(table[k]);
            // The subtraction binds before the shift, so this is half the gap to the next double.
            // At k = 0 both Fixed values are 0, hence the allowance of one.
            BigInteger halfUlp = k == 0 ? BigInteger.One : Fixed(Math.BitIncrement(table[k])) - tabled >> 1;
            Assert.True(BigInteger.Abs(tabled - exact) <= halfUlp, $"atan({k}/8) is off by more than half a unit in the last place");
        }
    }

    private static BigInteger Pi() => 16 * Atan(1, 5) - 4 * Atan(1, 239);

    /// <summary>atan(p/q) in fixed point, by its alternating series.</summary>
    private static BigInteger Atan(BigInteger p, BigInteger q)
    {
        BigInteger one = BigInteger.One << FractionBits;
        BigInteger sum = 0;
        BigInteger numerator = p;
        BigInteger denominator = q;
        for (int n = 1; ; n += 2)
        {
            // Only this division truncates. The terms shrink to zero because p < q in the calls
            // here.
            BigInteger term = numerator * one / (denominator * n);
            if (term.IsZero)
            {
                return sum;
            }
            // n = 1, 5, 9 add and n = 3, 7, 11 subtract.
            sum += (n & 2) == 0 ? term : -term;
            numerator *= p * p;
            denominator *= q * q;
        }
    }

    private static BigInteger Fixed(double value)
    {
        long bits = BitConverter.DoubleToInt64Bits(value);
        // For 1.0 the exponent is 1023 - 1075 = -52, the shift 268 and the result 2^320. The sign
        // bit is ignored, so values must not be negative.
        int exponent = (int)((bits >> 52) & 0x7FF) - 1075;
        BigInteger mantissa = (bits & 0xFFFFFFFFFFFFFL) | (1L << 52);
        int shift = exponent + FractionBits;
        return shift >= 0 ? mantissa << shift : mantissa >> -shift;
    }
}
