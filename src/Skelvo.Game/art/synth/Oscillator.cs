namespace Skelvo.Game.Art.Synth;

/// <summary>
/// Waveform samples by phase (0..1). Square and saw steps are smoothed with a polynomial
/// band-limited step, so high notes stay clean at low sample rates instead of fizzing.
/// </summary>
internal static class Oscillator
{
    public static float Sample(Waveform wave, double phase, double step, float duty) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Saw => (float)(2 * phase - 1 - Blep(phase, step)),
        Waveform.Square => (float)((phase < duty ? 1 : -1) + Blep(phase, step) - Blep(Wrap(phase + 1 - duty), step)),
        // Shifted so that, like the sine, it starts at zero and rises.
        Waveform.Triangle => (float)(1 - 4 * Math.Abs(Wrap(phase + 0.75) - 0.5)),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "no such waveform"),
    };

    public static double Wrap(double phase) => phase - Math.Floor(phase);

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
