/*
 * Checks only the header and table directory: a known tag, room for the directory and each table's
 * range inside the file, with InvalidDataException for any failure.
 */
using System.Buffers.Binary;

namespace Piattaforma.Assets;

/// <summary>Rejects files that are not single TrueType or OpenType fonts before the host tries to open them.</summary>
internal static class FontCheck
{
    public static void Validate(byte[] data)
    {
        if (data.Length < 12)
        {
            throw new InvalidDataException("the font file is too short");
        }

        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        bool known = tag == 0x00010000 || tag == 0x4F54544F /* OTTO */ || tag == 0x74727565 /* true */;
        if (!known)
        {
            throw new InvalidDataException("not a TrueType or OpenType font");
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        // The directory takes 16 bytes a table after the 12-byte header, so 10 tables need 172
        // bytes; this keeps the loop's reads in bounds.
        if (tables == 0 || 12 + tables * 16 > data.Length)
        {
            throw new InvalidDataException("the font's table directory is cut short");
        }

        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + i * 16;
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 8));
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 12));
            // Summed in 64 bits: in 32 bits, 0xFFFFFFFF + 2 would wrap to 1 and pass.
            if (offset + (ulong)length > (ulong)data.Length)
            {
                throw new InvalidDataException("the font file is truncated");
            }
        }
    }
}
