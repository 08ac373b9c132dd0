/*
 * Checks that CaptureFrame.Draw waits for pending pictures before drawing and draws again when a
 * drawing asks for new ones. Each test gives a TextureCache its own paint function, asks for
 * pictures with Get, and records what the draw callback sees. The fake device counts uploads, and
 * the semaphore lets one test decide when painting may finish.
 */
using Skelvo.Desktop.Textures;
using Skelvo.Platform.Diagnostics;
using Texture = Skelvo.Platform.Rendering.Texture;

namespace Skelvo.Desktop.Tests.Textures;

/// <summary>The captured frame shows every picture it asked for, however slowly they are painted.</summary>
public sealed class CaptureFrameTests : IDisposable
{
    private static readonly TextureRasterizer Rasterizer = new(null);

    // Painting waits for the test to let it go, as a worker on a loaded machine waits for a core.
    private readonly SemaphoreSlim _paintHeld = new(0);
    private readonly FakeTextureDevice _device = new();
    private readonly Log _log = new();

    public void Dispose() => _paintHeld.Dispose();

    [Fact]
    public async Task The_capture_is_not_drawn_until_a_held_paint_is_done_and_uploaded()
    {
        var cache = new TextureCache(HeldPaint, _device, _log);
        Texture recipe = Recipe(1);
        // The first Get finds nothing uploaded, so it returns null and leaves the paint pending.
        Assert.Null(cache.Get(recipe));
        Assert.True(cache.HasPending);

        var shown = new List<bool>();
        // Draw waits for the held paint, so it runs on another thread; called here directly, it
        // would never reach the Release below.
        Task<int> capture = Task.Run(() => CaptureFrame.Draw(cache, () => shown.Add(cache.Get(recipe) is not null)));
        _paintHeld.Release();

        Assert.Equal(1, await capture);
        Assert.Equal([true], shown);
        Assert.False(cache.HasPending);
        Assert.Equal(1, _device.Loads);
    }

    [Fact]
    public void Pictures_first_asked_for_by_the_capture_frame_are_waited_for_and_the_frame_drawn_again()
    {
        var cache = new TextureCache(Rasterizer.RasterizeWithMips, _device, _log);
        Texture seen = Recipe(1), late = Recipe(2);
        cache.Get(seen);

        var shown = new List<(bool Seen, bool Late)>();
        int draws = CaptureFrame.Draw(cache, () => shown.Add((cache.Get(seen) is not null, cache.Get(late) is not null)));

        Assert.Equal(2, draws);
        // The first drawing already has the picture asked for beforehand but only then asks for
        // the late one, which makes a second drawing necessary.
        Assert.Equal([(true, false), (true, true)], shown);
    }

    [Fact]
    public void A_picture_that_cannot_be_painted_does_not_hold_the_capture()
    {
        var cache = new TextureCache((_, _) => throw new InvalidOperationException("no canvas"), _device, _log);
        Texture recipe = Recipe(1);
        cache.Get(recipe);

        int draws = CaptureFrame.Draw(cache, () => cache.Get(recipe));

        // A failed paint no longer counts as pending, so one drawing is enough; the error goes to
        // the log and nothing is uploaded.
        Assert.Equal(1, draws);
        Assert.Null(cache.Get(recipe));
        Assert.Contains(_log.Lines, l => l.Contains("no canvas", StringComparison.Ordinal));
        Assert.Equal(0, _device.Loads);
    }

    [Fact]
    public void A_frame_that_asks_for_a_new_picture_at_every_drawing_is_still_captured()
    {
        var cache = new TextureCache(Rasterizer.RasterizeWithMips, _device, _log);
        int next = 0;

        // Every drawing raises the side by one and so asks for an unseen picture; only MaxDraws
        // ends the loop.
        int draws = CaptureFrame.Draw(cache, () => cache.Get(Recipe(++next)));

        Assert.Equal(CaptureFrame.MaxDraws, draws);
    }

    private MipChain HeldPaint(Texture recipe, float scale)
    {
        _paintHeld.Wait();
        return Rasterizer.RasterizeWithMips(recipe, scale);
    }

    // Recipes of different sizes are different pictures.
    private static Texture Recipe(int side) => new("t" + side, side, side, []);
}
