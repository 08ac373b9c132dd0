namespace Skelvo.Desktop.Audio;

/// <summary>Synthesised samples (floats −1..1) to the 16-bit PCM the audio device plays.</summary>
public static class PcmConverter
{
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        return pcm;
    }
}
