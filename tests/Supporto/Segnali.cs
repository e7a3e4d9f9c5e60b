using System.Text;

namespace Supporto;

/// <summary>Sounds made on the spot for tests and benchmarks, so they need no recording on disk.</summary>
public static class Segnali
{
    /// <summary>A 16-bit mono WAVE file holding a soft 660 Hz beep of <paramref name="secondi"/>.</summary>
    public static byte[] Beep(double secondi, int rate = 8000)
    {
        int n = (int)(secondi * rate);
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
            w.Write((short)(Math.Sin(i * 2 * Math.PI * 660 / rate) * 8000));
        }

        w.Flush();
        return ms.ToArray();
    }
}
