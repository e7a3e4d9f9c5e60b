using Piattaforma.Core;

namespace Piattaforma.MonoGame;

/// <summary>One sprite or text of the screen, with the keys it is drawn in order by.</summary>
internal readonly struct DrawItem
{
    public DrawItem(int order, long serial, int index, Component component)
    {
        Order = order;
        Serial = serial;
        Index = index;
        Component = component;
    }

    public int Order { get; }

    /// <summary>The object's order of creation: among equal sorting orders, the newer object is drawn on top.</summary>
    public long Serial { get; }

    /// <summary>The component's place on its object, so that the order is total.</summary>
    public int Index { get; }

    public Component Component { get; }
}
