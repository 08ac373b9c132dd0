namespace Skelvo.Game.Tests.Art;

/// <summary>Simple measurements of a mono signal over a time window.</summary>
internal static class Signal
{
    public static float[] Window(float[] samples, int rate, float from, float to)
    {
        int start = Math.Clamp((int)(from * rate), 0, samples.Length);
        int end = Math.Clamp((int)(to * rate), start, samples.Length);
        return samples[start..end];
    }

    public static float Rms(float[] window) =>
        window.Length == 0 ? 0 : MathF.Sqrt(window.Sum(s => s * s) / window.Length);

    /// <summary>Pitch of a simple tone from its zero crossings: two per cycle.</summary>
    public static float Frequency(float[] window, int rate)
    {
        int crossings = 0;
        for (int i = 1; i < window.Length; i++)
        {
            if (window[i - 1] < 0 != window[i] < 0)
            {
                crossings++;
            }
        }
        return crossings / 2f / (window.Length / (float)rate);
    }

    /// <summary>
    /// Fundamental of a periodic sound by autocorrelation: the shortest period, between the
    /// bounds, whose self-similarity comes close to the best.
    /// </summary>
    public static float Pitch(float[] window, int rate, float minHz, float maxHz)
    {
        int shortest = (int)(rate / maxHz), longest = (int)(rate / minHz);
        var score = new float[longest + 2];
        for (int lag = shortest; lag <= longest + 1; lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < window.Length; i++)
            {
                sum += window[i] * window[i + lag];
            }
            score[lag] = (float)(sum / (window.Length - lag));
        }
        float best = score[shortest..(longest + 1)].Max();
        for (int lag = shortest + 1; lag <= longest; lag++)
        {
            if (score[lag] >= 0.9f * best && score[lag] >= score[lag - 1] && score[lag] >= score[lag + 1])
            {
                return rate / (float)lag;
            }
        }
        return rate / (float)Array.IndexOf(score, best, shortest);
    }

    /// <summary>How quickly the signal changes against its size: high for hiss, low for rumble.</summary>
    public static float Brightness(float[] window)
    {
        var steps = new float[window.Length - 1];
        for (int i = 1; i < window.Length; i++)
        {
            steps[i - 1] = window[i] - window[i - 1];
        }
        return Rms(steps) / Rms(window);
    }

    /// <summary>How many times the loudness (10 ms steps) rises past a share of the peak after a quiet spell.</summary>
    public static int Onsets(float[] samples, int rate, float share = 0.3f)
    {
        int step = rate / 100;
        float peak = samples.Max(MathF.Abs);
        int onsets = 0;
        bool sounding = false;
        for (int i = 0; i + step <= samples.Length; i += step)
        {
            float level = Rms(samples[i..(i + step)]);
            if (!sounding && level > share * peak)
            {
                onsets++;
                sounding = true;
            }
            else if (sounding && level < share * peak / 3)
            {
                sounding = false;
            }
        }
        return onsets;
    }
}
