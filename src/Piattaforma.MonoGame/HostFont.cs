using FontStashSharp;
using Piattaforma.Assets;
using Piattaforma.Diagnostics;

namespace Piattaforma.MonoGame;

/// <summary>
/// The glyphs of a <see cref="FontAsset"/>: a FontStashSharp font system with the font and then its fallbacks,
/// so that a character the first face lacks comes from the next one. Glyphs are rasterized only at a ladder of
/// sizes and drawn scaled, so that a pulsing text does not rasterize a new size every frame.
/// </summary>
internal sealed class HostFont : IDisposable
{
    private static readonly int[] Ladder = { 8, 11, 16, 22, 32, 45, 64, 90, 128, 180, 256 };

    private readonly FontSystem? _system;
    private readonly SpriteFontBase?[] _fonts = new SpriteFontBase?[Ladder.Length];

    private HostFont(FontSystem? system)
    {
        _system = system;
    }

    /// <summary>The host font of <paramref name="asset"/>, made on first use; null when the asset cannot draw.</summary>
    public static HostFont? For(FontAsset? asset, ILog log)
    {
        if (asset == null || asset.IsReleased)
        {
            return null;
        }

        if (asset.HostResource is HostFont ready)
        {
            return ready._system == null ? null : ready;
        }

        FontSystem? system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        try
        {
            system.AddFont(asset.Data);
            foreach (byte[] fallback in asset.Fallbacks)
            {
                try
                {
                    system.AddFont(fallback);
                }
                catch (Exception e)
                {
                    log.Write($"font fallback not usable for {asset.Path}: {e.Message}");
                }
            }
        }
        catch (Exception e)
        {
            log.Write($"font not usable: {asset.Path}: {e.Message}");
            system.Dispose();
            system = null;
        }

        var font = new HostFont(system);
        asset.HostResource = font;
        return system == null ? null : font;
    }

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

        SpriteFontBase font = _fonts[index] ??= _system!.GetFont(Ladder[index]);
        scale = pixels / Ladder[index];
        return font;
    }

    public void Dispose() => _system?.Dispose();
}
