namespace Skelvo.Game.Art.Synth;

/// <summary>
/// Attack, decay, sustain, release: the loudness of a sound over its length. The attack rises
/// to full level, the decay falls to the sustain level, which holds until the last
/// <see cref="Release"/> seconds fade to silence. An exponential decay sounds struck rather
/// than faded (clicks, thumps, plucks).
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, bool Exponential = false)
{
    /// <summary>Steady level with short fades, so a tone starts and stops without a click.</summary>
    public static readonly Envelope Gate = new(0.004f, 0f, 1f, 0.01f);

    /// <summary>A short note that settles a little before it ends.</summary>
    public static readonly Envelope Blip = new(0.003f, 0.05f, 0.7f, 0.03f);

    /// <summary>A struck sound dying away.</summary>
    public static readonly Envelope Strike = new(0.002f, 0.25f, 0f, 0.01f, Exponential: true);

    public float Level(float t, float length)
    {
        if (t < 0 || t >= length)
        {
            return 0f;
        }
        float level = t < Attack ? t / Attack : AfterAttack(t - Attack);
        float left = length - t;
        return left < Release ? level * left / Release : level;
    }

    private float AfterAttack(float t)
    {
        if (Decay <= 0)
        {
            return Sustain;
        }
        if (Exponential)
        {
            return Sustain + (1 - Sustain) * MathF.Exp(-5f * t / Decay);
        }
        return t < Decay ? 1 - (1 - Sustain) * t / Decay : Sustain;
    }
}
