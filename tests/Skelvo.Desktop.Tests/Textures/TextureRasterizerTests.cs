/*
 * Paints small recipes and checks single pixels, chosen well inside or outside each shape so that
 * edge smoothing does not decide the result. Most tests go through Paint, which wraps the steps in
 * a recipe and rasterizes it at the default scale. BoxGlyphs stands in for a font: its letters are
 * solid blocks half the size wide, so text positions can be worked out by hand.
 */
using System.Numerics;
using Skelvo.Desktop.Textures;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Tests.Textures;

public sealed class TextureRasterizerTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);
    private readonly TextureRasterizer _rasterizer = new(new BoxGlyphs());

    private RasterImage Paint(int w, int h, params PaintOp[] ops) => _rasterizer.Rasterize(new Texture("t", w, h, ops));

    [Theory]
    [InlineData(64, 32, 1f, 64, 32)]
    [InlineData(64, 32, 2f, 128, 64)]
    [InlineData(100, 7, 1.5f, 150, 11)]
    [InlineData(1, 1, 0.25f, 1, 1)]
    public void Pictures_come_out_at_their_size_times_the_scale(int w, int h, float scale, int ew, int eh)
    {
        RasterImage image = _rasterizer.Rasterize(new Texture("t", w, h, [new PaintRect(new Rect(0, 0, w, h), Red, Red)]), scale);

        Assert.Equal((ew, eh), (image.Width, image.Height));
        Assert.Equal(ew * eh * 4, image.Rgba.Length);
        // OutputSize must agree with the painted image. A height of 7 at 1.5 is 10.5 and comes out
        // as 11, while 1 at 0.25 is kept at one pixel.
        Assert.Equal((ew, eh), TextureRasterizer.OutputSize(new Texture("t", w, h, []), scale));
    }

    [Fact]
    public void An_empty_recipe_is_transparent()
    {
        RasterImage image = Paint(8, 8);

        Assert.All(Enumerable.Range(0, 64), i => Assert.Equal(0, image.Rgba[i * 4 + 3]));
    }

    [Fact]
    public void A_rectangle_fills_its_area_with_a_vertical_gradient_and_leaves_the_rest()
    {
        RasterImage image = Paint(20, 20, new PaintRect(new Rect(5, 0, 10, 20), Red, Blue));

        Assert.Equal(255, image.Pixel(10, 0).A);
        // Over 20 rows the colour moves by about 13 a row, so the end rows are only required to be
        // near pure red and blue.
        Assert.True(image.Pixel(10, 0).R > 230 && image.Pixel(10, 0).B < 25);
        Assert.True(image.Pixel(10, 19).B > 230 && image.Pixel(10, 19).R < 25);
        Assert.Equal(0, image.Pixel(2, 10).A);
        Assert.Equal(0, image.Pixel(17, 10).A);
    }

    [Fact]
    public void Rounded_corners_are_cut_and_the_rim_takes_the_edge()
    {
        RasterImage image = Paint(40, 40, new PaintRect(new Rect(0, 0, 40, 40), Red, Red, Radius: 12, Rim: Blue, RimWidth: 3));

        // The corner pixel lies about 16 from the arc's centre at (12, 12), beyond the radius of
        // 12.
        Assert.Equal(0, image.Pixel(0, 0).A);
        Assert.Equal(255, image.Pixel(20, 20).A);
        Assert.True(image.Pixel(20, 20).R > 250);
        Assert.True(image.Pixel(20, 1).B > 200, "the rim colours the border");
    }

    [Fact]
    public void Ellipses_fill_inside_their_radii()
    {
        RasterImage image = Paint(40, 20, new PaintEllipse(new Vector2(20, 10), new Vector2(18, 8), Red));

        Assert.Equal(255, image.Pixel(20, 10).A);
        // The left edge is at 20 - 18 = 2, so x = 4 is inside; the top edge is at 10 - 8 = 2, so
        // row 0 is outside.
        Assert.Equal(255, image.Pixel(4, 10).A);
        Assert.Equal(0, image.Pixel(20, 0).A);
        Assert.Equal(0, image.Pixel(1, 1).A);
    }

    [Fact]
    public void A_ring_sweeps_clockwise_from_twelve_o_clock()
    {
        // A half ring from 12 o'clock through 3 to 6: the right half.
        RasterImage image = Paint(40, 40, new PaintRing(new Vector2(20, 20), 10, 16, Red, StartAngle: 0, Sweep: 180));

        // This pixel is about 13 from the centre, between the radii 10 and 16. The next is about
        // 14 away, also within the band, so only the sweep can leave it clear.
        Assert.Equal(255, image.Pixel(33, 20).A);   // 3 o'clock
        Assert.Equal(0, image.Pixel(6, 20).A);      // 9 o'clock
        Assert.Equal(0, image.Pixel(20, 20).A);     // the hole
    }

    [Fact]
    public void Polygons_and_lines_cover_their_shapes()
    {
        RasterImage image = Paint(40, 40,
            new PaintPolygon([new(0, 0), new(20, 0), new(0, 20)], Red),
            new PaintLine(new Vector2(25, 30), new Vector2(38, 30), 4, Blue));

        Assert.Equal(255, image.Pixel(4, 4).A);
        // The triangle's slanted side runs where x + y = 20, far short of this pixel. The line, 4
        // thick around y = 30, covers 28 to 32, so row 36 below stays clear.
        Assert.Equal(0, image.Pixel(18, 18).A);
        Assert.True(image.Pixel(31, 30).B > 240);
        Assert.Equal(0, image.Pixel(31, 36).A);
    }

    [Fact]
    public void Later_steps_paint_over_earlier_ones()
    {
        RasterImage image = Paint(10, 10, new PaintRect(new Rect(0, 0, 10, 10), Red, Red), new PaintRect(new Rect(0, 0, 10, 10), Blue.WithAlpha(0.5f), Blue.WithAlpha(0.5f)));

        (byte r, _, byte b, byte a) = image.Pixel(5, 5);
        // Half-transparent blue over opaque red leaves the alpha full and gives each colour about
        // 127.
        Assert.Equal(255, a);
        Assert.InRange(r, 120, 135);
        Assert.InRange(b, 120, 135);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_differs_for_another()
    {
        PaintOp Noise(int seed) => new PaintNoise(new Rect(0, 0, 64, 64), Color.White, 0.5f, seed);

        Assert.Equal(Paint(64, 64, Noise(3)).Rgba, Paint(64, 64, Noise(3)).Rgba);
        Assert.NotEqual(Paint(64, 64, Noise(3)).Rgba, Paint(64, 64, Noise(4)).Rgba);
        int covered = Enumerable.Range(0, 64 * 64).Count(i => Paint(64, 64, Noise(3)).Rgba[i * 4 + 3] > 128);
        // Between a tenth and nine tenths of the pixels must be covered, which rules out noise
        // that is blank or solid.
        Assert.InRange(covered, 64 * 64 / 10, 64 * 64 * 9 / 10);
    }

    [Fact]
    public void Noise_over_a_whole_tile_continues_across_its_edges()
    {
        RasterImage image = Paint(64, 64, new PaintNoise(new Rect(0, 0, 64, 64), Color.White, 0.5f, 9));

        // Left and right columns are neighbours once the tile repeats: close in value, unlike random columns.
        double seam = Enumerable.Range(0, 64).Average(y => Math.Abs(image.Pixel(0, y).A - image.Pixel(63, y).A));
        // Column 32 is half a tile from column 0, as far as a repeating tile allows, so it shows
        // how much unrelated columns differ.
        double apart = Enumerable.Range(0, 64).Average(y => Math.Abs(image.Pixel(0, y).A - image.Pixel(32, y).A));
        Assert.True(seam < apart / 2, $"seam {seam} vs apart {apart}");
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 30, 20)]
    [InlineData(TextAnchor.LowerRight, 60, 40)]
    public void Text_sits_where_its_anchor_puts_it(TextAnchor anchor, int x, int y)
    {
        // "ab" at size 20 is two 10 × 20 blocks: 20 × 20 in an 80 × 60 area.
        RasterImage image = Paint(80, 60, new PaintText("ab", new Rect(0, 0, 80, 60), 20, Red, anchor));

        Assert.Equal(255, image.Pixel(x + 1, y + 1).A);
        Assert.Equal(255, image.Pixel(x + 18, y + 18).A);
        // Half the area away, wrapped around, is outside the block for all three anchors: from
        // (60, 40) it lands on (20, 10).
        Assert.Equal(0, image.Pixel((x + 40) % 80, (y + 30) % 60).A);
    }

    [Fact]
    public void Text_too_wide_for_its_area_is_set_smaller()
    {
        // Ten blocks at 20 would be 100 wide; the area is 50, so the size halves.
        RasterImage image = Paint(50, 20, new PaintText("aaaaaaaaaa", new Rect(0, 0, 50, 20), 20, Red, TextAnchor.UpperLeft));

        // At size 10 the blocks are 5 wide and fill all 50 columns, so x = 48 is in the last
        // letter. They are only 10 high, which leaves row 15 clear.
        Assert.Equal(255, image.Pixel(48, 5).A);
        Assert.Equal(0, image.Pixel(10, 15).A);
    }

    [Fact]
    public void An_outline_surrounds_the_text()
    {
        RasterImage image = Paint(60, 40, new PaintText("a", new Rect(0, 0, 60, 40), 24, Red, TextAnchor.MiddleCenter, Outline: Blue));

        (byte r, _, _, _) = image.Pixel(30, 20);
        Assert.True(r > 240, "the fill stays on top");
        // At size 24 the block is 12 wide and centred, spanning x = 24 to 36, so column 23 can
        // only be outline.
        Assert.True(image.Pixel(23, 20).B > 200, "the outline shows just outside the glyph");
    }

    [Fact]
    public void Without_a_font_text_steps_paint_nothing()
    {
        RasterImage image = new TextureRasterizer(null).Rasterize(new Texture("t", 20, 20, [new PaintText("a", new Rect(0, 0, 20, 20), 16, Red)]));

        Assert.All(Enumerable.Range(0, 400), i => Assert.Equal(0, image.Rgba[i * 4 + 3]));
    }

    [Fact]
    public void Transparent_pixels_beside_a_shape_carry_its_colour_so_filtering_leaves_no_dark_fringe()
    {
        RasterImage image = Paint(20, 20, new PaintRect(new Rect(5, 5, 10, 10), Red, Red));

        (byte r, _, _, byte a) = image.Pixel(3, 10);
        // The rectangle starts at x = 5. Two columns outside it the pixel is fully clear yet still
        // red, so blending with its neighbours brings in no black.
        Assert.Equal(0, a);
        Assert.Equal(255, r);
    }
}
