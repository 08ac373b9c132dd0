namespace Skelvo.Game.Art.Synth;

/// <summary>
/// White noise shaped by an envelope and filtered: a low-pass whose cut-off glides from
/// <see cref="LowPassStartHz"/> to <see cref="LowPassEndHz"/> (rumbles, whooshes) and an
/// optional high-pass (hiss, clicks). The same seed gives the same noise.
/// </summary>
public sealed record NoiseBurst(float Duration, float Volume = 1f)
{
    public Envelope Envelope { get; init; } = Envelope.Strike;

    /// <summary>0 leaves the noise unfiltered at the top.</summary>
    public float LowPassStartHz { get; init; }

    public float LowPassEndHz { get; init; }

    /// <summary>0 keeps the low end.</summary>
    public float HighPassHz { get; init; }

    public int Seed { get; init; } = 1;

    public float LowPassAt(float t)
    {
        if (LowPassStartHz <= 0)
        {
            return 0f;
        }
        float end = LowPassEndHz > 0 ? LowPassEndHz : LowPassStartHz;
        return LowPassStartHz * MathF.Pow(end / LowPassStartHz, Math.Clamp(t / Duration, 0f, 1f));
    }
}
