using Skelvo.Desktop.Textures;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Tests.Textures;

/// <summary>
/// A picture is drawn without the cut-out test only when it has no pixel the test would throw
/// away: a wrong "no" would paint a picture's clear corners over what lies behind it.
/// </summary>
public sealed class ClearPixelTests
{
    private static readonly Color Red = new(1, 0, 0);

    [Theory]
    [InlineData(255, false)]
    [InlineData(MipChain.ClearBelow, false)]
    [InlineData(MipChain.ClearBelow - 1, true)]
    [InlineData(0, true)]
    public void One_pixel_decides_for_the_whole_picture(int alpha, bool clear)
    {
        // 5 × 3, so the smaller versions have odd sizes; the pixel tested is the last one.
        byte[] rgba = Enumerable.Repeat((byte)255, 5 * 3 * 4).ToArray();
        rgba[^1] = (byte)alpha;

        Assert.Equal(clear, MipChain.Build(new RasterImage(5, 3, rgba)).HasClearPixels);
    }

    public static TheoryData<string, PaintOp[], bool> Recipes => new()
    {
        { "a square filling the picture", [new PaintRect(new Rect(0, 0, 32, 32), Red, Red)], false },
        { "rounded corners", [new PaintRect(new Rect(0, 0, 32, 32), Red, Red, Radius: 8)], true },
        { "a disc", [new PaintEllipse(new(16, 16), new(16, 16), Red)], true },
        { "a half-transparent fill", [new PaintRect(new Rect(0, 0, 32, 32), Red with { A = 0.5f }, Red with { A = 0.5f })], false },
        { "nothing painted", [], true },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Painted_pictures_report_their_clear_pixels(string what, PaintOp[] ops, bool clear)
    {
        MipChain chain = new TextureRasterizer(null).RasterizeWithMips(new Texture("t", 32, 32, ops), 1.5f);

        Assert.True(clear == chain.HasClearPixels, what);
    }

    [Fact]
    public void The_cache_reports_nothing_clear_until_a_picture_is_up_and_then_what_it_has()
    {
        var device = new FakeTextureDevice();
        var cache = new TextureCache(new TextureRasterizer(null).RasterizeWithMips, device, new Log());
        var disc = new Texture("disc", 16, 16, [new PaintEllipse(new(8, 8), new(8, 8), Red)]);
        var square = new Texture("square", 16, 16, [new PaintRect(new Rect(0, 0, 16, 16), Red, Red)]);

        Assert.Null(cache.Get(disc, out bool before));
        Assert.False(before);
        cache.Get(square, out _);
        cache.FinishPending();

        Assert.NotNull(cache.Get(disc, out bool discClear));
        Assert.NotNull(cache.Get(square, out bool squareClear));
        Assert.True(discClear);
        Assert.False(squareClear);
    }
}
