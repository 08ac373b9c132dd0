using Skelvo.Desktop.Textures;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Tests.Textures;

public sealed class TextureCacheScaleTests
{
    [Theory]
    // recipe side, display scale → raster scale
    [InlineData(128, 1f, 1f)]
    [InlineData(128, 0.6f, 1f)]      // a small window still gets full-size pictures
    [InlineData(128, 1.1f, 1.25f)]   // quarter steps, rounded up
    [InlineData(128, 1.5f, 1.5f)]
    [InlineData(128, 3.3f, 2f)]      // at most twice
    [InlineData(1500, 2f, 1.3653f)]  // no side past 2048
    [InlineData(4096, 1f, 0.5f)]
    public void Pictures_are_made_at_the_resolution_the_stage_shows_them(int side, float display, float expected) =>
        Assert.Equal(expected, TextureCache.RasterScale(new Texture("t", side, side / 2 + 1, []), display), 3);
}
