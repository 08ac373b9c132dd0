using Skelvo.Desktop.Textures;
using Skelvo.Platform.Diagnostics;
using Texture = Skelvo.Platform.Rendering.Texture;

namespace Skelvo.Desktop.Tests.Textures;

/// <summary>
/// The memory pictures were painted in is handed back when a batch large enough to matter is
/// done and once more after that frame, never while a picture is still being made, never again
/// while waiting for more, and not for the odd small picture of play.
/// </summary>
public sealed class PaintingMemoryTests : IDisposable
{
    private readonly FakeTextureDevice _device = new();
    private readonly Log _log = new();
    private readonly SemaphoreSlim _heldPaint = new(0);
    private int _releases;

    public void Dispose() => _heldPaint.Dispose();

    // A picture of side s takes s × s × 4 bytes and a third more for its smaller versions.
    [Theory]
    [InlineData(16, 10, false)]    // a few small pictures made in play
    [InlineData(256, 5, false)]    // 1.7 MB, below the mark
    [InlineData(256, 10, true)]    // 3.5 MB in one batch: handed back after the last
    [InlineData(1024, 1, true)]    // one large picture is enough
    public void A_batch_is_handed_back_when_done_and_after_its_frame_when_it_made_enough_pixels(int side, int pictures, bool handedBack)
    {
        TextureCache cache = Cache(Blank);
        for (int i = 0; i < pictures; i++)
        {
            cache.Get(Recipe($"p{i}", side));
        }

        cache.FinishPending();
        cache.UploadFinished();
        Assert.Equal(handedBack ? 1 : 0, _releases);
        cache.EndFrame();
        cache.EndFrame();

        Assert.Equal(pictures, _device.Loads);
        Assert.Equal(handedBack ? 2 : 0, _releases);
    }

    [Fact]
    public void Nothing_is_handed_back_while_a_picture_is_still_being_made()
    {
        TextureCache cache = Cache((recipe, scale) =>
        {
            if (recipe.Name == "held")
            {
                _heldPaint.Wait();
            }
            return Blank(recipe, scale);
        });
        cache.Get(Recipe("done", 1024));
        cache.Get(Recipe("held", 16));
        while (_device.Loads == 0)
        {
            cache.UploadFinished();
            cache.EndFrame();
            Thread.Yield();
        }

        Assert.True(cache.HasPending);
        Assert.Equal(0, _releases);

        _heldPaint.Release();
        cache.FinishPending();

        Assert.Equal(2, _device.Loads);
        Assert.Equal(1, _releases);
    }

    [Fact]
    public void The_count_starts_again_after_each_release()
    {
        TextureCache cache = Cache(Blank);
        cache.Get(Recipe("scene 1", 1024));
        cache.FinishPending();
        cache.EndFrame();
        for (int i = 0; i < 5; i++)
        {
            cache.Get(Recipe($"small {i}", 256));
            cache.FinishPending();
            cache.EndFrame();
        }
        Assert.Equal(2, _releases);

        cache.Get(Recipe("scene 2", 1024));
        cache.FinishPending();
        cache.EndFrame();

        Assert.Equal(4, _releases);
    }

    [Fact]
    public void The_canvases_kept_between_pictures_are_dropped_when_the_batch_is_handed_back()
    {
        var rasterizer = new TextureRasterizer(null);
        var cache = new TextureCache(rasterizer, _device, _log);
        rasterizer.RasterizeWithMips(Recipe("painted before", 512));
        Assert.True(rasterizer.Buffers.KeptLength >= 512 * 512 * 4);
        for (int i = 0; i < 4; i++)
        {
            cache.Get(Recipe($"p{i}", 512));
        }

        cache.FinishPending();

        Assert.Equal(4, _device.Loads);
        Assert.Equal(0, rasterizer.Buffers.KeptLength);
    }

    private TextureCache Cache(Func<Texture, float, MipChain> paint) => new(paint, _device, _log, () => _releases++);

    private static MipChain Blank(Texture recipe, float scale) =>
        MipChain.Build(new RasterImage(recipe.Width, recipe.Height, new byte[recipe.Width * recipe.Height * 4]));

    private static Texture Recipe(string name, int side) => new(name, side, side, []);
}
