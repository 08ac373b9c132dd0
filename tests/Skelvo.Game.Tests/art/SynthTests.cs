/*
 * Builds short clips with the synthesiser and measures the samples that come out, instead of
 * comparing them with stored sound. The usual path is a new SoundBuilder, one or more Add calls,
 * Build, then a Signal measurement over a time window. The envelope tests leave the builder out
 * and ask for levels directly. No state is shared, so the tests do not depend on their order.
 */
using Skelvo.Game.Art.Synth;

namespace Skelvo.Game.Tests.Art;

public class SynthTests
{
    /// <summary>
    /// Clips are built without naming a rate, so times are turned into sample positions at the
    /// builder's default; any other value here would shift each window.
    /// </summary>
    private const int Rate = SoundBuilder.DefaultSampleRate;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Tones_sound_at_their_frequency(Waveform wave)
    {
        var clip = new SoundBuilder(0.5f).Add(Tone.Note(wave, 440, 0.5f)).Build("tone");

        // The outer 0.05 s on both sides are left out, away from the faded ends. The remaining 0.4
        // s holds about 352 zero crossings, and 352 / 2 / 0.4 gives 440.
        Assert.Equal(440f, Signal.Frequency(Signal.Window(clip.Samples, Rate, 0.05f, 0.45f), Rate), 440f * 0.03f);
    }

    [Fact]
    public void A_sweep_glides_from_its_start_to_its_end_pitch_and_holds()
    {
        var tone = new Tone(Waveform.Sine, 200, 800, 1f) { SweepSeconds = 0.5f };
        var clip = new SoundBuilder(1f).Add(tone).Build("sweep");

        // Halfway through the glide the pitch is the geometric middle, 200 × √4 = 400; a
        // straight-line glide would give 500.
        Assert.Equal(400f, tone.FrequencyAt(0.25f), 1f);
        // In 0.05 s one crossing more or less moves the result by 10 Hz, hence the wide tolerance.
        Assert.Equal(210f, Signal.Frequency(Signal.Window(clip.Samples, Rate, 0f, 0.05f), Rate), 30f);
        Assert.Equal(800f, Signal.Frequency(Signal.Window(clip.Samples, Rate, 0.6f, 0.95f), Rate), 800f * 0.03f);
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void Envelope_rises_decays_holds_and_releases(float t, float expected)
    {
        // With length 1 the release starts at 0.8, so 0.9 is halfway down from 0.5, which gives
        // 0.25; 0.15 is halfway from 1 to 0.5.
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);

        Assert.Equal(expected, envelope.Level(t, length: 1f), 3);
    }

    [Fact]
    public void Exponential_decay_falls_fast_then_slowly()
    {
        var envelope = new Envelope(0f, 1f, 0f, 0f, Exponential: true);

        // A straight fall over one second would lose 0.1 in both spans and fail the factor of two.
        // The length of 10 keeps the end of the note far away.
        float early = 1 - envelope.Level(0.1f, 10f);
        float late = envelope.Level(0.5f, 10f) - envelope.Level(0.6f, 10f);
        Assert.True(early > 2 * late, $"first tenth fell {early}, a later tenth {late}");
    }

    [Fact]
    public void Build_removes_offset_fades_the_ends_and_scales_to_the_peak()
    {
        // A square wave a quarter of the time high sits below zero on average.
        var square = Tone.Note(Waveform.Square, 300, 0.4f) with { Duty = 0.25f };
        var clip = new SoundBuilder(0.4f).Add(square).Build("square", peak: 0.7f);

        // The 0.28 s window holds 84 whole cycles at 300 Hz, so no partial cycle tilts the
        // average.
        Assert.Equal(0f, Signal.Window(clip.Samples, Rate, 0.1f, 0.38f).Average(), 2);
        Assert.Equal(0.7f, clip.Samples.Max(MathF.Abs), 4);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0f, clip.Samples[^1]);
    }

    [Fact]
    public void Build_refuses_a_peak_at_full_scale()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundBuilder(0.1f).Add(Tone.Note(Waveform.Sine, 440, 0.1f)).Build("loud", peak: 1f));
    }

    [Fact]
    public void Parts_are_mixed_at_their_start_times_and_cut_at_the_end()
    {
        var clip = new SoundBuilder(0.5f)
            .Add(Tone.Note(Waveform.Sine, 500, 0.1f), at: 0.2f)
            .Add(Tone.Note(Waveform.Sine, 500, 1f), at: 0.45f)
            .Build("late");

        // The first tone covers 0.2 to 0.3 s, and the windows stop short of its edges; the second
        // would run to 1.45 s but must not lengthen the clip.
        Assert.True(Signal.Rms(Signal.Window(clip.Samples, Rate, 0f, 0.19f)) < 1e-4f);
        Assert.True(Signal.Rms(Signal.Window(clip.Samples, Rate, 0.22f, 0.28f)) > 0.3f);
        Assert.True(Signal.Rms(Signal.Window(clip.Samples, Rate, 0.32f, 0.44f)) < 1e-4f);
        Assert.Equal((int)(0.5f * Rate), clip.Samples.Length);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_different_across_seeds()
    {
        float[] Make(int seed) => new SoundBuilder(0.1f).Add(new NoiseBurst(0.1f) { Seed = seed }).Build("noise").Samples;

        Assert.Equal(Make(3), Make(3));
        Assert.NotEqual(Make(3), Make(4));
    }

    [Fact]
    public void Low_pass_darkens_noise()
    {
        // Brightness divides by loudness, so the level the filter takes away does not affect the
        // comparison.
        float Brightness(float cutoff) => Signal.Brightness(
            new SoundBuilder(0.3f).Add(new NoiseBurst(0.3f) { Envelope = Envelope.Gate, LowPassStartHz = cutoff }).Build("n").Samples);

        Assert.True(Brightness(300) < Brightness(5000) / 2, $"{Brightness(300)} against {Brightness(5000)}");
    }
}
