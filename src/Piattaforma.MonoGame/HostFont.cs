using FontStashSharp;

namespace Piattaforma.MonoGame;

/// <summary>
/// The glyphs of one font file and its fallbacks: a FontStashSharp font system that falls back glyph by glyph.
/// Glyphs are rasterized only at a ladder of sizes and drawn scaled, so that a pulsing text does not rasterize a new
/// size every frame. Glyphs up to <see cref="LargestSmall"/> pixels go to atlas pages of <see cref="SmallPage"/>
/// pixels, larger ones (a tile's syllable on a 4K screen) to pages of <see cref="LargePage"/> made only when such a
/// glyph is first drawn: a 720p window keeps a quarter of the atlas memory. Owned by the <see cref="FontLibrary"/>,
/// which keeps one per file for the whole run.
/// </summary>
internal sealed class HostFont : IDisposable
{
    /// <summary>The side of the atlas pages of glyphs up to <see cref="LargestSmall"/> pixels.</summary>
    public const int SmallPage = 256;

    /// <summary>The side of the atlas pages of larger glyphs.</summary>
    public const int LargePage = 512;

    /// <summary>The largest rung whose glyphs (with the ascenders and descenders of a line) fit a small page.</summary>
    private const int LargestSmall = 128;

    // Up to 362 pixels, so that a tile's syllable in a 4K window (about 300 pixels) is drawn from glyphs at least as large,
    // never scaled up; 362 still fits a 512-pixel atlas page.
    private static readonly int[] Ladder = { 8, 11, 16, 22, 32, 45, 64, 90, 128, 180, 256, 362 };

    private readonly FontSystem _system;
    private readonly Func<FontSystem?> _makeLarge;
    private readonly SpriteFontBase?[] _fonts = new SpriteFontBase?[Ladder.Length];
    private FontSystem? _large;
    private bool _largeTried;

    public HostFont(FontSystem system, Func<FontSystem?> makeLarge)
    {
        _system = system;
        _makeLarge = makeLarge;
    }

    /// <summary>True once drawing with it failed: its file passed the checks, but its glyphs cannot be rasterized.</summary>
    public bool Broken { get; set; }

    /// <summary>The rasterized font to draw glyphs <paramref name="pixels"/> tall with, and the scale to draw it at.</summary>
    public SpriteFontBase Sized(float pixels, out float scale)
    {
        int index = Ladder.Length - 1;
        for (int i = 0; i < Ladder.Length; i++)
        {
            if (Ladder[i] >= pixels)
            {
                index = i;
                break;
            }
        }

        if (Ladder[index] > LargestSmall && Large() == null)
        {
            // No system of large pages: the largest small rung, drawn larger.
            index = Array.IndexOf(Ladder, LargestSmall);
        }

        SpriteFontBase font = _fonts[index] ??= (Ladder[index] > LargestSmall ? _large! : _system).GetFont(Ladder[index]);
        scale = pixels / Ladder[index];
        return font;
    }

    /// <summary>
    /// Does nothing: a font asset that is freed lets go of its link to this font, whose glyphs other assets of the
    /// same file go on using. The library frees the font system when the host closes.
    /// </summary>
    public void Dispose()
    {
    }

    internal void Free()
    {
        _system.Dispose();
        _large?.Dispose();
    }

    private FontSystem? Large()
    {
        if (!_largeTried)
        {
            _largeTried = true;
            _large = _makeLarge();
        }

        return _large;
    }
}
