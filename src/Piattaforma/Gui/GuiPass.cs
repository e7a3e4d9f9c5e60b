using Piattaforma.Assets;

namespace Piattaforma.Gui;

/// <summary>
/// The immediate-mode GUI: behaviours call it in their GUI callback; it records boxes for the host to draw.
/// Groups nest: coordinates inside a group are relative to its corner, and what lies outside it is cut off.
/// </summary>
public sealed class GuiPass
{
    private readonly List<GuiCommand> _commands = new();
    private readonly Stack<(Rect Area, Rect Clip)> _groups = new();

    /// <summary>Boxes recorded in this frame's pass, in drawing order.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    private Rect CurrentArea => _groups.Count == 0 ? new Rect(0, 0, float.MaxValue / 4, float.MaxValue / 4) : _groups.Peek().Area;

    private Rect CurrentClip => _groups.Count == 0 ? new Rect(0, 0, float.MaxValue / 4, float.MaxValue / 4) : _groups.Peek().Clip;

    public void BeginGroup(Rect area)
    {
        Rect parent = CurrentArea;
        var absolute = new Rect(parent.X + area.X, parent.Y + area.Y, area.Width, area.Height);
        _groups.Push((absolute, CurrentClip.Intersect(absolute)));
    }

    public void EndGroup()
    {
        if (_groups.Count > 0)
        {
            _groups.Pop();
        }
    }

    /// <summary>A box showing <paramref name="texture"/> stretched over <paramref name="area"/>, styled by <paramref name="style"/>.</summary>
    public void Box(Rect area, Texture? texture, GuiStyle? style)
    {
        Rect parent = CurrentArea;
        var absolute = new Rect(parent.X + area.X, parent.Y + area.Y, area.Width, area.Height);
        _commands.Add(new GuiCommand(absolute, CurrentClip, texture, style));
    }

    internal void Begin()
    {
        _commands.Clear();
        _groups.Clear();
    }
}
