namespace Affidabilita.Tests;

/// <summary>What a hostile machine puts where an asset belongs.</summary>
public enum Ostile
{
    /// <summary>A named pipe: opening it for reading waits for a writer that never comes.</summary>
    Fifo,

    /// <summary>A Unix socket.</summary>
    Socket,

    /// <summary>A link to /dev/zero: a file that never ends.</summary>
    DevZero,

    /// <summary>A link to /dev/urandom.</summary>
    DevUrandom,

    /// <summary>A sparse regular file of 1 GiB.</summary>
    Enorme,

    /// <summary>A PNG of a few dozen bytes whose header declares 16384 x 16384 pixels.</summary>
    PngDichiarato,

    /// <summary>A whole PNG of 4096 x 4096 transparent pixels, 60 KB on disk.</summary>
    PngGrande,

    /// <summary>A real Ogg Vorbis recording of 25 s.</summary>
    OggLungo,

    /// <summary>A short Ogg recording whose last page declares ten minutes.</summary>
    OggDichiarato,

    /// <summary>A 16-bit WAVE file of 25 s, in place of the Ogg recording.</summary>
    WavLungo,
}
