using Piattaforma.Assets;
using Piattaforma.Core;
using Piattaforma.Gui;

namespace Gioco;

/// <summary>
/// Two GUI boxes cut by their groups, for the window tests: a picture twice as high as its group, so only its top
/// half shows, and a coloured box twice as wide as its group, so only its left half shows.
/// </summary>
public sealed class ProvaGui : Behaviour
{
    /// <summary>Where the picture's group lies (top-left pixels); the picture is as wide as it and twice as high.</summary>
    public static readonly Rect GruppoFigura = new(20, 20, 120, 60);

    /// <summary>Where the coloured box's group lies; the box is as high as it and twice as wide.</summary>
    public static readonly Rect GruppoColore = new(20, 100, 60, 30);

    public Texture? figura;
    public GuiStyle stile = new() { Background = new Color4(1f, 0f, 0f, 1f) };

    /// <summary>Called in every frame's GUI pass: records the two boxes.</summary>
    public override void OnGui(GuiPass gui)
    {
        gui.BeginGroup(GruppoFigura);
        gui.Box(new Rect(0, 0, GruppoFigura.Width, GruppoFigura.Height * 2), figura, null);
        gui.EndGroup();
        gui.BeginGroup(GruppoColore);
        gui.Box(new Rect(0, 0, GruppoColore.Width * 2, GruppoColore.Height), null, stile);
        gui.EndGroup();
    }
}
