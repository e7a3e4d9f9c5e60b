namespace Supporto.Ascolto;

/// <summary>Mixes a sound down to one channel and resamples it with a windowed sinc, low-passed below the lower rate's half.</summary>
public static class Ricampiona
{
    private const int Lobi = 12;

    /// <summary>The mono mix of interleaved <paramref name="samples"/> at <paramref name="rate"/>, resampled to <paramref name="target"/>.</summary>
    public static float[] Mono(ReadOnlySpan<float> samples, int channels, int rate, int target)
    {
        int frames = samples.Length / Math.Max(1, channels);
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0;
            for (int c = 0; c < channels; c++)
            {
                sum += samples[(f * channels) + c];
            }

            mono[f] = sum / channels;
        }

        return rate == target ? mono : Resample(mono, rate, target);
    }

    /// <summary>As <see cref="Mono(ReadOnlySpan{float}, int, int, int)"/> for 16-bit samples.</summary>
    public static float[] Mono(short[] samples, int channels, int rate, int target)
    {
        var f = new float[samples.Length];
        for (int i = 0; i < f.Length; i++)
        {
            f[i] = samples[i] / 32768f;
        }

        return Mono(f, channels, rate, target);
    }

    private static float[] Resample(float[] x, int rate, int target)
    {
        double step = (double)rate / target;
        // The cutoff, in input samples: the lower of the two Nyquist frequencies, a little below it.
        double cutoff = 0.95 * Math.Min(1.0, (double)target / rate);
        int half = (int)Math.Ceiling(Lobi / cutoff);
        var y = new float[(int)(x.LongLength * target / rate)];
        for (int n = 0; n < y.Length; n++)
        {
            double t = n * step;
            int centre = (int)Math.Floor(t);
            double sum = 0;
            for (int k = centre - half + 1; k <= centre + half; k++)
            {
                if (k < 0 || k >= x.Length)
                {
                    continue;
                }

                double d = t - k;
                double w = 0.5 + (0.5 * Math.Cos(Math.PI * d / half));
                double arg = Math.PI * cutoff * d;
                double sinc = Math.Abs(arg) < 1e-9 ? 1 : Math.Sin(arg) / arg;
                sum += x[k] * cutoff * sinc * w;
            }

            y[n] = (float)sum;
        }

        return y;
    }
}
