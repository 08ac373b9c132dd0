namespace Skelvo.Game.Art.Synth;

/// <summary>The oscillator shapes of a <see cref="Tone"/>.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
