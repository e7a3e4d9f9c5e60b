using Piattaforma.Core;

namespace Piattaforma.Gui;

/// <summary>How a GUI box is drawn: a background colour behind its picture, a border, and a padding around the picture.</summary>
public sealed class GuiStyle
{
    public Color4 Background { get; set; } = Color4.Transparent;

    public Color4 Border { get; set; } = Color4.Transparent;

    public float BorderWidth { get; set; }

    public float Padding { get; set; }

    public Color4 Tint { get; set; } = Color4.White;
}
