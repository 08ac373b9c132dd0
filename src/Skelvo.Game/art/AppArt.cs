using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>The game's own icon, for the window and the reminder notifications.</summary>
public static class AppArt
{
    private static readonly Lazy<Texture> _appIcon = new(PaintAppIcon);

    /// <summary>256 × 256: a boat on a wave on a rounded sky-blue square.</summary>
    public static Texture AppIcon => _appIcon.Value;

    private static Texture PaintAppIcon()
    {
        var c = new Canvas("app_icon", 256, 256);
        c.Box(new Rect(6, 6, 244, 244), Color.FromHex("6FD0FF"), Color.FromHex("1E88E5"), 52, Color.FromHex("0D47A1"), 6);
        c.Circle(new(186, 72), 30, Palette.GoldLight.WithAlpha(0.9f));
        c.Box(new Rect(30, 12, 196, 40), Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0f), 20);
        // The sea runs to the icon's edges under the emblem's own wave.
        c.Box(new Rect(6, 172, 244, 78), Palette.Sea, Palette.SeaDeep, 46);
        EmblemPainter.BoatOnWave(c, new Rect(28, 30, 200, 200));
        return c.Build();
    }
}
