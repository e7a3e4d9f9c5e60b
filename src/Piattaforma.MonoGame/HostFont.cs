using FontStashSharp;

namespace Piattaforma.MonoGame;

/// <summary>
/// The glyphs of one font file and its fallbacks: a FontStashSharp font system that falls back glyph by glyph.
/// Glyphs are rasterized only at a ladder of sizes and drawn scaled, so that a pulsing text does not rasterize a new
/// size every frame. Owned by the <see cref="FontLibrary"/>, which keeps one per file for the whole run.
/// </summary>
internal sealed class HostFont : IDisposable
{
    // Up to 362 pixels, so that a tile's syllable in a 4K window (about 300 pixels) is drawn from glyphs at least as large,
    // never scaled up; 362 still fits the font system's 512-pixel atlas pages.
    private static readonly int[] Ladder = { 8, 11, 16, 22, 32, 45, 64, 90, 128, 180, 256, 362 };

    private readonly FontSystem _system;
    private readonly SpriteFontBase?[] _fonts = new SpriteFontBase?[Ladder.Length];

    public HostFont(FontSystem system)
    {
        _system = system;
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

        SpriteFontBase font = _fonts[index] ??= _system.GetFont(Ladder[index]);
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

    internal void Free() => _system.Dispose();
}
