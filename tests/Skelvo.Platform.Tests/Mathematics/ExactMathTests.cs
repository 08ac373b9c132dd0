/*
 * Pins ExactMath's results bit for bit, so that a change in rounding, in the sign of a zero or in
 * the NaN pattern fails a test. OneArgument feeds six functions through one theory that picks the
 * function by name, and TwoArguments feeds Atan2. Inputs and expected results are held as raw
 * float bits and turned into floats only for the call, then the result is turned back into bits
 * for the comparison. The decimal beside a row is only a reading aid and takes no part in the
 * test.
 */
using Skelvo.Platform.Mathematics;

namespace Skelvo.Platform.Tests.Mathematics;

/// <summary>
/// The simulation's own functions give fixed bits on every machine: a table of inputs, edge values
/// among them, against the bits each must give, written once from the correctly rounded values
/// (the double-precision result rounded to float, which these functions matched for every one of
/// the 2^32 floats when they were written).
/// </summary>
public sealed class ExactMathTests
{
    /// <summary>
    /// Rows hold the function's name, the input bits and the expected bits. Results near a zero
    /// show why the input's own rounding matters: 0x40490FDB is the float nearest π but slightly
    /// above it, so its sine is about -8.7E-8 and not 0. Infinite inputs to Sin, Cos and Tan, and
    /// 1.0000001 to Asin and Acos, must give the NaN pattern 0xFFC00000. Exp2 is pinned at its
    /// limits: 128 overflows to infinity, -149.5 still rounds to the smallest subnormal, and -150
    /// lies halfway between that and zero and goes to zero.
    /// </summary>
    public static TheoryData<string, uint, uint> OneArgument() => new()
    {
        { "Sin", 0x00000000, 0x00000000 }, // 0
        { "Sin", 0x80000000, 0x80000000 }, // -0
        { "Sin", 0x00000001, 0x00000001 }, // 1E-45
        { "Sin", 0x8DA24260, 0x8DA24260 }, // -1E-30
        { "Sin", 0x38D1B717, 0x38D1B717 }, // 0.0001
        { "Sin", 0x3F000000, 0x3EF57744 }, // 0.5
        { "Sin", 0x3F490FDB, 0x3F3504F3 }, // 0.7853982
        { "Sin", 0x3F800000, 0x3F576AA4 }, // 1
        { "Sin", 0x3FC90FDB, 0x3F800000 }, // 1.5707964
        { "Sin", 0x40000000, 0x3F68C7B7 }, // 2
        { "Sin", 0x40490FDB, 0xB3BBBD2E }, // 3.1415927
        { "Sin", 0xC0400000, 0xBE1081C3 }, // -3
        { "Sin", 0x41200000, 0xBF0B44F8 }, // 10
        { "Sin", 0x42C80000, 0xBF01A12E }, // 100
        { "Sin", 0x4640E6B6, 0xBF344B08 }, // 12345.678
        { "Sin", 0x501502F9, 0xBEF99A64 }, // 1E+10
        { "Sin", 0xFF7FFFFF, 0x3F0599B3 }, // -3.4028235E+38
        { "Sin", 0x7F800000, 0xFFC00000 }, // Infinity
        { "Sin", 0xFFC00000, 0xFFC00000 }, // NaN
        { "Sin", 0x40C90FDB, 0x343BBD2E }, // 6.2831855
        { "Sin", 0x4B189680, 0x3ED7520A }, // 10000000
        { "Sin", 0x4AFFFFFF, 0x3F4FC8CD }, // 8388607.5
        { "Cos", 0x00000000, 0x3F800000 }, // 0
        { "Cos", 0x80000000, 0x3F800000 }, // -0
        { "Cos", 0x00000001, 0x3F800000 }, // 1E-45
        { "Cos", 0x8DA24260, 0x3F800000 }, // -1E-30
        { "Cos", 0x38D1B717, 0x3F800000 }, // 0.0001
        { "Cos", 0x3F000000, 0x3F60A940 }, // 0.5
        { "Cos", 0x3F490FDB, 0x3F3504F3 }, // 0.7853982
        { "Cos", 0x3F800000, 0x3F0A5140 }, // 1
        { "Cos", 0x3FC90FDB, 0xB33BBD2E }, // 1.5707964
        { "Cos", 0x40000000, 0xBED51133 }, // 2
        { "Cos", 0x40490FDB, 0xBF800000 }, // 3.1415927
        { "Cos", 0xC0400000, 0xBF7D7026 }, // -3
        { "Cos", 0x41200000, 0xBF56CD64 }, // 10
        { "Cos", 0x42C80000, 0x3F5CC0EE }, // 100
        { "Cos", 0x4640E6B6, 0x3F35BE20 }, // 12345.678
        { "Cos", 0x501502F9, 0x3F5F84C5 }, // 1E+10
        { "Cos", 0xFF7FFFFF, 0x3F5A5F96 }, // -3.4028235E+38
        { "Cos", 0x7F800000, 0xFFC00000 }, // Infinity
        { "Cos", 0xFFC00000, 0xFFC00000 }, // NaN
        { "Cos", 0x40C90FDB, 0x3F800000 }, // 6.2831855
        { "Cos", 0x4B189680, 0xBF6842DF }, // 10000000
        { "Cos", 0x4AFFFFFF, 0xBF1589C3 }, // 8388607.5
        { "Tan", 0x00000000, 0x00000000 }, // 0
        { "Tan", 0x80000000, 0x80000000 }, // -0
        { "Tan", 0x00000001, 0x00000001 }, // 1E-45
        { "Tan", 0x8DA24260, 0x8DA24260 }, // -1E-30
        { "Tan", 0x38D1B717, 0x38D1B717 }, // 0.0001
        { "Tan", 0x3F000000, 0x3F0BDA7B }, // 0.5
        { "Tan", 0x3F490FDB, 0x3F800000 }, // 0.7853982
        { "Tan", 0x3F800000, 0x3FC75923 }, // 1
        { "Tan", 0x3FC90FDB, 0xCBAE8A4A }, // 1.5707964
        { "Tan", 0x40000000, 0xC00BD7B1 }, // 2
        { "Tan", 0x40490FDB, 0x33BBBD2E }, // 3.1415927
        { "Tan", 0xC0400000, 0x3E11F7B9 }, // -3
        { "Tan", 0x41200000, 0x3F25FAFA }, // 10
        { "Tan", 0x42C80000, 0xBF1653A7 }, // 100
        { "Tan", 0x4640E6B6, 0xBF7DF549 }, // 12345.678
        { "Tan", 0x501502F9, 0xBF0EF000 }, // 1E+10
        { "Tan", 0xFF7FFFFF, 0x3F1C9ECA }, // -3.4028235E+38
        { "Tan", 0x7F800000, 0xFFC00000 }, // Infinity
        { "Tan", 0xFFC00000, 0xFFC00000 }, // NaN
        { "Tan", 0x40C90FDB, 0x343BBD2E }, // 6.2831855
        { "Tan", 0x4B189680, 0xBEED53EA }, // 10000000
        { "Tan", 0x4AFFFFFF, 0xBFB1DB62 }, // 8388607.5
        { "Asin", 0x00000000, 0x00000000 }, // 0
        { "Asin", 0x80000000, 0x80000000 }, // -0
        { "Asin", 0x000116C2, 0x000116C2 }, // 1E-40
        { "Asin", 0x3E800000, 0x3E815F4E }, // 0.25
        { "Asin", 0xBF000000, 0xBF060A92 }, // -0.5
        { "Asin", 0x3F3504F3, 0x3F490FDA }, // 0.70710677
        { "Asin", 0x3F7FFFFE, 0x3FC8FFDB }, // 0.9999999
        { "Asin", 0x3F800000, 0x3FC90FDB }, // 1
        { "Asin", 0xBF800000, 0xBFC90FDB }, // -1
        { "Asin", 0x3F800001, 0xFFC00000 }, // 1.0000001
        { "Asin", 0xFFC00000, 0xFFC00000 }, // NaN
        { "Acos", 0x00000000, 0x3FC90FDB }, // 0
        { "Acos", 0x80000000, 0x3FC90FDB }, // -0
        { "Acos", 0x000116C2, 0x3FC90FDB }, // 1E-40
        { "Acos", 0x3E800000, 0x3FA8B807 }, // 0.25
        { "Acos", 0xBF000000, 0x40060A92 }, // -0.5
        { "Acos", 0x3F3504F3, 0x3F490FDB }, // 0.70710677
        { "Acos", 0x3F7FFFFE, 0x3A000000 }, // 0.9999999
        { "Acos", 0x3F800000, 0x00000000 }, // 1
        { "Acos", 0xBF800000, 0x40490FDB }, // -1
        { "Acos", 0x3F800001, 0xFFC00000 }, // 1.0000001
        { "Acos", 0xFFC00000, 0xFFC00000 }, // NaN
        { "Exp2", 0x00000000, 0x3F800000 }, // 0
        { "Exp2", 0x80000000, 0x3F800000 }, // -0
        { "Exp2", 0x3F800000, 0x40000000 }, // 1
        { "Exp2", 0xBF800000, 0x3F000000 }, // -1
        { "Exp2", 0x3F000000, 0x3FB504F3 }, // 0.5
        { "Exp2", 0xBDCCCCCD, 0x3F6EDB40 }, // -0.1
        { "Exp2", 0xBF9E0419, 0x3ED99842 }, // -1.2345
        { "Exp2", 0xC1200000, 0x3A800000 }, // -10
        { "Exp2", 0x41200000, 0x44800000 }, // 10
        { "Exp2", 0x42FFFFFF, 0x7F7FFFA7 }, // 127.99999
        { "Exp2", 0x43000000, 0x7F800000 }, // 128
        { "Exp2", 0xC2FC0000, 0x00800000 }, // -126
        { "Exp2", 0xC3150000, 0x00000001 }, // -149
        { "Exp2", 0xC3158000, 0x00000001 }, // -149.5
        { "Exp2", 0xC3160000, 0x00000000 }, // -150
        { "Exp2", 0xC3480000, 0x00000000 }, // -200
        { "Exp2", 0x43480000, 0x7F800000 }, // 200
        { "Exp2", 0xFF800000, 0x00000000 }, // -Infinity
        { "Exp2", 0x7F800000, 0x7F800000 }, // Infinity
        { "Exp2", 0xFFC00000, 0xFFC00000 }, // NaN
        { "Exp2", 0x0DA24260, 0x3F800000 }, // 1E-30
    };

    /// <summary>
    /// Runs once for each row of OneArgument, with the columns bound to the parameters in order. A
    /// new edge case therefore needs only a row, and it fails or passes apart from the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneArgument))]
    public void Each_function_gives_the_bits_of_its_table(string function, uint input, uint expected)
    {
        // Reinterprets the bits without converting the number, so -0, subnormals and neighbouring
        // floats arrive exactly. Parsing the decimals would be riskier: 0x3F7FFFFE is 1 - 2^-23,
        // and its arc cosine is pinned at 0x3A000000, which is 2^-11.
        float x = BitConverter.UInt32BitsToSingle(input);
        // The name in the row chooses the call. Rows for a further function need an arm here as
        // well, since an unknown name throws and fails the row instead of passing unchecked.
        float result = function switch
        {
            "Sin" => ExactMath.Sin(x),
            "Cos" => ExactMath.Cos(x),
            "Tan" => ExactMath.Tan(x),
            "Asin" => ExactMath.Asin(x),
            "Acos" => ExactMath.Acos(x),
            "Exp2" => ExactMath.Exp2(x),
            _ => throw new ArgumentException(function),
        };
        // Comparing text of eight hex digits tells 0 from -0, which float equality does not, and
        // compares NaN by its exact pattern. A failure then shows the bits in the same form as the
        // table.
        Assert.Equal(expected.ToString("X8"), BitConverter.SingleToUInt32Bits(result).ToString("X8"));
    }

    /// <summary>
    /// Rows hold y, x and the expected bits, in the argument order of Atan2. When y is zero the
    /// sign of x decides, even if x is itself a zero: atan2(0, 0) is 0 but atan2(0, -0) is π, and
    /// the sign of y carries over to the result. Two infinities count as equal lengths, giving π/4
    /// or 3π/4. The rows with 1E-30 and 1E+30 have quotients of about 1E-60 and 1E+60, beyond a
    /// float's range at both ends, yet must come out as -0 and π/2.
    /// </summary>
    public static TheoryData<uint, uint, uint> TwoArguments() => new()
    {
        { 0x00000000, 0x3F800000, 0x00000000 }, // atan2(0, 1)
        { 0x80000000, 0x3F800000, 0x80000000 }, // atan2(-0, 1)
        { 0x00000000, 0xBF800000, 0x40490FDB }, // atan2(0, -1)
        { 0x80000000, 0xBF800000, 0xC0490FDB }, // atan2(-0, -1)
        { 0x00000000, 0x00000000, 0x00000000 }, // atan2(0, 0)
        { 0x80000000, 0x00000000, 0x80000000 }, // atan2(-0, 0)
        { 0x00000000, 0x80000000, 0x40490FDB }, // atan2(0, -0)
        { 0x80000000, 0x80000000, 0xC0490FDB }, // atan2(-0, -0)
        { 0x3F800000, 0x00000000, 0x3FC90FDB }, // atan2(1, 0)
        { 0xBF800000, 0x80000000, 0xBFC90FDB }, // atan2(-1, -0)
        { 0x3F800000, 0x3F800000, 0x3F490FDB }, // atan2(1, 1)
        { 0xBF800000, 0xBF800000, 0xC016CBE4 }, // atan2(-1, -1)
        { 0x3F800000, 0xBF800000, 0x4016CBE4 }, // atan2(1, -1)
        { 0x40400000, 0x40800000, 0x3F24BC7D }, // atan2(3, 4)
        { 0x8DA24260, 0x7149F2CA, 0x80000000 }, // atan2(-1E-30, 1E+30)
        { 0x7149F2CA, 0x8DA24260, 0x3FC90FDB }, // atan2(1E+30, -1E-30)
        { 0x7F800000, 0x7F800000, 0x3F490FDB }, // atan2(Infinity, Infinity)
        { 0x7F800000, 0xFF800000, 0x4016CBE4 }, // atan2(Infinity, -Infinity)
        { 0xC0A00000, 0x7F800000, 0x80000000 }, // atan2(-5, Infinity)
        { 0x40A00000, 0xFF800000, 0x40490FDB }, // atan2(5, -Infinity)
        { 0xFF800000, 0x40000000, 0xBFC90FDB }, // atan2(-Infinity, 2)
        { 0xFFC00000, 0x3F800000, 0xFFC00000 }, // atan2(NaN, 1)
        { 0x3E99999A, 0x3F733333, 0x3E9C9C28 }, // atan2(0.3, 0.95)
        { 0x00000001, 0x3F800000, 0x00000001 }, // atan2(1E-45, 1)
    };

    /// <summary>
    /// The signs of the zeros in y and x are part of what is tested, which is why both arrive as
    /// bits and not as float literals.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwoArguments))]
    public void Atan2_gives_the_bits_of_its_table_with_the_C_librarys_zeros_and_infinities(uint y, uint x, uint expected)
    {
        // y comes first, as in the C library. Swapping the two would still pass for atan2(1, 1)
        // but not for atan2(3, 4).
        float result = ExactMath.Atan2(BitConverter.UInt32BitsToSingle(y), BitConverter.UInt32BitsToSingle(x));
        // The exact comparison matters most for results that are zeros: atan2(-5, Infinity) must
        // be -0, and +0 would pass a float comparison.
        Assert.Equal(expected.ToString("X8"), BitConverter.SingleToUInt32Bits(result).ToString("X8"));
    }

}
