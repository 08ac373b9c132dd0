/*
 * Builds and caches the textures that BuiltInTitle draws. Each fixed picture is a list of paint
 * operations behind a Lazy, so it is built at first access and the same Texture is handed out
 * afterwards. Fades depend on the movie's background colour, so they are kept in a dictionary
 * instead, filled per colour under a lock. The sizes here go with the rectangles and scroll
 * distances in BuiltInTitle, so the two have to change together.
 */
using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Media;

/// <summary>
/// The pictures of the built-in title, painted by recipe once: a dawn sky, a rising sun, three
/// layers of waves, a little motorboat and the game's name. Fades are pictures too (the
/// background colour at sixteen strengths), so the title needs no tinting from its painter.
/// </summary>
internal static class TitlePictures
{
    /// <summary>
    /// BuiltInTitle multiplies its cover share by this: a cover of 0.5 gives step 8, which is half
    /// the colour's alpha.
    /// </summary>
    public const int FadeSteps = 16;
    /// <summary>
    /// BuiltInTitle also draws the waves at this height, so they are not stretched; the far wave,
    /// placed at 440, ends exactly at the stage's bottom, 800.
    /// </summary>
    public const float WaveHeight = 360;

    private static readonly Lazy<Texture> _sky = new(Sky);
    private static readonly Lazy<Texture> _sun = new(Sun);
    /// <summary>
    /// The last two numbers are the crest height and the spacing. The spacing must divide 480 for
    /// the edges to join: 40, 60 and 80 give 12, 8 and 6 crests.
    /// </summary>
    private static readonly Lazy<Texture> _farWave = new(() => Wave("title_wave_far", Color.FromHex("1D4F86"), Color.FromHex("3F78B0"), 26, 40));
    private static readonly Lazy<Texture> _midWave = new(() => Wave("title_wave_mid", Color.FromHex("176EAE"), Color.FromHex("4FA3DA"), 34, 60));
    private static readonly Lazy<Texture> _frontWave = new(() => Wave("title_wave_front", Color.FromHex("1E8FD0"), Color.FromHex("8FD8FF"), 44, 80));
    private static readonly Lazy<Texture> _boat = new(Boat);
    private static readonly Lazy<Texture> _name = new(Name);
    private static readonly Lazy<Texture> _tagline = new(Tagline);
    /// <summary>
    /// Entries stay for the life of the process, sixteen textures for each colour asked for.
    /// </summary>
    private static readonly Dictionary<Color, Texture[]> _fades = new();
    private static readonly Lock _fadeGate = new();

    public static Texture SkyPicture => _sky.Value;
    public static Texture SunPicture => _sun.Value;
    public static Texture FarWave => _farWave.Value;
    public static Texture MidWave => _midWave.Value;
    public static Texture FrontWave => _frontWave.Value;
    public static Texture BoatPicture => _boat.Value;
    public static Texture NamePicture => _name.Value;
    public static Texture TaglinePicture => _tagline.Value;

    /// <summary>The colour at strength <paramref name="step"/> of <see cref="FadeSteps"/> (0 draws nothing).</summary>
    public static Texture? Fade(Color colour, int step)
    {
        if (step <= 0)
        {
            return null;
        }
        // Covers both lookup and insertion, since a Dictionary does not allow reads during a
        // write.
        lock (_fadeGate)
        {
            if (!_fades.TryGetValue(colour, out Texture[]? steps))
            {
                // The names carry only the step, so two colours share "title_fade_3"; a name alone
                // does not identify a fade.
                steps = Enumerable.Range(1, FadeSteps).Select(k => Solid($"title_fade_{k}", colour.WithAlpha(colour.A * k / FadeSteps))).ToArray();
                _fades[colour] = steps;
            }
            // Step 3 is at index 2, with 3/16 of the alpha; steps above 16 get the strongest.
            return steps[Math.Min(step, FadeSteps) - 1];
        }
    }

    private static Texture Solid(string name, Color colour) =>
        new(name, 4, 4, [new PaintRect(new Rect(0, 0, 4, 4), colour, colour)]);

    private static Texture Sky() => new("title_sky", 120, 200,
    [
        new PaintRect(new Rect(0, 0, 120, 70), Color.FromHex("0B1A45"), Color.FromHex("4A3C8C")),
        new PaintRect(new Rect(0, 70, 120, 50), Color.FromHex("4A3C8C"), Color.FromHex("F49A6C")),
        new PaintRect(new Rect(0, 120, 120, 80), Color.FromHex("F49A6C"), Color.FromHex("FFD59A")),
    ]);

    private static Texture Sun() => new("title_sun", 200, 200,
    [
        new PaintEllipse(new Vector2(100, 100), new Vector2(98, 98), Color.FromHex("FFE7A0").WithAlpha(0.25f)),
        new PaintEllipse(new Vector2(100, 100), new Vector2(80, 80), Color.FromHex("FFE08A").WithAlpha(0.45f)),
        new PaintEllipse(new Vector2(100, 100), new Vector2(62, 62), Color.FromHex("FFF3C4")),
    ]);

    /// <summary>A band of sea with a scalloped crest, seamless across its 480-pixel width.</summary>
    private static Texture Wave(string name, Color body, Color crest, float bump, float spacing)
    {
        var ops = new List<PaintOp>();
        float top = bump;
        for (float x = 0; x <= 480 + spacing; x += spacing)
        {
            // Crests at x = 0 and x = 480 are each cut in half by the picture's edge, so two
            // copies side by side form a whole one.
            ops.Add(new PaintEllipse(new Vector2(x, top + 4), new Vector2(spacing * 0.62f, bump), crest));
        }
        for (float x = 0; x <= 480 + spacing; x += spacing)
        {
            // Painted over the crests 6 pixels lower and slightly smaller, leaving a rim of crest
            // colour: for a bump of 26 the crest starts at y = 4 and the body at 12.6.
            ops.Add(new PaintEllipse(new Vector2(x, top + 10), new Vector2(spacing * 0.6f, bump * 0.9f), body));
        }
        // Starts at the body ellipses' centres, hiding their lower halves, and fills down to the
        // picture's bottom.
        ops.Add(new PaintRect(new Rect(0, top + 10, 480, WaveHeight - top - 10), body, Color.Lerp(body, Color.Black, 0.45f)));
        for (float x = spacing / 2; x < 480; x += spacing * 1.5f)
        {
            ops.Add(new PaintLine(new Vector2(x, top + 36), new Vector2(x + spacing * 0.5f, top + 36), 3, crest.WithAlpha(0.5f)));
        }
        return new Texture(name, 480, (int)WaveHeight, ops);
    }

    /// <summary>
    /// Order matters: the white strip hides the hull's upper edge, and the blue panes must follow
    /// the cabin they lie on.
    /// </summary>
    private static Texture Boat() => new("title_boat", 200, 120,
    [
        new PaintPolygon([new(8, 70), new(192, 70), new(168, 108), new(34, 108)], Color.FromHex("D84339")),
        new PaintRect(new Rect(20, 66, 170, 10), Color.White, Color.FromHex("E6E6E6"), 4),
        new PaintPolygon([new(60, 66), new(70, 30), new(146, 30), new(160, 66)], Color.FromHex("F4F4F0")),
        new PaintPolygon([new(78, 58), new(84, 38), new(108, 38), new(108, 58)], Color.FromHex("1E88E5")),
        new PaintPolygon([new(116, 58), new(116, 38), new(140, 38), new(148, 58)], Color.FromHex("1E88E5")),
        new PaintRect(new Rect(104, 8, 6, 24), Color.FromHex("303040"), Color.FromHex("303040")),
        new PaintPolygon([new(110, 8), new(136, 14), new(110, 20)], Color.FromHex("FFC400")),
    ]);

    private static Texture Name() => new("title_name", 440, 150,
    [
        // A soft drop shadow reads better than an outline at this size.
        new PaintText("Skelvo", new Rect(6, 8, 440, 150), 120, Color.FromHex("0B1A45").WithAlpha(0.55f)),
        new PaintText("Skelvo", new Rect(0, 0, 440, 150), 120, Color.White),
    ]);

    private static Texture Tagline() => new("title_tagline", 440, 44,
    [
        new PaintText("an endless boat race", new Rect(0, 0, 440, 44), 30, Color.FromHex("FFF3C4"), TextAnchor.MiddleCenter, Color.FromHex("0B1A45")),
    ]);
}
