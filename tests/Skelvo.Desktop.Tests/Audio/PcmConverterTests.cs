/*
 * Checks how float samples become 16-bit PCM: scaling, rounding, clipping, NaN and length.
 */
using Skelvo.Desktop.Audio;

namespace Skelvo.Desktop.Tests.Audio;

public sealed class PcmConverterTests
{
    /// <summary>
    /// Full scale is 32767 both ways, so -1 gives -32767, not -32768. 0.5 * 32767 = 16383.5 is
    /// rounded to 16384, not cut off.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_16_bit_values_clipped_to_full_scale(float sample, short expected) =>
        Assert.Equal(expected, PcmConverter.ToPcm16([sample])[0]);

    [Fact]
    public void The_length_is_kept()
    {
        Assert.Equal(22050, PcmConverter.ToPcm16(new float[22050]).Length);
        Assert.Empty(PcmConverter.ToPcm16([]));
    }
}
