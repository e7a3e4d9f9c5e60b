using Piattaforma.Assets;
using Piattaforma.Core;

namespace Piattaforma.Components;

/// <summary>
/// A text in the world: it moves and scales with its object. Its glyphs are <see cref="FontSize"/> ×
/// <see cref="CharacterSize"/> world units tall at scale 1. Drawn through the object's <see cref="TextRenderer"/>.
/// </summary>
public sealed class TextMesh : Component
{
    private AssetShare<FontAsset> _font;

    public string Text { get; set; } = string.Empty;

    public FontAsset? Font
    {
        get => _font.Value;
        set => _font.Set(value);
    }

    public int FontSize { get; set; } = 100;

    /// <summary>World units per unit of <see cref="FontSize"/>.</summary>
    public float CharacterSize { get; set; } = 0.01f;

    /// <summary>When above zero, the text is drawn smaller if needed so it is at most this many world units wide at scale 1.</summary>
    public float MaxWidth { get; set; }

    /// <summary>
    /// Above zero, the texts of the screen with the same group are drawn at one size: the largest at which each of
    /// them fits its <see cref="MaxWidth"/>, so that a long one does not stand smaller than its neighbours.
    /// </summary>
    public int FitGroup { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    protected override void OnCloned() => _font.Copy();

    internal override void Release()
    {
        _font.Release();
    }
}
