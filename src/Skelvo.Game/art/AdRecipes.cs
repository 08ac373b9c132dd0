/*
 * Paints six advert pictures, two banners, two interstitials, a close control and a rewarded video
 * frame, at fixed pixel positions. Each public method creates a canvas, paints it from back to
 * front, since later steps cover earlier ones, and returns the built texture. Banner starts both
 * banners and Pill finishes them; PlayNow finishes both interstitials. Pill and PlayNow call Build
 * themselves, so everything else must be painted before them. AdArt runs each recipe lazily and
 * keeps its result.
 */
using System.Numerics;
using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>The house adverts: our own game advertised on banners and full-stage pictures.</summary>
internal static class AdRecipes
{
    private static readonly Color Night = Color.FromHex("1A0B3D");
    private static readonly Color Violet = Color.FromHex("6A1B9A");

    public static Texture SpeedboatBanner()
    {
        var c = Banner("ad_banner_speedboat");
        EmblemPainter.BoatOnWave(c, new Rect(6, 3, 44, 44));
        UiPainter.Caption(c, "Unlock the SPEED BOAT", new Rect(54, 4, 194, 42), 18);
        return Pill(c, "PLAY");
    }

    public static Texture LeaderboardBanner()
    {
        var c = Banner("ad_banner_leaderboard");
        GlyphPainter.PaintNatural(c, Glyph.Trophy, new Rect(8, 5, 40, 40));
        UiPainter.Caption(c, "Climb the leaderboard", new Rect(54, 4, 194, 42), 18);
        return Pill(c, "GO");
    }

    public static Texture SpeedboatInterstitial()
    {
        var c = new Canvas("ad_interstitial_speedboat", 480, 800);
        c.Box(c.Bounds, Night, Violet);
        Sunburst(c, new Vector2(240, 360), 230);
        UiPainter.Caption(c, "UNLOCK THE", new Rect(20, 70, 440, 60), 44);
        UiPainter.Caption(c, "SPEED BOAT", new Rect(20, 130, 440, 90), 72, fill: Palette.Gold);
        EmblemPainter.Speedboat(c, new Rect(50, 290, 380, 190));
        // The sea comes after the boat so that it lies over the hull where they meet: the two
        // areas share y 330 to 480.
        var sea = new Pen(c, new Rect(0, 330, 480, 200), uniform: false);
        EmblemPainter.Wave(sea, 0.5f);
        UiPainter.Caption(c, "Reach 100000 points", new Rect(20, 600, 440, 44), 30);
        return PlayNow(c, 680);
    }

    public static Texture LeaderboardInterstitial()
    {
        var c = new Canvas("ad_interstitial_leaderboard", 480, 800);
        c.Box(c.Bounds, Color.FromHex("0D47A1"), Color.FromHex("1A237E"));
        Confetti(c);
        UiPainter.Caption(c, "CLIMB THE", new Rect(20, 60, 440, 60), 44);
        UiPainter.Caption(c, "LEADERBOARD", new Rect(20, 120, 440, 90), 60, fill: Palette.Gold);
        // The three blocks stand on one base line, y 620 (480 + 140, 420 + 200, 520 + 100), with 5
        // pixels between them. Changing a height means moving the top by the same amount.
        Podium(c, new Rect(70, 480, 110, 140), Palette.Silver, "2");
        Podium(c, new Rect(185, 420, 110, 200), Palette.Gold, "1");
        Podium(c, new Rect(300, 520, 110, 100), Color.FromHex("D08A4E"), "3");
        // Centred on x 240 like the middle block, and ending at y 410, 10 pixels above its top.
        GlyphPainter.PaintNatural(c, Glyph.Trophy, new Rect(165, 250, 150, 160));
        UiPainter.Caption(c, "Beat the best scores", new Rect(20, 636, 440, 44), 30);
        return PlayNow(c, 696);
    }

    public static Texture Close()
    {
        var c = new Canvas("ad_close", 48, 48);
        c.Circle(new(24, 24), 21, Color.Black.WithAlpha(0.6f), Color.White, 2.5f);
        GlyphPainter.Paint(c, Glyph.Close, new Rect(12, 12, 24, 24), Color.White);
        return c.Build();
    }

    public static Texture RewardedFrame()
    {
        var c = new Canvas("ad_rewarded_frame", 480, 800);
        c.Box(c.Bounds, Color.FromHex("0B0F1E"), Color.FromHex("161B30"));
        UiPainter.Caption(c, "REWARDED VIDEO", new Rect(20, 40, 440, 56), 34);
        c.Box(new Rect(30, 150, 420, 420), Color.FromHex("1B2238"), Color.FromHex("111628"), 24, Color.FromHex("3A4A70"), 4);
        var (center, radius) = UiPainter.RoundButton(c, new Rect(150, 270, 180, 180), Palette.GreenButton);
        // The square's side is 1.1 radii, so stepping back 0.55 radii from the centre puts the
        // glyph in the middle of the button.
        GlyphPainter.Paint(c, Glyph.Play, new Rect(center.X - radius * 0.55f, center.Y - radius * 0.55f, radius * 1.1f, radius * 1.1f), Color.White);
        c.Fill(new Rect(30, 600, 420, 16), Color.White.WithAlpha(0.15f), 8);
        // Painted over the full-width track: 150 of 420 pixels, a bar about 36 % full that is part
        // of the picture and does not move.
        c.Fill(new Rect(30, 600, 150, 16), Palette.Gold, 8);
        c.Text("Watch to the end", new Rect(20, 640, 440, 40), 26, Palette.Silver);
        return c.Build();
    }

    private static Canvas Banner(string name)
    {
        var c = new Canvas(name, 320, 50);
        c.Box(new Rect(2, 2, 316, 46), Color.FromHex("1E1E3F"), Color.FromHex("3A1C71"), 10, Palette.Gold, 2);
        return c;
    }

    /// <summary>
    /// The button starts at x 252, 4 pixels after the caption area of both banners ends (54 + 194 =
    /// 248); a wider caption area would run under it.
    /// </summary>
    private static Texture Pill(Canvas c, string caption)
    {
        var face = UiPainter.Button(c, new Rect(252, 8, 62, 34), Palette.GreenButton, 12);
        UiPainter.Caption(c, caption, face, 15);
        return c.Build();
    }

    /// <summary>
    /// The button is 90 high on an 800 high canvas, so top can be at most 710. The callers pass 680
    /// and 696 to stay below their last caption.
    /// </summary>
    private static Texture PlayNow(Canvas c, float top)
    {
        var face = UiPainter.Button(c, new Rect(100, top, 280, 90), Palette.GreenButton, 30);
        UiPainter.Caption(c, "PLAY NOW", face, 40);
        return c.Build();
    }

    /// <summary>
    /// Twelve faint wedges, one every 30 degrees and each 15 degrees wide, leave equal gaps between
    /// them. Angles start straight up and run clockwise, as y grows downwards: with centre (240,
    /// 360) and radius 230 the first wedge has its outer corners at (240, 130) and about (299.5,
    /// 137.8).
    /// </summary>
    private static void Sunburst(Canvas c, Vector2 center, float radius)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12, b = a + MathF.Tau / 24;
            c.Polygon(Color.White.WithAlpha(0.07f), center,
                center + radius * new Vector2(MathF.Sin(a), -MathF.Cos(a)),
                center + radius * new Vector2(MathF.Sin(b), -MathF.Cos(b)));
        }
    }

    private static void Confetti(Canvas c)
    {
        Color[] colors = [Palette.Gold, Palette.MagnetRed, Palette.Crystal, Palette.SkyBlue, Color.White];
        // A fixed seed scatters the pieces the same way on every run. The steps below rely on uint
        // arithmetic wrapping around on overflow.
        uint seed = 7;
        for (int i = 0; i < 40; i++)
        {
            seed = seed * 1664525 + 1013904223;
            // Gives 10 to 469, so a piece 8 wide ends by 477 on the 480 wide canvas. The first
            // seed, 1025555898, leaves 158 and puts x at 168.
            float x = 10 + seed % 460;
            seed = seed * 1664525 + 1013904223;
            float y = 10 + seed % 380;
            c.Fill(new Rect(x, y, 8, 5), colors[i % colors.Length].WithAlpha(0.85f), 1);
        }
    }

    private static void Podium(Canvas c, Rect block, Color color, string place)
    {
        c.Box(block, color.Lighter(0.2f), color.Darker(0.25f), 8, color.Darker(0.5f), 3);
        // The place number sits in the top 70 pixels whatever the block's height, so a block
        // should be at least that high; the lowest here is 100.
        c.Text(place, block with { Height = 70 }, 54, Palette.Outline);
    }
}
