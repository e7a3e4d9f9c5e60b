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

    /// <summary>An Ogg recording of 255 channels at 192 kHz, 40 KB, whose last page declares 19 s: 3.6 GB decoded.</summary>
    OggBomba,

    /// <summary>A 16-bit WAVE file of six channels at 48 kHz, which the device does not play.</summary>
    WavSeiCanali,

    /// <summary>A 16-bit mono WAVE file at 96 kHz, a rate the device does not play.</summary>
    WavRaro,
}
