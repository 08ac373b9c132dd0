namespace Skelvo.Game.Art.Synth;

/// <summary>
/// One oscillator voice: a waveform whose pitch glides from <see cref="StartHz"/> to
/// <see cref="EndHz"/> (exponentially, as the ear hears pitch) over <see cref="SweepSeconds"/>
/// and then holds, shaped by an envelope.
/// </summary>
public sealed record Tone(Waveform Wave, float StartHz, float EndHz, float Duration, float Volume = 1f)
{
    public Envelope Envelope { get; init; } = Envelope.Gate;

    /// <summary>Length of the glide; the whole tone when not set.</summary>
    public float? SweepSeconds { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth as a share of the frequency.</summary>
    public float VibratoDepth { get; init; }

    public float TremoloHz { get; init; }

    /// <summary>Tremolo depth 0..1: how far the loudness dips at each throb.</summary>
    public float TremoloDepth { get; init; }

    /// <summary>Share of a square wave's cycle spent high.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Softens the voice above this frequency; 0 leaves it bright.</summary>
    public float LowPassHz { get; init; }

    public static Tone Note(Waveform wave, float hz, float duration, float volume = 1f) => new(wave, hz, hz, duration, volume);

    public float FrequencyAt(float t)
    {
        float sweep = SweepSeconds ?? Duration;
        float share = sweep <= 0 ? 1f : Math.Clamp(t / sweep, 0f, 1f);
        return StartHz * MathF.Pow(EndHz / StartHz, share);
    }
}
