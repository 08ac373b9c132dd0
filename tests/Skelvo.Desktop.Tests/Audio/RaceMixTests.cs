/*
 * Checks the desktop's mixing and limiting, both on sounds made for the purpose and on whole
 * races. Render drives a headless race with the autopilot and feeds each sound it asks for to two
 * mixers: one renders the limited output, the other gives the plain sum to compare with. RaceSound
 * gathers the figures of both streams, and the theory asserts on them. Two smaller tests take the
 * mixer and the limiter alone.
 */
using Skelvo.Desktop.Audio;
using Skelvo.Game;
using Skelvo.Game.Art;
using Skelvo.Game.Autopilot;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Hosting;

namespace Skelvo.Desktop.Tests.Audio;

/// <summary>
/// The sound of real races, rendered to a buffer by the mixer the desktop plays: the sounds a
/// headless race asks for, step by step, each started at its step's place in the stream.
/// </summary>
public sealed class RaceMixTests
{
    private const double Step = 1.0 / 60;

    [Theory]
    [InlineData(5, 0)]
    [InlineData(21, 2)]
    [InlineData(60, 4)]
    public void A_race_with_lines_of_coins_taken_at_full_throttle_never_clips(int seed, int boat)
    {
        RaceSound race = Render(seed, boat);

        // The race has the fault's make-up: coins close together over the throttle's hum...
        Assert.True(race.CoinsInOneQuarterSecond >= 3, $"the race took at most {race.CoinsInOneQuarterSecond} coins within 0.25 s");
        // ...which, added as the device's own mixer adds them, passes full scale.
        Assert.True(race.RawClipped > 0, "the plain sum of this race never passed full scale: the fixture does not show the fault");

        Assert.Equal(0, race.Clipped);
        Assert.True(race.Peak <= PeakLimiter.Ceiling);
        // The gain alone does it: no sample needed the last-resort scaling at the ceiling.
        Assert.Equal(0, race.Caught);
    }

    [Fact]
    public void A_sound_alone_plays_at_its_own_level_less_the_headroom()
    {
        var mixer = new SoundMixer();
        AudioClip coin = GameSounds.EatCoin;
        mixer.Play(coin, 1f);
        // The limiter delays its output, so the buffer needs its latency on top of the clip's
        // length, or the clip's end would be cut off and the mixer might still be sounding.
        var output = new float[coin.Samples.Length + mixer.Limiter.Latency + 10];

        mixer.Render(output);

        float made = coin.Samples.Max(MathF.Abs);
        Assert.Equal(made * SoundMixer.Headroom, output.Max(MathF.Abs), 3);
        Assert.Equal(0, mixer.Sounding);
    }

    [Fact]
    public void A_burst_far_over_full_scale_comes_out_under_the_ceiling_and_the_gain_recovers()
    {
        var limiter = new PeakLimiter(SoundMixer.SampleRate);
        var loud = new float[4410];
        for (int i = 0; i < loud.Length; i++)
        {
            // The peak is about three times full scale, and Process works on the array in place.
            loud[i] = 3f * MathF.Sin(i * 0.3f);
        }
        limiter.Process(loud);
        Assert.True(loud.Max(MathF.Abs) <= PeakLimiter.Ceiling);

        var quiet = new float[22050];
        for (int i = 0; i < quiet.Length; i++)
        {
            quiet[i] = 0.5f * MathF.Sin(i * 0.3f);
        }
        limiter.Process(quiet);
        // Only the last 2000 samples are measured, after the gain has had time to recover; a gain
        // still held down from the burst would leave the peak below 0.5.
        Assert.Equal(0.5f, quiet[^2000..].Max(MathF.Abs), 2);
    }

    private static RaceSound Render(int seed, int boat)
    {
        using var host = new HeadlessHost(seed);
        GameScenes.RegisterAll(host.Engine.Scenes);
        // The boat is stored before the scene loads, so that the race starts with it.
        host.Engine.Store.SetInt("car_selected", boat);
        host.Load(RaceScene.Name);
        var pilot = new RaceAutopilot(holdFrames: 600, releaseFrames: 30);
        // Both mixers get the same clips at the same volumes in the same steps, so a difference
        // between their streams comes from the processing alone.
        var mixed = new SoundMixer();
        var plain = new SoundMixer();
        var sound = new RaceSound();
        var coins = new Queue<double>();
        var buffer = new float[400];
        var raw = new float[400];
        // The part of a sample left over from earlier steps. Without it the stream would slowly
        // fall behind the race: a step worth 100.5 samples renders 100, then 101.
        double owed = 0;
        // At most 90 seconds of race; a crash ends it sooner.
        for (int step = 0; step < 60 * 90 && !host.Engine.hud.islosed; step++)
        {
            pilot.Drive(host.Engine);
            host.Engine.Step();
            double now = host.Engine.Time.Time;
            host.Engine.Audio.Drain(r =>
            {
                mixed.Play(r.Clip, r.Volume);
                plain.Play(r.Clip, r.Volume);
                if (r.Clip == GameSounds.EatCoin)
                {
                    coins.Enqueue(now);
                    // Peek can't meet an empty queue: the coin just added has the time now, which
                    // is never older than the window.
                    while (coins.Peek() < now - 0.25)
                    {
                        coins.Dequeue();
                    }
                    sound.CoinsInOneQuarterSecond = Math.Max(sound.CoinsInOneQuarterSecond, coins.Count);
                }
            });
            owed += SoundMixer.SampleRate * Step;
            int n = (int)owed;
            owed -= n;
            mixed.Render(buffer.AsSpan(0, n));
            plain.Sum(raw.AsSpan(0, n));
            sound.Add(buffer.AsSpan(0, n), raw.AsSpan(0, n));
        }
        // The limiter keeps this count over the whole race, so it is read once at the end.
        sound.Caught = mixed.Limiter.Caught;
        return sound;
    }

    private sealed class RaceSound
    {
        public int CoinsInOneQuarterSecond { get; set; }
        public long Samples { get; private set; }
        public long Clipped { get; private set; }
        public long RawClipped { get; private set; }
        public float Peak { get; private set; }
        public long Caught { get; set; }

        /// <summary>
        /// Takes one step's worth of both streams. They must be equally long, as one index runs
        /// through both.
        /// </summary>
        public void Add(ReadOnlySpan<float> mixed, ReadOnlySpan<float> raw)
        {
            for (int i = 0; i < mixed.Length; i++)
            {
                float m = MathF.Abs(mixed[i]);
                Peak = MathF.Max(Peak, m);
                // A sample at exactly full scale counts as clipped too.
                Clipped += m >= 1f ? 1 : 0;
                RawClipped += MathF.Abs(raw[i]) >= 1f ? 1 : 0;
            }
            Samples += mixed.Length;
        }
    }
}
