using FontStashSharp;
using Piattaforma.Assets;
using Piattaforma.Diagnostics;

namespace Piattaforma.MonoGame;

/// <summary>
/// One <see cref="HostFont"/> per font file (with its fallbacks), shared by every asset loaded from it: the game
/// loads a font at each use, and its glyphs would otherwise be rasterized again for every tile of every turn.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly ILog _log;
    private readonly Dictionary<string, HostFont?> _fonts = new(StringComparer.Ordinal);

    public FontLibrary(ILog log)
    {
        _log = log;
    }

    /// <summary>The host font of <paramref name="asset"/>, found or made on its first use; null when it cannot draw.</summary>
    public HostFont? For(FontAsset? asset)
    {
        if (asset == null || asset.IsReleased)
        {
            return null;
        }

        if (asset.HostResource is HostFont linked)
        {
            return linked.Broken ? null : linked;
        }

        string key = Key(asset);
        if (!_fonts.TryGetValue(key, out HostFont? font))
        {
            font = Make(asset);
            _fonts[key] = font;
        }

        asset.HostResource = font;
        return font?.Broken == true ? null : font;
    }

    /// <summary>
    /// Takes <paramref name="font"/> out of use after drawing with it threw (a damaged glyph table can make the
    /// rasterizer fail on one glyph): its texts are left out from then on, and the fault is logged once.
    /// </summary>
    public void Broke(FontAsset asset, HostFont font, Exception e)
    {
        if (!font.Broken)
        {
            font.Broken = true;
            _log.Write($"font not usable: {asset.Path} ({asset.File}): {e.Message}");
        }
    }

    public void Dispose()
    {
        foreach (HostFont? font in _fonts.Values)
        {
            font?.Free();
        }

        _fonts.Clear();
    }

    private static string Key(FontAsset asset)
    {
        var key = new System.Text.StringBuilder(asset.File);
        foreach (byte[] fallback in asset.Fallbacks)
        {
            key.Append('|').Append(fallback.Length);
        }

        return key.ToString();
    }

    private HostFont? Make(FontAsset asset)
    {
        FontSystem? small = System(asset, HostFont.SmallPage, quiet: false);
        return small == null ? null : new HostFont(small, () => System(asset, HostFont.LargePage, quiet: true));
    }

    /// <summary>
    /// A font system of the file and its fallbacks whose atlas pages are <paramref name="page"/> pixels square; null
    /// when the file cannot be used. A new page is cleared when it is made and stays for the whole run, so pages are
    /// as small as the glyphs they hold allow: more are added when one is full.
    /// </summary>
    private FontSystem? System(FontAsset asset, int page, bool quiet)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = page, TextureHeight = page });
        try
        {
            system.AddFont(asset.Data);
        }
        catch (Exception e)
        {
            if (!quiet)
            {
                _log.Write($"font not usable: {asset.Path}: {e.Message}");
            }

            system.Dispose();
            return null;
        }

        foreach (byte[] fallback in asset.Fallbacks)
        {
            try
            {
                system.AddFont(fallback);
            }
            catch (Exception e)
            {
                if (!quiet)
                {
                    _log.Write($"font fallback not usable for {asset.Path}: {e.Message}");
                }
            }
        }

        return system;
    }
}
