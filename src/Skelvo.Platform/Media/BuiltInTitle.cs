using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Media;

/// <summary>
/// The animated title that plays in place of a movie file this program cannot decode (it has no
/// video decoder, so that is every file): out of the background colour a dawn breaks over the
/// sea, a boat glides in on the waves, the name "Skelvo" drops into place, and all fades back
/// to the background colour. Drawn with screen textures, so headless runs record it too.
/// </summary>
public sealed class BuiltInTitle(float length = BuiltInTitle.DefaultLength) : IMoviePlayer
{
    public const float DefaultLength = 4f;

    private const float FadeIn = 0.5f;
    private const float FadeOut = 0.6f;

    public float Length { get; } = length > 0 ? length : throw new ArgumentOutOfRangeException(nameof(length), length, "a title lasts some time");

    public float LengthOf(string file) => Length;

    public string Describe(string file) => $"no video decoder here; the built-in title plays instead ({Length:0.##} s)";

    public void Draw(MoviePlayback playback, ImmediateGui gui)
    {
        float t = playback.Elapsed;
        gui.DrawTexture(new Rect(0, 0, 480, 800), TitlePictures.Fade(playback.Background.WithAlpha(1f), TitlePictures.FadeSteps));
        gui.DrawTexture(new Rect(0, 0, 480, 800), TitlePictures.SkyPicture);
        float sunY = Lerp(520, 300, QuartOut(t / (Length * 0.7f)));
        gui.DrawTexture(new Rect(140, sunY, 200, 200), TitlePictures.SunPicture);
        Waves(gui, TitlePictures.FarWave, 440, t * 18);
        Waves(gui, TitlePictures.MidWave, 500, t * 40);
        Boat(gui, t);
        Waves(gui, TitlePictures.FrontWave, 600, t * 75);
        Name(gui, t);
        Fade(gui, playback.Background, t);
    }

    private static void Waves(ImmediateGui gui, Texture wave, float top, float scrolled)
    {
        float offset = scrolled % 480;
        gui.DrawTexture(new Rect(-offset, top, 480, TitlePictures.WaveHeight), wave);
        gui.DrawTexture(new Rect(480 - offset, top, 480, TitlePictures.WaveHeight), wave);
    }

    private static void Boat(ImmediateGui gui, float t)
    {
        float x = Lerp(-220, 140, ExpoOut(t / 1.6f));
        float bob = 7 * MathF.Sin(t * MathF.Tau / 1.4f);
        gui.DrawTexture(new Rect(x, 510 + bob, 200, 120), TitlePictures.BoatPicture);
    }

    private void Name(ImmediateGui gui, float t)
    {
        float drop = ExpoOut((t - 0.6f) / 0.9f);
        if (drop > 0)
        {
            float grow = Lerp(0.7f, 1f, drop);
            float w = 440 * grow;
            float h = 150 * grow;
            gui.DrawTexture(new Rect(240 - w / 2, Lerp(-100, 245, drop) - h / 2, w, h), TitlePictures.NamePicture);
        }
        float rise = ExpoOut((t - 1.5f) / 0.8f);
        if (rise > 0 && t < Length)
        {
            gui.DrawTexture(new Rect(20, Lerp(820, 330, rise), 440, 44), TitlePictures.TaglinePicture);
        }
    }

    private void Fade(ImmediateGui gui, Color background, float t)
    {
        float cover = t < FadeIn ? 1 - t / FadeIn : Math.Max(0, (t - (Length - FadeOut)) / FadeOut);
        int step = (int)MathF.Round(Math.Clamp(cover, 0, 1) * TitlePictures.FadeSteps);
        if (TitlePictures.Fade(background.WithAlpha(1f), step) is Texture fade)
        {
            gui.DrawTexture(new Rect(0, 0, 480, 800), fade);
        }
    }

    private static float Lerp(float a, float b, float share) => a + (b - a) * share;

    private static float ExpoOut(float p) => 1 - MathF.Pow(2, -10 * Math.Clamp(p, 0, 1));

    private static float QuartOut(float p) => 1 - MathF.Pow(1 - Math.Clamp(p, 0, 1), 4);
}
