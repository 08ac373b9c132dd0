/*
 * Checks the chain of smaller versions built from a picture: the level sizes, the total byte count
 * and the averaging of colours. Levels lie one after another in Data, largest first, at four bytes
 * a pixel.
 */
using Skelvo.Desktop.Textures;

namespace Skelvo.Desktop.Tests.Textures;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(200, 24, 8)]
    [InlineData(5, 3, 3)]
    public void Levels_halve_down_to_one_pixel(int w, int h, int levels)
    {
        // Odd sides round down and stop at 1: 5 × 3 gives 2 × 1, then 1 × 1.
        IReadOnlyList<(int W, int H)> sizes = MipChain.LevelSizes(w, h);

        Assert.Equal(levels, sizes.Count);
        Assert.Equal((w, h), sizes[0]);
        Assert.Equal((1, 1), sizes[^1]);
        Assert.Equal(sizes.Sum(s => s.W * s.H * 4), MipChain.Build(new RasterImage(w, h, new byte[w * h * 4])).Data.Length);
    }

    [Fact]
    public void Colours_average_by_alpha_so_transparent_pixels_do_not_darken()
    {
        // Two red opaque pixels and two transparent black ones.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 255, 0, 0, 255];
        MipChain chain = MipChain.Build(new RasterImage(2, 2, rgba));

        Assert.Equal(2, chain.Levels);
        // The first level takes 16 bytes, so the single averaged pixel follows. Alpha is 510 / 4,
        // rounded to 128; red stays 255 because clear pixels carry no weight.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, chain.Data[16..20]);
    }
}
