using Skelvo.Platform.Audio;

namespace Skelvo.Desktop.Audio;

/// <summary>
/// Mixes the game's one-shot sounds into one mono stream: each play is a voice at its volume
/// (resampled to the mix's rate when its clip has another), the sum is taken down by a fixed
/// headroom and kept under full scale by a <see cref="PeakLimiter"/>. A clip made at 0.8 of full
/// scale that sounds six times at once (a line of coins with the throttle held) would otherwise
/// add far past it. When every voice is busy the oldest gives way. Nothing is allocated once made.
/// </summary>
internal sealed class SoundMixer
{
    /// <summary>The rate every clip of the game is made at.</summary>
    public const int SampleRate = 22050;

    public const int MaxVoices = 24;

    /// <summary>
    /// −4.4 dB: one sound plays at most a little under full scale, two together seldom reach the
    /// limiter, more are caught by it.
    /// </summary>
    public const float Headroom = 0.6f;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly PeakLimiter _limiter = new(SampleRate);
    private long _started;

    public PeakLimiter Limiter => _limiter;

    /// <summary>Voices sounding now.</summary>
    public int Sounding
    {
        get
        {
            int n = 0;
            foreach (Voice v in _voices)
            {
                n += v.Samples is null ? 0 : 1;
            }
            return n;
        }
    }

    public void Play(AudioClip clip, float volume)
    {
        if (clip.Samples.Length == 0 || !(volume > 0f))
        {
            return;
        }
        int slot = 0;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Samples is null)
            {
                slot = i;
                break;
            }
            if (_voices[i].Order < _voices[slot].Order)
            {
                slot = i;
            }
        }
        _voices[slot] = new Voice(clip.Samples, clip.SampleRate / (double)SampleRate, Math.Min(volume, 1f), ++_started);
    }

    /// <summary>The next samples of the mix, limited.</summary>
    public void Render(Span<float> output)
    {
        Sum(output);
        for (int i = 0; i < output.Length; i++)
        {
            output[i] *= Headroom;
        }
        _limiter.Process(output);
    }

    /// <summary>The next samples as the voices add up, before headroom and limiter: what the mix would be without them.</summary>
    public void Sum(Span<float> output)
    {
        output.Clear();
        for (int v = 0; v < _voices.Length; v++)
        {
            if (_voices[v].Samples is not null)
            {
                _voices[v] = _voices[v].AddTo(output);
            }
        }
    }

    private readonly record struct Voice(float[]? Samples, double Step, float Gain, long Order, double Position = 0)
    {
        /// <summary>Adds this voice's next samples into <paramref name="output"/> and returns it moved on (empty once its clip has ended).</summary>
        public Voice AddTo(Span<float> output)
        {
            float[] samples = Samples!;
            double position = Position;
            int last = samples.Length - 1;
            for (int i = 0; i < output.Length; i++)
            {
                int at = (int)position;
                if (at >= last)
                {
                    if (at == last)
                    {
                        output[i] += samples[last] * Gain;
                    }
                    return default;
                }
                float t = (float)(position - at);
                output[i] += (samples[at] + (samples[at + 1] - samples[at]) * t) * Gain;
                position += Step;
            }
            return this with { Position = position };
        }
    }
}
