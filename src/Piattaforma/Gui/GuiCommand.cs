using Piattaforma.Assets;

namespace Piattaforma.Gui;

/// <summary>One box recorded by the GUI pass: where it goes on the screen and the clip rectangle that cuts it.</summary>
public readonly record struct GuiCommand(Rect Area, Rect Clip, Texture? Texture, GuiStyle? Style);
