/*
 * Builds short sound effects in code by summing voices into one float buffer and turning the mix
 * into an AudioClip. Each Add call starts its own oscillator or noise source with fresh filter
 * state, adds its samples from the start index on and returns the builder, so calls chain and
 * voices may overlap. Build works on a copy, so more voices can be added afterwards and a later
 * Build starts again from the raw mix. Its steps depend on their order: removing the offset shifts
 * the end samples, so the fades follow it, and scaling comes last because both change the peak.
 */
using Skelvo.Platform.Audio;

namespace Skelvo.Game.Art.Synth;

/// <summary>
/// A mixing buffer of fixed length: tones and noise bursts are added at their start times,
/// then <see cref="Build"/> blocks any constant offset, fades the very ends and scales the mix
/// to a peak below full scale, so no clip clicks or clips.
/// </summary>
public sealed class SoundBuilder
{
    public const int DefaultSampleRate = 22050;
    private const float FadeInSeconds = 0.003f;
    private const float FadeOutSeconds = 0.012f;

    private readonly float[] _samples;

    public SoundBuilder(float seconds, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(seconds, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
        // The length is fixed here: 0.5 s at 22050 Hz gives 11025 samples. A tiny duration can
        // round to 0 samples, which the later steps accept.
        _samples = new float[(int)MathF.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;

    public SoundBuilder Add(Tone tone, float at = 0)
    {
        double phase = 0;
        var filter = new OnePole();
        int start = StartIndex(at);
        // Cuts a voice that would run past the buffer: in a 1 s buffer at 22050 Hz, a 0.2 s tone
        // at 0.9 s starts at 19845 and keeps 2205 of its 4410 samples.
        int count = Math.Min((int)(tone.Duration * SampleRate), _samples.Length - start);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            double hz = tone.FrequencyAt(t) * (1 + tone.VibratoDepth * MathF.Sin(2 * MathF.PI * tone.VibratoHz * t));
            double step = hz / SampleRate;
            float s = filter.LowPass(Oscillator.Sample(tone.Wave, phase, step, tone.Duty), tone.LowPassHz, SampleRate);
            // Phase is accumulated step by step, because computing it as frequency times t would
            // make the waveform jump whenever a glide or vibrato changes the pitch.
            phase = Oscillator.Wrap(phase + step);
            // A depth of 0.4 swings this factor between 0.6 and 1; depth 0 leaves it at 1.
            float throb = 1 - tone.TremoloDepth * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * tone.TremoloHz * t));
            _samples[start + i] += s * tone.Volume * throb * tone.Envelope.Level(t, tone.Duration);
        }
        return this;
    }

    public SoundBuilder Add(NoiseBurst noise, float at = 0)
    {
        var source = new NoiseSource(noise.Seed);
        var low = new OnePole();
        var high = new OnePole();
        int start = StartIndex(at);
        int count = Math.Min((int)(noise.Duration * SampleRate), _samples.Length - start);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            // The cutoff is asked for at every sample, so it can move during the burst.
            float s = low.LowPass(source.Next(), noise.LowPassAt(t), SampleRate);
            s = high.HighPass(s, noise.HighPassHz, SampleRate);
            _samples[start + i] += s * noise.Volume * noise.Envelope.Level(t, noise.Duration);
        }
        return this;
    }

    public AudioClip Build(string name, float peak = 0.85f)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(peak, 0.99f);
        float[] output = (float[])_samples.Clone();
        RemoveOffset(output);
        FadeEnds(output, SampleRate);
        Normalise(output, peak);
        return new AudioClip(name, SampleRate, output);
    }

    private int StartIndex(float at)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(at);
        // A start beyond the end becomes the buffer length, which leaves Add a count of 0 and adds
        // nothing.
        return Math.Min((int)MathF.Round(at * SampleRate), _samples.Length);
    }

    // A DC blocker (a high-pass near 7 Hz) rather than subtracting the mean: the mean of a
    // burst would otherwise leave a small step of offset in the silence around it.
    private static void RemoveOffset(float[] samples)
    {
        // Applied per sample, so the corner frequency rises with the sample rate. A constant input
        // of 1 comes out as 1, 0.998, 0.996 and so on towards 0.
        const float pole = 0.998f;
        float previousIn = 0, previousOut = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float input = samples[i];
            previousOut = input - previousIn + pole * previousOut;
            previousIn = input;
            samples[i] = previousOut;
        }
    }

    private static void FadeEnds(float[] samples, int rate)
    {
        // At 22050 Hz the fades take 66 and 264 samples; the half-length cap keeps them from
        // overlapping in a very short clip.
        int fadeIn = Math.Min(samples.Length / 2, (int)(FadeInSeconds * rate));
        int fadeOut = Math.Min(samples.Length / 2, (int)(FadeOutSeconds * rate));
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= i / (float)fadeIn;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        }
    }

    private static void Normalise(float[] samples, float peak)
    {
        // Max throws on an empty array, hence the length test; silence returns early to avoid
        // dividing by zero.
        float loudest = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        if (loudest <= 0)
        {
            return;
        }
        // Quiet mixes are raised as well as loud ones lowered: with a peak of 0.85, a loudest
        // sample of 2 gives a gain of 0.425.
        float gain = peak / loudest;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
