/*
 * Paints the boat selection's buttons, speed bars and padlock. The round buttons are handed to
 * Recipes, while Speed and LockCar draw on their own Canvas from back to front and return the
 * built texture.
 */
using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>How the boat selection's pictures are painted; <see cref="SelectArt"/> hands them out.</summary>
internal static class SelectRecipes
{
    // From the slow starter to the fastest boat, the filled segments warm from green to red.
    private static readonly Color[] SegmentColors =
        [Color.FromHex("5BE35B"), Color.FromHex("B8E33D"), Color.FromHex("FFC93D"), Color.FromHex("FF9A2E"), Color.FromHex("FF4A3D")];

    /// <summary>
    /// SelectArt has no counterpart here for its back arrow; it reuses the one from MenuArt.
    /// </summary>
    public static Texture PlayBtn() => Recipes.RoundIconButton("play_btn", 80, 80, Glyph.Play, Palette.GreenButton);

    public static Texture LeftBtn() => Recipes.RoundIconButton("left_btn", 70, 70, Glyph.Left, Palette.BlueButton);

    public static Texture RightBtn() => Recipes.RoundIconButton("right_btn", 70, 70, Glyph.Right, Palette.BlueButton);

    /// <summary>The speed bar with <paramref name="filled"/> of its five segments lit.</summary>
    public static Texture Speed(int filled)
    {
        // An empty bar is refused as well as one above five, since the boats' bars run from 1 for
        // boat 0 to 5 for boat 4.
        ArgumentOutOfRangeException.ThrowIfLessThan(filled, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(filled, 5);
        var c = new Canvas($"speed{filled}", 230, 30);
        c.Box(new Rect(2, 2, 226, 26), Color.FromHex("0B1630").WithAlpha(0.85f), Color.FromHex("1B2C52").WithAlpha(0.85f), 10, Color.FromHex("0B2150"), 2);
        // Five segments and four gaps fill the 218 pixels between margins of 6: width is (218 -
        // 16) / 5 = 40.4, so the last one starts at 183.6 and ends at 224.
        const float left = 6, gap = 4, width = (218 - 4 * gap) / 5;
        for (int i = 0; i < 5; i++)
        {
            var segment = new Rect(left + i * (width + gap), 6, width, 18);
            // With filled = 3, segments 0 to 2 are lit. The index also picks the colour, so
            // SegmentColors needs an entry for each of the five.
            if (i < filled)
            {
                c.Box(segment, SegmentColors[i].Lighter(0.25f), SegmentColors[i].Darker(0.15f), 5);
                c.Fill(segment with { Y = 7, Height = 5 }, Color.White.WithAlpha(0.35f), 2);
            }
            else
            {
                c.Box(segment, Color.White.WithAlpha(0.1f), Color.White.WithAlpha(0.05f), 5);
            }
        }
        return c.Build();
    }

    public static Texture LockCar()
    {
        var c = new Canvas("lock_car", 81, 122);
        c.Ring(new(40.5f, 46), 16, 27, Palette.SilverDark, 270, 180);
        // Narrower than the dark ring beneath it, leaving 3 pixels of dark edge on both sides.
        c.Ring(new(40.5f, 46), 19, 24, Palette.Silver, 270, 180);
        // The legs carry the shackle down: 13.5 to 24.5 matches the ring's outer and inner radius
        // left of x 40.5. They end at y 59, and the body, painted next from y 55, hides their
        // ends.
        c.Fill(new Rect(13.5f, 45, 11, 14), Palette.SilverDark);
        c.Fill(new Rect(56.5f, 45, 11, 14), Palette.SilverDark);
        c.Box(new Rect(6, 55, 69, 63), Palette.Gold, Palette.GoldDark, 12, Color.FromHex("7E5504"), 3);
        c.Box(new Rect(12, 59, 57, 16), Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0.05f), 8);
        c.Circle(new(40.5f, 82), 8, Palette.Outline);
        // Starts at y 84, inside the circle above, so the two shapes join into one keyhole.
        c.Polygon(Palette.Outline, new(36, 84), new(45, 84), new(47.5f, 104), new(33.5f, 104));
        return c.Build();
    }
}
