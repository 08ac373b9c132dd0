/*
 * Checks the game's pictures as lists of paint steps, so sizes, bounds and shapes are tested
 * without rendering a pixel. Theories take picture names from ArtCatalog.Textures or a size table,
 * ByName finds the texture, and PaintBounds works out the area each step can touch. Other tests
 * look at particular pictures for areas that must stay free, tiling and captions. The last theory
 * paints each glyph on a fresh canvas and puts its steps through the same bounds and convexity
 * checks.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Art;

public class TextureTests
{
    /// <summary>
    /// Taken from the catalogue itself, so a picture added there is covered by the theories without
    /// a change here.
    /// </summary>
    public static TheoryData<string> TextureNames() => new(ArtCatalog.Textures.Select(t => t.Name));

    // Sizes of the rectangles the screens draw these pictures in, so nothing is stretched.
    public static TheoryData<string, int, int> DrawingRectangles() => new()
    {
        { "coins_bg", 155, 75 }, { "pause_btn", 82, 83 }, { "pause_bg", 512, 256 },
        { "resume_btn", 273, 63 }, { "restart_btn", 273, 63 }, { "menu_btn", 273, 63 },
        { "losed_bg", 512, 256 }, { "losed_menu_btn", 194, 97 }, { "losed_menu_restart", 194, 97 },
        { "transformer_icon", 64, 64 }, { "magnet_icon", 64, 64 },
        { "logo_game", 400, 250 }, { "race_btn", 210, 210 }, { "leaderboard_btn", 80, 80 }, { "option_btn", 80, 80 },
        { "exit_btn", 80, 80 }, { "rateme", 80, 80 }, { "moreapp", 80, 80 }, { "help", 80, 80 }, { "back_btn", 80, 80 },
        { "myrank_btn", 80, 80 }, { "toprank_btn", 80, 80 }, { "leaderboard_bg", 500, 550 }, { "leaderboard_item_bg", 435, 46 },
        { "menu_bg_item", 444, 469 }, { "menu_play_first", 186, 60 }, { "slider_track", 300, 30 },
        { "play_btn", 80, 80 }, { "left_btn", 70, 70 }, { "right_btn", 70, 70 }, { "lock_car", 81, 122 },
        { "speed1", 230, 30 }, { "speed2", 230, 30 }, { "speed3", 230, 30 }, { "speed4", 230, 30 }, { "speed5", 230, 30 },
        { "app_icon", 256, 256 }, { "ad_banner_speedboat", 320, 50 }, { "ad_banner_leaderboard", 320, 50 },
        { "ad_interstitial_speedboat", 480, 800 }, { "ad_interstitial_leaderboard", 480, 800 }, { "ad_rewarded_frame", 480, 800 },
    };

    [Theory]
    [MemberData(nameof(DrawingRectangles))]
    public void Pictures_are_the_size_of_the_rectangles_that_draw_them(string name, int width, int height)
    {
        var texture = ByName(name);
        // Comparing the pair at once shows both sizes when either is wrong. A name in the table
        // that the catalogue lacks already fails in ByName.
        Assert.Equal((width, height), (texture.Width, texture.Height));
    }

    [Theory]
    [MemberData(nameof(TextureNames))]
    public void Every_step_of_a_picture_stays_on_its_canvas(string name)
    {
        var texture = ByName(name);
        var canvas = new Rect(0, 0, texture.Width, texture.Height);
        Assert.NotEmpty(texture.Ops);
        // Rims count at full width beyond the edge: a rectangle starting at x 0 with a rim of 2
        // reaches x −2 and fails. The default tolerance of 0.01 only absorbs rounding.
        Assert.All(texture.Ops, op => Assert.True(PaintBounds.Inside(PaintBounds.Of(op), canvas), $"{name}: {op} reaches {PaintBounds.Of(op)}"));
    }

    [Theory]
    [MemberData(nameof(TextureNames))]
    public void Polygons_are_convex_and_texts_are_sized(string name)
    {
        var texture = ByName(name);
        Assert.All(texture.Ops.OfType<PaintPolygon>(), p =>
        {
            // The count has to be checked separately, because IsConvex finds no turn in two points
            // and returns true.
            Assert.True(p.Points.Length >= 3, $"{name}: polygon of {p.Points.Length} points");
            Assert.True(PaintBounds.IsConvex(p.Points), $"{name}: concave polygon {string.Join(' ', p.Points)}");
        });
        // Pictures without text pass, since Assert.All accepts an empty sequence.
        Assert.All(texture.Ops.OfType<PaintText>(), t => Assert.True(t.Size > 0 && t.Area.Width > 0 && t.Area.Height > 0, $"{name}: {t}"));
    }

    [Fact]
    public void Distinct_pictures_have_distinct_names()
    {
        // ByName relies on this rule: two textures with one name would make its lookup throw.
        var duplicates = ArtCatalog.Textures.GroupBy(t => t.Name).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    [Fact]
    public void Coin_box_keeps_the_score_area_plain()
    {
        // The score label is written at stage (65, 39) over the box drawn at (10, 20).
        var scoreArea = new Rect(62, 19, 86, 40);
        // Rectangles are let through, so the box's own fill may lie under the score; any other
        // step that overlaps the area is a mark. Areas that merely touch at an edge do not
        // overlap.
        var marks = HudArt.CoinsBg.Ops.Where(op => op is not PaintRect && PaintBounds.Overlaps(PaintBounds.Of(op), scoreArea));
        Assert.Empty(marks);
    }

    [Fact]
    public void Game_over_panel_keeps_its_text_lines_free()
    {
        // In the panel's own pixels, this spans x 110 to 480 and y 100 to 240 of a 512 by 256
        // picture.
        var textLines = new Rect(110, 100, 370, 140);
        var marks = HudArt.LosedBg.Ops.Where(op => op is not PaintRect && PaintBounds.Overlaps(PaintBounds.Of(op), textLines));
        Assert.Empty(marks);
    }

    [Fact]
    public void Water_pictures_tile_and_panels_do_not()
    {
        Assert.All(new[] { SceneryArt.WaterIce, SceneryArt.WaterDesert, SceneryArt.WaterGlass }, t => Assert.True(t.Tiled));
        Assert.False(HudArt.PauseBg.Tiled);
    }

    [Fact]
    public void Captioned_buttons_carry_their_captions()
    {
        // The pattern matches the whole text, case included, and one matching step is enough.
        Assert.Contains(HudArt.ResumeBtn.Ops, op => op is PaintText { Text: "RESUME" });
        Assert.Contains(HudArt.RestartBtn.Ops, op => op is PaintText { Text: "RESTART" });
        Assert.Contains(HudArt.MenuBtn.Ops, op => op is PaintText { Text: "MENU" });
        Assert.Contains(MenuArt.MenuPlayFirst.Ops, op => op is PaintText { Text: "PLAY" });
        Assert.Contains(MenuArt.LogoGame.Ops, op => op is PaintText { Text: "SKELVO" });
    }

    public static TheoryData<Glyph, float, float> GlyphBoxes()
    {
        var data = new TheoryData<Glyph, float, float>();
        // Going through the enum means a new glyph is tested as soon as it is declared.
        foreach (var glyph in Enum.GetValues<Glyph>())
        {
            // One square and one wide box, so a glyph that scales by width alone overshoots the 30
            // high one.
            data.Add(glyph, 40, 40);
            data.Add(glyph, 90, 30);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(GlyphBoxes))]
    public void Glyphs_stay_inside_their_box(Glyph glyph, float width, float height)
    {
        var canvas = new Canvas("glyph", 200, 200);
        // The box sits away from the canvas origin with room on all sides, so a glyph drawn from
        // (0, 0) instead of the box's corner is caught.
        var box = new Rect(50, 60, width, height);
        GlyphPainter.Paint(canvas, glyph, box, Color.White);

        // Without this a glyph that paints nothing would pass the two checks below.
        Assert.NotEmpty(canvas.Ops);
        Assert.All(canvas.Ops, op => Assert.True(PaintBounds.Inside(PaintBounds.Of(op), box, 0.5f), $"{glyph}: {op}"));
        Assert.All(canvas.Ops.OfType<PaintPolygon>(), p => Assert.True(PaintBounds.IsConvex(p.Points), $"{glyph}: concave"));
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a test cannot quietly run on the
    /// wrong picture.
    /// </summary>
    private static Texture ByName(string name) => ArtCatalog.Textures.Single(t => t.Name == name);
}
