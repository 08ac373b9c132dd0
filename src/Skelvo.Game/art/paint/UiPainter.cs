using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art.Paint;

/// <summary>
/// The shared GUI look: rounded panels with a soft gradient and a darker rim, chunky buttons
/// standing on a darker base with a gloss band, white captions with a dark outline.
/// </summary>
public static class UiPainter
{
    /// <summary>
    /// Paints a panel filling the area and returns the inner area free of the rim. Rims are kept
    /// a full rim width inside the area, however a renderer strokes them.
    /// </summary>
    public static Rect Panel(Canvas c, Rect area, PanelLook look, float radius)
    {
        float drop = MathF.Max(3, area.Height * 0.02f);
        float rim = MathF.Max(3, MathF.Min(area.Width, area.Height) * 0.022f);
        var face = new Rect(area.X + rim, area.Y + rim, area.Width - 2 * rim, area.Height - drop - 2 * rim);
        c.Fill(new Rect(area.X + 2, area.Y + drop, area.Width - 4, area.Height - drop), Palette.Shadow, radius);
        c.Box(face, look.Top, look.Bottom, radius, look.Rim, rim);
        float inset = rim + radius * 0.35f;
        c.Box(new Rect(face.X + inset, face.Y + rim + 2, face.Width - 2 * inset, MathF.Min(face.Height * 0.16f, 36)),
            Palette.Highlight.WithAlpha(0.22f), Palette.Highlight.WithAlpha(0f), radius * 0.5f);
        return Inset(face, rim + 2);
    }

    /// <summary>Paints a rectangular chunky button filling the area and returns its face.</summary>
    public static Rect Button(Canvas c, Rect area, ButtonLook look, float radius)
    {
        float depth = MathF.Max(3, area.Height * 0.1f);
        float rim = MathF.Max(2, MathF.Min(area.Width, area.Height) * 0.05f);
        var face = new Rect(area.X + rim, area.Y + rim, area.Width - 2 * rim, area.Height - depth - 2 * rim);
        c.Fill(new Rect(face.X, face.Y + depth, face.Width, face.Height + rim), look.Rim.Darker(0.25f), radius);
        c.Box(face, look.Top, look.Bottom, radius, look.Rim, rim);
        float inset = rim + MathF.Min(radius * 0.4f, face.Width * 0.1f);
        c.Box(new Rect(face.X + inset, face.Y + rim + 1, face.Width - 2 * inset, face.Height * 0.4f),
            Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0.05f), radius * 0.6f);
        return Inset(face, rim);
    }

    /// <summary>Paints a round chunky button as large as the area allows and returns the face's circle.</summary>
    public static (Vector2 Center, float Radius) RoundButton(Canvas c, Rect area, ButtonLook look)
    {
        float depth = MathF.Max(3, area.Height * 0.06f);
        float outer = MathF.Min(area.Width, area.Height - depth) / 2;
        float rim = MathF.Max(2, outer * 0.08f);
        float r = outer - rim;
        var center = new Vector2(area.X + area.Width / 2, area.Y + outer);
        c.Circle(center + new Vector2(0, depth), r, look.Rim.Darker(0.25f));
        c.Circle(center, r, Color.Lerp(look.Top, look.Bottom, 0.55f), look.Rim, rim);
        c.Circle(center + new Vector2(0, r * 0.12f), r * 0.8f, look.Bottom.WithAlpha(0.55f));
        c.Ellipse(center - new Vector2(0, r * 0.42f), new Vector2(r * 0.62f, r * 0.34f), Color.White.WithAlpha(0.32f));
        return (center, r - rim);
    }

    /// <summary>A round dark badge with a coloured rim, behind a small status icon.</summary>
    public static (Vector2 Center, float Radius) Badge(Canvas c, Rect area, Color rim)
    {
        float outer = MathF.Min(area.Width, area.Height) / 2;
        float rimWidth = MathF.Max(2, outer * 0.09f);
        float r = outer - rimWidth;
        var center = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        c.Circle(center, r, Color.FromHex("15203A").WithAlpha(0.85f), rim, rimWidth);
        c.Ellipse(center - new Vector2(0, r * 0.45f), new Vector2(r * 0.6f, r * 0.3f), Color.White.WithAlpha(0.15f));
        return (center, r * 0.86f);
    }

    /// <summary>White text with a dark outline, readable over any picture.</summary>
    public static void Caption(Canvas c, string text, Rect area, float size, TextAnchor anchor = TextAnchor.MiddleCenter, Color? fill = null) =>
        c.Text(text, area, size, fill ?? Palette.Ink, anchor, Palette.Outline);

    public static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    public static Rect SquareIn(Rect r, float share)
    {
        float side = MathF.Min(r.Width, r.Height) * share;
        return new Rect(r.X + (r.Width - side) / 2, r.Y + (r.Height - side) / 2, side, side);
    }
}
