using NVorbis;

namespace Assets.Tests;

/// <summary>
/// Measures of a recording as a listener meets it: its level in 10 ms frames, its loudness, and how much of a
/// frame is hiss (energy above 3 kHz, where /s/, /f/ and /ʃ/ live and vowels have little).
/// </summary>
public sealed class Signal
{
    public const double FrameSeconds = 0.010;

    /// <summary>Frames quieter than this many dB under the loudest one do not count towards loudness.</summary>
    public const double Gate = 20;

    public int SampleRate { get; }
    public float[] Samples { get; }

    /// <summary>dBFS of each frame, all of it and above 3 kHz.</summary>
    public double[] Levels { get; }
    public double[] HighLevels { get; }

    Signal(int rate, float[] samples)
    {
        SampleRate = rate;
        Samples = samples;
        Levels = FrameLevels(samples);
        HighLevels = FrameLevels(HighPass(samples, rate, 3000));
    }

    public static Signal Read(string path)
    {
        using var reader = new VorbisReader(path);
        var all = new List<float>();
        var buffer = new float[4096 * reader.Channels];
        int n;
        while ((n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (var i = 0; i < n; i += reader.Channels)
                all.Add(buffer[i]);
        return new Signal(reader.SampleRate, all.ToArray());
    }

    int FrameLength => (int)(SampleRate * FrameSeconds);

    double[] FrameLevels(float[] x)
    {
        var n = FrameLength;
        var levels = new double[x.Length / n];
        for (var f = 0; f < levels.Length; f++)
        {
            double sum = 0;
            for (var i = f * n; i < (f + 1) * n; i++)
                sum += (double)x[i] * x[i];
            levels[f] = 10 * Math.Log10(Math.Max(sum / n, 1e-20));
        }
        return levels;
    }

    /// <summary>Gated RMS in dBFS: the mean energy of the frames within <see cref="Gate"/> dB of the loudest one.</summary>
    public double Loudness
    {
        get
        {
            var top = Levels.Max();
            var on = Levels.Where(l => l >= top - Gate).ToList();
            return 10 * Math.Log10(on.Average(l => Math.Pow(10, l / 10)));
        }
    }

    /// <summary>The first frame within <paramref name="below"/> dB of the loudness, or -1.</summary>
    public int FirstFrameAbove(double below) => Array.FindIndex(Levels, l => l >= Loudness - below);

    public int LastFrameAbove(double below) => Array.FindLastIndex(Levels, l => l >= Loudness - below);

    /// <summary>
    /// dB under the loudness of the first and the last 10 ms of sound, where sound is everything above a thousandth
    /// of the peak: a recording that starts or stops mid-vowel is loud there, one that fades is quiet.
    /// </summary>
    public (double Start, double End) EdgeLevels()
    {
        var peak = Samples.Max(Math.Abs);
        var first = Array.FindIndex(Samples, v => Math.Abs(v) > peak / 1000);
        var last = Array.FindLastIndex(Samples, v => Math.Abs(v) > peak / 1000);
        var n = FrameLength;
        double Level(int from) =>
            10 * Math.Log10(Math.Max(Samples.Skip(from).Take(n).Average(v => (double)v * v), 1e-20)) - Loudness;
        return (Level(first), Level(Math.Max(0, last + 1 - n)));
    }

    /// <summary>Per frame, the share of its energy above <paramref name="hz"/> (its spectrum, one-sided).</summary>
    public double[] HighShare(double hz)
    {
        var n = FrameLength;
        var from = (int)Math.Floor(hz * n / SampleRate) + 1;
        var share = new double[Levels.Length];
        double[] cos = new double[n], sin = new double[n];
        for (var i = 0; i < n; i++)
        {
            cos[i] = Math.Cos(2 * Math.PI * i / n);
            sin[i] = Math.Sin(2 * Math.PI * i / n);
        }
        for (var f = 0; f < share.Length; f++)
        {
            double high = 0, all = 0;
            for (var k = 0; k <= n / 2; k++)
            {
                double re = 0, im = 0;
                for (var i = 0; i < n; i++)
                {
                    re += Samples[f * n + i] * cos[k * i % n];
                    im -= Samples[f * n + i] * sin[k * i % n];
                }
                var e = re * re + im * im;
                all += e;
                if (k >= from)
                    high += e;
            }
            share[f] = high / Math.Max(all, 1e-30);
        }
        return share;
    }

    /// <summary>Fourth-order high-pass (two Butterworth biquads), enough to tell a hiss from a vowel.</summary>
    static float[] HighPass(float[] x, int rate, double cutoff)
    {
        var w = 2 * Math.PI * cutoff / rate;
        var alpha = Math.Sin(w) / (2 * Math.Sqrt(0.5));
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, b2 = b0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        var y = (float[])x.Clone();
        for (var pass = 0; pass < 2; pass++)
        {
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (var i = 0; i < y.Length; i++)
            {
                double xi = y[i], yi = b0 * xi + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
                (x2, x1, y2, y1) = (x1, xi, y1, yi);
                y[i] = (float)yi;
            }
        }
        return y;
    }
}
