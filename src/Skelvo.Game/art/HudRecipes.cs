using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>How the race HUD's pictures are painted; <see cref="HudArt"/> hands them out.</summary>
internal static class HudRecipes
{
    public static Texture CoinsBg()
    {
        var c = new Canvas("coins_bg", 155, 75);
        c.Box(new Rect(3, 3, 149, 69), Color.FromHex("1B2A4A").WithAlpha(0.85f), Color.FromHex("0E1830").WithAlpha(0.85f), 24, Palette.GoldDark, 3);
        c.Box(new Rect(8, 5, 139, 16), Palette.Highlight.WithAlpha(0.18f), Palette.Highlight.WithAlpha(0f), 8);
        GlyphPainter.PaintNatural(c, Glyph.Coin, new Rect(6, 12, 50, 50));
        // The score is written from x 55 on: that part stays a plain, slightly lighter field.
        c.Box(new Rect(58, 14, 88, 47), Color.White.WithAlpha(0.07f), Color.White.WithAlpha(0.02f), 14);
        return c.Build();
    }

    public static Texture PauseBtn() => Recipes.IconButton("pause_btn", 82, 83, Glyph.Pause, Palette.BlueButton);

    public static Texture PauseBg()
    {
        var c = new Canvas("pause_bg", 512, 256);
        UiPainter.Panel(c, Recipes.Margin(c.Bounds), Palette.Panel, 30);
        // The panel hangs off the stage's right edge: only x 0..455 shows, and the three
        // buttons cover its upper rows, so the title sits centred in the visible lower band.
        c.Box(new Rect(60, 190, 335, 52), Color.White.WithAlpha(0.12f), Color.White.WithAlpha(0.04f), 22);
        UiPainter.Caption(c, "PAUSED", new Rect(60, 190, 335, 52), 38);
        return c.Build();
    }

    public static Texture ResumeBtn() => Recipes.CaptionButton("resume_btn", 273, 63, "RESUME", Palette.GreenButton, Glyph.Play);

    public static Texture RestartBtn() => Recipes.CaptionButton("restart_btn", 273, 63, "RESTART", Palette.OrangeButton, Glyph.Restart);

    public static Texture MenuBtn() => Recipes.CaptionButton("menu_btn", 273, 63, "MENU", Palette.BlueButton, Glyph.Home);

    public static Texture LosedBg()
    {
        var c = new Canvas("losed_bg", 512, 256);
        UiPainter.Panel(c, Recipes.Margin(c.Bounds), Palette.DarkPanel, 30);
        // On stage the panel rests at x -10.5, so texture columns 11..490 show.
        var ribbon = new Rect(24, 14, 460, 64);
        c.Box(ribbon, Color.FromHex("F0553A"), Color.FromHex("A41F1A"), 22, Color.FromHex("5A0E0B"), 3);
        c.Box(new Rect(40, 18, 428, 20), Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0.02f), 10);
        UiPainter.Caption(c, "GAME OVER", ribbon, 42);
        // One marker beside each of the three lines written at y 100, 150 and 200 from x 110.
        RowMarker(c, Glyph.Coin, 98);
        RowMarker(c, Glyph.Trophy, 148);
        RowMarker(c, Glyph.Star, 198);
        return c.Build();
    }

    public static Texture LosedMenuBtn() => Recipes.CaptionButton("losed_menu_btn", 194, 97, "MENU", Palette.BlueButton, Glyph.Home, 0.36f);

    public static Texture LosedMenuRestart() => Recipes.CaptionButton("losed_menu_restart", 194, 97, "RESTART", Palette.OrangeButton, Glyph.Restart, 0.3f);

    public static Texture TransformerIcon() => Recipes.Badge("transformer_icon", 64, Glyph.Crystal, Palette.Crystal);

    public static Texture MagnetIcon() => Recipes.Badge("magnet_icon", 64, Glyph.Magnet, Palette.MagnetRed);

    private static void RowMarker(Canvas c, Glyph glyph, float top)
    {
        c.Fill(new Rect(104, top + 34, 376, 2), Color.White.WithAlpha(0.1f));
        GlyphPainter.PaintNatural(c, glyph, new Rect(66, top, 32, 32));
    }
}
