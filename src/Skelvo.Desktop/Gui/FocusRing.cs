using Raylib_cs;
using Skelvo.Desktop.Rendering;
using Skelvo.Game.Art;
using Skelvo.Platform.Rendering;
using Color = Skelvo.Platform.Rendering.Color;

namespace Skelvo.Desktop.Gui;

/// <summary>
/// The ring around the control that has the keyboard's (or controller's) focus: the game's gold
/// on a dark edge, as its panels' rims and verdict line are, standing a little outside the
/// control and breathing slowly, so it reads over bright ice and dark panels alike.
/// </summary>
internal static class FocusRing
{
    private const float Gap = 3f;
    private const float Width = 5f;
    private const float Edge = 1.5f;
    private const double BreathSeconds = 1.2;

    public static void Draw(Rect control, double seconds)
    {
        float breath = 0.5f + 0.5f * (float)Math.Cos(seconds * 2 * Math.PI / BreathSeconds);
        Ring(control, Gap + Width + Edge, Width + 2 * Edge, Palette.Outline.WithAlpha(0.9f));
        Ring(control, Gap + Width, Width, Palette.Gold);
        // A light line along the gold's inner side brightens and dims: the ring is alive without ever fading.
        Ring(control, Gap + Edge, Edge, Palette.GoldLight.WithAlpha(0.4f + 0.6f * breath));
    }

    private static void Ring(Rect control, float outset, float width, Color color)
    {
        var r = new Rectangle(control.X - outset, control.Y - outset, control.Width + 2 * outset, control.Height + 2 * outset);
        float radius = MathF.Min(18f + outset, MathF.Min(r.Width, r.Height) / 2);
        float roundness = radius * 2 / MathF.Min(r.Width, r.Height);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 12, width, RaylibColor.From(color));
    }
}
