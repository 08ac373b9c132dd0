/*
 * Tests the game's sounds by analysing their samples. One theory applies general limits on level,
 * length and quiet ends to each sound, and the remaining tests cut time windows out of single
 * clips and compare frequency or loudness. The window times follow the layout of each sound, so a
 * change in its timing means adjusting them.
 */
using Skelvo.Game.Art;
using Skelvo.Platform.Audio;

namespace Skelvo.Game.Tests.Art;

public class GameSoundTests
{
    public static TheoryData<string> SoundNames() => new(GameSounds.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Sounds_are_clean_short_and_below_full_scale(string name)
    {
        var clip = ByName(name);
        var s = clip.Samples;

        Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.95f);
        // An average of zero to two decimals means that the wave is centred and has no constant
        // offset.
        Assert.Equal(0f, s.Average(), 2);
        Assert.True(clip.Length <= 4f, $"{name} lasts {clip.Length} s");
        // No click at either end: the first and last few milliseconds start and end near silence.
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f);
        // Covers the last 3 ms, which is 66 samples at 22050 Hz and 132 at 44100 Hz.
        Assert.True(Signal.Rms(s[^((int)(0.003f * clip.SampleRate))..]) < 0.05f);
    }

    [Fact]
    public void Throttle_hum_lasts_its_replay_interval_and_rises_in_pitch()
    {
        var clip = GameSounds.AccelerationTouch;
        int rate = clip.SampleRate;

        // The tolerance is the duration of two samples, so the length has to match almost exactly.
        Assert.Equal(3.866f, clip.Length, 1f / rate * 2);
        float early = Signal.Pitch(Signal.Window(clip.Samples, rate, 0.1f, 0.35f), rate, 40, 400);
        float late = Signal.Pitch(Signal.Window(clip.Samples, rate, 2f, 2.5f), rate, 40, 400);
        // The rise is tested as a ratio: a hum at 100 Hz early on must be above 140 Hz later.
        Assert.True(late > early * 1.4f, $"pitch {early} Hz early, {late} Hz late");
    }

    [Fact]
    public void Start_signal_is_three_beeps_and_a_higher_go()
    {
        var clip = GameSounds.PrimeGo;
        int rate = clip.SampleRate;

        Assert.Equal(1.6f, clip.Length, 0.01f);
        Assert.Equal(4, Signal.Onsets(clip.Samples, rate));
        // This window lies inside the first beep and the next inside the final tone, clear of
        // their edges. With 10 % tolerance they accept 594 to 726 Hz and 1188 to 1452 Hz.
        float beep = Signal.Frequency(Signal.Window(clip.Samples, rate, 0.05f, 0.15f), rate);
        float go = Signal.Frequency(Signal.Window(clip.Samples, rate, 1.25f, 1.45f), rate);
        Assert.Equal(660f, beep, 660f * 0.1f);
        Assert.Equal(1320f, go, 1320f * 0.1f);
    }

    [Fact]
    public void Coin_blip_steps_up_from_its_first_note()
    {
        var clip = GameSounds.EatCoin;
        int rate = clip.SampleRate;

        float first = Signal.Frequency(Signal.Window(clip.Samples, rate, 0.01f, 0.065f), rate);
        float second = Signal.Frequency(Signal.Window(clip.Samples, rate, 0.09f, 0.16f), rate);
        // The accepted ranges, about 889 to 1087 Hz and 1187 to 1451 Hz, do not overlap, so
        // passing both proves the step up.
        Assert.Equal(988f, first, 988f * 0.1f);
        Assert.Equal(1319f, second, 1319f * 0.1f);
    }

    [Fact]
    public void Crash_is_a_noisy_burst_that_dies_away()
    {
        var clip = GameSounds.ExplosionAudio;
        int rate = clip.SampleRate;

        var start = Signal.Window(clip.Samples, rate, 0f, 0.3f);
        var end = Signal.Window(clip.Samples, rate, 1.1f, 1.4f);
        Assert.True(Signal.Frequency(Signal.Window(clip.Samples, rate, 0f, 0.05f), rate) > 1000f, "starts as noise");
        // The level between 1.1 and 1.4 s must be below a quarter of that in the first 0.3 s.
        Assert.True(Signal.Rms(end) < Signal.Rms(start) / 4);
    }

    [Fact]
    public void Padlock_sound_waits_for_the_slide_then_ends_with_a_clunk()
    {
        var clip = GameSounds.SoundBtn;
        int rate = clip.SampleRate;

        Assert.True(Signal.Rms(Signal.Window(clip.Samples, rate, 0f, 0.38f)) < 1e-3f);
        // The slide is measured shortly after it sets in, at 0.45 s, and the clunk at 1 s has to
        // be louder.
        Assert.True(Signal.Rms(Signal.Window(clip.Samples, rate, 1f, 1.05f)) > Signal.Rms(Signal.Window(clip.Samples, rate, 0.45f, 0.5f)));
    }

    [Fact]
    public void Sounds_carry_the_names_of_their_fields()
    {
        string[] names = ["prime_go", "alert", "accelerationTouch", "eat_coin", "explosion_audio", "eat_item", "transformer_truck", "click_btn", "sharkAudio", "crocodileAudio", "Sound_Btn"];
        // Both sides are sorted, so the order of the list is free but a missing, extra or renamed
        // sound fails.
        Assert.Equal(names.Order(), GameSounds.All.Select(s => s.Name).Order());
    }

    /// <summary>
    /// Single throws on a missing name and also on a duplicate, so names must be unique.
    /// </summary>
    private static AudioClip ByName(string name) => GameSounds.All.Single(s => s.Name == name);
}
