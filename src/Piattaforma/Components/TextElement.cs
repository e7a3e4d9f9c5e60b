using Piattaforma.Assets;
using Piattaforma.Core;

namespace Piattaforma.Components;

/// <summary>
/// A caption or score: text drawn at its object's place on the screen, in a size measured as a share of the
/// screen's height, so it reads the same on every display. Drawn above the world's sprites.
/// </summary>
public sealed class TextElement : Component
{
    private AssetShare<FontAsset> _font;

    public string Text { get; set; } = string.Empty;

    public FontAsset? Font
    {
        get => _font.Value;
        set => _font.Set(value);
    }

    /// <summary>Glyph height as a share of the screen's height.</summary>
    public float SizeFraction { get; set; } = 0.06f;

    /// <summary>When above zero, the text is made smaller if needed so it is at most this wide, as a share of the screen's width.</summary>
    public float MaxWidthFraction { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>A soft shadow behind the glyphs for legibility on pictures; transparent for none.</summary>
    public Color4 Shadow { get; set; } = Color4.Transparent;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>
    /// When set, the text stands at this share of the screen's width and height (origin bottom-left) instead of at
    /// its object, so it keeps its place in a corner when the window changes size.
    /// </summary>
    public System.Numerics.Vector2? ScreenShare { get; set; }

    /// <summary>The screen point (pixels, origin bottom-left) where the text is drawn.</summary>
    public System.Numerics.Vector2 ScreenPoint(Camera camera, Display display) =>
        ScreenShare is { } share ? new System.Numerics.Vector2(share.X * display.Width, share.Y * display.Height) : camera.WorldToScreen(Owner.Position);

    public int SortingOrder { get; set; } = 1000;

    protected override void OnCloned() => _font.Copy();

    internal override void Release()
    {
        _font.Release();
    }
}
