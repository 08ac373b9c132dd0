/*
 * Paints the three theme backdrops, the menu backdrop and the tiled water textures. A theme
 * backdrop starts from Sky, adds its landscape through SceneryPainter or plain polygons, and is
 * closed off by WaterBand, which hides whatever reaches below the horizon. The painting order
 * therefore runs from far to near. Noise and scattered dots get fixed seeds, and colours come
 * mostly from Palette.
 */
using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>How the backdrops and water surfaces are painted; <see cref="SceneryArt"/> hands them out.</summary>
internal static class SceneryRecipes
{
    /// <summary>
    /// The y at which land meets water on the 256 pixel high theme backdrops, leaving 60 pixels for
    /// the water band. Peaks, dunes, spires and band are all placed from it.
    /// </summary>
    private const float Horizon = 196;

    public static Texture BgIce()
    {
        var t = Palette.Ice;
        var c = Sky("bg_ice", t);
        c.Circle(new(390, 64), 50, Color.White.WithAlpha(0.25f));
        c.Circle(new(390, 64), 32, Color.White.WithAlpha(0.8f));
        SceneryPainter.Peak(c, 10, 60, 120, Horizon, 120, t.Bank, t.BankShade);
        SceneryPainter.Peak(c, 100, 175, 250, Horizon, 92, t.Bank, t.BankShade);
        SceneryPainter.Peak(c, 230, 290, 340, Horizon, 140, t.Bank, t.BankShade);
        SceneryPainter.Peak(c, 320, 400, 470, Horizon, 104, t.Bank, t.BankShade);
        SceneryPainter.Peak(c, 440, 485, 511, Horizon, 150, t.Bank, t.BankShade);
        SceneryPainter.WaterBand(c, Horizon, t, 11);
        // The floes lie inside the band (y 196 to 256), so they must follow WaterBand or it would
        // cover them. Each is flattened to 0.16 of its half-width: 30 wide gives 4.8 high.
        foreach (var (x, y, rx) in new[] { (60f, 214f, 30f), (200f, 224f, 44f), (350f, 216f, 26f), (470f, 234f, 36f) })
        {
            c.Ellipse(new(x, y), new(rx, rx * 0.16f), t.Foam);
        }
        return c.Build();
    }

    public static Texture BgDesert()
    {
        var t = Palette.Desert;
        var c = Sky("bg_desert", t);
        c.Circle(new(256, 150), 80, Color.FromHex("FFE9A8").WithAlpha(0.3f));
        // The disc reaches y 208, below the horizon. The middle dune, whose top is at y 143, and
        // the water band are painted later and cut it off, which makes the sun look half set.
        c.Circle(new(256, 150), 58, Color.FromHex("FFE9A8").WithAlpha(0.95f));
        var mesa = Color.FromHex("C0704A");
        c.Polygon(mesa, new(20, Horizon), new(42, 130), new(128, 130), new(150, Horizon));
        c.Polygon(mesa.Darker(0.15f), new(380, Horizon), new(396, 150), new(452, 150), new(470, Horizon));
        // The dunes stand 2 pixels below the horizon so that the water band overlaps their feet
        // and no sky shows between.
        SceneryPainter.Hump(c, 0, 210, Horizon + 2, 40, Color.FromHex("E8B870"));
        SceneryPainter.Hump(c, 150, 400, Horizon + 2, 55, Color.FromHex("D99A58"));
        SceneryPainter.Hump(c, 330, 512, Horizon + 2, 45, Color.FromHex("E8B870"));
        SceneryPainter.WaterBand(c, Horizon, t, 12);
        return c.Build();
    }

    public static Texture BgGlass()
    {
        var t = Palette.Glass;
        var c = Sky("bg_glass", t);
        SceneryPainter.Scatter(c, new Rect(0, 4, 512, 110), 34, 1.5f, Color.White.WithAlpha(0.75f), 5);
        c.Circle(new(110, 66), 40, Color.FromHex("FF8AD8").WithAlpha(0.25f));
        c.Circle(new(110, 66), 26, Color.FromHex("FFB3EA").WithAlpha(0.9f));
        // Each entry is centre x, base width, height above the horizon and a colour switch. The
        // entry (420, 44, 160, 0) spans x 398 to 442 with its tip at y 36.
        foreach (var (x, w, h, i) in new[] { (40f, 30f, 120f, 0), (70f, 18f, 70f, 1), (150f, 40f, 150f, 0), (190f, 22f, 90f, 1), (300f, 34f, 130f, 1), (330f, 16f, 60f, 0), (420f, 44f, 160f, 0), (470f, 24f, 100f, 1) })
        {
            var fill = i == 0 ? t.BankAccent : t.Glow.WithAlpha(0.7f);
            c.Polygon(fill, new(x - w / 2, Horizon + 2), new(x, Horizon - h), new(x + w / 2, Horizon + 2));
            // A pale triangle over the left half makes that side look like a lit facet.
            c.Polygon(Color.White.WithAlpha(0.25f), new(x - w / 2, Horizon + 2), new(x, Horizon - h), new(x, Horizon + 2));
        }
        SceneryPainter.WaterBand(c, Horizon, t, 13);
        return c.Build();
    }

    public static Texture MenuBackdrop()
    {
        var c = new Canvas("menu_backdrop", 480, 800);
        c.Box(new Rect(0, 0, 480, 442), Color.FromHex("4FC3F7"), Color.FromHex("E1F5FE"));
        c.Circle(new(360, 150), 75, Palette.GoldLight.WithAlpha(0.3f));
        c.Circle(new(360, 150), 50, Palette.GoldLight.WithAlpha(0.9f));
        Cloud(c, 100, 120, 1f);
        Cloud(c, 330, 290, 0.8f);
        Cloud(c, 120, 360, 0.6f);
        SceneryPainter.Hump(c, 20, 170, 442, 40, Color.FromHex("2E7D32"));
        SceneryPainter.Hump(c, 300, 470, 442, 28, Color.FromHex("388E3C"));
        // The sea begins at 440 while sky and islands end at 442, so it overlaps them by 2 pixels
        // and leaves no seam.
        var sea = new Rect(0, 440, 480, 360);
        c.Box(sea, Color.FromHex("29B6F6"), Palette.SeaDeep);
        c.Noise(sea, Palette.Foam.WithAlpha(0.35f), 0.04f, 21);
        for (int i = 0; i < 9; i++)
        {
            // The product is taken before the remainder, so x steps by 53 and wraps at 300: i = 5
            // gives 295, i = 6 gives 30 + 18 = 48. This staggers the wave lines.
            float y = 470 + i * 36, x = 30 + i * 53 % 300;
            c.Line(new(x, y), new(x + 90, y), 3, Palette.Foam.WithAlpha(0.3f));
        }
        return c.Build();
    }

    public static Texture Water(Theme theme)
    {
        // Throws for an unknown theme before anything is painted.
        var t = Palette.ForTheme(theme);
        // The two noise layers below use seed and seed + 1, so they differ; the factor 31 keeps
        // the pairs of different themes apart.
        int seed = (int)theme * 31;
        var c = new Canvas($"water_{theme.ToString().ToLowerInvariant()}", 128, 128);
        c.Fill(c.Bounds, t.Water);
        c.Noise(c.Bounds, t.WaterDeep.WithAlpha(0.5f), 0.1f, seed);
        c.Noise(c.Bounds, t.Foam.WithAlpha(0.45f), 0.04f, seed + 1);
        // The glints, 20 pixels long, stay clear of the tile's edges (the furthest ends at x 120
        // of 128), so none is cut off where tiles meet.
        foreach (var (x, y) in new[] { (10f, 20f), (64f, 12f), (30f, 60f), (86f, 52f), (14f, 100f), (70f, 94f), (100f, 118f) })
        {
            c.Line(new(x, y), new(x + 20, y), 2, t.Foam.WithAlpha(0.35f));
        }
        return c.Build(tiled: true);
    }

    private static Canvas Sky(string name, ThemePalette theme)
    {
        var c = new Canvas(name, 512, 256);
        // The gradient runs 4 pixels past the horizon, under the later water band, so no gap can
        // open at the join.
        c.Box(new Rect(0, 0, 512, Horizon + 4), theme.SkyTop, theme.SkyHorizon);
        return c;
    }

    private static void Cloud(Canvas c, float x, float y, float scale)
    {
        var white = Color.White.WithAlpha(0.9f);
        // The three ellipses overlap and scale about (x, y), the centre of the widest one. At
        // scale 1 the cloud spans x - 52 to x + 56.
        c.Ellipse(new(x, y), new(52 * scale, 22 * scale), white);
        c.Ellipse(new(x + 26 * scale, y - 14 * scale), new(30 * scale, 22 * scale), white);
        c.Ellipse(new(x - 24 * scale, y - 8 * scale), new(24 * scale, 16 * scale), white);
    }
}
