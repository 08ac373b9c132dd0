/*
 * Computes the demo's two sound effects as sample arrays when the class is first used, so playing
 * them later needs no synthesis. Blip joins two Tone results end to end, and Whoosh is a single
 * Noise burst.
 */
using Skelvo.Platform.Audio;

namespace Skelvo.Game.Scenes;

/// <summary>Short synthesised effects for the demonstration scene.</summary>
public static class DemoSounds
{
    public const int SampleRate = 22050;

    /// <summary>A bright two-note blip.</summary>
    public static readonly AudioClip Blip = new("demo_blip", SampleRate, Concat(Tone(988, 0.07f, 0.5f), Tone(1319, 0.11f, 0.5f)));

    /// <summary>A soft noise burst with a falling edge.</summary>
    public static readonly AudioClip Whoosh = new("demo_whoosh", SampleRate, Noise(0.3f, 0.35f, seed: 5));

    /// <summary>
    /// Here t is in seconds. The level rises over the first 5 ms, so the tone starts from zero
    /// without a click, then decays exponentially.
    /// </summary>
    private static float[] Tone(float hz, float seconds, float level)
    {
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t * 18f);
            s[i] = level * envelope * MathF.Sin(2 * MathF.PI * hz * t);
        }
        return s;
    }

    /// <summary>
    /// Here t is the fraction of the burst from 0 to 1, unlike in Tone. The shape is 0 at both ends
    /// and peaks about a third of the way in. The fixed seed gives the same samples on each run.
    /// </summary>
    private static float[] Noise(float seconds, float level, int seed)
    {
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        var random = new Random(seed);
        float smooth = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            // A one-pole low-pass takes the hiss off the top.
            smooth += 0.25f * ((float)(random.NextDouble() * 2 - 1) - smooth);
            s[i] = level * smooth * MathF.Sin(MathF.PI * t) * (1 - t);
        }
        return s;
    }

    private static float[] Concat(float[] a, float[] b) => [.. a, .. b];
}
