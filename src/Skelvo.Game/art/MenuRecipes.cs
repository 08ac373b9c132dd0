/*
 * Paints the main menu's textures in code. The logo, panels and row bar are drawn shape by shape
 * on a Canvas and finished with Build, while the buttons are short calls into Recipes, the small
 * square ones by way of Icon. Later shapes cover earlier ones, so the order of calls in a method
 * is part of the picture. Nothing is kept between calls: calling a recipe again paints again.
 */
using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>How the main menu's pictures are painted; <see cref="MenuArt"/> hands them out.</summary>
internal static class MenuRecipes
{
    public static Texture LogoGame()
    {
        var c = new Canvas("logo_game", 400, 250);
        c.Circle(new(200, 62), 58, Palette.GoldLight.WithAlpha(0.55f));
        EmblemPainter.BoatOnWave(c, new Rect(140, 2, 120, 120));
        var ribbon = new Rect(12, 108, 376, 100);
        c.Box(ribbon, Color.FromHex("2F7BE0"), Color.FromHex("1546A0"), 32, Palette.Outline, 4);
        c.Box(new Rect(34, 113, 332, 30), Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0.03f), 15);
        // This darker copy, 4 pixels lower, must come before the caption at the same size 80, so
        // that it shows as a drop shadow beneath the letters.
        c.Text("SKELVO", ribbon with { Y = ribbon.Y + 4 }, 80, Palette.Outline.WithAlpha(0.6f));
        UiPainter.Caption(c, "SKELVO", ribbon, 80);
        // The tag starts at y 204 while the ribbon ends at 208 (108 + 100), so it overlaps the
        // ribbon by 4 pixels and has to be drawn after it.
        var tag = new Rect(110, 204, 180, 38);
        c.Box(tag, Palette.GoldLight, Palette.Gold, 19, Palette.GoldDark, 3);
        c.Text("BOAT RACE", tag, 22, Palette.Outline);
        return c.Build();
    }

    public static Texture RaceBtn() => Recipes.RoundIconButton("race_btn", 210, 210, Glyph.Play, Palette.GreenButton, glyphShare: 0.52f);

    public static Texture LeaderboardBtn() => Icon("leaderboard_btn", Glyph.Trophy, Palette.PurpleButton, natural: true);

    public static Texture OptionBtn() => Icon("option_btn", Glyph.Gear, Palette.GreyButton);

    public static Texture ExitBtn() => Icon("exit_btn", Glyph.Power, Palette.RedButton);

    public static Texture Rateme() => Icon("rateme", Glyph.Star, Palette.BlueButton, natural: true);

    public static Texture Moreapp() => Icon("moreapp", Glyph.Grid, Palette.GreenButton);

    public static Texture Help() => Icon("help", Glyph.Question, Palette.OrangeButton);

    public static Texture BackBtn() => Icon("back_btn", Glyph.Back, Palette.TealButton);

    public static Texture MyrankBtn() => Icon("myrank_btn", Glyph.Person, Palette.BlueButton);

    public static Texture ToprankBtn() => Icon("toprank_btn", Glyph.Crown, Palette.PurpleButton, natural: true);

    public static Texture LeaderboardBg()
    {
        var c = new Canvas("leaderboard_bg", 500, 550);
        UiPainter.Panel(c, Recipes.Margin(c.Bounds), Palette.Panel, 36);
        // Drawn at (-10, 170): the title is written at texture y 60, the column heads at 110,
        // the seven rows from 165 every 40 pixels.
        c.Box(new Rect(26, 40, 448, 56), Palette.Gold.WithAlpha(0.3f), Palette.Gold.WithAlpha(0.08f), 22, Palette.GoldDark.WithAlpha(0.6f), 2);
        GlyphPainter.PaintNatural(c, Glyph.Trophy, new Rect(34, 44, 48, 48));
        GlyphPainter.PaintNatural(c, Glyph.Trophy, new Rect(418, 44, 48, 48));
        c.Box(new Rect(22, 102, 456, 340), Color.Black.WithAlpha(0.28f), Color.Black.WithAlpha(0.18f), 20);
        c.Fill(new Rect(36, 136, 428, 2), Color.White.WithAlpha(0.35f));
        // Six rules part seven rows, hence the start at 1. Row 1 gives y 197, which is 8 pixels
        // above the second row's text at 205; row 6 gives 397, above the last text at 405. A
        // change of the 40 pixel row pitch has to be made here too.
        for (int row = 1; row < 7; row++)
        {
            c.Fill(new Rect(36, 157 + 40 * row, 428, 1), Color.White.WithAlpha(0.1f));
        }
        return c.Build();
    }

    public static Texture LeaderboardItemBg()
    {
        var c = new Canvas("leaderboard_item_bg", 435, 46);
        c.Box(new Rect(2, 2, 431, 42), Palette.Gold.WithAlpha(0.62f), Palette.GoldDark.WithAlpha(0.62f), 14, Palette.GoldLight.WithAlpha(0.9f), 2);
        c.Box(new Rect(10, 3, 415, 16), Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0.02f), 8);
        return c.Build();
    }

    public static Texture MenuBgItem()
    {
        var c = new Canvas("menu_bg_item", 444, 469);
        // The panel goes down first because the pale title strip, y 28 to 86, is translucent and
        // tints what lies beneath it.
        UiPainter.Panel(c, Recipes.Margin(c.Bounds), Palette.Panel, 34);
        // The views write their titles about 50 pixels below the panel's top edge.
        c.Box(new Rect(24, 28, 396, 58), Color.White.WithAlpha(0.14f), Color.White.WithAlpha(0.04f), 22);
        return c.Build();
    }

    public static Texture MenuPlayFirst() => Recipes.CaptionButton("menu_play_first", 186, 60, "PLAY", Palette.GreenButton, Glyph.Play);

    /// <summary>
    /// Fixes the size at 80 × 80. With natural set, the glyph's own inks from GlyphInk are passed
    /// on; otherwise null is passed and the choice is left to IconButton.
    /// </summary>
    public static Texture Icon(string name, Glyph glyph, ButtonLook look, bool natural = false) =>
        Recipes.IconButton(name, 80, 80, glyph, look, natural ? GlyphInk.Natural(glyph) : null);
}
