namespace Skelvo.Desktop.Audio;

/// <summary>
/// Keeps a mix under its ceiling without clipping it. Each sample needs a gain that brings it to
/// the ceiling (1 when it is under it); the signal runs through a short delay while the gain
/// takes the lowest need within the look-ahead and averages it over the look-ahead again, so it
/// falls in a straight line that reaches a loud sample's need just as that sample comes out, and
/// then recovers slowly. A burst of voices is so turned down smoothly before it arrives, not cut.
/// The ceiling is below full scale, so nothing clips; a sample that float rounding would still
/// leave over it is scaled to it.
/// </summary>
internal sealed class PeakLimiter
{
    /// <summary>−1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    private const double LookAheadSeconds = 0.0015;
    private const double ReleaseSeconds = 0.08;

    private readonly float[] _delay;
    private readonly float[] _needed;
    private readonly float[] _held;
    private readonly float _release;
    private readonly int _length;
    private int _at;
    private double _heldSum;
    private float _gain = 1f;

    public PeakLimiter(int sampleRate)
    {
        _length = Math.Max(2, (int)Math.Round(LookAheadSeconds * sampleRate));
        _delay = new float[_length - 1];
        _needed = new float[_length];
        _held = new float[_length];
        Array.Fill(_needed, 1f);
        Array.Fill(_held, 1f);
        _heldSum = _length;
        _release = 1f - (float)Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
    }

    /// <summary>Samples held back by the look-ahead: the output lags the input by this many.</summary>
    public int Latency => _delay.Length;

    private const float RoundingSlack = 1e-5f;

    /// <summary>Samples so far that came out over the ceiling by more than rounding, scaled to it: none, if the gain does its work.</summary>
    public long Caught { get; private set; }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float level = MathF.Abs(x);
            int slot = _at % _length;
            _needed[slot] = level > Ceiling ? Ceiling / level : 1f;
            float held = Lowest();
            _heldSum += held - _held[slot];
            _held[slot] = held;
            // The average of the held needs over the look-ahead is at most the need of the sample leaving the delay now.
            float smooth = (float)(_heldSum / _length);
            _gain = smooth < _gain ? smooth : _gain + (smooth - _gain) * _release;
            int tap = _at % _delay.Length;
            float delayed = _delay[tap];
            _delay[tap] = x;
            _at = (_at + 1) % (_length * _delay.Length);
            float y = delayed * _gain;
            if (MathF.Abs(y) > Ceiling)
            {
                // Rounding leaves a sample on the ceiling a few parts in ten million over it; more would be a miss.
                Caught += MathF.Abs(y) > Ceiling * (1f + RoundingSlack) ? 1 : 0;
                y = MathF.CopySign(Ceiling, y);
            }
            samples[i] = y;
        }
    }

    private float Lowest()
    {
        float lowest = 1f;
        foreach (float g in _needed)
        {
            lowest = MathF.Min(lowest, g);
        }
        return lowest;
    }
}
