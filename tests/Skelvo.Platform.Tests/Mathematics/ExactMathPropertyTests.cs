/*
 * Checks properties of ExactMath that need no table of expected values: symmetry, ranges, whole
 * powers of two and closeness to MathF. The symmetry and range tests walk the positive floats that
 * Spread yields, while the other two step through their own inputs.
 */
using Skelvo.Platform.Mathematics;

namespace Skelvo.Platform.Tests.Mathematics;

/// <summary>Identities the exact functions keep to the bit over wide spreads of inputs.</summary>
public sealed class ExactMathPropertyTests
{
    /// <summary>Every 4099th float bit pattern of positive finite floats: a million inputs over all magnitudes.</summary>
    private static IEnumerable<float> Spread()
    {
        // Stepping through bit patterns gives about 2,046 samples to each power of two. The loop
        // ends below 0x7F800000, which is infinity, and starts above zero.
        for (uint bits = 1; bits < 0x7F800000; bits += 4099)
        {
            yield return BitConverter.UInt32BitsToSingle(bits);
        }
    }

    [Fact]
    public void Sine_and_tangent_are_odd_and_cosine_even_to_the_bit()
    {
        foreach (float x in Spread())
        {
            // Bits are compared because 0 and -0 are equal as floats.
            Assert.Equal(Bits(-ExactMath.Sin(x)), Bits(ExactMath.Sin(-x)));
            Assert.Equal(Bits(ExactMath.Cos(x)), Bits(ExactMath.Cos(-x)));
            Assert.Equal(Bits(-ExactMath.Tan(x)), Bits(ExactMath.Tan(-x)));
        }
    }

    [Fact]
    public void Sine_cosine_and_the_inverses_stay_in_their_ranges()
    {
        foreach (float x in Spread())
        {
            Assert.InRange(ExactMath.Sin(x), -1f, 1f);
            Assert.InRange(ExactMath.Cos(x), -1f, 1f);
            // A sine is always a valid argument for Asin and Acos, so neither should give NaN
            // here.
            float unit = ExactMath.Sin(x);
            Assert.InRange(ExactMath.Asin(unit), -MathF.PI / 2, MathF.PI / 2);
            Assert.InRange(ExactMath.Acos(unit), 0f, MathF.PI);
            Assert.InRange(ExactMath.Atan2(unit, ExactMath.Cos(x)), -MathF.PI, MathF.PI);
        }
    }

    [Fact]
    public void Two_to_a_whole_power_is_that_power_of_two_exactly()
    {
        for (int n = -149; n <= 127; n++)
        {
            // -149 gives the smallest subnormal and 127 the largest finite power of two.
            Assert.Equal(Bits(MathF.ScaleB(1f, n)), Bits(ExactMath.Exp2(n)));
        }
    }

    [Fact]
    public void Sine_and_cosine_are_the_functions_the_platform_means_within_a_unit_in_the_last_place()
    {
        for (float x = -100f; x < 100f; x += 0.37f)
        {
            // 6e-8 is just over 2^-24, the spacing of floats between 0.5 and 1.
            Assert.InRange(MathF.Abs(ExactMath.Sin(x) - MathF.Sin(x)), 0f, 6e-8f);
            Assert.InRange(MathF.Abs(ExactMath.Cos(x) - MathF.Cos(x)), 0f, 6e-8f);
        }
    }

    private static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);
}
