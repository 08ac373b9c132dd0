namespace Skelvo.Game.Art.Synth;

/// <summary>A one-pole low-pass filter: cheap, gentle (6 dB per octave) and never rings.</summary>
internal struct OnePole
{
    private float _state;

    public float LowPass(float input, float cutoffHz, int sampleRate)
    {
        if (cutoffHz <= 0)
        {
            return input;
        }
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoffHz / sampleRate);
        _state += a * (input - _state);
        return _state;
    }

    /// <summary>What the low-pass removes: the input above the cut-off.</summary>
    public float HighPass(float input, float cutoffHz, int sampleRate) =>
        cutoffHz <= 0 ? input : input - LowPass(input, cutoffHz, sampleRate);
}
