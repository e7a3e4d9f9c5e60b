namespace Piattaforma.MonoGame;

/// <summary>Sorting order first, then creation order, then the component's place on its object.</summary>
internal static class DrawOrder
{
    /// <summary>
    /// Kept as one delegate: <c>List.Sort(Comparison)</c> uses it as it is, whereas sorting with an
    /// <see cref="IComparer{T}"/> makes a new delegate on every call.
    /// </summary>
    public static readonly Comparison<DrawItem> Compare = static (a, b) =>
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0)
        {
            return c;
        }

        c = a.Serial.CompareTo(b.Serial);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };
}
