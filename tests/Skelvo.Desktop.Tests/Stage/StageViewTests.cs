/*
 * Pins down the arithmetic of StageView, which fits a stage of fixed size into a window. Its
 * constructor takes the stage size, the window size in screen units and the window size in pixels,
 * in that order; only the dense-screen test makes the last two differ. The tests cover the fitted
 * rectangle, the bars around it, the mapping of points both ways and the size of the off-screen
 * stage. It is pure calculation, so no window is opened.
 */
using System.Numerics;
using Skelvo.Desktop.Stage;

namespace Skelvo.Desktop.Tests.Stage;

public sealed class StageViewTests
{
    [Theory]
    // window w, h → scale, destination x, y, w, h
    [InlineData(480, 800, 1f, 0f, 0f, 480f, 800f)]
    [InlineData(960, 1600, 2f, 0f, 0f, 960f, 1600f)]
    [InlineData(900, 500, 0.625f, 300f, 0f, 300f, 500f)]    // wide: bars left and right
    [InlineData(300, 700, 0.625f, 0f, 100f, 300f, 500f)]    // narrow: bars above and below
    [InlineData(1920, 1080, 1.35f, 636f, 0f, 648f, 1080f)]
    [InlineData(480, 1000, 1f, 0f, 100f, 480f, 800f)]
    public void The_stage_fits_the_window_centred_with_bars_on_the_spare_sides(int w, int h, float scale, float x, float y, float dw, float dh)
    {
        // The smaller of the two ratios wins. For 900 × 500 they are 1.875 and 0.625, so the stage
        // is 300 × 500 and the spare 600 is split into 300 on each side.
        var view = new StageView(480, 800, w, h, w, h);

        Assert.Equal(scale, view.Scale, 4);
        Assert.Equal(new RectangleF(x, y, dw, dh), Round(view.Destination));
    }

    [Theory]
    [InlineData(480, 800, 0)]
    [InlineData(960, 1600, 0)]
    [InlineData(900, 500, 2)]
    [InlineData(300, 700, 2)]
    [InlineData(613, 777, 2)]     // a fractional destination
    [InlineData(1366, 768, 2)]
    [InlineData(481, 800, 2)]     // bars narrower than a pixel are still drawn
    public void The_bars_and_the_stage_cover_every_pixel_of_the_window_exactly_once(int w, int h, int barCount)
    {
        var view = new StageView(480, 800, w, h, w, h);
        var room = new RectangleF[StageView.MaxBars];
        // Bars fills the buffer and returns how many it wrote; the range then copies just those.
        RectangleF[] bars = room[..view.Bars(room)];

        Assert.Equal(barCount, bars.Length);
        // Every pixel centre of the window lies in exactly one rectangle, taking each as
        // the renderer does: left and top edges inside, right and bottom edges outside.
        var pieces = bars.Append(view.Destination).ToList();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                // The half-open test matters for 481 × 800, where each bar is half a pixel wide.
                // The centre at 0.5 belongs to the stage and not to the left bar, while the centre
                // at 480.5 belongs to the right bar.
                int covering = pieces.Count(r => cx >= r.X && cx < r.Right && cy >= r.Y && cy < r.Bottom);
                Assert.True(covering == 1, $"pixel ({x}, {y}) is covered {covering} times");
            }
        }
    }

    [Theory]
    [InlineData(480, 800)]
    [InlineData(900, 500)]
    [InlineData(300, 700)]
    [InlineData(1366, 768)]
    public void Window_points_map_to_stage_points_and_back(int w, int h)
    {
        var view = new StageView(480, 800, w, h, w, h);
        // The origin, the centre, a point near the far corner and one with a fraction.
        foreach (Vector2 stagePoint in new[] { Vector2.Zero, new(240, 400), new(479, 799), new(12.5f, 700) })
        {
            Vector2 screen = view.StageToScreen(stagePoint);
            Vector2 back = view.ScreenToStage(screen);
            // Compared to three decimals, since scaling there and back in floats need not return
            // the exact value.
            Assert.Equal(stagePoint.X, back.X, 3);
            Assert.Equal(stagePoint.Y, back.Y, 3);
            Assert.True(view.ContainsScreenPoint(screen));
        }
    }

    [Fact]
    public void The_window_centre_is_the_stage_centre_and_bars_lie_outside_the_stage()
    {
        var view = new StageView(480, 800, 900, 500, 900, 500);

        // The stage spans x from 300 to 600 at scale 0.625, so 450 maps to 150 / 0.625 = 240. A
        // point at x = 100, in the left bar, maps to -320: it is not clamped to the edge.
        Assert.Equal(new Vector2(240, 400), view.ScreenToStage(new Vector2(450, 250)));
        Assert.False(view.ContainsScreenPoint(new Vector2(100, 250)));
        Assert.True(view.ScreenToStage(new Vector2(100, 250)).X < 0);
    }

    [Fact]
    public void On_a_dense_screen_the_stage_is_drawn_at_render_resolution()
    {
        // A 2× screen: 480 × 800 screen units are 960 × 1600 pixels.
        var view = new StageView(480, 800, 480, 800, 960, 1600);

        // Scale and pointer positions stay in screen units; only the render scale and the texture
        // follow the pixels.
        Assert.Equal(1f, view.Scale);
        Assert.Equal(2f, view.RenderScale);
        Assert.Equal(2f, view.TargetScale(1f, 4096));
        Assert.Equal(new Vector2(240, 400), view.ScreenToStage(new Vector2(240, 400)));
    }

    [Theory]
    // window h, supersample, limit → target scale
    [InlineData(800, 1f, 4096, 1f)]
    [InlineData(400, 1f, 4096, 1f)]      // never below the stage's own size, so captures are full size
    [InlineData(800, 1.5f, 4096, 1.5f)]
    [InlineData(1600, 2f, 4096, 4f)]
    [InlineData(1600, 4f, 4096, 5.12f)]  // held at the largest texture side
    public void The_off_screen_stage_is_sized_for_sharpness_and_supersampling(int h, float supersample, int limit, float expected)
    {
        // The width is derived from the height in the stage's own shape, 1600 giving 960, so no
        // bars come into it.
        var view = new StageView(480, 800, h * 480 / 800, h, h * 480 / 800, h);

        // At height 1600 the render scale is 2, and supersampling by 4 asks for 8, or 6400 pixels
        // of height. The limit of 4096 allows 4096 / 800 = 5.12. At height 400 the render scale of
        // 0.5 is raised to 1.
        Assert.Equal(expected, view.TargetScale(supersample, limit), 3);
    }

    [Fact]
    public void A_scene_that_sets_another_resolution_gets_a_stage_of_that_shape()
    {
        var view = new StageView(800, 480, 480, 800, 480, 800);

        // A wide stage in a tall window: 480 / 800 = 0.6, so it is 288 high with (800 - 288) / 2 =
        // 256 above it.
        Assert.Equal(0.6f, view.Scale, 4);
        Assert.Equal(new RectangleF(0, 256, 480, 288), Round(view.Destination));
    }

    /// <summary>
    /// Rectangles are compared exactly, so float noise from scales such as 1.35 is rounded away
    /// first.
    /// </summary>
    private static RectangleF Round(RectangleF r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
