using System.Text;

namespace Supporto;

/// <summary>Sounds made on the spot for tests and benchmarks, so they need no recording on disk.</summary>
public static class Segnali
{
    /// <summary>
    /// A 16-bit WAVE file holding a soft 660 Hz beep of <paramref name="secondi"/>, of which the first
    /// <paramref name="silenzioPrima"/> and the last <paramref name="silenzioDopo"/> seconds are silent, as a recording's are;
    /// mono unless <paramref name="canali"/> says otherwise, every channel the same.
    /// </summary>
    public static byte[] Beep(double secondi, int rate = 8000, double silenzioPrima = 0, double silenzioDopo = 0, int canali = 1)
    {
        int frames = (int)(secondi * rate);
        int n = frames * canali;
        int inizio = (int)(silenzioPrima * rate);
        int fine = frames - (int)(silenzioDopo * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + n * 2);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)canali);
        w.Write(rate);
        w.Write(rate * 2 * canali);
        w.Write((short)(2 * canali));
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(n * 2);
        for (int i = 0; i < n; i++)
        {
            int f = i / canali;
            w.Write(f < inizio || f >= fine ? (short)0 : (short)(Math.Sin(f * 2 * Math.PI * 660 / rate) * 8000));
        }

        w.Flush();
        return ms.ToArray();
    }
}
