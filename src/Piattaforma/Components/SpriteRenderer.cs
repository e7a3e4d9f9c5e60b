using Piattaforma.Assets;
using Piattaforma.Core;

namespace Piattaforma.Components;

/// <summary>
/// Draws a picture centred on its object, <see cref="Width"/> by <see cref="Height"/> world units at scale 1,
/// multiplied by <see cref="Tint"/>. Higher <see cref="SortingOrder"/> draws on top.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private AssetShare<Texture> _texture;

    public Texture? Texture
    {
        get => _texture.Value;
        set => _texture.Set(value);
    }

    public Color4 Tint { get; set; } = Color4.White;

    public float Width { get; set; } = 1f;

    public float Height { get; set; } = 1f;

    public int SortingOrder { get; set; }

    /// <summary>
    /// When true, the picture keeps its own shape: the host shows its centred part with the shape of the sprite's
    /// rectangle (<see cref="CoverCrop"/>) instead of stretching all of it. For backgrounds, whose circles must stay round.
    /// </summary>
    public bool Cover { get; set; }

    protected override void OnCloned() => _texture.Copy();

    internal override void Release()
    {
        _texture.Release();
    }
}
