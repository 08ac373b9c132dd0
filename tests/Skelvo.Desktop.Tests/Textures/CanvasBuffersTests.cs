using Skelvo.Desktop.Textures;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Tests.Textures;

/// <summary>Canvas buffers are reused between pictures, always clean, and never more than a painter's worth are kept.</summary>
public sealed class CanvasBuffersTests
{
    [Theory]
    // lengths handed back, length asked for → length of the buffer handed out (a new one when none fits)
    [InlineData(new int[0], 100, 100)]
    [InlineData(new[] { 100 }, 100, 100)]
    [InlineData(new[] { 400, 200 }, 150, 200)]   // the smallest that fits
    [InlineData(new[] { 50, 80 }, 100, 100)]     // none fits: a new one of the asked length
    [InlineData(new[] { 300, 100, 200 }, 150, 200)] // the smallest of three was dropped
    [InlineData(new[] { 100, 300, 200 }, 100, 200)]
    public void A_kept_buffer_that_fits_is_handed_out_before_a_new_one(int[] returned, int asked, int expected)
    {
        var buffers = new CanvasBuffers();
        foreach (int length in returned)
        {
            buffers.Return(new float[length]);
        }

        Assert.Equal(expected, buffers.Rent(asked).Length);
        Assert.True(buffers.KeptLength <= returned.OrderDescending().Take(CanvasBuffers.Capacity).Sum());
    }

    [Fact]
    public void A_reused_buffer_comes_back_cleared_and_clear_drops_every_kept_one()
    {
        var buffers = new CanvasBuffers();
        float[] used = buffers.Rent(64);
        Array.Fill(used, 0.5f);
        buffers.Return(used);

        float[] again = buffers.Rent(48);

        Assert.Same(used, again);
        Assert.All(again[..48], v => Assert.Equal(0f, v));
        buffers.Return(again);
        buffers.Clear();
        Assert.Equal(0, buffers.KeptLength);
        Assert.NotSame(used, buffers.Rent(48));
    }

    [Fact]
    public void A_picture_painted_after_a_larger_one_shows_nothing_of_it()
    {
        var rasterizer = new TextureRasterizer(null);
        var red = new Color(1f, 0f, 0f, 1f);
        rasterizer.Rasterize(new Texture("big", 64, 64, [new PaintRect(new Rect(0, 0, 64, 64), red, red)]));

        RasterImage small = rasterizer.Rasterize(new Texture("empty", 32, 16, []));

        Assert.Equal(1, rasterizer.Buffers.KeptLength / (64 * 64 * 4));
        Assert.All(small.Rgba, b => Assert.Equal(0, b));
    }
}
