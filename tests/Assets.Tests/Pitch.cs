namespace Assets.Tests;

/// <summary>
/// The pitch of a recording as a listener follows it: per 10 ms frame, the lag at which 20 ms of signal best
/// match themselves (the shortest lag nearly as good, so not a multiple of the period), over the longest stretch
/// of voice, smoothed by a running median. The asset generator shapes the Chinese tones with the same measure.
/// </summary>
public static class Pitch
{
    const double MinHz = 75, MaxHz = 500, Window = 0.020, VoicedBelow = 25, Voicing = 0.7, Jump = 3;
    const int Gap = 3, Smooth = 5;

    /// <summary>Semitones above 100 Hz per frame over the voiced part; empty when there is none.</summary>
    public static double[] Contour(Signal s)
    {
        var f0 = Track(s);
        var (a, b) = VoicedPart(f0);
        if (b - a == 0)
            return [];
        var st = new double[b - a];
        int? last = null;
        for (var i = a; i < b; i++)
        {
            if (double.IsNaN(f0[i]))
                continue;
            var here = Semitones(f0[i]);
            if (last is { } l)
                for (var k = l + 1; k < i; k++)
                    st[k - a] = st[l - a] + (here - st[l - a]) * (k - l) / (i - l);
            st[i - a] = here;
            last = i;
        }
        return Enumerable.Range(0, st.Length).Select(i =>
        {
            var window = st.Skip(Math.Max(0, i - Smooth / 2)).Take(Math.Min(st.Length, i + Smooth / 2 + 1) - Math.Max(0, i - Smooth / 2)).OrderBy(v => v).ToArray();
            return window.Length % 2 == 1 ? window[window.Length / 2] : (window[window.Length / 2 - 1] + window[window.Length / 2]) / 2;
        }).ToArray();
    }

    static double Semitones(double hz) => 12 * Math.Log2(hz / 100);

    static double[] Track(Signal s)
    {
        var x = s.Samples;
        var hop = (int)(s.SampleRate * Signal.FrameSeconds);
        var w = (int)(s.SampleRate * Window);
        int tmin = (int)(s.SampleRate / MaxHz), tmax = (int)(s.SampleRate / MinHz);
        var loudness = s.Loudness;
        var f0 = new double[s.Levels.Length];
        var r = new double[tmax + 2];
        for (var i = 0; i < f0.Length; i++)
        {
            f0[i] = double.NaN;
            var a = i * hop + hop / 2 - w / 2;
            if (a < 0 || a + w + tmax > x.Length || s.Levels[i] < loudness - VoicedBelow)
                continue;
            double eu = 0;
            for (var k = 0; k < w; k++)
                eu += (double)x[a + k] * x[a + k];
            var best = tmin;
            for (var t = tmin; t <= tmax; t++)
            {
                double uv = 0, ev = 0;
                for (var k = 0; k < w; k++)
                {
                    uv += (double)x[a + k] * x[a + t + k];
                    ev += (double)x[a + t + k] * x[a + t + k];
                }
                r[t] = uv / Math.Sqrt(eu * ev + 1e-20);
                if (r[t] > r[best])
                    best = t;
            }
            if (r[best] < Voicing)
                continue;
            var lag = best;
            for (var k = tmin + 1; k < best; k++)
                if (r[k] >= 0.9 * r[best] && r[k] >= r[k - 1] && r[k] >= r[k + 1])
                {
                    lag = k;
                    break;
                }
            double y0 = r[lag - 1], y1 = r[lag], y2 = r[lag + 1], d = y0 - 2 * y1 + y2;
            f0[i] = s.SampleRate / (lag + (d != 0 && lag > tmin && lag < tmax ? 0.5 * (y0 - y2) / d : 0));
        }
        return f0;
    }

    /// <summary>The longest stretch of voiced frames whose pitch moves by less than a few semitones a frame,
    /// across gaps of a few unvoiced frames (a hiss can seem voiced at a pitch of its own before the vowel).</summary>
    static (int First, int End) VoicedPart(double[] f0)
    {
        (int, int) best = (0, 0);
        var i = 0;
        while (i < f0.Length)
        {
            if (double.IsNaN(f0[i]))
            {
                i++;
                continue;
            }
            int last = i, j = i + 1;
            while (j < f0.Length && j - last <= Gap + 1)
            {
                if (!double.IsNaN(f0[j]))
                {
                    if (Math.Abs(Semitones(f0[j] / f0[last] * 100)) >= Jump + (j - last - 1))
                        break;
                    last = j;
                }
                j++;
            }
            if (last + 1 - i > best.Item2 - best.Item1)
                best = (i, last + 1);
            i = last + 1;
        }
        return best;
    }
}
