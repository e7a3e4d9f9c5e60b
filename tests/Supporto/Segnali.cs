using System.Text;

namespace Supporto;

/// <summary>Sounds made on the spot for tests and benchmarks, so they need no recording on disk.</summary>
public static class Segnali
{
    /// <summary>
    /// A 16-bit mono WAVE file holding a soft 660 Hz beep of <paramref name="secondi"/>, of which the first
    /// <paramref name="silenzioPrima"/> and the last <paramref name="silenzioDopo"/> seconds are silent, as a recording's are.
    /// </summary>
    public static byte[] Beep(double secondi, int rate = 8000, double silenzioPrima = 0, double silenzioDopo = 0)
    {
        int n = (int)(secondi * rate);
        int inizio = (int)(silenzioPrima * rate);
        int fine = n - (int)(silenzioDopo * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + n * 2);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(n * 2);
        for (int i = 0; i < n; i++)
        {
            w.Write(i < inizio || i >= fine ? (short)0 : (short)(Math.Sin(i * 2 * Math.PI * 660 / rate) * 8000));
        }

        w.Flush();
        return ms.ToArray();
    }
}
