using Skelvo.Game.Art.Synth;
using Skelvo.Platform.Audio;

namespace Skelvo.Game.Art;

/// <summary>How each sound is synthesised; <see cref="GameSounds"/> hands them out.</summary>
internal static class SoundRecipes
{
    /// <summary>Length of one throttle hum: the race replays it every 3.866 s while the throttle is held.</summary>
    public const float ThrottleSeconds = 3.866f;

    /// <summary>Three beeps 0.4 s apart, then a higher, longer go tone at 1.2 s.</summary>
    public static AudioClip PrimeGo()
    {
        var s = new SoundBuilder(1.6f);
        foreach (float at in new[] { 0.02f, 0.42f, 0.82f })
        {
            Beep(s, 660, at, 0.16f);
        }
        s.Add(new Tone(Waveform.Triangle, 1320, 1320, 0.36f, 0.9f) { Envelope = new(0.004f, 0.12f, 0.75f, 0.12f) }, 1.22f);
        s.Add(new Tone(Waveform.Sine, 2640, 2640, 0.36f, 0.2f) { Envelope = new(0.004f, 0.12f, 0.6f, 0.12f) }, 1.22f);
        return s.Build("prime_go");
    }

    public static AudioClip Alert()
    {
        var s = new SoundBuilder(0.42f);
        foreach (float at in new[] { 0.01f, 0.21f })
        {
            s.Add(Tone.Note(Waveform.Square, 988, 0.14f, 0.6f) with { Envelope = Envelope.Blip, LowPassHz = 4000 }, at);
        }
        return s.Build("alert", 0.8f);
    }

    /// <summary>An engine hum whose pitch climbs over 1.5 s (as the throttle does) and then holds, throbbing.</summary>
    public static AudioClip AccelerationTouch()
    {
        var s = new SoundBuilder(ThrottleSeconds);
        var envelope = new Envelope(0.25f, 0f, 1f, 0.35f);
        var hum = new Tone(Waveform.Saw, 60, 130, ThrottleSeconds, 0.6f)
        {
            Envelope = envelope, SweepSeconds = 1.5f, LowPassHz = 900, TremoloHz = 24, TremoloDepth = 0.2f,
        };
        s.Add(hum);
        s.Add(hum with { Wave = Waveform.Square, StartHz = 120, EndHz = 260, Volume = 0.25f, LowPassHz = 1400 });
        s.Add(hum with { Wave = Waveform.Sine, Volume = 0.5f, LowPassHz = 0, TremoloDepth = 0 });
        return s.Build("accelerationTouch", 0.6f);
    }

    /// <summary>Bright two-note blip, B then the E above.</summary>
    public static AudioClip EatCoin()
    {
        var s = new SoundBuilder(0.27f);
        var first = Tone.Note(Waveform.Square, 988, 0.075f, 0.5f) with { Envelope = Envelope.Blip, LowPassHz = 6000 };
        s.Add(first, 0.002f);
        s.Add(first with { Wave = Waveform.Sine, Volume = 0.4f }, 0.002f);
        var second = Tone.Note(Waveform.Square, 1319, 0.19f, 0.5f) with { Envelope = new(0.002f, 0.18f, 0f, 0.01f, Exponential: true), LowPassHz = 6000 };
        s.Add(second, 0.075f);
        s.Add(second with { Wave = Waveform.Sine, Volume = 0.4f }, 0.075f);
        return s.Build("eat_coin", 0.8f);
    }

    /// <summary>A noise burst darkening as it dies, over a low falling thump.</summary>
    public static AudioClip ExplosionAudio()
    {
        var s = new SoundBuilder(1.5f);
        s.Add(new NoiseBurst(1.45f, 1f) { Envelope = new(0.003f, 1.1f, 0f, 0.05f, Exponential: true), LowPassStartHz = 5000, LowPassEndHz = 300, Seed = 3 });
        s.Add(new NoiseBurst(0.3f, 0.5f) { Envelope = Envelope.Strike, HighPassHz = 2500, Seed = 4 });
        s.Add(new Tone(Waveform.Sine, 110, 35, 0.7f, 1.3f) { Envelope = new(0.002f, 0.6f, 0f, 0.05f, Exponential: true) });
        return s.Build("explosion_audio", 0.9f);
    }

    /// <summary>A quick rising arpeggio: C, E, G and the C above.</summary>
    public static AudioClip EatItem()
    {
        var s = new SoundBuilder(0.42f);
        float[] notes = [1047, 1319, 1568, 2093];
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? 0.19f : 0.08f;
            s.Add(Tone.Note(Waveform.Triangle, notes[i], length, 0.8f) with { Envelope = Envelope.Blip }, 0.005f + i * 0.07f);
            s.Add(Tone.Note(Waveform.Sine, notes[i] * 2, length, 0.15f) with { Envelope = Envelope.Blip }, 0.005f + i * 0.07f);
        }
        return s.Build("eat_item", 0.8f);
    }

    /// <summary>A rising metallic sweep: saw and fifth with an out-of-tune partial that rings like metal.</summary>
    public static AudioClip TransformerTruck()
    {
        var s = new SoundBuilder(1f);
        var sweep = new Tone(Waveform.Saw, 180, 1400, 0.95f, 0.5f)
        {
            Envelope = new(0.05f, 0f, 1f, 0.18f), VibratoHz = 7, VibratoDepth = 0.02f, LowPassHz = 5000,
        };
        s.Add(sweep, 0.01f);
        s.Add(sweep with { Wave = Waveform.Square, StartHz = 270, EndHz = 2100, Volume = 0.2f, Duty = 0.3f }, 0.01f);
        s.Add(sweep with { Wave = Waveform.Sine, StartHz = 497, EndHz = 3864, Volume = 0.25f, LowPassHz = 0 }, 0.01f);
        return s.Build("transformer_truck", 0.8f);
    }

    public static AudioClip ClickBtn()
    {
        var s = new SoundBuilder(0.07f);
        s.Add(new Tone(Waveform.Sine, 1800, 1200, 0.05f, 1f) { Envelope = new(0.001f, 0.04f, 0f, 0.005f, Exponential: true) }, 0.002f);
        s.Add(new NoiseBurst(0.02f, 0.3f) { Envelope = new(0.001f, 0.015f, 0f, 0.003f, Exponential: true), HighPassHz = 2000, Seed = 9 }, 0.002f);
        return s.Build("click_btn", 0.7f);
    }

    /// <summary>A low, darkening two-note menace that quickens, over the swirl of water.</summary>
    public static AudioClip SharkAudio()
    {
        var s = new SoundBuilder(1.3f);
        (float At, float Hz, float Length)[] notes = [(0.01f, 82.4f, 0.3f), (0.42f, 87.3f, 0.3f), (0.8f, 82.4f, 0.16f), (0.98f, 87.3f, 0.26f)];
        foreach (var (at, hz, length) in notes)
        {
            var note = new Tone(Waveform.Saw, hz, hz, length, 0.9f) { Envelope = new(0.01f, 0.1f, 0.7f, 0.08f), LowPassHz = 600 };
            s.Add(note, at);
            s.Add(note with { Wave = Waveform.Sine, StartHz = hz / 2, EndHz = hz / 2, Volume = 0.6f, LowPassHz = 0 }, at);
        }
        s.Add(new NoiseBurst(0.9f, 0.35f) { Envelope = new(0.2f, 0f, 1f, 0.5f), LowPassStartHz = 2500, LowPassEndHz = 700, Seed = 5 }, 0.3f);
        return s.Build("sharkAudio", 0.85f);
    }

    /// <summary>Two sharp jaw snaps, then a throbbing growl.</summary>
    public static AudioClip CrocodileAudio()
    {
        var s = new SoundBuilder(0.9f);
        foreach (float at in new[] { 0.005f, 0.12f })
        {
            s.Add(new NoiseBurst(0.05f, 1f) { Envelope = new(0.001f, 0.04f, 0f, 0.005f, Exponential: true), HighPassHz = 1500, Seed = 6 }, at);
            s.Add(new Tone(Waveform.Sine, 300, 120, 0.06f, 0.6f) { Envelope = Envelope.Strike }, at);
        }
        s.Add(new Tone(Waveform.Saw, 70, 62, 0.68f, 0.8f) { Envelope = new(0.06f, 0f, 1f, 0.2f), LowPassHz = 500, TremoloHz = 12, TremoloDepth = 0.6f }, 0.18f);
        return s.Build("crocodileAudio", 0.85f);
    }

    /// <summary>
    /// The padlock slide: quiet while the padlock waits off stage (0.4 s), a rising whoosh as it
    /// slides in over 0.6 s, and a metallic clunk as it lands.
    /// </summary>
    public static AudioClip SoundBtn()
    {
        var s = new SoundBuilder(1.18f);
        s.Add(new NoiseBurst(0.6f, 0.6f) { Envelope = new(0.35f, 0f, 1f, 0.2f), LowPassStartHz = 800, LowPassEndHz = 4000, Seed = 8 }, 0.4f);
        s.Add(new Tone(Waveform.Sine, 220, 140, 0.14f, 0.9f) { Envelope = Envelope.Strike }, 1f);
        s.Add(new NoiseBurst(0.03f, 0.5f) { Envelope = Envelope.Strike, HighPassHz = 3000, Seed = 10 }, 1f);
        s.Add(Tone.Note(Waveform.Square, 1600, 0.05f, 0.15f) with { Envelope = Envelope.Strike, LowPassHz = 5000 }, 1f);
        return s.Build("Sound_Btn", 0.8f);
    }

    private static void Beep(SoundBuilder s, float hz, float at, float length)
    {
        var envelope = new Envelope(0.004f, 0.05f, 0.8f, 0.04f);
        s.Add(Tone.Note(Waveform.Triangle, hz, length, 0.8f) with { Envelope = envelope }, at);
        s.Add(Tone.Note(Waveform.Sine, hz * 2, length, 0.2f) with { Envelope = envelope }, at);
    }
}
