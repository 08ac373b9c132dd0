using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>The game's emblem, a white boat riding a blue wave, and the other small pictures made of it.</summary>
internal static class EmblemPainter
{
    private static readonly Color Hull = Color.FromHex("F7F9FC");
    private static readonly Color Stripe = Color.FromHex("E53935");
    private static readonly Color Cabin = Color.FromHex("1F3B73");

    /// <summary>Side view, bow to the right, in the largest square of the area.</summary>
    public static void BoatOnWave(Canvas c, Rect area)
    {
        var p = new Pen(c, area);
        p.Stroke(0.04f, 0.44f, 0.12f, 0.44f, 0.03f, Palette.Foam.WithAlpha(0.8f));
        p.Stroke(0.02f, 0.53f, 0.12f, 0.53f, 0.03f, Palette.Foam.WithAlpha(0.8f));
        p.Poly(Hull, (0.14f, 0.48f), (0.92f, 0.4f), (0.77f, 0.66f), (0.2f, 0.66f));
        p.Poly(Stripe, (0.17f, 0.58f), (0.83f, 0.55f), (0.77f, 0.66f), (0.2f, 0.66f));
        p.Poly(Cabin, (0.3f, 0.48f), (0.62f, 0.45f), (0.53f, 0.31f), (0.37f, 0.31f));
        p.Line(0.4f, 0.34f, 0.36f, 0.46f, 0.02f, Color.White.WithAlpha(0.6f));
        Wave(p, 0.64f);
    }

    /// <summary>A rolling wave band from <paramref name="top"/> down to 0.94: crests, body and foam.</summary>
    public static void Wave(Pen p, float top)
    {
        p.Gradient(0.02f, top, 0.96f, 0.94f - top, Palette.Sea, Palette.SeaDeep, 0.1f);
        for (float x = 0.1f; x < 0.95f; x += 0.16f)
        {
            p.Circle(x, top + 0.03f, 0.07f, Palette.Sea);
            p.Oval(x - 0.01f, top - 0.01f, 0.05f, 0.02f, Palette.Foam.WithAlpha(0.9f));
        }
        p.Circle(0.87f, 0.6f, 0.035f, Palette.Foam).Circle(0.93f, 0.56f, 0.025f, Palette.Foam);
    }

    /// <summary>A sleek speedboat in side view, bow to the right, filling the area's width.</summary>
    public static void Speedboat(Canvas c, Rect area)
    {
        var p = new Pen(c, area, uniform: false);
        p.Poly(Color.FromHex("14141C"), (0.02f, 0.42f), (0.98f, 0.5f), (0.86f, 0.74f), (0.06f, 0.74f));
        p.Poly(Color.FromHex("FFC400"), (0.02f, 0.42f), (0.98f, 0.5f), (0.9f, 0.6f), (0.04f, 0.56f));
        p.Poly(Color.FromHex("00E5FF"), (0.05f, 0.6f), (0.88f, 0.63f), (0.86f, 0.67f), (0.06f, 0.66f));
        p.Poly(Color.FromHex("1A237E"), (0.34f, 0.44f), (0.64f, 0.46f), (0.52f, 0.22f), (0.42f, 0.22f));
        p.Poly(Color.FromHex("14141C"), (0.04f, 0.43f), (0.1f, 0.43f), (0.1f, 0.16f), (0.06f, 0.16f));
        p.Poly(Color.FromHex("FF1744"), (0.0f, 0.1f), (0.2f, 0.1f), (0.2f, 0.2f), (0.0f, 0.2f));
        p.Line(0.46f, 0.25f, 0.4f, 0.42f, 0.012f, Color.White.WithAlpha(0.6f));
    }
}
