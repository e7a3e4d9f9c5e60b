using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Net.Sockets;

namespace Affidabilita.Tests;

/// <summary>Puts a hostile file in place of an asset: a pipe, a socket, a device, a huge file, a picture or a recording too large for the game.</summary>
internal static class FileOstili
{
    /// <summary>A real recording of 25 s, made by Dati/genera.sh.</summary>
    public static string OggBomba => Path.Combine(Repo.Root, "tests", "Affidabilita.Tests", "Dati", "bomba-255-canali.ogg");

    public static string OggDi25Secondi => Path.Combine(Repo.Root, "tests", "Affidabilita.Tests", "Dati", "lunga-25s.ogg");

    public static void Metti(string file, Ostile ostile)
    {
        byte[] originale = File.ReadAllBytes(file);
        File.Delete(file);
        switch (ostile)
        {
            case Ostile.Fifo:
                Esegui("mkfifo", file);
                break;
            case Ostile.Socket:
                // Bound and let go: the name stays in the folder as a socket.
                using (var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                {
                    s.Bind(new UnixDomainSocketEndPoint(file));
                }

                break;
            case Ostile.DevZero:
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case Ostile.DevUrandom:
                File.CreateSymbolicLink(file, "/dev/urandom");
                break;
            case Ostile.Enorme:
                using (FileStream f = File.Create(file))
                {
                    f.SetLength(1L << 30);
                }

                break;
            case Ostile.PngDichiarato:
                File.WriteAllBytes(file, Png(16384, 16384, pixel: false));
                break;
            case Ostile.PngGrande:
                File.WriteAllBytes(file, Png(4096, 4096, pixel: true));
                break;
            case Ostile.OggLungo:
                File.Copy(OggDi25Secondi, file);
                break;
            case Ostile.OggDichiarato:
                File.WriteAllBytes(file, ConDurata(originale, 10 * 60));
                break;
            case Ostile.WavLungo:
                File.WriteAllBytes(Path.ChangeExtension(file, ".wav"), Segnali.Beep(25));
                break;
            case Ostile.OggBomba:
                File.WriteAllBytes(file, ConDurata(File.ReadAllBytes(OggBomba), 19));
                break;
            case Ostile.WavSeiCanali:
                File.WriteAllBytes(Path.ChangeExtension(file, ".wav"), Segnali.Beep(1, 48_000, canali: 6));
                break;
            case Ostile.WavRaro:
                File.WriteAllBytes(Path.ChangeExtension(file, ".wav"), Segnali.Beep(1, 96_000));
                break;
        }
    }

    /// <summary>
    /// An RGBA PNG of <paramref name="larghezza"/> x <paramref name="altezza"/>: with <paramref name="pixel"/> its
    /// whole image data (transparent rows, which compress to almost nothing), else only a header and an empty image.
    /// </summary>
    public static byte[] Png(int larghezza, int altezza, bool pixel)
    {
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, larghezza);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), altezza);
        ihdr[8] = 8;
        ihdr[9] = 6;
        Blocco(png, "IHDR", ihdr);
        using var dati = new MemoryStream();
        using (var z = new ZLibStream(dati, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var riga = new byte[1 + (larghezza * 4)];
            for (int y = 0; pixel && y < altezza; y++)
            {
                z.Write(riga);
            }
        }

        Blocco(png, "IDAT", dati.ToArray());
        Blocco(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The Ogg file with the granule position of its last page set to <paramref name="secondi"/> at its rate, and
    /// the page's checksum made again, so that every reader believes it.
    /// </summary>
    public static byte[] ConDurata(byte[] ogg, int secondi)
    {
        byte[] copia = ogg.ToArray();
        int ultima = copia.AsSpan().LastIndexOf("OggS"u8);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(copia.AsSpan(copia.AsSpan().IndexOf("\u0001vorbis"u8) + 12));
        BinaryPrimitives.WriteInt64LittleEndian(copia.AsSpan(ultima + 6), (long)secondi * rate);
        Span<byte> pagina = copia.AsSpan(ultima);
        pagina.Slice(22, 4).Clear();
        uint crc = 0;
        foreach (byte b in pagina)
        {
            crc ^= (uint)b << 24;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
            }
        }

        BinaryPrimitives.WriteUInt32LittleEndian(pagina.Slice(22, 4), crc);
        return copia;
    }

    /// <summary>
    /// The TrueType font with its line height ('hhea' ascender and descender) set to one unit: its file passes every
    /// check, but glyphs scaled to a line height come out thousands of pixels wide, larger than any glyph atlas.
    /// </summary>
    public static byte[] FontDaGiganti(byte[] ttf)
    {
        byte[] copia = ttf.ToArray();
        int tabelle = BinaryPrimitives.ReadUInt16BigEndian(copia.AsSpan(4));
        for (int i = 0; i < tabelle; i++)
        {
            int voce = 12 + (i * 16);
            if (copia.AsSpan(voce, 4).SequenceEqual("hhea"u8))
            {
                int inizio = (int)BinaryPrimitives.ReadUInt32BigEndian(copia.AsSpan(voce + 8));
                BinaryPrimitives.WriteInt16BigEndian(copia.AsSpan(inizio + 4), 1);
                BinaryPrimitives.WriteInt16BigEndian(copia.AsSpan(inizio + 6), 0);
                return copia;
            }
        }

        throw new InvalidDataException("the font has no hhea table");
    }

    private static void Blocco(Stream png, string tipo, byte[] corpo)
    {
        var lunghezza = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(lunghezza, corpo.Length);
        png.Write(lunghezza);
        byte[] tipoECorpo = [.. System.Text.Encoding.ASCII.GetBytes(tipo), .. corpo];
        png.Write(tipoECorpo);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(tipoECorpo));
        png.Write(crc);
    }

    private static uint Crc32(byte[] dati)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in dati)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }

    private static void Esegui(string comando, string argomento)
    {
        using Process p = Process.Start(comando, new[] { argomento });
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
