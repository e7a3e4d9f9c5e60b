using Piattaforma.Assets;
using Piattaforma.Core;

namespace Piattaforma.Components;

/// <summary>The renderer of a <see cref="TextMesh"/>: its material (the font whose glyph atlas draws it) and its drawing order.</summary>
public sealed class TextRenderer : Component
{
    private AssetShare<FontAsset> _material;

    /// <summary>The font's material; when set it draws the glyphs, otherwise the text's own font does.</summary>
    public FontAsset? Material
    {
        get => _material.Value;
        set => _material.Set(value);
    }

    public int SortingOrder { get; set; }

    protected override void OnCloned() => _material.Copy();

    internal override void Release()
    {
        _material.Release();
    }
}
